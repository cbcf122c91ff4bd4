/*
 * Composes the six background pieces in code and offers them as one list, which SoundBank.Start
 * loads apart from the effects. Each piece method names its parts on a MusicWriter, writes the
 * music section by section, and turns the result into a SoundDefinition with Build. Within a
 * section the calls chained before Next sound together, and Next moves on by the number of bars it
 * is given. That number, the length of the chord row and the bar counts of the drums have to
 * agree. The instruments come partly from here and partly from Sounds.cs, so the pieces are only
 * built when the list is first read.
 */
using Atelier.Platform.Audio.Synth;

namespace Atelier.Content;

/// <summary>
/// The music: one piece for the menus, one per studio and one for the mini games, each a minute or more in sections
/// (an intro, a tune, a second tune, the first one again in other colours, a bridge) before it comes round again.
/// Every piece is scaled to the same loudness, so a change of screen never jumps in level.
/// </summary>
public static partial class Sounds
{
    /// <summary>The studio's own piece ("school", "college", "royal", "fantasy").</summary>
    public static string StudioMusic(string studio) => $"music_{studio}";

    /// <summary>Root-mean-square level of every piece (about -18.5 dBFS, where the first loops sat).</summary>
    private const double MusicRms = 0.119;
    // The loudest sample may reach -1.9 dBFS, under the -1 dB a lossy player or resampler needs as room.
    private const double MusicPeak = 0.8;

    /// <summary>
    /// Lazy matters here because the pieces use instruments such as Mallet and Keys, static fields
    /// initialised in the other part of this partial class. C# leaves the order of static
    /// initialisers across such parts undefined, so a piece built right here could pick up an
    /// instrument that is not set yet. The default Lazy also lets a single thread run the factory
    /// while others wait for its result.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<SoundDefinition>> MusicDefinitions = new(() => new[]
    {
        MenuPiece(), SchoolPiece(), CollegePiece(), RoyalPiece(), FantasyPiece(), LevelPiece(),
    });

    /// <summary>
    /// The first read writes all six pieces, and later reads return the same list. A name in it
    /// must differ from the names in Effects, since SoundBank.Start joins both sets with
    /// ToDictionary, which throws on a repeated key.
    /// </summary>
    public static IReadOnlyList<SoundDefinition> Music => MusicDefinitions.Value;

    // ----- instruments of the music only -----

    /// <summary>Breathy flute: sine and a little triangle, soft attack, a vibrato that comes in late.</summary>
    private static readonly Instrument Flute = new(
        new[] { new Layer(Waveform.Sine), new Layer(Waveform.Triangle, 0.25) { Semitones = 12 }, new Layer(Waveform.Noise, 0.02) },
        new Envelope(0.05, 0.3, 0.8, 0.18))
    { Filter = new FilterSettings(FilterKind.LowPass, 2400) { KeyTrack = 0.5 }, Vibrato = new Vibrato(5, 14, 0.25) };

    /// <summary>A section of strings: detuned saws, slow bow, dark.</summary>
    private static readonly Instrument Strings = new(
        new[] { new Layer(Waveform.Saw, 0.4) { Cents = -10 }, new Layer(Waveform.Saw, 0.4) { Cents = 9 }, new Layer(Waveform.Saw, 0.3) { Semitones = -12 } },
        new Envelope(0.35, 0.8, 0.8, 0.6))
    { Filter = new FilterSettings(FilterKind.LowPass, 1100) { KeyTrack = 0.4 }, Vibrato = new Vibrato(4.5, 8, 0.3) };

    /// <summary>Harp: a bright pluck that rings.</summary>
    private static readonly Instrument Harp = new(
        new[] { new Layer(Waveform.Triangle), new Layer(Waveform.Sine, 0.4) { Semitones = 12 } },
        new Envelope(0.002, 1.1, 0.0, 0.5))
    { Filter = new FilterSettings(FilterKind.LowPass, 1800) { EnvelopeOctaves = 1.2, KeyTrack = 0.5 } };

    /// <summary>Marimba: a short woody mallet.</summary>
    private static readonly Instrument Marimba = new(
        new[] { new Layer(Waveform.Sine) { ModRatio = 10, ModIndex = 1.2, ModDecay = 0.012 }, new Layer(Waveform.Sine, 0.3) { Semitones = 24 } },
        new Envelope(0.002, 0.35, 0.0, 0.15));

    // ----- the pieces -----

    /// <summary>Menu: C major at 116, bright pop — a mallet tune over off-beat piano.</summary>
    private static SoundDefinition MenuPiece()
    {
        // The key is given by the number of its home note: 60 is C here, as 62 is D in the school
        // piece. Later calls address parts by these names, so a renamed part has to be renamed in
        // each section that plays it.
        var w = new MusicWriter(MusicKey.Major(60))
            .Part("lead", Mallet, 0.85, 0.1, 0.3).Part("lead2", Bell, 0.45, 0.25, 0.45).Part("harmony", Vibes, 0.3, -0.3, 0.35)
            .Part("keys", Keys, 0.32, -0.2, 0.2).Part("pad", Pad, 0.2, 0, 0.35).Part("arp", Pluck, 0.28, -0.35, 0.3)
            .Part("bass", Bass, 0.5).Part("kick", Kick, 0.42).Part("clap", Clap, 0.28, 0.1, 0.15).Part("hat", Hat, 0.2, 0.3);
        // Each string is the rhythm of one bar in beats and has to add up to 4, as 1.5 + 0.5 + 1 +
        // 1 does. The verse has eight chords but there are four strings, so the rhythms are used
        // again. Pitches are not written here; Melody finds them.
        string[] a = ["1 0.5 0.5 1 1", "1.5 0.5 1 1", "0.5 0.5 0.5 0.5 1 1", "1 1 2"];
        string[] b = ["2 1 1", "1 1 2", "1.5 0.5 2", "3 1"];
        // Chord roots as scale steps counted from 0, one for each bar: in C major 0, 5, 3 and 4
        // are C, A, F and G. The eight entries are the 8 given to the drums and to Next below, so
        // adding a chord means changing those too.
        int[] verse = [0, 5, 3, 4, 0, 5, 1, 4];

        int[] intro = [0, 5, 3, 4];
        // The piano plays on beats 0.5 to 3.5 and the kick on beats 0 and 2, so they alternate.
        // Sixteen characters fill a bar of four beats, a quarter beat each, which puts the x at
        // index 8 on beat 2.
        w.Chords("pad", intro, [0], 4).Chords("keys", intro, [0.5, 1.5, 2.5, 3.5], 0.4, 0.6)
         .Arpeggio("arp", intro, 0.5, 5, 0.55).Bass("bass", intro, [(0, 0, 1.8), (2, 4, 1.8)])
         .Drum("kick", 4, "x-------x-------", pitch: 36, velocity: 0.7).Drum("hat", 4, "--x---x---x---x-").Next(4);

        // The tune depends on the seed together with the chords, the rhythms and the range from
        // low to high. Changing any of these gives a different melody, so keep the seed to keep
        // the tune.
        w.Melody("lead", verse, a, seed: 11, low: 67, high: 84).Chords("keys", verse, [0.5, 1.5, 2.5, 3.5], 0.4)
         .Bass("bass", verse, [(0, 0, 0.9), (1.5, 0, 0.4), (2, 4, 0.9), (3, 0, 0.4), (3.5, 7, 0.4)])
         .Drum("kick", 8, "x-------x-------", pitch: 36).Drum("clap", 8, "----x-------x---").Drum("hat", 8, "--x---x---x---xo").Next(8);

        int[] chorus = [3, 4, 2, 5, 1, 4, 0, 0];
        // Double comes after Melody because it repeats the tune lead has just been given. Counting
        // two scale steps down keeps the harmony in the key, which a fixed number of semitones
        // would not. The range moves up from 67-84 to 72-88, which lifts the chorus above the
        // verse.
        w.Melody("lead", chorus, b, seed: 23, low: 72, high: 88).Double("lead", "harmony", scaleSteps: -2)
         .Chords("pad", chorus, [0], 4).Chords("keys", chorus, [0, 1.5, 3], 0.5, 0.65)
         .Bass("bass", chorus, [(0, 0, 0.4), (0.5, 7, 0.4), (1, 0, 0.4), (1.5, 7, 0.4), (2, 0, 0.4), (2.5, 7, 0.4), (3, 4, 0.9)])
         .Drum("kick", 8, "x---x---x---x---", pitch: 36).Drum("clap", 8, "----x-------x---").Drum("hat", 8, "x-xox-xox-xox-xo").Next(8);

        // Chords and rhythms are the verse's again, but seed 37, the Bell part and a range up to
        // 93 make another tune of them. Arpeggio steps of 0.25 give 16 notes a bar where the
        // intro's 0.5 gave 8.
        w.Melody("lead2", verse, a, seed: 37, low: 79, high: 93).Arpeggio("arp", verse, 0.25, 5, 0.5)
         .Chords("pad", verse, [0], 4).Bass("bass", verse, [(0, 0, 1.4), (2, 4, 1.4)])
         .Drum("kick", 8, "x-----x-x-------", pitch: 36).Drum("clap", 8, "----x-------x--o").Drum("hat", 8, "-x-x-x-x-x-x-x-x").Next(8);

        // Ends on 4, the chord that leads back home, because the intro that follows when the piece
        // comes round starts on 0.
        int[] bridge = [5, 3, 0, 4];
        w.Chords("pad", bridge, [0], 4).Chords("keys", bridge, [0, 2], 1.8, 0.6, seventh: true)
         .Melody("harmony", bridge, ["3 1", "2 2"], seed: 41, low: 64, high: 79)
         .Bass("bass", bridge, [(0, 0, 3.5)]).Drum("kick", 4, "x---------------", pitch: 36).Drum("hat", 4, "--o---o---o---o-").Next(4);

        // The sections add up to 4 + 8 + 8 + 8 + 4 = 32 bars or 128 beats, about 66 seconds at 116
        // beats a minute. A change to the tempo or to a Next count changes that length.
        return w.Build(MenuMusic, 116, new EchoSettings(0.75, 0.3, 0.32), new RoomSettings(0.55, 0.5, 1.1), MusicRms, MusicPeak);
    }

    /// <summary>School: D major at 128, playful — marimba and wood blocks, a square tune in the second part.</summary>
    private static SoundDefinition SchoolPiece()
    {
        // Three voices share the tune: Marimba has both verses, the square Lead has the chorus and
        // the bridge, and Bell only doubles the marimba in the second verse.
        var w = new MusicWriter(MusicKey.Major(62))
            .Part("lead", Marimba, 0.9, 0.15, 0.25).Part("lead2", Lead, 0.45, -0.1, 0.25).Part("double", Bell, 0.35, 0.35, 0.4)
            .Part("keys", Keys, 0.3, -0.25, 0.15).Part("arp", Pluck, 0.3, -0.4, 0.25).Part("pad", Pad, 0.16, 0, 0.3)
            .Part("bass", Bass, 0.5).Part("kick", Kick, 0.45).Part("clap", Clap, 0.26, -0.1, 0.15)
            .Part("block", Block, 0.35, -0.35).Part("shaker", Shaker, 0.22, 0.4);
        string[] a = ["0.5 0.5 1 0.5 0.5 1", "1 0.5 0.5 2", "0.5 0.5 0.5 0.5 0.5 0.5 1", "1 1 1 1"];
        string[] b = ["1 1 0.5 0.5 1", "2 1 1", "1 0.5 0.5 1 1", "2 2"];

        int[] intro = [0, 3, 4, 0];
        // Kick and clap are held back here so that their entry marks the start of the verse.
        w.Arpeggio("arp", intro, 0.5, 5, 0.6).Drum("block", 4, "x--x--x---x-x---", pitch: 79).Drum("shaker", 4, "-x-x-x-x-x-x-x-x")
         .Bass("bass", intro, [(0, 0, 0.4), (2, 4, 0.4)]).Next(4);

        int[] verse = [0, 3, 4, 0, 5, 1, 4, 0];
        // The chords on beats 1 and 3 land together with the claps at indexes 4 and 12, while the
        // kick takes beats 0 and 2. Moving one of these rows breaks that exchange.
        w.Melody("lead", verse, a, seed: 5, low: 69, high: 86).Chords("keys", verse, [1, 3], 0.35, 0.6)
         .Bass("bass", verse, [(0, 0, 0.4), (1, 4, 0.4), (2, 0, 0.4), (3, 4, 0.4)])
         .Drum("kick", 8, "x-------x-------", pitch: 36).Drum("clap", 8, "----x-------x---")
         .Drum("block", 8, "--x---x---x---x-", pitch: 79).Drum("shaker", 8, "xoxoxoxoxoxoxoxo").Next(8);

        int[] chorus = [3, 0, 4, 5, 3, 0, 1, 4];
        // The o at index 7 of the clap row is a soft extra hit on beat 1.75, just ahead of the
        // kick on beat 2.
        w.Melody("lead2", chorus, b, seed: 17, low: 71, high: 88).Chords("keys", chorus, [0, 0.75, 2, 2.75], 0.3, 0.65)
         .Chords("pad", chorus, [0], 4).Bass("bass", chorus, [(0, 0, 0.75), (0.75, 0, 0.25), (2, 4, 0.75), (3, 7, 0.5)])
         .Drum("kick", 8, "x---x---x---x---", pitch: 36).Drum("clap", 8, "----x--o----x---").Drum("shaker", 8, "x-x-x-x-x-x-x-x-").Next(8);

        // A second verse over the same chords, with a new tune from seed 29 in a higher range. The
        // doubling is a whole octave, 12 semitones, which leaves each note in the key, and the
        // wood block goes up with it from pitch 79 to 84.
        w.Melody("lead", verse, a, seed: 29, low: 74, high: 91).Double("lead", "double", semitones: 12)
         .Arpeggio("arp", verse, 0.25, 4, 0.45).Bass("bass", verse, [(0, 0, 0.4), (0.5, 7, 0.3), (2, 0, 0.4), (2.5, 7, 0.3)])
         .Drum("kick", 8, "x-----x---x-----", pitch: 36).Drum("clap", 8, "----x-------x---").Drum("block", 8, "x--x--x--x--x-x-", pitch: 84).Next(8);

        int[] bridge = [5, 2, 3, 0, 5, 2, 1, 4];
        w.Chords("pad", bridge, [0], 4).Melody("lead2", bridge, ["3 1", "2 2", "1 1 2", "4"], seed: 43, low: 66, high: 81)
         .Arpeggio("arp", bridge, 0.5, 5, 0.45).Bass("bass", bridge, [(0, 0, 1.8), (2, 4, 1.8)])
         .Drum("clap", 8, "----x-------x---", velocity: 0.7).Drum("shaker", 8, "--x---x---x---x-").Next(8);

        // 36 bars are 144 beats, 67.5 seconds at 128. The name is made with StudioMusic because
        // SoundBank.StudioMusic looks the clip up by the same method; a studio spelled differently
        // there would not be found, and the lookup would throw.
        return w.Build(StudioMusic("school"), 128, new EchoSettings(0.75, 0.25, 0.25), new RoomSettings(0.45, 0.5, 1.0), MusicRms, MusicPeak);
    }

    /// <summary>College: A minor at 96, laid back — electric piano sevenths, a vibraphone tune, a flute in the middle.</summary>
    private static SoundDefinition CollegePiece()
    {
        var w = new MusicWriter(MusicKey.Minor(57))
            .Part("lead", Vibes, 0.8, 0.15, 0.4).Part("flute", Flute, 0.55, -0.15, 0.4).Part("keys", Keys, 0.4, -0.2, 0.3)
            .Part("pad", Pad, 0.16, 0, 0.4).Part("arp", Harp, 0.25, 0.35, 0.35).Part("bass", Bass, 0.55)
            .Part("kick", Kick, 0.6).Part("clap", Clap, 0.3, 0.1, 0.2).Part("shaker", Shaker, 0.22, 0.35).Part("block", Block, 0.28, -0.3);
        // A leading r makes the value a rest that still counts towards the bar: 0.5 + 0.5 + 0.5 +
        // 0.5 + 1 + 1 = 4. The first and third rhythm therefore begin half a beat late, which
        // gives the tune its relaxed feel.
        string[] a = ["r0.5 0.5 0.5 0.5 1 1", "1.5 0.5 2", "r0.5 0.5 1 0.5 0.5 1", "3 1"];
        string[] b = ["2 1 1", "1.5 1.5 1", "2 2", "4"];

        // The steps follow the minor scale here, so 0, 5, 2 and 6 are A, F, C and G. The same
        // numbers in a major key would give other chords.
        int[] intro = [0, 5, 2, 6];
        w.Chords("keys", intro, [0, 2.5], 1.4, 0.6, seventh: true).Chords("pad", intro, [0], 4)
         .Drum("shaker", 4, "x-o-x-o-x-o-x-o-").Bass("bass", intro, [(0, 0, 3)]).Next(4);

        int[] verse = [0, 5, 2, 6, 0, 5, 3, 4];
        // Bass and electric piano strike together on beats 0, 1.5 and 2.5. The two rows of beats
        // are written separately, so change them as a pair.
        w.Melody("lead", verse, a, seed: 7, low: 64, high: 81).Chords("keys", verse, [0, 1.5, 2.5], 0.6, 0.65, seventh: true)
         .Bass("bass", verse, [(0, 0, 1.2), (1.5, 4, 0.4), (2.5, 0, 0.9)])
         .Drum("kick", 8, "x-----x---x-----", pitch: 36).Drum("clap", 8, "----x-------x---", velocity: 0.8)
         .Drum("shaker", 8, "xoxoxoxoxoxoxoxo").Next(8);

        int[] chorus = [3, 0, 5, 6, 3, 0, 1, 4];
        w.Melody("flute", chorus, b, seed: 19, low: 69, high: 84).Chords("pad", chorus, [0], 4).Arpeggio("arp", chorus, 0.5, 4, 0.55)
         .Chords("keys", chorus, [0], 3.5, 0.55, seventh: true).Bass("bass", chorus, [(0, 0, 0.9), (1, 2, 0.9), (2, 4, 0.9), (3, 2, 0.9)])
         .Drum("kick", 8, "x-------x-x-----", pitch: 36).Drum("block", 8, "----x-------x--x", pitch: 76).Drum("shaker", 8, "x-x-x-x-x-x-x-x-").Next(8);

        int[] reprise = [0, 5, 2, 6];
        // This return is four bars long, not eight, so the drums and Next all take 4. The flute
        // doubles the tune two scale steps and an octave lower, and its velocity of 0.6 keeps it
        // behind the vibraphone.
        w.Melody("lead", reprise, a, seed: 31, low: 72, high: 88).Double("lead", "flute", scaleSteps: -2, semitones: -12, velocity: 0.6)
         .Arpeggio("arp", reprise, 0.25, 5, 0.45, seventh: true).Chords("keys", reprise, [0.5, 2.5], 1, 0.6, seventh: true)
         .Bass("bass", reprise, [(0, 0, 1.2), (2, 4, 1.2)]).Drum("kick", 4, "x-----x---x-----", pitch: 36)
         .Drum("clap", 4, "----x-------x---", velocity: 0.8).Drum("shaker", 4, "xoxoxoxoxoxoxoxo").Next(4);

        int[] bridge = [5, 6, 3, 4];
        w.Chords("pad", bridge, [0], 4).Chords("keys", bridge, [0], 3.8, 0.6, seventh: true)
         .Melody("flute", bridge, ["4", "2 2", "3 1", "4"], seed: 47, low: 64, high: 76).Bass("bass", bridge, [(0, 0, 3.8)])
         .Drum("shaker", 4, "--o---o---o---o-").Next(4);

        // The 3.0 keeps the division in floating point: 1 / 3 would be 0 in whole numbers and
        // leave 1.0 in place of about 1.333. The 28 bars are 112 beats, 70 seconds at 96.
        return w.Build(StudioMusic("college"), 96, new EchoSettings(1.0 + 1 / 3.0, 0.35, 0.22), new RoomSettings(0.65, 0.55, 0.95), MusicRms, MusicPeak);
    }

    /// <summary>Royal: E flat major at 88, stately — strings and brass, a harp under the flute, bells at the edges.</summary>
    private static SoundDefinition RoyalPiece()
    {
        // The timpani is the Kick instrument, played at pitch 31, five semitones below the 36 that
        // the other pieces with a kick use. A change to Kick is therefore heard here too.
        var w = new MusicWriter(MusicKey.Major(63))
            .Part("brass", Brass, 0.55, 0.1, 0.35).Part("flute", Flute, 0.6, -0.15, 0.45).Part("strings", Strings, 0.32, -0.1, 0.45)
            .Part("bell", Bell, 0.3, 0.35, 0.5).Part("harp", Harp, 0.32, 0.3, 0.4).Part("bass", Bass, 0.5, 0, 0.1)
            .Part("timpani", Kick, 0.6, 0, 0.2).Part("cymbal", Cymbal, 0.18, 0.2, 0.3);
        string[] a = ["1.5 0.5 1 1", "2 1 1", "1 1 1 1", "3 1"];
        string[] b = ["1 1 2", "0.5 0.5 1 2", "1.5 0.5 2", "4"];

        int[] intro = [0, 3, 4, 0];
        // A pattern of one character over one bar strikes the cymbal a single time, at the start
        // of the section, although the section lasts four bars.
        w.Chords("strings", intro, [0], 4, 0.7).Arpeggio("bell", intro, 1, 6, 0.45).Bass("bass", intro, [(0, 0, 3.8)])
         .Drum("cymbal", 1, "x").Next(4);

        int[] verse = [0, 5, 3, 4, 0, 3, 1, 4];
        w.Melody("brass", verse, a, seed: 13, low: 63, high: 79).Chords("strings", verse, [0, 2], 1.9, 0.65)
         .Bass("bass", verse, [(0, 0, 1.4), (2, 4, 1.4)]).Drum("timpani", 8, "x-------x---x---", pitch: 31).Next(8);

        int[] second = [5, 2, 3, 0, 5, 1, 4, 4];
        // The brass, which had the tune in the verse, now only accompanies: two short chords a bar
        // on beats 0 and 3, set low by octave 3 and soft at 0.45, so that they stay under the
        // flute.
        w.Melody("flute", second, b, seed: 27, low: 70, high: 86).Arpeggio("harp", second, 0.5, 4, 0.6)
         .Chords("strings", second, [0], 4, 0.55).Chords("brass", second, [0, 3], 0.9, 0.45, octave: 3)
         .Bass("bass", second, [(0, 0, 0.9), (1, 4, 0.9), (2, 7, 0.9), (3, 4, 0.9)]).Drum("timpani", 8, "x---------------", pitch: 31)
         .Drum("cymbal", 1, "x").Next(8);

        int[] bridge = [3, 4, 2, 5];
        w.Chords("strings", bridge, [0, 2], 1.9, 0.6, seventh: true).Melody("bell", bridge, ["1 1 1 1", "2 2"], seed: 53, low: 75, high: 91)
         .Bass("bass", bridge, [(0, 0, 3.8)]).Next(4);

        // Ends on 0, where the last sections of the other pieces end on 4: this piece comes to
        // rest at home before it starts over.
        int[] close = [0, 5, 3, 4, 0, 3, 4, 0];
        w.Melody("brass", close, a, seed: 61, low: 67, high: 82).Double("brass", "flute", semitones: 12, velocity: 0.55)
         .Arpeggio("harp", close, 0.5, 4, 0.5).Chords("strings", close, [0], 4, 0.6)
         .Bass("bass", close, [(0, 0, 0.9), (1, 4, 0.9), (2, 0, 0.9), (3, 4, 0.9)]).Drum("timpani", 8, "x-------x-------", pitch: 31).Next(8);

        // These are 32 bars, as many as in the menu piece, but at 88 beats a minute they last
        // about 87 seconds.
        return w.Build(StudioMusic("royal"), 88, new EchoSettings(1.5, 0.25, 0.18), new RoomSettings(0.75, 0.45, 1.2), MusicRms, MusicPeak);
    }

    /// <summary>Fantasy: E minor at 76, dreamy — harp and bells in a wide echo over a pad, a flute that floats.</summary>
    private static SoundDefinition FantasyPiece()
    {
        // There is no kick or clap among the parts. Shaker and swoosh are the only percussion, and
        // the harp's steady arpeggio carries the pulse.
        var w = new MusicWriter(MusicKey.Minor(64))
            .Part("flute", Flute, 0.6, -0.1, 0.5).Part("bell", Bell, 0.42, 0.3, 0.55).Part("vibes", Vibes, 0.3, -0.35, 0.5)
            .Part("harp", Harp, 0.4, 0.25, 0.45).Part("pad", Pad, 0.24, 0, 0.5).Part("strings", Strings, 0.22, -0.2, 0.5)
            .Part("bass", Bass, 0.42, 0, 0.1).Part("shaker", Shaker, 0.16, 0.4, 0.2).Part("swoosh", Swoosh, 0.2, 0, 0.4);
        string[] a = ["2 1 1", "1.5 0.5 2", "1 1 1 1", "4"];
        string[] b = ["0.5 0.5 0.5 0.5 2", "1 1 2", "0.5 0.5 1 2", "4"];

        int[] intro = [0, 5, 3, 6];
        w.Chords("pad", intro, [0], 4).Arpeggio("harp", intro, 0.5, 4, 0.55).Bass("bass", intro, [(0, 0, 3.8)])
         .Drum("swoosh", 1, "x").Next(4);

        int[] verse = [0, 5, 3, 6, 0, 5, 2, 4];
        w.Melody("flute", verse, a, seed: 3, low: 67, high: 83).Arpeggio("harp", verse, 0.5, 4, 0.5)
         .Chords("pad", verse, [0], 4).Bass("bass", verse, [(0, 0, 1.9), (2, 4, 1.9)]).Drum("shaker", 8, "x---o---x---o---").Next(8);

        int[] second = [5, 6, 0, 0, 3, 4, 5, 4];
        // The harp goes from steps of 0.5 to 0.25, from 8 to 16 notes a bar, so the section feels
        // busier at an unchanged tempo.
        w.Melody("bell", second, b, seed: 59, low: 76, high: 91).Double("bell", "vibes", scaleSteps: -2, semitones: -12)
         .Chords("strings", second, [0], 4, 0.6).Arpeggio("harp", second, 0.25, 5, 0.4)
         .Bass("bass", second, [(0, 0, 0.9), (1.5, 4, 0.9), (3, 7, 0.9)]).Drum("shaker", 8, "x-o-x-o-x-o-x-o-").Next(8);

        int[] bridge = [3, 0, 6, 4];
        // With a step of 0.125 the sixteen dashes take 16 × 0.125 = 2 beats, so the swoosh begins
        // in the middle of the first bar and not on its first beat.
        w.Chords("pad", bridge, [0], 4).Chords("strings", bridge, [0, 2], 1.9, 0.55, seventh: true)
         .Melody("vibes", bridge, ["3 1", "4"], seed: 71, low: 64, high: 79).Bass("bass", bridge, [(0, 0, 3.8)])
         .Drum("swoosh", 1, "----------------x", step: 0.125).Next(4);

        // 24 bars make this the piece with the fewest, yet at 76 beats a minute its 96 beats still
        // take about 76 seconds.
        return w.Build(StudioMusic("fantasy"), 76, new EchoSettings(1.5, 0.4, 0.3), new RoomSettings(0.85, 0.4, 1.3), MusicRms, MusicPeak);
    }

    /// <summary>Mini games: G major at 140, driving — a square lead, plucked arpeggios, four on the floor.</summary>
    private static SoundDefinition LevelPiece()
    {
        // Pluck appears twice, as harmony and as arp, because the bridge plays a tune and an
        // arpeggio on it at the same time and each needs a part of its own.
        var w = new MusicWriter(MusicKey.Major(67))
            .Part("lead", Lead, 0.5, 0.1, 0.25).Part("harmony", Pluck, 0.35, -0.3, 0.25).Part("arp", Pluck, 0.35, -0.35, 0.25)
            .Part("keys", Keys, 0.32, 0.25, 0.15).Part("brass", Brass, 0.35, 0.2, 0.2).Part("bass", Bass, 0.45)
            .Part("kick", Kick, 0.45).Part("clap", Clap, 0.26, 0, 0.15).Part("hat", Hat, 0.18, 0.3).Part("cymbal", Cymbal, 0.14, -0.2);
        string[] a = ["0.5 0.5 0.5 0.5 1 1", "0.5 0.5 0.5 0.5 2", "0.5 0.5 1 0.5 0.5 1", "1 1 2"];
        string[] b = ["1 0.5 0.5 1 1", "1.5 1.5 1", "1 1 1 1", "2 2"];

        int[] intro = [0, 4, 5, 3];
        w.Arpeggio("arp", intro, 0.5, 5, 0.6).Drum("kick", 4, "x-------x-------", pitch: 36).Drum("hat", 4, "--x---x---x---x-")
         .Bass("bass", intro, [(0, 0, 0.4), (2, 0, 0.4)]).Next(4);

        int[] verse = [0, 4, 5, 3, 0, 4, 3, 4];
        // Bass notes start every half beat but last 0.4 or 0.3, and the small gaps keep the fast
        // line distinct.
        w.Melody("lead", verse, a, seed: 9, low: 67, high: 86).Chords("keys", verse, [0, 1.5, 3], 0.5)
         .Bass("bass", verse, [(0, 0, 0.4), (0.5, 7, 0.3), (1, 0, 0.4), (1.5, 7, 0.3), (2, 0, 0.4), (2.5, 7, 0.3), (3, 4, 0.4), (3.5, 7, 0.3)])
         .Drum("kick", 8, "x-----x-x-------", pitch: 36).Drum("clap", 8, "----x-------x---").Drum("hat", 8, "x-x-x-x-x-x-x-xo")
         .Drum("cymbal", 1, "x").Next(8);

        int[] chorus = [5, 3, 0, 4, 5, 3, 1, 4];
        w.Melody("lead", chorus, b, seed: 21, low: 71, high: 88).Chords("brass", chorus, [0, 2.5], 0.4, 0.6)
         .Arpeggio("arp", chorus, 0.25, 5, 0.45).Bass("bass", chorus, [(0, 0, 0.9), (1, 0, 0.4), (1.5, 4, 0.4), (2, 0, 0.9), (3, 4, 0.9)])
         .Drum("kick", 8, "x---x---x---x---", pitch: 36).Drum("clap", 8, "----x-------x---").Drum("hat", 8, "-xx--xx--xx--xx-").Next(8);

        // The bass row is a copy of the verse's, so a change to one usually belongs in the other.
        // What is new is the tune from seed 33, its softer doubling two scale steps below, and
        // hats on each quarter beat.
        w.Melody("lead", verse, a, seed: 33, low: 74, high: 91).Double("lead", "harmony", scaleSteps: -2, velocity: 0.7)
         .Chords("keys", verse, [0.5, 1.5, 2.5, 3.5], 0.3, 0.6)
         .Bass("bass", verse, [(0, 0, 0.4), (0.5, 7, 0.3), (1, 0, 0.4), (1.5, 7, 0.3), (2, 0, 0.4), (2.5, 7, 0.3), (3, 4, 0.4), (3.5, 7, 0.3)])
         .Drum("kick", 8, "x-----x-x-----x-", pitch: 36).Drum("clap", 8, "----x-------x-x-").Drum("hat", 8, "xxxxxxxxxxxxxxxo", velocity: 0.7)
         .Drum("cymbal", 1, "x").Next(8);

        int[] bridge = [3, 4, 2, 5, 3, 4, 1, 4];
        // Bars are counted from 0, so from: 6 with a count of 2 puts the claps in the last two of
        // the eight bars. The second half of the pattern hits on each quarter beat and builds up
        // to the return of the intro.
        w.Arpeggio("arp", bridge, 0.5, 4, 0.55).Chords("keys", bridge, [0], 3.5, 0.55).Bass("bass", bridge, [(0, 0, 1.8), (2, 4, 1.8)])
         .Melody("harmony", bridge, ["2 2", "1 1 2", "3 1", "4"], seed: 49, low: 69, high: 84)
         .Drum("kick", 8, "x-------x-------", pitch: 36).Drum("hat", 8, "--x---x---x---x-").Drum("clap", 2, "x-x-x-x-xxxxxxxx", velocity: 0.5, from: 6).Next(8);

        // 36 bars are 144 beats, about 62 seconds at 140. Only one bar could go before the piece
        // falls below a minute: 35 bars are 140 beats, exactly 60 seconds.
        return w.Build(LevelMusic, 140, new EchoSettings(0.75, 0.25, 0.2), new RoomSettings(0.45, 0.5, 1.0), MusicRms, MusicPeak);
    }
}
