using System.Globalization;
using Atelier.Platform.Audio;

namespace Atelier.Levels;

/// <summary>Small shared rules of the level screens: playing an optional sound, the coin balance text.</summary>
internal static class LevelAudio
{
    /// <summary>Plays a source that is set and switched on; a source disabled by the sound setting stays quiet.</summary>
    public static void Play(AudioSource? source)
    {
        if (source is { IsActiveAndEnabled: true }) source.Play();
    }

    /// <summary>Switches a source off when its setting is off (an unset source is skipped).</summary>
    public static void Silence(AudioSource? source)
    {
        if (source is not null) source.Enabled = false;
    }
}

internal static class CoinText
{
    /// <summary>The start-up form: "000" for an empty (or negative) balance.</summary>
    public static string Balance(int coins) => coins <= 0 ? "000" : Plain(coins);

    public static string Plain(int coins) => coins.ToString(CultureInfo.InvariantCulture);
}
