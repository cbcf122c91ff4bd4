namespace Atelier.Platform.UI;

public enum TextAlignment { Left, Center, Right }

/// <summary>A line (or lines) of text drawn in the element's rectangle with the renderer's font.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 48f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; }

    /// <summary>A dark edge drawn round every glyph, so light text reads on a bright pill or ribbon; null for none.</summary>
    public Graphics.Color? Outline { get; set; }

    /// <summary>The outline's width as a share of the drawn font size.</summary>
    public const float OutlineShare = 0.07f;

    /// <summary>Where an editing caret is drawn: before the character at this index of Value; null for no caret.</summary>
    public int? CaretIndex { get; set; }
}
