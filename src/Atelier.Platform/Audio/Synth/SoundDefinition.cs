namespace Atelier.Platform.Audio.Synth;

/// <summary>An instrument playing notes, placed left/right, with a share sent to the echo and room effects.</summary>
public sealed record Track(Instrument Instrument, IReadOnlyList<Note> Notes)
{
    public double Volume { get; init; } = 1;

    /// <summary>-1 left … 1 right.</summary>
    public double Pan { get; init; }

    /// <summary>0..1 of the track fed to the echo and the room.</summary>
    public double Send { get; init; }
}

/// <summary>A stereo echo that bounces between left and right.</summary>
public sealed record EchoSettings(double Beats, double Feedback, double Level);

/// <summary>A small room: size and damping 0..1.</summary>
public sealed record RoomSettings(double Size, double Damping, double Level);

/// <summary>
/// A whole sound: tracks at a tempo. A loop is exactly <see cref="LengthBeats"/> long and repeats without a seam
/// (what rings past its end is folded back onto its start); a one-shot lasts until its last note has died away.
/// </summary>
public sealed record SoundDefinition(string Name, double Bpm, IReadOnlyList<Track> Tracks)
{
    public bool Loop { get; init; }

    /// <summary>A loop's length; one-shots ignore it.</summary>
    public double LengthBeats { get; init; }

    public EchoSettings? Echo { get; init; }
    public RoomSettings? Room { get; init; }

    /// <summary>The loudest sample after rendering (the sound is scaled to it); 0 keeps the level as rendered.</summary>
    public double Peak { get; init; } = 0.8;

    /// <summary>
    /// When above 0, the sound is scaled to this root-mean-square level instead (so pieces of different density play
    /// equally loud), and <see cref="Peak"/> is then the ceiling that the loudest moments are softly bent under.
    /// </summary>
    public double Rms { get; init; }

    public double SecondsPerBeat => 60.0 / Bpm;
}
