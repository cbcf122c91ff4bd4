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

    /// <summary>Where an editing caret is drawn: before the character at this index of Value; null for no caret.</summary>
    public int? CaretIndex { get; set; }
}
