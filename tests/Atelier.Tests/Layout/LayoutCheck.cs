using System.Numerics;
using Atelier.Desktop.Rendering;
using Atelier.Platform.Core;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;

namespace Atelier.Tests.Layout;

/// <summary>
/// Looks over what a frame draws as the window would draw it at a given window scale: every text fits its box
/// (no line wider than the box, no more lines than its height holds), no mask cuts a text whose box it holds,
/// no opaque picture drawn later hides part of a text, and no two texts' inked lines overlap.
/// </summary>
internal sealed class LayoutCheck(GameFont font)
{
    /// <summary>Window pixels per virtual pixel of the window sizes checked: the default 540 x 960 and 1080 x 1920.</summary>
    public static readonly float[] WindowScales = [0.5f, 1f];

    // Half a window pixel of rounding either way is not a fault.
    private const float Slack = 0.5f;

    public List<string> Faults(SceneManager scenes, string state)
    {
        var faults = new List<string>();
        var items = DrawOrder.Collect(scenes).Where(i => FrameSignature.IsVisible(i)).ToList();
        foreach (var scale in WindowScales)
        {
            var texts = new List<(int Index, Inked Ink)>();
            for (var i = 0; i < items.Count; i++)
                if (Ink(items[i], scale) is { } ink)
                {
                    texts.Add((i, ink));
                    faults.AddRange(FitFaults(ink).Select(f => $"{state} @{scale}: {f}"));
                }
            // What lies under a dimmed backdrop is not read: only the texts above the topmost one are compared.
            var backdrop = items.FindLastIndex(IsBackdrop);
            texts.RemoveAll(t => t.Index < backdrop);
            foreach (var (index, ink) in texts)
                if (HiddenPart(items, index, ink) is { } cover)
                    faults.Add($"{state} @{scale}: '{Short(ink)}' ({ink.Element.Path}) is partly under {cover}");
            for (var a = 0; a < texts.Count; a++)
                for (var b = a + 1; b < texts.Count; b++)
                {
                    var (lower, upper) = (texts[a], texts[b]);
                    if (!Overlap(lower.Ink.Area, upper.Ink.Area)) continue;
                    if (CoveredBetween(items, lower.Index, upper.Index, lower.Ink.Area)) continue;
                    faults.Add($"{state} @{scale}: '{Short(lower.Ink)}' ({lower.Ink.Element.Path}) overlaps '{Short(upper.Ink)}' ({upper.Ink.Element.Path})");
                }
        }
        return faults;
    }

    /// <summary>Text this size (window pixels at the default window) and larger needs only the lower contrast.</summary>
    public const float LargeTextPixels = 24f;
    public const float Contrast = 4.5f;
    public const float LargeTextContrast = 3f;

    /// <summary>
    /// Every text above the topmost dimmed backdrop against what is drawn behind it, at the default window: the
    /// median of the contrasts over a grid of points across its inked lines.
    /// </summary>
    public List<string> ContrastFaults(SceneManager scenes, string state, Backdrop backdrop)
    {
        var faults = new List<string>();
        var items = DrawOrder.Collect(scenes).Where(i => FrameSignature.IsVisible(i)).ToList();
        var dimmed = items.FindLastIndex(IsBackdrop);
        for (var i = dimmed + 1; i < items.Count; i++)
        {
            if (Ink(items[i], WindowScales[0]) is not { } ink) continue;
            var contrast = MedianContrast(items, i, ink, backdrop);
            var needed = ink.FontPixels >= LargeTextPixels ? LargeTextContrast : Contrast;
            if (contrast < needed)
                faults.Add($"{state}: '{Short(ink)}' ({ink.Element.Path}, {ink.FontPixels:0.#} px) has contrast {contrast:0.00} : 1 against what is behind it (needs {needed})");
        }
        return faults;
    }

    public static float MedianContrast(List<DrawItem> items, int index, Inked ink, Backdrop backdrop)
    {
        var colour = ink.Text.DrawColor;
        var text = Backdrop.Rgb(colour);
        // An outlined text is read against its own edge (the renderer draws it at least 1.5 window pixels wide).
        if (ink.Text.Outline is { A: >= 0.95f } outline)
            return Backdrop.Contrast(text, Backdrop.Rgb(outline));
        var ratios = new List<float>();
        for (var gx = 0; gx < 5; gx++)
            for (var gy = 0; gy < 3; gy++)
            {
                var point = new Vector2(ink.Area.X + ink.Area.Width * (gx + 0.5f) / 5, ink.Area.Y + ink.Area.Height * (gy + 0.5f) / 3);
                if (ink.Clip is { } clip && !clip.Contains(point)) continue; // scrolled out of its view: not drawn there
                var behind = backdrop.At(items, index, point);
                var drawn = text * colour.A + behind * (1 - colour.A);
                ratios.Add(Backdrop.Contrast(drawn, behind));
            }
        if (ratios.Count == 0) return float.MaxValue;
        ratios.Sort();
        return ratios[ratios.Count / 2];
    }

    /// <summary>A text as drawn: its lines, the font size, its box and the inked area (virtual screen pixels).</summary>
    public sealed record Inked(Element Element, Text Text, List<TextLine> Lines, float FontPixels, float Scale,
        float BoxWidth, float BoxHeight, Rect Box, Rect Area, Rect? Clip, bool Rotated, float WidestLine);

    public Inked? Ink(in DrawItem item, float windowScale)
    {
        var e = item.Element;
        if (e.GetComponent<Text>() is not { Enabled: true } text || text.DrawColor.A <= 0.05f || text.Value.Trim().Length == 0) return null;
        var world = e.WorldMatrix;
        var pixels = Projection.DepthFactor(e.WorldZ) * windowScale;
        var scaleX = new Vector2(world.M11, world.M12).Length() * pixels;
        var scaleY = new Vector2(world.M21, world.M22).Length() * pixels;
        var fontPx = ElementRenderer.FontPixels(text.FontSize, scaleY, pixels);
        if (fontPx < 1f) return null;
        var width = e.Size.X * scaleX;
        var lines = TextLayout.Lines(text.Value, width, s => font.Measure(s, fontPx, text.Bold));
        var widest = lines.Max(l => font.Measure(l.Text, fontPx, text.Bold));
        var inkHeight = (lines.Count - 1) * fontPx * ElementRenderer.LineHeight + fontPx;
        var centre = item.Quad.Centre;
        var (w, h) = (widest / windowScale, inkHeight / windowScale);
        var box = item.Quad.Bounds;
        var left = text.Alignment switch
        {
            TextAlignment.Left => centre.X - width / windowScale / 2f,
            TextAlignment.Right => centre.X + width / windowScale / 2f - w,
            _ => centre.X - w / 2f,
        };
        var area = new Rect(left, centre.Y - h / 2f, w, h);
        var rotated = MathF.Abs(world.M12) > 0.01f * MathF.Abs(world.M11);
        return new Inked(e, text, lines, fontPx, windowScale, width, e.Size.Y * scaleY, box, area, item.Clip, rotated, widest);
    }

    private static IEnumerable<string> FitFaults(Inked ink)
    {
        var where = $"'{Short(ink)}' ({ink.Element.Path}, {ink.FontPixels:0.#} px)";
        if (ink.WidestLine > ink.BoxWidth + Slack)
            yield return $"{where} is {ink.WidestLine:0.#} px wide in a box {ink.BoxWidth:0.#} px wide";
        var needed = (ink.Lines.Count - 1) * ink.FontPixels * ElementRenderer.LineHeight + ink.FontPixels;
        if (needed > ink.BoxHeight + Slack)
            yield return $"{where} needs {ink.Lines.Count} line(s), {needed:0.#} px, in a box {ink.BoxHeight:0.#} px high";
        if (ink.Clip is { } clip && Inside(ink.Box, clip) && !Inside(ink.Area, clip))
            yield return $"{where} is cut by the mask around it";
    }

    /// <summary>An opaque picture drawn after the text (not one of its own parents) over part of its ink, but not all of it.</summary>
    private static string? HiddenPart(List<DrawItem> items, int index, Inked ink)
    {
        for (var i = index + 1; i < items.Count; i++)
        {
            var over = items[i];
            if (!IsOpaque(over, 0.95f) || IsWithin(ink.Element, over.Element)) continue;
            var cover = Visible(over);
            // A confetti piece or an icon smaller than the text passes over it; a panel's edge across it cuts it.
            if (cover.Width < ink.Area.Width || cover.Height < ink.Area.Height) continue;
            if (Overlap(cover, ink.Area) && !Inside(ink.Area, cover)) return over.Element.Path;
        }
        return null;
    }

    private static bool IsBackdrop(DrawItem item) =>
        IsOpaque(item, 0.5f) && Inside(new Rect(0, 0, Projection.VirtualWidth, Projection.VirtualHeight), Visible(item));

    private static bool IsWithin(Element element, Element ancestor)
    {
        for (var e = element.Parent; e is not null; e = e.Parent)
            if (e == ancestor) return true;
        return false;
    }

    private static bool CoveredBetween(List<DrawItem> items, int lower, int upper, Rect area)
    {
        for (var i = lower + 1; i < upper; i++)
            if (IsOpaque(items[i], 0.5f) && Inside(area, Visible(items[i]))) return true;
        return false;
    }

    // A dimmed backdrop (half opaque or more) counts: what lies under it is not read as overlapping what lies on it.
    private static bool IsOpaque(in DrawItem item, float alpha) =>
        item.Element.GetComponent<Image>() is { Enabled: true } image && image.DrawColor.A >= alpha && image.FillAmount >= 1f;

    private static Rect Visible(in DrawItem item) => item.Clip is { } clip ? item.Quad.Bounds.Intersect(clip) : item.Quad.Bounds;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Max.X <= outer.Max.X + Slack && inner.Max.Y <= outer.Max.Y + Slack;

    // Touching edges are not an overlap.
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Max.X - 1 && b.X < a.Max.X - 1 && a.Y < b.Max.Y - 1 && b.Y < a.Max.Y - 1;

    private static string Short(Inked ink) => ink.Text.Value.Length <= 40 ? ink.Text.Value.Replace('\n', ' ') : ink.Text.Value[..40].Replace('\n', ' ') + "…";
}
