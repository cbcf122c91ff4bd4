/*
 * Checks line breaking and caret placement with a made-up measure of 10 px a character, so
 * expected breaks can be worked out by counting letters and no font is needed.
 */
using Atelier.Desktop.Rendering;

namespace Atelier.Tests.Desktop;

public class TextLayoutTests
{
    // Every character is 10 px wide.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// At 80 px "Watch a" takes 70 and fits, while adding "video" would take 130, so the line
    /// breaks there.
    /// </summary>
    [Theory]
    [InlineData("Play", 0f, new[] { "Play" })]                      // no box: one line
    [InlineData("Play now", 100f, new[] { "Play now" })]
    [InlineData("Watch a video", 80f, new[] { "Watch a", "video" })]
    [InlineData("Not enough coins", 60f, new[] { "Not", "enough", "coins" })]
    [InlineData("Congratulations", 50f, new[] { "Congratulations" })] // one long word overflows rather than breaks
    [InlineData("Day 1\nDay 2", 0f, new[] { "Day 1", "Day 2" })]
    [InlineData("a\r\nb", 0f, new[] { "a", "b" })]
    public void Breaks_at_newlines_and_between_words(string text, float width, string[] lines)
    {
        Assert.Equal(lines, TextLayout.Lines(text, width, Measure).Select(l => l.Text));
    }

    [Fact]
    public void Each_line_knows_where_it_starts()
    {
        var lines = TextLayout.Lines("Not enough\ncoins here", 60f, Measure);
        // Start is an index into the whole text, and the space or newline at a break still counts:
        // "enough" covers 4 to 9, the newline is 10, so "coins" starts at 11.
        Assert.Equal([("Not", 0), ("enough", 4), ("coins", 11), ("here", 17)], lines.Select(l => (l.Text, l.Start)));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 0, 3)]
    [InlineData(5, 1, 1)]   // inside "enough"
    [InlineData(11, 2, 0)]  // start of "coins"
    [InlineData(21, 3, 4)]  // end of the text
    [InlineData(99, 3, 4)]  // past the end: clamped
    public void The_caret_lands_on_its_line_and_column(int caret, int line, int column)
    {
        var lines = TextLayout.Lines("Not enough\ncoins here", 60f, Measure);
        // The column is the caret less its line's start: 5 - 4 = 1. Caret 99 is first held to the
        // text's length, 21, giving 21 - 17 = 4.
        Assert.Equal((line, column), TextLayout.CaretPosition(lines, caret));
    }
}
