using System.Globalization;

namespace Atelier.Platform.Audio.Synth;

/// <summary>One note: when it starts and how long it is held (in beats), its pitch (MIDI number, 69 = A4) and loudness.</summary>
public sealed record Note(double Start, double Length, double Pitch, double Velocity = 1);

/// <summary>
/// Writes melodies as text: notes "C4", "F#5", "Bb3", rests "r", chords "[C4 E4 G4]", each with an optional
/// ":beats" length (a length stays in force until the next one) and an optional "!velocity". "|" marks bars and is skipped.
/// Example: "E5:1 G5:0.5 E5 | [C4 E4 G4]:2 r:1 C5!0.6".
/// </summary>
public static class Score
{
    private static readonly int[] Letters = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    /// <summary>The notes of the text, the first starting at <paramref name="start"/> beats.</summary>
    public static List<Note> Parse(string text, double start = 0, double defaultLength = 1, double velocity = 1)
    {
        var notes = new List<Note>();
        var at = start;
        var length = defaultLength;
        var tokens = Tokens(text);
        foreach (var token in tokens)
        {
            var (body, len, vel) = Split(token, text);
            if (len is { } l) length = l;
            var v = vel ?? velocity;
            if (body == "r")
            {
                at += length;
                continue;
            }
            var pitches = body.StartsWith('[') ? body.Trim('[', ']').Split(' ', StringSplitOptions.RemoveEmptyEntries) : new[] { body };
            foreach (var p in pitches) notes.Add(new Note(at, length, Pitch(p), v));
            at += length;
        }
        return notes;
    }

    /// <summary>The MIDI number of a note name: "C4" = 60, "A4" = 69, "Bb3" = 58, "F#5" = 78.</summary>
    public static int Pitch(string name)
    {
        if (name.Length < 2) throw new FormatException($"'{name}' is not a note name");
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') throw new FormatException($"'{name}' is not a note name");
        var semitone = Letters[letter - 'A'];
        var i = 1;
        for (; i < name.Length && name[i] is '#' or 'b'; i++) semitone += name[i] == '#' ? 1 : -1;
        if (!int.TryParse(name[i..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"'{name}' has no octave number");
        return (octave + 1) * 12 + semitone;
    }

    public static double Frequency(double pitch) => 440.0 * Math.Pow(2, (pitch - 69) / 12.0);

    private static IEnumerable<string> Tokens(string text)
    {
        var i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i]) || text[i] == '|') { i++; continue; }
            var begin = i;
            if (text[i] == '[')
            {
                var close = text.IndexOf(']', i);
                if (close < 0) throw new FormatException($"unclosed chord at {i} in \"{text}\"");
                i = close + 1;
            }
            while (i < text.Length && !char.IsWhiteSpace(text[i]) && text[i] != '|') i++;
            yield return text[begin..i];
        }
    }

    private static (string Body, double? Length, double? Velocity) Split(string token, string text)
    {
        double? velocity = null, length = null;
        var bang = token.LastIndexOf('!');
        if (bang > 0 && bang > token.LastIndexOf(']'))
        {
            velocity = Number(token[(bang + 1)..], token, text);
            token = token[..bang];
        }
        var colon = token.LastIndexOf(':');
        if (colon > 0 && colon > token.LastIndexOf(']'))
        {
            length = Number(token[(colon + 1)..], token, text);
            token = token[..colon];
        }
        return (token, length, velocity);
    }

    private static double Number(string s, string token, string text) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n >= 0
            ? n
            : throw new FormatException($"bad number '{s}' in '{token}' of \"{text}\"");
}
