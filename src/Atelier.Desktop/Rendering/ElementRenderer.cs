using System.Numerics;
using Atelier.Desktop.Textures;
using Atelier.Platform.Core;
using Atelier.Platform.Hosting;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;
using Raylib_cs;
using Image = Atelier.Platform.UI.Image;
using PlatformColor = Atelier.Platform.Graphics.Color;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// Draws the loaded scenes' element trees in hierarchy order (an element, then its children): images with tint,
/// fill and aspect, texts, and clipping below masks. Pictures are premultiplied, so images blend that way.
/// </summary>
public sealed class ElementRenderer
{
    private const float LineHeight = 1.15f;

    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly Stack<ScissorRect> _scissors = new();
    private Letterbox _box;
    private bool _premultiplied;
    private bool _sceneChanged;

    public ElementRenderer(Engine engine, TextureCache textures, FontLibrary fonts)
    {
        _textures = textures;
        _fonts = fonts;
        engine.Scenes.SceneLoaded += _ => _sceneChanged = true;
    }

    public void Draw(Engine engine, Letterbox box)
    {
        _box = box;
        if (_sceneChanged) ReleaseSceneTextures(engine.Scenes);
        Rlgl.DisableBackfaceCulling(); // mirrored elements flip their winding

        var area = box.ScreenArea;
        _scissors.Clear();
        PushScissor(new ScissorRect(area.X, area.Y, area.X + area.Width, area.Y + area.Height));
        foreach (var scene in engine.Scenes.LoadedScenes())
            foreach (var root in scene.Roots.ToArray())
                DrawTree(root);
        SetPremultiplied(false);
        Raylib.EndScissorMode();
    }

    private void ReleaseSceneTextures(SceneManager scenes)
    {
        _sceneChanged = false;
        var survivors = new HashSet<string>();
        foreach (var root in scenes.Persistent.Roots)
            foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
                if (image.Sprite is { } s) survivors.Add(s.Path);
        _textures.KeepOnly(survivors);
    }

    private void DrawTree(Element e)
    {
        if (!e.ActiveSelf || e.IsDestroyed) return;
        if (e.GetComponent<Image>() is { Enabled: true } image) DrawImage(e, image);
        if (e.GetComponent<Text>() is { Enabled: true } text) DrawText(e, text);

        var masked = e.GetComponent<Mask>() is { Enabled: true };
        if (masked) PushScissor(BoundsInWindow(ScreenSpace.QuadOf(e)));
        foreach (var child in e.Children) DrawTree(child);
        if (masked) PopScissor();
    }

    // ----- images -----

    private void DrawImage(Element e, Image image)
    {
        if (image.Color.A <= 0) return;
        var quad = WindowQuad(ScreenSpace.QuadOf(e));
        var polygons = ImageGeometry.FilledArea(image.Type, image.FillMethod, image.FillAmount);
        if (polygons.Count == 0) return;

        if (image.Sprite is null)
        {
            var box = (Vector2.Zero, Vector2.One);
            foreach (var polygon in polygons) DrawPolygon(polygon, box, quad, Crop.Whole, Rlgl.GetTextureIdDefault(), image.Color);
            return;
        }

        var texture = _textures.Get(image.Sprite, Vector2.Distance(quad.BottomLeft, quad.BottomRight), Vector2.Distance(quad.BottomLeft, quad.TopLeft));
        if (texture is null || texture.IsEmpty) return;
        var pictureBox = ImageGeometry.PictureBox(e.Size, texture.CanvasWidth / (float)texture.CanvasHeight, image.PreserveAspect);
        var crop = Crop.Of(texture);
        foreach (var polygon in polygons)
        {
            var clipped = ImageGeometry.ClipToRect(polygon, crop.Min, crop.Max);
            if (clipped.Length > 0) DrawPolygon(clipped, pictureBox, quad, crop, texture.Texture.Id, image.Color);
        }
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

    private void DrawText(Element e, Text text)
    {
        if (text.Value.Length == 0 || text.Color.A <= 0) return;
        var world = e.WorldMatrix;
        var depth = ScreenSpace.DepthScale(e.WorldZ) * _box.Scale;
        var scaleX = new Vector2(world.M11, world.M12).Length() * depth;
        var scaleY = new Vector2(world.M21, world.M22).Length() * depth;
        var fontPx = text.FontSize * scaleY;
        if (fontPx < 1f) return;

        _fonts.Require(text.Value);
        var font = _fonts.Get(text.Bold, fontPx);
        float Measure(string s) => Raylib.MeasureTextEx(font, s, fontPx, 0).X;
        var width = e.Size.X * scaleX;
        var lines = TextLayout.Lines(text.Value, width, Measure);

        // Axes of the element on the window (y down), from its world rotation (y up).
        var angle = MathF.Atan2(world.M12, world.M11);
        var xAxis = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
        var yAxis = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        var rectCentre = _box.ToWindow(ScreenSpace.QuadOf(e).Centre);
        var lineHeight = fontPx * LineHeight;
        var top = -lines.Count * lineHeight / 2f + (lineHeight - fontPx) / 2f;

        SetPremultiplied(false);
        var color = ToRaylib(text.Color);
        for (var i = 0; i < lines.Count; i++)
        {
            var lineWidth = Measure(lines[i]);
            var x = text.Alignment switch
            {
                TextAlignment.Left => -width / 2f,
                TextAlignment.Right => width / 2f - lineWidth,
                _ => -lineWidth / 2f,
            };
            var position = rectCentre + xAxis * x + yAxis * (top + i * lineHeight);
            Raylib.DrawTextPro(font, lines[i], position, Vector2.Zero, -angle * 180f / MathF.PI, fontPx, 0, color);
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

    private readonly record struct ScissorRect(float Left, float Top, float Right, float Bottom)
    {
        public ScissorRect Intersect(ScissorRect o) =>
            new(MathF.Max(Left, o.Left), MathF.Max(Top, o.Top), MathF.Min(Right, o.Right), MathF.Min(Bottom, o.Bottom));
    }

    private void PushScissor(ScissorRect rect)
    {
        if (_scissors.Count > 0) rect = rect.Intersect(_scissors.Peek());
        _scissors.Push(rect);
        ApplyScissor(rect);
    }

    private void PopScissor()
    {
        _scissors.Pop();
        ApplyScissor(_scissors.Peek());
    }

    private static void ApplyScissor(ScissorRect r)
    {
        var left = (int)MathF.Floor(r.Left);
        var top = (int)MathF.Floor(r.Top);
        var width = Math.Max(0, (int)MathF.Ceiling(r.Right) - left);
        var height = Math.Max(0, (int)MathF.Ceiling(r.Bottom) - top);
        Raylib.BeginScissorMode(left, top, width, height);
    }

    private Quad WindowQuad(Quad v) =>
        new(_box.ToWindow(v.BottomLeft), _box.ToWindow(v.BottomRight), _box.ToWindow(v.TopRight), _box.ToWindow(v.TopLeft));

    private ScissorRect BoundsInWindow(Quad virtualQuad)
    {
        var q = WindowQuad(virtualQuad);
        return new ScissorRect(q.Min.X, q.Min.Y, q.Max.X, q.Max.Y);
    }

    private static Color ToRaylib(PlatformColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
