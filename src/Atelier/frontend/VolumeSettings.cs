using Atelier.Platform.Audio;
using Atelier.Platform.Core;

namespace Atelier.Frontend;

/// <summary>
/// The music and sound volumes the player sets (0..100 in steps of 10), kept in the preferences store beside the
/// on/off switches of the save; the switches still silence a channel whatever its volume.
/// </summary>
public static class VolumeSettings
{
    public const string MusicKey = "MusicVolume";
    public const string SoundKey = "SoundVolume";
    public const int Step = 10;

    public static int Get(AudioChannel channel) => Math.Clamp(Engine.Current.Prefs.GetInt(Key(channel), 100), 0, 100);

    /// <summary>Sets and saves a channel's volume; what plays on it follows at once. Returns the value kept.</summary>
    public static int Set(AudioChannel channel, int percent)
    {
        var kept = Math.Clamp((int)MathF.Round(percent / (float)Step) * Step, 0, 100);
        var prefs = Engine.Current.Prefs;
        prefs.SetInt(Key(channel), kept);
        prefs.Save();
        Engine.Current.Audio.SetChannelVolume(channel, kept / 100f);
        return kept;
    }

    /// <summary>Gives the audio system the saved volumes; the game does this once at start.</summary>
    public static void Apply(Engine engine)
    {
        foreach (var channel in Enum.GetValues<AudioChannel>())
            engine.Audio.SetChannelVolume(channel, Math.Clamp(engine.Prefs.GetInt(Key(channel), 100), 0, 100) / 100f);
    }

    private static string Key(AudioChannel channel) => channel == AudioChannel.Music ? MusicKey : SoundKey;
}
