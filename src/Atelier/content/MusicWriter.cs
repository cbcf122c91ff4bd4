using Atelier.Platform.Audio.Synth;

namespace Atelier.Content;

/// <summary>A key: its tonic (MIDI pitch) and the semitones of its scale.</summary>
internal sealed record MusicKey(int Tonic, int[] Scale)
{
    public static MusicKey Major(int tonic) => new(tonic, [0, 2, 4, 5, 7, 9, 11]);
    public static MusicKey Minor(int tonic) => new(tonic, [0, 2, 3, 5, 7, 8, 10]);

    /// <summary>The pitch of scale degree <paramref name="degree"/> (0 = tonic; 7 = the tonic an octave up; negative goes down).</summary>
    public int Pitch(int degree)
    {
        var octave = (int)Math.Floor(degree / 7.0);
        return Tonic + 12 * octave + Scale[degree - 7 * octave];
    }

    /// <summary>The chord built in thirds on a degree: root, third, fifth (and seventh).</summary>
    public int[] Chord(int degree, bool seventh = false) =>
        (seventh ? new[] { 0, 2, 4, 6 } : new[] { 0, 2, 4 }).Select(i => Pitch(degree + i)).ToArray();

    public bool InScale(int pitch) => Scale.Contains(((pitch - Tonic) % 12 + 12) % 12);
}

/// <summary>
/// Writes a piece bar by bar: each call fills one part (an instrument with its place in the mix) for as many bars as it
/// has chords, from the current bar; <see cref="Next"/> moves on to the next section. Chords are scale degrees of the
/// key (0 = I). Melodies are written from a rhythm and the chords: chord tones on the beats, steps of the scale between,
/// each phrase closing on the chord's root, drawn from a seeded source so the piece is the same on every build.
/// </summary>
internal sealed class MusicWriter(MusicKey key, int beatsPerBar = 4)
{
    private sealed record Voice(Instrument Instrument, double Volume, double Pan, double Send, List<Note> Notes);

    private readonly Dictionary<string, Voice> _parts = new();
    private readonly List<string> _order = new();

    public MusicKey Key { get; } = key;

    /// <summary>The bar the next section starts at.</summary>
    public int Bar { get; private set; }

    public double Beat => Bar * beatsPerBar;

    public MusicWriter Part(string name, Instrument instrument, double volume, double pan = 0, double send = 0)
    {
        _parts[name] = new Voice(instrument, volume, pan, send, new List<Note>());
        _order.Add(name);
        return this;
    }

    /// <summary>Ends the section of <paramref name="bars"/> bars.</summary>
    public MusicWriter Next(int bars)
    {
        Bar += bars;
        return this;
    }

    /// <summary>Each bar's chord struck at the given beats, voiced around <paramref name="octave"/> (4 = middle C's octave).</summary>
    public MusicWriter Chords(string part, int[] chords, double[] hits, double length, double velocity = 0.75, int octave = 4, bool seventh = false)
    {
        for (var b = 0; b < chords.Length; b++)
            foreach (var hit in hits)
                foreach (var pitch in Voicing(chords[b], octave, seventh))
                    Add(part, b, hit, length, pitch, velocity * (hit == 0 ? 1 : 0.85));
        return this;
    }

    /// <summary>A bass figure under each bar's chord: (beat, scale steps above the root, length); octave 2 by default.</summary>
    public MusicWriter Bass(string part, int[] chords, (double Beat, int Steps, double Length)[] figure, int octave = 2, double velocity = 0.9)
    {
        for (var b = 0; b < chords.Length; b++)
            foreach (var (beat, steps, length) in figure)
                Add(part, b, beat, length, Near(Key.Pitch(chords[b] + steps), 12 * (octave + 1) + 4), velocity * (beat == 0 ? 1 : 0.8));
        return this;
    }

    /// <summary>The chord's tones up and down, one every <paramref name="step"/> beats.</summary>
    public MusicWriter Arpeggio(string part, int[] chords, double step, int octave = 5, double velocity = 0.7, bool seventh = false)
    {
        for (var b = 0; b < chords.Length; b++)
        {
            var tones = Voicing(chords[b], octave, seventh);
            var cycle = tones.Concat([tones[0] + 12]).Concat(tones.Skip(1).Reverse()).ToArray();
            var steps = (int)Math.Round(beatsPerBar / step);
            for (var s = 0; s < steps; s++)
                Add(part, b, s * step, step * 0.9, cycle[s % cycle.Length], velocity * (s % 2 == 0 ? 1 : 0.75));
        }
        return this;
    }

    /// <summary>
    /// One drum for <paramref name="bars"/> bars from bar <paramref name="from"/> of the section: a character per step of
    /// <paramref name="step"/> beats, 'X' accent, 'x' normal, 'o' soft.
    /// </summary>
    public MusicWriter Drum(string part, int bars, string pattern, double step = 0.25, int pitch = 60, double velocity = 1, int from = 0)
    {
        for (var b = from; b < from + bars; b++)
            for (var i = 0; i < pattern.Length; i++)
            {
                var v = pattern[i] switch { 'X' => 1.0, 'x' => 0.8, 'o' => 0.45, _ => 0 };
                if (v > 0) Add(part, b, i * step, step, pitch, v * velocity);
            }
        return this;
    }

    /// <summary>Notes written out in score text (see <see cref="Score"/>), from the start of the current section.</summary>
    public MusicWriter Notes(string part, string score, double velocity = 0.9)
    {
        foreach (var n in Score.Parse(score, Beat, velocity: velocity)) _parts[part].Notes.Add(n);
        return this;
    }

    /// <summary>
    /// A melody over the chords. Each rhythm is one bar of lengths in beats ("1 0.5 0.5 2"; "r1" rests a beat),
    /// used in turn; the melody keeps between <paramref name="low"/> and <paramref name="high"/> and closes every
    /// four bars, and at its end, on the root. The same seed, rhythms and chords give the same tune.
    /// </summary>
    public MusicWriter Melody(string part, int[] chords, string[] rhythms, int seed, int low, int high, double velocity = 0.9)
    {
        var random = new Random(seed);
        var pitch = Near(Key.Chord(chords[0])[0], (low + high) / 2);
        var direction = random.Next(2) == 0 ? -1 : 1;
        for (var b = 0; b < chords.Length; b++)
        {
            var chord = Key.Chord(chords[b], seventh: false).Select(p => ((p % 12) + 12) % 12).ToHashSet();
            var lengths = rhythms[b % rhythms.Length].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var at = 0.0;
            for (var i = 0; i < lengths.Length; i++)
            {
                var rest = lengths[i].StartsWith('r');
                var length = double.Parse(rest ? lengths[i][1..] : lengths[i], System.Globalization.CultureInfo.InvariantCulture);
                if (!rest)
                {
                    var closing = (b % 4 == 3 || b == chords.Length - 1) && i == lengths.Length - 1;
                    var onBeat = Math.Abs(at - Math.Round(at)) < 1e-6;
                    if (random.NextDouble() < 0.2 || pitch + direction * 2 > high || pitch + direction * 2 < low) direction = -direction;
                    pitch = closing ? Near(Key.Pitch(chords[b]), pitch, low, high)
                          : NextPitch(pitch, direction, onBeat ? chord : null, low, high, random);
                    var accent = at == 0 ? 1 : onBeat ? 0.88 : 0.76;
                    Add(part, b, at, length * 0.95, pitch, velocity * accent);
                }
                at += length;
            }
        }
        return this;
    }

    /// <summary>Another part's notes from this section on, moved by scale steps (a third below: -2) or semitones, on another part.</summary>
    public MusicWriter Double(string from, string to, int scaleSteps = 0, int semitones = 0, double velocity = 0.8)
    {
        foreach (var n in _parts[from].Notes.Where(n => n.Start >= Beat - 1e-9).ToList())
            _parts[to].Notes.Add(n with { Pitch = StepInScale((int)n.Pitch, scaleSteps) + semitones, Velocity = n.Velocity * velocity });
        return this;
    }

    public SoundDefinition Build(string name, double bpm, EchoSettings echo, RoomSettings room, double rms, double peak)
    {
        var tracks = _order.Select(n => _parts[n]).Where(p => p.Notes.Count > 0)
            .Select(p => new Track(p.Instrument, p.Notes) { Volume = p.Volume, Pan = p.Pan, Send = p.Send }).ToList();
        return new SoundDefinition(name, bpm, tracks)
        {
            Loop = true, LengthBeats = Beat, Echo = echo, Room = room, Rms = rms, Peak = peak,
        };
    }

    private void Add(string part, int bar, double beat, double length, double pitch, double velocity) =>
        _parts[part].Notes.Add(new Note(Beat + bar * beatsPerBar + beat, length, pitch, velocity));

    private int[] Voicing(int degree, int octave, bool seventh)
    {
        var chord = Key.Chord(degree, seventh);
        // Close position starting within the octave, so the chords move by small steps rather than jumping.
        var bottom = 12 * (octave + 1) - 3;
        return chord.Select(p => Near(p, bottom + 5)).Order().ToArray();
    }

    private int NextPitch(int from, int direction, HashSet<int>? chordClasses, int low, int high, Random random)
    {
        var candidates = Enumerable.Range(low, high - low + 1)
            .Where(p => p != from && Key.InScale(p) && (chordClasses is null || chordClasses.Contains(p % 12)))
            .Where(p => Math.Sign(p - from) == direction)
            .OrderBy(p => Math.Abs(p - from)).Take(2).ToList();
        if (candidates.Count == 0) return from;
        return candidates[random.NextDouble() < 0.7 ? 0 : candidates.Count - 1];
    }

    private int StepInScale(int pitch, int steps)
    {
        var p = pitch;
        for (var moved = 0; moved < Math.Abs(steps);)
        {
            p += Math.Sign(steps);
            if (Key.InScale(p)) moved++;
        }
        return p;
    }

    /// <summary>The pitch of the same note name nearest to <paramref name="target"/>, kept in range when one is given.</summary>
    private static int Near(int pitch, int target, int low = int.MinValue, int high = int.MaxValue)
    {
        var p = pitch + 12 * (int)Math.Round((target - pitch) / 12.0);
        while (p > high) p -= 12;
        while (p < low) p += 12;
        return p;
    }
}
