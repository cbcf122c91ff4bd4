using Atelier.Platform.Core;
using Raylib_cs;

namespace Atelier.Desktop.Audio;

/// <summary>The sound card through Raylib. Without one (a headless X server, a muted box) the game runs silently.</summary>
public sealed class AudioDevice : IDisposable
{
    public bool IsReady { get; private set; }

    public void Open()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (IsReady) Log.Info("Audio device ready");
        else Log.Warning("No audio device; the game runs silently");
    }

    public void Dispose()
    {
        if (!IsReady) return;
        Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
