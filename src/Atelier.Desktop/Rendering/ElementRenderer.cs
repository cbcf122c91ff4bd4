using System.Numerics;
using Atelier.Desktop.Textures;
using Atelier.Platform.Core;
using Renderer = Atelier.Platform.Graphics.Renderer;
using Sprite = Atelier.Platform.Graphics.Sprite;
using SpriteRenderer = Atelier.Platform.Graphics.SpriteRenderer;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;
using Raylib_cs;
using Image = Atelier.Platform.UI.Image;
using PlatformColor = Atelier.Platform.Graphics.Color;
using Rect = Atelier.Platform.UI.Rect;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// Draws the loaded scenes in the shared draw order: images with tint, fill and aspect, texts with their caret,
/// world sprites and material-drawn meshes, each clipped to the masks above it. Pictures are premultiplied, so images blend that way and texts do not.
/// </summary>
public sealed class ElementRenderer : IDisposable
{
    public const float LineHeight = 1.15f;
    private const double CaretBlinkSeconds = 0.5;

    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly List<DrawItem> _items = new();
    private readonly List<TextureRequest> _requests = new();
    private Viewport _viewport;
    private WindowMetrics _metrics;
    private Rect? _scissor;
    private bool _premultiplied;
    private bool _sceneChanged = true; // the scene on show when the renderer is made may have loaded before it
    private bool _prepared; // a frame was prepared before: a screen may have left textures behind
    private bool _caretShown;
    private readonly DamageTracker _damages = new();
    private Damage _damage = Damage.Everything;
    private Rect _area;
    private RenderTexture2D? _target;
    private readonly TextureWarmer _warmer;

    public ElementRenderer(Engine engine, TextureCache textures, FontLibrary fonts)
    {
        _textures = textures;
        _fonts = fonts;
        _warmer = new TextureWarmer(textures);
        engine.Scenes.SceneLoaded += _ => _sceneChanged = true;
    }

    /// <summary>
    /// Collects what this frame shows and what of it changed since the frame drawn last; false when nothing did,
    /// so drawing can be skipped.
    /// </summary>
    public bool Prepare(SceneManager scenes, WindowMetrics metrics)
    {
        var resized = metrics != _metrics;
        _metrics = metrics;
        _viewport = metrics.Viewport;
        _textures.BeginFrame();
        _textures.BudgetBytes = metrics.TextureBudget;
        var newScene = _sceneChanged;
        if (_sceneChanged)
        {
            _sceneChanged = false;
            if (_prepared) ReleaseSceneTextures(scenes);
            if (scenes.ActiveScene is { } scene) _warmer.Plan(scene);
        }
        _prepared = true;
        DrawOrder.Collect(scenes, _items);
        _caretShown = Raylib.GetTime() % (2 * CaretBlinkSeconds) < CaretBlinkSeconds;
        _damages.Track(_items, _caretShown);
        var targetLost = _target is not { } t || t.Texture.Width != metrics.PixelWidth || t.Texture.Height != metrics.PixelHeight;
        _damage = _damages.Commit(newScene || resized || targetLost);
        return !_damage.IsNone;
    }

    private static readonly Rect Screen = DamageTracker.Screen;

    /// <summary>What of the screen the prepared frame draws again.</summary>
    public Damage Damage => _damage;

    /// <summary>
    /// Draws what changed of the prepared frame into the kept picture of the screen, then that picture to the window:
    /// a frame where a little moves costs about one full-window quad.
    /// </summary>
    public void Draw()
    {
        PrefetchTextures();
        var target = KeptScreen();
        Raylib.BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling(); // mirrored elements flip their winding
        _area = _damage.Region ?? Screen;
        _scissor = null;
        if (!_damage.IsNone)
        {
            if (_damage.Full) DrawBars(); // outside the game area, so only a whole redraw touches them
            ClipTo(null);
            Raylib.ClearBackground(Color.Black); // a clear keeps to the scissor: only the damaged part
            foreach (var item in _items)
                if (FrameSignature.IsVisible(item) && (_damage.Full || DamageTracker.Reach(item).Overlaps(_area))) DrawItem(item);
        }
        SetPremultiplied(false);
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();

        // Render textures are stored upside down; the kept screen is opaque, so it is copied without blending.
        Rlgl.DrawRenderBatchActive();
        DrawInPixels(target.Texture.Width, target.Texture.Height);
        Rlgl.DisableColorBlend();
        var size = new Vector2(target.Texture.Width, target.Texture.Height);
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, size.X, -size.Y), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void DrawItem(in DrawItem item)
    {
        foreach (var component in item.Element.Components)
        {
            if (!component.Enabled || component.IsDestroyed) continue;
            switch (component)
            {
                case Image image: ClipTo(item.Clip); DrawImage(item, image); break;
                case Text text: ClipTo(item.Clip); DrawText(item, text); break;
                case SpriteRenderer sprite: ClipTo(item.Clip); DrawSpriteRenderer(item, sprite); break;
                case Renderer mesh: ClipTo(item.Clip); DrawMaterials(item, mesh); break;
            }
        }
    }

    /// <summary>
    /// Whatever is drawn to the window from here on is placed in framebuffer pixels. Raylib's own window transform
    /// scales by the framebuffer it had when the window opened, which a resize on a high-DPI screen leaves stale.
    /// </summary>
    public static void DrawInPixels(int width, int height)
    {
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>The render texture that keeps the screen between frames (framebuffer pixels), made anew (all black) for a new window size.</summary>
    private RenderTexture2D KeptScreen()
    {
        var (w, h) = (_metrics.PixelWidth, _metrics.PixelHeight);
        if (_target is { } kept && kept.Texture.Width == w && kept.Texture.Height == h) return kept;
        if (_target is { } old) Raylib.UnloadRenderTexture(old);
        var target = ColourOnlyTarget(w, h);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.EndTextureMode();
        _target = target;
        return target;
    }

    /// <summary>
    /// A render texture without the depth buffer Raylib's own gives it: nothing here tests depth, and the software
    /// renderer would clear and page in that buffer too (milliseconds of the first frame, and of each full redraw).
    /// </summary>
    private static unsafe RenderTexture2D ColourOnlyTarget(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (Rlgl.FramebufferComplete(framebuffer)) return target;
        Log.Warning($"A {width} x {height} colour-only render texture is incomplete here; the screen is kept with a depth buffer");
        Raylib.UnloadRenderTexture(target);
        return Raylib.LoadRenderTexture(width, height);
    }

    public void Dispose()
    {
        if (_target is { } kept) Raylib.UnloadRenderTexture(kept);
        _target = null;
    }

    /// <summary>The pictures this frame draws, made ahead together where they are not on the GPU yet.</summary>
    private void PrefetchTextures()
    {
        CollectRequests(_items, _viewport, _requests);
        _textures.Prefetch(_requests);
    }

    /// <summary>The pictures the scenes' next frame draws, each at its size in a window with this viewport.</summary>
    public static List<TextureRequest> RequestsFor(SceneManager scenes, Viewport viewport)
    {
        var requests = new List<TextureRequest>();
        CollectRequests(DrawOrder.Collect(scenes), viewport, requests);
        return requests;
    }

    private static void CollectRequests(List<DrawItem> items, Viewport viewport, List<TextureRequest> requests)
    {
        requests.Clear();
        foreach (var item in items)
        {
            if (!FrameSignature.IsVisible(item)) continue;
            var quad = WindowQuad(viewport, item.Quad);
            foreach (var component in item.Element.Components)
            {
                if (!component.Enabled || component.IsDestroyed) continue;
                switch (component)
                {
                    case Image { ActiveSprite: { } sprite } image when image.DrawColor.A > 0:
                        requests.Add(new TextureRequest(sprite, quad.Width, quad.Height, image.FitContent));
                        break;
                    case SpriteRenderer { Sprite: { } sprite } renderer when renderer.Color.A > 0:
                        requests.Add(new TextureRequest(sprite, quad.Width, quad.Height));
                        break;
                    case Renderer mesh:
                        foreach (var material in mesh.SharedMaterials)
                            if (material.MainTexture is { } picture) requests.Add(new TextureRequest(picture, quad.Width, quad.Height));
                        break;
                }
            }
        }
    }

    /// <summary>Makes textures of pictures not on show yet, within the frame's spare-time budget (after the frame is shown).</summary>
    public void WarmUp() => _warmer.Work(_viewport);

    private void ReleaseSceneTextures(SceneManager scenes)
    {
        var survivors = new HashSet<string>();
        foreach (var element in scenes.Persistent.AllElements())
            foreach (var component in element.Components)
                foreach (var picture in PicturesOf(component))
                    survivors.Add(picture.Key);
        var before = _textures.GpuBytes;
        _textures.KeepOnly(survivors);
        // What a screen left behind, so a run that grows shows it in its log.
        Log.Info($"Left the screen: {(before - _textures.GpuBytes) / 1048576.0:0.0} MB of textures released; {_textures.Summary()}; working set {Environment.WorkingSet >> 20} MB, managed heap {GC.GetGCMemoryInfo().HeapSizeBytes >> 20} MB");
    }

    private static IEnumerable<Sprite> PicturesOf(Component component)
    {
        var pictures = component switch
        {
            Image image => [image.Sprite, image.OverrideSprite],
            SpriteRenderer sprite => [sprite.Sprite],
            Renderer renderer => renderer.SharedMaterials.Select(m => m.MainTexture),
            _ => Enumerable.Empty<Sprite?>(),
        };
        return pictures.OfType<Sprite>();
    }

    // ----- the bars beside (or above) the game area -----

    private static readonly Color BarTint = new(125, 116, 132, 255);
    private static readonly Color EdgeShade = new(0, 0, 0, 110);
    private const float EdgeShadeWidth = 0.06f;

    /// <summary>
    /// A window of another shape than the game: the bars show the screen's own background stretched to cover the
    /// window and dimmed, shading towards the game area, instead of black.
    /// </summary>
    private void DrawBars()
    {
        float windowW = _metrics.PixelWidth, windowH = _metrics.PixelHeight;
        if (_viewport.Width >= windowW - 1 && _viewport.Height >= windowH - 1) return;
        foreach (var item in _items)
        {
            if (item.Element.GetComponent<Image>() is not { Enabled: true, ActiveSprite: { } sprite } image || image.DrawColor.A <= 0) continue;
            if (!CoversScreen(item.Quad.Bounds)) continue;
            var quad = WindowQuad(item.Quad);
            if (_textures.Get(sprite, quad.Width, quad.Height) is not { IsEmpty: false } texture) return;
            var scale = MathF.Max(windowW / quad.Width, windowH / quad.Height);
            var (w, h) = (quad.Width * scale, quad.Height * scale);
            var (x, y) = ((windowW - w) / 2, (windowH - h) / 2);
            var dest = new Rectangle(
                x + texture.OffsetX / (float)texture.CanvasWidth * w, y + texture.OffsetY / (float)texture.CanvasHeight * h,
                texture.Width / (float)texture.CanvasWidth * w, texture.Height / (float)texture.CanvasHeight * h);
            SetPremultiplied(true);
            Raylib.DrawTexturePro(texture.Texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0, BarTint);
            SetPremultiplied(false);
            ShadeTowardsGame(windowW, windowH);
            return;
        }
    }

    private void ShadeTowardsGame(float windowW, float windowH)
    {
        var v = _viewport;
        var shade = EdgeShadeWidth * Math.Max(windowW, windowH);
        var clear = new Color(0, 0, 0, 0);
        if (v.X > 1)
        {
            Raylib.DrawRectangleGradientH((int)(v.X - shade), 0, (int)shade, (int)windowH, clear, EdgeShade);
            Raylib.DrawRectangleGradientH((int)(v.X + v.Width), 0, (int)shade, (int)windowH, EdgeShade, clear);
        }
        if (v.Y > 1)
        {
            Raylib.DrawRectangleGradientV(0, (int)(v.Y - shade), (int)windowW, (int)shade, clear, EdgeShade);
            Raylib.DrawRectangleGradientV(0, (int)(v.Y + v.Height), (int)windowW, (int)shade, EdgeShade, clear);
        }
    }

    private static bool CoversScreen(Rect bounds) =>
        bounds.Min.X <= 1 && bounds.Min.Y <= 1 && bounds.Max.X >= Projection.VirtualWidth - 1 && bounds.Max.Y >= Projection.VirtualHeight - 1;

    // ----- images -----

    private void DrawImage(DrawItem item, Image image)
    {
        var polygons = ImageGeometry.FilledArea(image.Type, image.FillMethod, image.FillAmount);
        DrawPicture(item, WindowQuad(item.Quad), image.ActiveSprite, image.DrawColor, polygons, image.PreserveAspect, image.FitContent);
    }

    private void DrawSpriteRenderer(DrawItem item, SpriteRenderer renderer)
    {
        if (renderer.Sprite is null) return;
        var q = WindowQuad(item.Quad);
        if (renderer.FlipX) q = new Quad(q.TopRight, q.TopLeft, q.BottomLeft, q.BottomRight);
        if (renderer.FlipY) q = new Quad(q.BottomLeft, q.BottomRight, q.TopRight, q.TopLeft);
        DrawPicture(item, q, renderer.Sprite, renderer.Color, ImageGeometry.FilledArea(ImageType.Simple, FillMethod.Horizontal, 1f), preserveAspect: false);
    }

    /// <summary>A mesh stands in as its rectangle, drawn with each material's main picture in turn.</summary>
    private void DrawMaterials(DrawItem item, Renderer renderer)
    {
        var whole = ImageGeometry.FilledArea(ImageType.Simple, FillMethod.Horizontal, 1f);
        foreach (var material in renderer.SharedMaterials)
            if (material.MainTexture is { } picture)
                DrawPicture(item, WindowQuad(item.Quad), picture, material.Color, whole, preserveAspect: false);
    }

    /// <summary>A picture (or, without one, a plain colour) in the element's window quad: the given parts of it, cropped texture placed back at its offset.</summary>
    private void DrawPicture(DrawItem item, Quad quad, Sprite? sprite, PlatformColor color, List<Vector2[]> polygons,
        bool preserveAspect, bool fitContent = false)
    {
        if (color.A <= 0 || polygons.Count == 0) return;
        if (sprite is null)
        {
            foreach (var polygon in polygons) DrawPolygon(polygon, (Vector2.Zero, Vector2.One), quad, Crop.Whole, Rlgl.GetTextureIdDefault(), color);
            return;
        }

        if (fitContent)
        {
            DrawContentFitted(item, quad, polygons, sprite, color);
            return;
        }
        var texture = _textures.Get(sprite, quad.Width, quad.Height);
        if (texture is null || texture.IsEmpty) return;
        var pictureBox = ImageGeometry.PictureBox(item.Element.Size, texture.CanvasWidth / (float)texture.CanvasHeight, preserveAspect);
        var crop = Crop.Of(texture);
        foreach (var polygon in polygons)
        {
            var clipped = ImageGeometry.ClipToRect(polygon, crop.Min, crop.Max);
            if (clipped.Length > 0) DrawPolygon(clipped, pictureBox, quad, crop, texture.Texture.Id, color);
        }
    }

    /// <summary>Only the painted part of the canvas, scaled to fit the element (slot icons of items on a character canvas).</summary>
    private void DrawContentFitted(DrawItem item, Quad quad, List<Vector2[]> polygons, Sprite sprite, PlatformColor color)
    {
        var texture = _textures.GetContent(sprite, quad.Width, quad.Height);
        if (texture is null || texture.IsEmpty) return;
        var pictureBox = ImageGeometry.PictureBox(item.Element.Size, texture.Width / (float)texture.Height, preserveAspect: true);
        foreach (var polygon in polygons) DrawPolygon(polygon, pictureBox, quad, Crop.Whole, texture.Texture.Id, color);
    }

    /// <summary>A convex polygon in picture coordinates, textured from the crop, placed in the picture box of the element's quad.</summary>
    private void DrawPolygon(Vector2[] polygon, (Vector2 Min, Vector2 Max) pictureBox, Quad quad, Crop crop, uint textureId, PlatformColor color)
    {
        SetPremultiplied(true);
        // Quads, like Raylib's own textured draws: a change of draw mode would drop the bound texture.
        // Each fan triangle is a quad with its last corner doubled.
        Rlgl.CheckRenderBatchLimit((polygon.Length - 2) * 4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        var a = Math.Clamp(color.A, 0f, 1f);
        Rlgl.Color4ub(Byte(color.R * a), Byte(color.G * a), Byte(color.B * a), Byte(a));
        for (var i = 1; i + 1 < polygon.Length; i++)
        {
            Vertex(polygon[0]);
            Vertex(polygon[i]);
            Vertex(polygon[i + 1]);
            Vertex(polygon[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector2 p)
        {
            var uv = crop.TexCoord(p);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            var r = pictureBox.Min + p * (pictureBox.Max - pictureBox.Min);
            var w = quad.BottomLeft + (quad.BottomRight - quad.BottomLeft) * r.X + (quad.TopLeft - quad.BottomLeft) * r.Y;
            Rlgl.Vertex2f(w.X, w.Y);
        }
    }

    /// <summary>The drawn region of a canvas in picture coordinates (y up) and the mapping to texture coordinates (y down).</summary>
    private readonly record struct Crop(Vector2 Min, Vector2 Max)
    {
        public static readonly Crop Whole = new(Vector2.Zero, Vector2.One);

        public static Crop Of(ArtTexture t) => new(
            new Vector2(t.OffsetX / (float)t.CanvasWidth, 1f - (t.OffsetY + t.Height) / (float)t.CanvasHeight),
            new Vector2((t.OffsetX + t.Width) / (float)t.CanvasWidth, 1f - t.OffsetY / (float)t.CanvasHeight));

        public Vector2 TexCoord(Vector2 p) =>
            new((p.X - Min.X) / (Max.X - Min.X), 1f - (p.Y - Min.Y) / (Max.Y - Min.Y));
    }

    // ----- texts -----

    /// <summary>The smallest text a small window draws, in logical pixels.</summary>
    public const float MinTextPixels = 12f;

    /// <summary>
    /// The drawn size of a text: a small window would shrink it past reading, so the window's scale never takes it
    /// under <paramref name="minPixels"/> (it wraps where it must), while the element's own scale (a pop, a grow-in)
    /// still applies on top. <paramref name="windowScale"/> is window pixels per virtual pixel at the text's depth;
    /// on a high-DPI screen the floor is <see cref="MinTextPixels"/> logical pixels, so more framebuffer pixels.
    /// </summary>
    public static float FontPixels(float fontSize, float drawnScale, float windowScale, float minPixels = MinTextPixels) =>
        fontSize * drawnScale * MathF.Max(1f, minPixels / (fontSize * windowScale));

    /// <summary>The pixel size a text is drawn at in the window, and the window pixels per unit of its width.</summary>
    private static (float FontPixels, float ScaleX) TextScale(Element e, Text text, WindowMetrics metrics)
    {
        var world = e.WorldMatrix;
        var pixels = Projection.DepthFactor(e.WorldZ) * metrics.Viewport.Scale;
        var scaleX = new Vector2(world.M11, world.M12).Length() * pixels;
        var scaleY = new Vector2(world.M21, world.M22).Length() * pixels;
        return (FontPixels(text.FontSize, scaleY, pixels, metrics.Pixels(MinTextPixels)), scaleX);
    }

    private static bool Draws(Text text) => text.DrawColor.A > 0 && (text.Value.Length > 0 || text.CaretIndex is not null);

    /// <summary>
    /// The texts a frame of the scenes would draw in a window of these metrics, with the weight and pixel size their
    /// fonts are asked for in: what <see cref="FontLibrary.MakeAhead"/> makes while the window opens.
    /// </summary>
    public static List<(bool Bold, float PixelSize, string Text)> TextsFor(SceneManager scenes, WindowMetrics metrics)
    {
        var texts = new List<(bool, float, string)>();
        foreach (var item in DrawOrder.Collect(scenes))
        {
            if (!FrameSignature.IsVisible(item)) continue;
            foreach (var component in item.Element.Components)
                if (component is Text { Enabled: true, IsDestroyed: false } text && Draws(text)
                    && TextScale(item.Element, text, metrics).FontPixels is var px and >= 1f)
                    texts.Add((text.Bold, px, text.Value));
        }
        return texts;
    }

    private void DrawText(DrawItem item, Text text)
    {
        if (!Draws(text)) return;
        var color = text.DrawColor;
        var e = item.Element;
        var world = e.WorldMatrix;
        var (fontPx, scaleX) = TextScale(e, text, _metrics);
        if (fontPx < 1f) return;

        _fonts.Require(text.Value);
        var font = _fonts.Get(text.Bold, fontPx);
        float Measure(string s) => Raylib.MeasureTextEx(font, s, fontPx, 0).X;
        var width = e.Size.X * scaleX;
        var lines = TextLayout.Lines(text.Value, width, Measure);

        // The element's axes in the window (y down), from its world rotation (y up).
        var angle = MathF.Atan2(world.M12, world.M11);
        var xAxis = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
        var yAxis = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        var centre = _viewport.VirtualToWindow(item.Quad.Centre);
        var lineHeight = fontPx * LineHeight;
        var top = -lines.Count * lineHeight / 2f + (lineHeight - fontPx) / 2f;
        Vector2 LineOrigin(int i, float lineWidth) => centre + yAxis * (top + i * lineHeight) + xAxis * (text.Alignment switch
        {
            TextAlignment.Left => -width / 2f,
            TextAlignment.Right => width / 2f - lineWidth,
            _ => -lineWidth / 2f,
        });

        SetPremultiplied(false);
        var rayColor = ToRaylib(color);
        var rotation = -angle * 180f / MathF.PI;
        if (text.Outline is { } outline && outline.A > 0)
        {
            // Eight offset copies under the text make its edge; never thinner than one and a half window pixels.
            var edge = MathF.Max(_metrics.Pixels(1.5f), fontPx * Text.OutlineShare);
            var edgeColor = ToRaylib(new PlatformColor(outline.R, outline.G, outline.B, outline.A * color.A));
            for (var i = 0; i < lines.Count; i++)
            {
                var origin = LineOrigin(i, Measure(lines[i].Text));
                for (var k = 0; k < 8; k++)
                {
                    var (sin, cos) = MathF.SinCos(k * MathF.PI / 4);
                    Raylib.DrawTextPro(font, lines[i].Text, origin + new Vector2(cos, sin) * edge, Vector2.Zero, rotation, fontPx, 0, edgeColor);
                }
            }
        }
        for (var i = 0; i < lines.Count; i++)
            Raylib.DrawTextPro(font, lines[i].Text, LineOrigin(i, Measure(lines[i].Text)), Vector2.Zero, rotation, fontPx, 0, rayColor);

        if (text.CaretIndex is { } caret && _caretShown)
        {
            var (line, column) = TextLayout.CaretPosition(lines, caret);
            var at = LineOrigin(line, Measure(lines[line].Text)) + xAxis * Measure(lines[line].Text[..column]);
            Raylib.DrawLineEx(at, at + yAxis * fontPx, MathF.Max(_metrics.Pixels(2f), fontPx * 0.06f), rayColor);
        }
    }

    // ----- state -----

    private void SetPremultiplied(bool on)
    {
        if (_premultiplied == on) return;
        _premultiplied = on;
        if (on) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        else Raylib.EndBlendMode();
    }

    /// <summary>Scissor to the item's mask clip (virtual screen) within the game area; unchanged clips cost nothing.</summary>
    private void ClipTo(Rect? clip)
    {
        var virtualRect = clip is { } c ? c.Intersect(_area) : _area;
        if (_scissor == virtualRect) return;
        _scissor = virtualRect;
        var min = _viewport.VirtualToWindow(virtualRect.Min);
        var max = _viewport.VirtualToWindow(virtualRect.Max);
        var left = (int)MathF.Floor(min.X);
        var top = (int)MathF.Floor(min.Y);
        Raylib.BeginScissorMode(left, top, Math.Max(0, (int)MathF.Ceiling(max.X) - left), Math.Max(0, (int)MathF.Ceiling(max.Y) - top));
    }

    private Quad WindowQuad(Quad q) => WindowQuad(_viewport, q);

    private static Quad WindowQuad(Viewport viewport, Quad q) => new(
        viewport.VirtualToWindow(q.TopLeft), viewport.VirtualToWindow(q.TopRight),
        viewport.VirtualToWindow(q.BottomRight), viewport.VirtualToWindow(q.BottomLeft));

    private static Color ToRaylib(PlatformColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
