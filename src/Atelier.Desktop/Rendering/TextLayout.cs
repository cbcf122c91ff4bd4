namespace Atelier.Desktop.Rendering;

/// <summary>One laid-out line and where it starts in the original string (for the caret).</summary>
public readonly record struct TextLine(string Text, int Start);

/// <summary>Breaks text into lines: at newlines, and between words where a line would be wider than the box.</summary>
public static class TextLayout
{
    public static List<TextLine> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<TextLine>();
        var paragraphStart = 0;
        foreach (var raw in text.Split('\n'))
        {
            var paragraph = raw.TrimEnd('\r');
            if (maxWidth <= 0 || measure(paragraph) <= maxWidth) lines.Add(new TextLine(paragraph, paragraphStart));
            else Wrap(paragraph, paragraphStart, maxWidth, measure, lines);
            paragraphStart += raw.Length + 1;
        }
        return lines;
    }

    private static void Wrap(string paragraph, int start, float maxWidth, Func<string, float> measure, List<TextLine> into)
    {
        var line = "";
        var lineStart = start;
        var offset = start;
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && measure(candidate) > maxWidth)
            {
                into.Add(new TextLine(line, lineStart));
                line = word;
                lineStart = offset;
            }
            else line = candidate;
            offset += word.Length + 1;
        }
        into.Add(new TextLine(line, lineStart));
    }

    /// <summary>The line holding a caret index and the caret's column in it; the last line when it is past the end.</summary>
    public static (int Line, int Column) CaretPosition(IReadOnlyList<TextLine> lines, int caret)
    {
        for (var i = lines.Count - 1; i >= 0; i--)
            if (caret >= lines[i].Start)
                return (i, Math.Clamp(caret - lines[i].Start, 0, lines[i].Text.Length));
        return (0, 0);
    }
}
