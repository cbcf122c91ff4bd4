/*
 * Defines the synthesiser's instruments and the game's ten short effects, and joins these with the
 * music. An effect method gives each Track an instrument and its notes, which Parse reads from
 * text and Steps from a drum pattern; OneShot adds a room that several effects share. At 60 beats
 * a minute a beat is one second, so note lengths and start values add up as seconds, and layers
 * only meet where those sums agree. Definitions runs the effect methods when Effects is first
 * read, and SoundBank loads the result. The music uses many of the same instruments, so a change
 * to one can alter several pieces.
 */
using Atelier.Platform.Audio.Synth;
using static Atelier.Platform.Audio.Synth.Score;

namespace Atelier.Content;

/// <summary>
/// The game's sounds, made by the synthesiser: interface clicks, shop and reward jingles, the countdown and the music
/// (Sounds.Music.cs). One-shots are written in seconds (60 beats a minute); loops at their own tempo.
/// </summary>
public static partial class Sounds
{
    /// <summary>
    /// These names are the keys under which SoundBank finds its clips. Each needs a definition in
    /// Effects or Music that carries the same name, or the bank's indexer throws when the sound is
    /// asked for.
    /// </summary>
    public const string ButtonClick = "button_click";
    public const string ItemSelect = "item_select";
    public const string CategorySelect = "category_select";
    public const string Purchase = "purchase";
    /// <summary>
    /// The sound behind this name loops. Its length of 0.17 has to match its notes and rests, 2 ×
    /// (0.03 + 0.055), or the ticks would come unevenly at the join.
    /// </summary>
    public const string CoinTick = "coin_tick";
    public const string CountdownTick = "countdown_tick";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string GameComplete = "game_complete";
    public const string RewardClaimed = "reward_claimed";
    /// <summary>
    /// This name and music_level have the form that StudioMusic builds, so a studio called "menu"
    /// or "level" would collide with them.
    /// </summary>
    public const string MenuMusic = "music_menu";
    public const string LevelMusic = "music_level";

    // Built on first use, after the instrument fields below have been initialised.
    private static readonly Lazy<IReadOnlyList<SoundDefinition>> Definitions = new(() => new[]
    {
        ClickSound(), ItemSelectSound(), CategorySelectSound(), PurchaseSound(), CoinTickLoop(), CountdownTickSound(),
        WinSound(), LoseSound(), GameCompleteSound(), RewardClaimedSound(),
    });

    /// <summary>Everything but the music: short, so a run that waits for its sounds waits only for these.</summary>
    public static IReadOnlyList<SoundDefinition> Effects => Definitions.Value;

    /// <summary>
    /// Each read makes a new list, effects first and then music, and the first read also builds all
    /// the pieces. Read Effects where the music is not needed.
    /// </summary>
    public static IReadOnlyList<SoundDefinition> All => [.. Effects, .. Music];

    // ----- instruments -----

    /// <summary>Soft mallet: a sine struck by a fast-fading four-times modulator.</summary>
    private static readonly Instrument Mallet = new(
        new[] { new Layer(Waveform.Sine) { ModRatio = 4, ModIndex = 2.2, ModDecay = 0.035 }, new Layer(Waveform.Sine, 0.25) { Semitones = 12 } },
        new Envelope(0.002, 0.55, 0.0, 0.25));

    /// <summary>Glassy bell for sparkles and coins.</summary>
    private static readonly Instrument Bell = new(
        new[] { new Layer(Waveform.Sine) { ModRatio = 3.5, ModIndex = 1.6, ModDecay = 0.25 }, new Layer(Waveform.Sine, 0.3) { Semitones = 19 } },
        new Envelope(0.002, 0.45, 0.0, 0.35));

    /// <summary>Vibraphone-like: bell-ish attack, long warm ring, slow shimmer.</summary>
    private static readonly Instrument Vibes = new(
        new[] { new Layer(Waveform.Sine) { ModRatio = 4, ModIndex = 1.0, ModDecay = 0.2 }, new Layer(Waveform.Sine, 0.15) { Semitones = 24 } },
        new Envelope(0.003, 1.4, 0.0, 0.6)) { Vibrato = new Vibrato(5.5, 6) };

    /// <summary>Electric piano for chords: 1:1 modulation that mellows as the note rings.</summary>
    private static readonly Instrument Keys = new(
        new[] { new Layer(Waveform.Sine) { ModRatio = 1, ModIndex = 1.3, ModDecay = 0.5 }, new Layer(Waveform.Sine, 0.2) { Semitones = 12, Cents = 4 } },
        new Envelope(0.003, 0.9, 0.35, 0.25));

    /// <summary>Warm pad: two detuned saws through a gentle low-pass.</summary>
    private static readonly Instrument Pad = new(
        new[] { new Layer(Waveform.Saw, 0.5) { Cents = -8 }, new Layer(Waveform.Saw, 0.5) { Cents = 8 }, new Layer(Waveform.Triangle, 0.4) { Semitones = -12 } },
        new Envelope(0.25, 0.6, 0.75, 0.5)) { Filter = new FilterSettings(FilterKind.LowPass, 900) { KeyTrack = 0.3 } };

    /// <summary>Round bass: triangle with a little narrow square for definition on small speakers.</summary>
    private static readonly Instrument Bass = new(
        new[] { new Layer(Waveform.Triangle), new Layer(Waveform.Square, 0.3) { PulseWidth = 0.3 }, new Layer(Waveform.Sine, 0.5) },
        new Envelope(0.004, 0.25, 0.55, 0.07))
    { Filter = new FilterSettings(FilterKind.LowPass, 420, 0.9) { EnvelopeOctaves = 1.3, Envelope = new Envelope(0.002, 0.18, 0, 0.1) } };

    /// <summary>Friendly square lead for the level music, with a late vibrato.</summary>
    private static readonly Instrument Lead = new(
        new[] { new Layer(Waveform.Square, 0.6) { PulseWidth = 0.35 }, new Layer(Waveform.Triangle, 0.5) { Cents = 5 } },
        new Envelope(0.006, 0.2, 0.6, 0.12))
    {
        Filter = new FilterSettings(FilterKind.LowPass, 1700) { EnvelopeOctaves = 1.0, KeyTrack = 0.5 },
        Vibrato = new Vibrato(5.5, 18, 0.18),
    };

    /// <summary>Short plucked square for arpeggios.</summary>
    private static readonly Instrument Pluck = new(
        new[] { new Layer(Waveform.Square) { PulseWidth = 0.2 } },
        new Envelope(0.002, 0.16, 0.0, 0.08))
    { Filter = new FilterSettings(FilterKind.LowPass, 900) { EnvelopeOctaves = 2.0, KeyTrack = 0.6 } };

    /// <summary>Brassy stab for fanfares.</summary>
    private static readonly Instrument Brass = new(
        new[] { new Layer(Waveform.Saw, 0.5) { Cents = -6 }, new Layer(Waveform.Saw, 0.5) { Cents = 6 } },
        new Envelope(0.03, 0.3, 0.7, 0.2))
    {
        // The filter has an envelope of its own that peaks after 0.05, later than the 0.03 of the
        // loudness, so a note brightens just after it starts.
        Filter = new FilterSettings(FilterKind.LowPass, 700) { EnvelopeOctaves = 1.8, KeyTrack = 0.4, Envelope = new Envelope(0.05, 0.35, 0.4, 0.2) },
        Vibrato = new Vibrato(5, 10, 0.25),
    };

    /// <summary>Muted horn for the losing phrase.</summary>
    private static readonly Instrument Horn = new(
        new[] { new Layer(Waveform.Saw, 0.6), new Layer(Waveform.Triangle, 0.6) },
        new Envelope(0.04, 0.2, 0.8, 0.25))
    {
        // As with the brass, the filter opens more slowly than the loudness, 0.08 against 0.04;
        // the strong vibrato of 35 adds the wail.
        Filter = new FilterSettings(FilterKind.LowPass, 650, 1.4) { EnvelopeOctaves = 0.8, Envelope = new Envelope(0.08, 0.25, 0.3, 0.2) },
        Vibrato = new Vibrato(4.5, 35, 0.12),
    };

    /// <summary>
    /// The sweep bends the pitch at the very start, which gives the thump. Royal's timpani uses
    /// this instrument as well.
    /// </summary>
    private static readonly Instrument Kick = new(
        new[] { new Layer(Waveform.Sine), new Layer(Waveform.Triangle, 0.3) },
        new Envelope(0.001, 0.28, 0, 0.05)) { Sweep = new PitchSweep(30, 0.03) };

    /// <summary>
    /// The band-pass lets only a slice of the noise through, which leaves it quiet; the Gain of 6
    /// makes up for that.
    /// </summary>
    private static readonly Instrument Clap = new(
        new[] { new Layer(Waveform.Noise) },
        new Envelope(0.001, 0.14, 0, 0.05)) { Filter = new FilterSettings(FilterKind.BandPass, 1500, 1.1), Gain = 6 };

    private static readonly Instrument Hat = new(
        new[] { new Layer(Waveform.Noise) },
        new Envelope(0.001, 0.045, 0, 0.02)) { Filter = new FilterSettings(FilterKind.HighPass, 7500), Gain = 3 };

    /// <summary>
    /// An attack of 0.012, against 0.001 for Hat, softens the start so that it sounds shaken and
    /// not struck.
    /// </summary>
    private static readonly Instrument Shaker = new(
        new[] { new Layer(Waveform.Noise) },
        new Envelope(0.012, 0.05, 0, 0.03)) { Filter = new FilterSettings(FilterKind.BandPass, 6500, 0.9), Gain = 4 };

    private static readonly Instrument Cymbal = new(
        new[] { new Layer(Waveform.Noise) },
        new Envelope(0.002, 1.2, 0, 0.4)) { Filter = new FilterSettings(FilterKind.HighPass, 5000) };

    /// <summary>
    /// 19 semitones are a frequency ratio of about 3, so the second layer sits on the third
    /// harmonic and gives the hollow, wooden tone.
    /// </summary>
    private static readonly Instrument Block = new(
        new[] { new Layer(Waveform.Sine), new Layer(Waveform.Triangle, 0.4) { Semitones = 19 } },
        new Envelope(0.001, 0.07, 0, 0.03)) { Sweep = new PitchSweep(5, 0.006) };

    private static readonly Instrument Tick = new(
        new[] { new Layer(Waveform.Sine) { ModRatio = 2.5, ModIndex = 2, ModDecay = 0.01 } },
        new Envelope(0.001, 0.03, 0, 0.015)) { Sweep = new PitchSweep(12, 0.008) };

    /// <summary>
    /// The sweep is negative where Kick, Block and Tick have a positive one, so the pitch bends the
    /// opposite way.
    /// </summary>
    private static readonly Instrument Pop = new(
        new[] { new Layer(Waveform.Sine), new Layer(Waveform.Triangle, 0.35) { Semitones = 12 } },
        new Envelope(0.002, 0.09, 0, 0.04)) { Sweep = new PitchSweep(-9, 0.018) };

    /// <summary>
    /// Loudness peaks after 0.25 and the filter only after 0.35, so the noise keeps brightening
    /// while it already fades.
    /// </summary>
    private static readonly Instrument Swoosh = new(
        new[] { new Layer(Waveform.Noise) },
        new Envelope(0.25, 0.5, 0, 0.3))
    { Filter = new FilterSettings(FilterKind.BandPass, 900, 1.5) { EnvelopeOctaves = 3, Envelope = new Envelope(0.35, 0.6, 0, 0.3) } };

    // ----- one-shots -----

    private static SoundDefinition OneShot(string name, double peak, params Track[] tracks) =>
        new(name, 60, tracks) { Peak = peak, Room = new RoomSettings(0.45, 0.5, 1.5) };

    /// <summary>
    /// Built without OneShot, and so without a room: a click should stop at once and leave no tail
    /// behind.
    /// </summary>
    private static SoundDefinition ClickSound() => new(ButtonClick, 60, new[]
    {
        new Track(Tick, Parse("E6:0.03")),
        new Track(Hat, Parse("C4:0.01")) { Volume = 0.1 },
    }) { Peak = 0.6 };

    private static SoundDefinition ItemSelectSound() => OneShot(ItemSelect, 0.65,
        new Track(Bell, Parse("E6:0.07 B6:0.25", velocity: 0.8)) { Send = 0.25 },
        new Track(Pop, Parse("B5:0.06")) { Volume = 0.5 });

    private static SoundDefinition CategorySelectSound() => new(CategorySelect, 60, new[]
    {
        new Track(Pop, Parse("A5:0.07 r:0.01 E6:0.08", velocity: 0.9)),
    }) { Peak = 0.6 };

    /// <summary>
    /// The bell's opening rest of 0.08 is as long as the pluck's first note, so E7 rings exactly
    /// with the E6 an octave below it. Change both values together.
    /// </summary>
    private static SoundDefinition PurchaseSound() => OneShot(Purchase, 0.75,
        new Track(Pluck, Parse("B5:0.08 E6:0.45")) { Volume = 0.8, Send = 0.2 },
        new Track(Bell, Parse("r:0.08 E7:0.4 B7:0.3!0.5")) { Volume = 0.5, Send = 0.4 },
        new Track(Shaker, Parse("C4:0.05 C4:0.05")) { Volume = 0.2 });

    /// <summary>Two alternating coin ticks, looped while a counter runs up.</summary>
    private static SoundDefinition CoinTickLoop() => new(CoinTick, 60, new[]
    {
        new Track(Bell, Parse("E7:0.03 r:0.055 B6:0.03!0.8 r:0.055")) { Volume = 0.8 },
    }) { Loop = true, LengthBeats = 0.17, Peak = 0.5 };

    private static SoundDefinition CountdownTickSound() => new(CountdownTick, 60, new[]
    {
        new Track(Block, Parse("B5:0.06")),
    }) { Peak = 0.7 };

    /// <summary>
    /// A length carries over to the notes after it, so C5, E5 and G5 take 0.11 each and C6 falls at
    /// 3 × 0.11 = 0.33. The other tracks start at 0.33 to land on that note; a new run speed means
    /// new start values.
    /// </summary>
    private static SoundDefinition WinSound() => OneShot(Win, 0.8,
        new Track(Brass, Parse("C5:0.11 E5 G5 C6:0.9")) { Send = 0.25 },
        new Track(Brass, Parse("[E4 G4 C5]:0.9", start: 0.33)) { Volume = 0.5, Pan = -0.3, Send = 0.25 },
        new Track(Bass, Parse("C3:0.9", start: 0.33)) { Volume = 0.6 },
        new Track(Bell, Parse("G6:0.07 C7 E7 G7:0.5", start: 0.33)) { Volume = 0.35, Pan = 0.4, Send = 0.5 },
        new Track(Kick, Parse("C2:0.2", start: 0.33)) { Volume = 0.7 },
        new Track(Cymbal, Parse("C4:0.8", start: 0.33)) { Volume = 0.25 });

    /// <summary>The gentle "wah wah wah waah" of a lost round.</summary>
    private static SoundDefinition LoseSound() => OneShot(Lose, 0.7,
        new Track(Horn, Parse("G4:0.32 r:0.06 F#4:0.32 r:0.06 F4:0.32 r:0.06 E4:1.1")) { Send = 0.2 },
        new Track(Pad, Parse("[C3 G3]:0.76 [B2 F3]:0.76", velocity: 0.5)) { Volume = 0.4, Send = 0.2 });

    /// <summary>
    /// The seven steps of 0.07 in the bell run lead to 0.49, where the chords begin. Two chords of
    /// 0.28 later, at 1.05, the last chord and the cymbal come in together. The clap roll fits in
    /// before: its accent falls at 0.01 + 7 × 0.06 = 0.43 and ends at 0.49.
    /// </summary>
    private static SoundDefinition GameCompleteSound() => OneShot(GameComplete, 0.85,
        new Track(Bell, Parse("C5:0.07 E5 G5 C6 E6 G6 C7:0.8")) { Volume = 0.6, Pan = 0.25, Send = 0.4 },
        new Track(Brass, Parse("[F4 A4 C5]:0.28 [G4 B4 D5]:0.28 [G4 C5 E5]:1.4", start: 0.49)) { Send = 0.3 },
        new Track(Brass, Parse("C6:0.28 D6:0.28 E6:1.4", start: 0.49)) { Volume = 0.5, Pan = -0.2, Send = 0.3 },
        new Track(Bass, Parse("F2:0.28 G2:0.28 C3:1.4", start: 0.49)) { Volume = 0.8 },
        new Track(Clap, Steps("oooooxxX", 0.06, 60, start: 0.01)) { Volume = 0.15 },
        new Track(Kick, Parse("C2:0.28 C2:0.28 C2:0.5", start: 0.49)) { Volume = 0.8 },
        new Track(Cymbal, Parse("C4:1.2", start: 1.05)) { Volume = 0.3 });

    /// <summary>
    /// Seven notes of 0.045 bring the bell to its long E7 at 0.315, and the chord follows at 0.32,
    /// close enough to be heard as one arrival.
    /// </summary>
    private static SoundDefinition RewardClaimedSound() => OneShot(RewardClaimed, 0.8,
        new Track(Bell, Parse("C6:0.045 D6 E6 G6 A6 C7 D7 E7:0.5", velocity: 0.8)) { Pan = 0.2, Send = 0.5 },
        new Track(Keys, Parse("[C5 E5 G5 B5]:1.0", start: 0.32)) { Volume = 0.45, Pan = -0.2, Send = 0.4 },
        new Track(Swoosh, Parse("C4:0.5")) { Volume = 0.35 });

    // ----- writing helpers -----

    /// <summary>
    /// A drum pattern of one bar: one character per step, 'X' accent, 'x' normal, 'o' soft, anything else silent;
    /// repeated for <paramref name="bars"/> bars.
    /// </summary>
    private static List<Note> Steps(string pattern, double step, int pitch, int bars = 1, double start = 0)
    {
        var notes = new List<Note>();
        // The pattern's own length is the length of a bar, so repeats follow without a gap whether
        // it has 8 characters or 16.
        var perBar = pattern.Length;
        // With bars at 0 or an empty pattern nothing is added and the list comes back empty.
        for (var b = 0; b < bars; b++)
            for (var i = 0; i < pattern.Length; i++)
            {
                // A silent character gets velocity 0 and makes no note, but it still takes up its
                // step because the time is worked out from the index.
                var velocity = pattern[i] switch { 'X' => 1.0, 'x' => 0.8, 'o' => 0.45, _ => 0 };
                if (velocity > 0) notes.Add(new Note(start + (b * perBar + i) * step, step, pitch, velocity));
            }
        return notes;
    }
}
