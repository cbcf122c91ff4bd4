using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Desktop.Rendering;

/// <summary>What of the screen must be drawn again: nothing, one rectangle (virtual screen units) or everything.</summary>
public readonly record struct Damage(bool Full, Rect? Region)
{
    public static readonly Damage None = new(false, null);
    public static readonly Damage Everything = new(true, null);

    public bool IsNone => !Full && Region is null;
}

/// <summary>
/// Compares each frame's visible items with those of the frame drawn last. The same items in the same order with a
/// few of them changed damage only the rectangle they covered before and cover now; anything else damages it all.
/// </summary>
public sealed class DamageTracker
{
    /// <summary>Past this share of the screen a partial redraw saves too little to be worth its scissoring.</summary>
    private const float MostOfTheScreen = 0.6f;
    // Anti-aliased and filtered edges reach a little past an item's rectangle.
    private const float EdgeMargin = 4f;

    private List<ItemLooks> _drawn = new();
    private List<ItemLooks> _current = new();

    private readonly record struct ItemLooks(Element Element, int Looks, Rect Bounds);

    /// <summary>The whole game area in virtual screen units.</summary>
    public static readonly Rect Screen = new(0, 0, Projection.VirtualWidth, Projection.VirtualHeight);

    /// <summary>Takes this frame's visible items, in drawing order.</summary>
    /// <param name="caretShown">The blinking caret of a focused text field is in its visible phase.</param>
    public void Track(List<DrawItem> items, bool caretShown)
    {
        _current.Clear();
        foreach (var item in items)
            if (FrameSignature.IsVisible(item)) _current.Add(new ItemLooks(item.Element, FrameSignature.LooksOf(item, caretShown), Reach(item)));
    }

    /// <summary>Where an item can leave paint: its rectangle within its clip, for texts a line's height around it.</summary>
    public static Rect Reach(in DrawItem item)
    {
        var bounds = item.Quad.Bounds;
        if (item.Element.GetComponent<Text>() is { } text)
            bounds = new Rect(bounds.X - text.FontSize, bounds.Y - text.FontSize, bounds.Width + 2 * text.FontSize, bounds.Height + 2 * text.FontSize);
        return item.Clip is { } clip ? bounds.Intersect(clip) : bounds;
    }

    /// <summary>What the tracked frame damages against the frame drawn last (all of it when told so); it becomes the frame drawn last.</summary>
    public Damage Commit(bool everything)
    {
        var screen = Screen;
        var damage = everything ? Damage.Everything : Compare(screen);
        (_drawn, _current) = (_current, _drawn);
        return damage;
    }

    private Damage Compare(Rect screen)
    {
        if (_current.Count != _drawn.Count) return Damage.Everything;
        Rect? region = null;
        for (var i = 0; i < _current.Count; i++)
        {
            var (now, before) = (_current[i], _drawn[i]);
            if (!ReferenceEquals(now.Element, before.Element)) return Damage.Everything;
            if (now.Looks == before.Looks) continue;
            region = Union(Union(region, before.Bounds), now.Bounds);
        }
        if (region is not { } r) return Damage.None;
        r = new Rect(r.X - EdgeMargin, r.Y - EdgeMargin, r.Width + 2 * EdgeMargin, r.Height + 2 * EdgeMargin).Intersect(screen);
        if (r.IsEmpty) return Damage.None;
        return r.Width * r.Height > MostOfTheScreen * screen.Width * screen.Height ? Damage.Everything : new Damage(false, r);
    }

    private static Rect Union(Rect? a, Rect b) =>
        a is { } r ? Rect.FromMinMax(System.Numerics.Vector2.Min(r.Min, b.Min), System.Numerics.Vector2.Max(r.Max, b.Max)) : b;
}
