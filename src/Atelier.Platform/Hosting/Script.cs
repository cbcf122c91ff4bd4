using System.Text;

namespace Atelier.Platform.Hosting;

/// <summary>One script line: the command name, its arguments, and the text after the name as written (for messages).</summary>
public sealed record ScriptStep(int Line, string Name, IReadOnlyList<string> Args, string RestOfLine)
{
    /// <summary>The arguments joined by single spaces, as <c>type</c> types them: quotes group words, they are not typed.</summary>
    public string Text => string.Join(' ', Args);

    public override string ToString() => RestOfLine.Length == 0 ? Name : $"{Name} {RestOfLine}";
}

public sealed class ScriptSyntaxException(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}

/// <summary>
/// Splits a script into steps: one command a line, '#' at the start of a word begins a comment,
/// double quotes group words that contain spaces or '#'.
/// </summary>
public static class ScriptParser
{
    public static IReadOnlyList<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var words = Words(lines[i], i + 1, out var rest);
            if (words.Count == 0) continue;
            steps.Add(new ScriptStep(i + 1, words[0].ToLowerInvariant(), words.Skip(1).ToList(), rest));
        }
        return steps;
    }

    private static List<string> Words(string line, int lineNumber, out string rest)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var inQuotes = false;
        var inWord = false;
        var restStart = -1;
        var end = line.Length;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (inQuotes)
            {
                if (c == '"') inQuotes = false;
                else word.Append(c);
                continue;
            }
            if (char.IsWhiteSpace(c))
            {
                if (inWord) { words.Add(word.ToString()); word.Clear(); inWord = false; }
                continue;
            }
            if (!inWord && c == '#') { end = i; break; }
            if (!inWord)
            {
                inWord = true;
                if (words.Count == 1 && restStart < 0) restStart = i;
            }
            if (c == '"') inQuotes = true;
            else word.Append(c);
        }
        if (inQuotes) throw new ScriptSyntaxException(lineNumber, "unclosed quote");
        if (inWord) words.Add(word.ToString());
        rest = restStart < 0 ? "" : line[restStart..end].Trim();
        return words;
    }
}
