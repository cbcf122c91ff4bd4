using Atelier.Platform.Audio;
using Atelier.Platform.Core;

namespace Atelier.State;

/// <summary>Every sound of every screen follows the saved switches: effects the sound switch, music the music switch.</summary>
public static class SoundSwitches
{
    public static void Install(Engine engine) =>
        engine.Audio.Allows = channel => channel == AudioChannel.Music ? SaveData.Instance.isMusic : SaveData.Instance.isSound;
}
