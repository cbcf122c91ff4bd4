using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Studio;

/// <summary>One category as the swatches see it: its items' art and palettes, and the pictures that show them.</summary>
public sealed class SwatchCategory
{
    public string name = "";
    public Element? scroller;
    public Image? wornImage;
    /// <summary>The controller's picture table for the category (the same array): wearing an item wears its colour.</summary>
    public Sprite?[] pictures = [];
    /// <summary>Per slot: the item's worn art and its palette (its own colour first; empty: not recoloured).</summary>
    public List<(string Art, IReadOnlyList<string> Palette)> items = new();
    /// <summary>Per slot: its picture on the tile.</summary>
    public List<Image?> icons = new();

    /// <summary>The slot whose art the worn image shows, or -1 when nothing of the category is worn.</summary>
    public int WornSlot
    {
        get
        {
            if (wornImage is not { Enabled: true } image || !image.Element.ActiveInHierarchy || image.Sprite is not { } sprite) return -1;
            return items.FindIndex(i => i.Art == sprite.Path);
        }
    }

    public static string ItemKey(string art) => Path.GetFileNameWithoutExtension(art);
}

/// <summary>
/// The colour swatches by the scroller on show, for the item of that category the girl wears. A tap is handed to
/// <see cref="Chosen"/> (the studio makes it an undo step and calls <see cref="Paint"/>), which recolours the worn picture
/// and the item's tile at once and keeps the colour (per studio, category and item) in <see cref="StudioColours"/>.
/// The row hides while the shown category has nothing worn that can be recoloured.
/// </summary>
public sealed class SwatchRow : Component
{
    public string studio = "";
    public List<SwatchCategory> categories = new();
    /// <summary>What shows or hides with the offer: the tray and the swatches (this component's element stays on, to keep watching).</summary>
    public Element? row;
    /// <summary>swatch0, swatch1 …: as many as the longest palette; those past the worn item's palette hide.</summary>
    public List<Button> swatches = new();
    /// <summary>The mark on the swatch of the colour worn now.</summary>
    public Element? chosenMark;
    public AudioSource? sound;

    /// <summary>A swatch was tapped: the category, the slot of the worn item and the colour (lower case).</summary>
    public event Action<string, int, string>? Chosen;

    private SwatchCategory? _shown;
    private int _shownSlot = -1;

    /// <summary>The category and slot whose colours the row offers now; null when it is hidden.</summary>
    public (string Category, int Slot)? Offering => _shown is { } c && _shownSlot >= 0 ? (c.name, _shownSlot) : null;

    /// <summary>Every item in the colour kept for it; the studio calls it once its tiles have their pictures.</summary>
    public void ShowKeptColours()
    {
        var colours = StudioColours.Instance;
        foreach (var category in categories)
            for (var slot = 0; slot < category.items.Count; slot++)
            {
                var (art, palette) = category.items[slot];
                var chosen = colours.Get(studio, category.name, SwatchCategory.ItemKey(art));
                // A colour the palette no longer offers (the designer changed it) gives way to the item's own.
                if (chosen is not null && palette.Contains(chosen, StringComparer.OrdinalIgnoreCase)) Paint(category, slot, chosen);
            }
    }

    protected override void Start()
    {
        for (var i = 0; i < swatches.Count; i++)
        {
            var index = i;
            swatches[i].AddListener(() => Choose(index));
        }
        Refresh();
    }

    // Cheap enough for every frame: the row follows whatever changes the category or the worn item (taps, removal, finishing).
    protected override void LateUpdate() => Refresh();

    /// <summary>Wears swatch <paramref name="index"/> of the offered item's palette.</summary>
    public void Choose(int index)
    {
        // A tap in the frame of a wear is for the item worn now, not the one the row showed last frame.
        Refresh();
        if (_shown is not { } category || _shownSlot < 0) return;
        var palette = category.items[_shownSlot].Palette;
        if (index < 0 || index >= palette.Count) return;
        sound?.Play();
        Chosen?.Invoke(category.name, _shownSlot, palette[index].ToLowerInvariant());
        Refresh();
    }

    /// <summary>
    /// Puts an item in a colour (null: its own) on its picture in the table, its tile and, when worn, on the girl, and
    /// keeps it; false when the category or slot is not one of the swatches' or the item cannot be recoloured.
    /// </summary>
    public bool Paint(string categoryName, int slot, string? colour)
    {
        if (categories.Find(c => c.name == categoryName) is not { } category || slot < 0 || slot >= category.items.Count) return false;
        var (art, palette) = category.items[slot];
        if (palette.Count == 0) return false;
        var own = colour is null || string.Equals(palette[0], colour, StringComparison.OrdinalIgnoreCase);
        var chosen = own ? null : colour!.ToLowerInvariant();
        Paint(category, slot, chosen ?? palette[0]);
        StudioColours.Instance.Set(studio, categoryName, SwatchCategory.ItemKey(art), chosen);
        return true;
    }

    /// <summary>The item's colour on its picture in the table, on its tile and, when it is worn, on the girl.</summary>
    private static void Paint(SwatchCategory category, int slot, string colour)
    {
        var own = string.Equals(category.items[slot].Palette[0], colour, StringComparison.OrdinalIgnoreCase);
        var tint = own ? null : colour;
        var worn = category.WornSlot == slot;
        if (slot < category.pictures.Length && category.pictures[slot] is { } picture) category.pictures[slot] = picture.InColour(tint);
        if (slot < category.icons.Count && category.icons[slot] is { Sprite: { } icon } tile) tile.Sprite = icon.InColour(tint);
        if (worn && category.wornImage is { Sprite: { } shown } image) image.Sprite = shown.InColour(tint);
    }

    private void Refresh()
    {
        _shown = categories.FirstOrDefault(c => c.scroller is { ActiveInHierarchy: true });
        _shownSlot = _shown?.WornSlot ?? -1;
        var palette = _shownSlot >= 0 ? _shown!.items[_shownSlot].Palette : [];
        var visible = palette.Count > 1;
        if (row is not null && row.ActiveSelf != visible) row.SetActive(visible);
        if (!visible) return;

        var worn = _shown!.wornImage!.Sprite!.Colour ?? palette[0];
        for (var i = 0; i < swatches.Count; i++)
        {
            var on = i < palette.Count;
            var swatch = swatches[i];
            if (swatch.Element.ActiveSelf != on) swatch.Element.SetActive(on);
            if (!on) continue;
            if (swatch.TargetGraphic is Image face) face.Color = Color.FromHex(palette[i]);
            // The mark is the row's last child, drawn over the swatches; it only moves along them.
            if (chosenMark is not null && string.Equals(palette[i], worn, StringComparison.OrdinalIgnoreCase))
                chosenMark.LocalPosition = swatch.Element.LocalPosition;
        }
    }
}
