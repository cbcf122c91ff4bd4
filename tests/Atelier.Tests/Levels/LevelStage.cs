using Atelier.Ads;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Tests.State;

namespace Atelier.Tests.Levels;

/// <summary>A silent sound card that remembers which clips were started, in order.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    private readonly NullAudioBackend _inner = new();

    public List<string> Started { get; } = new();

    public bool Paused { get => _inner.Paused; set => _inner.Paused = value; }
    public float MasterVolume { get => _inner.MasterVolume; set => _inner.MasterVolume = value; }

    public IAudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        Started.Add(clip.Name);
        return _inner.Play(clip, volume, loop);
    }

    public void Update(float realSeconds) => _inner.Update(realSeconds);

    public int Count(string clip) => Started.Count(c => c == clip);
}

/// <summary>
/// One level screen on a fresh engine against an empty data folder: the screen under test is built by the test,
/// the screens it leads to are empty stand-ins, an ad manager counts requests, sounds are recorded.
/// </summary>
internal sealed class LevelStage : TestGame, IDisposable
{
    private static readonly string[] Screens = Enum.GetNames<Scenes>();

    public LevelStage() => Save = new SaveSandbox();

    public SaveSandbox Save { get; }
    public RecordingAudio Audio { get; } = new();
    public MyAdsManager? Ads { get; private set; }
    public int Interstitials { get; private set; }
    public int RewardedRequests { get; private set; }
    public bool WithAdManager { get; init; } = true;

    public SaveData Data => SaveData.Instance;

    /// <summary>Loads <paramref name="sceneName"/> built by <paramref name="build"/> and runs its first frames.</summary>
    public LevelStage Start(string sceneName, Action<Element> build)
    {
        StartEngine(new EngineOptions { Seed = 3, AudioBackend = Audio, LogToFile = false });
        foreach (var name in Screens) Engine.Scenes.Register(name, scene => scene.Add(name + "Screen"));
        Engine.Scenes.Register(sceneName, scene =>
        {
            if (WithAdManager) AddAdManager(scene);
            build(scene.Add("Canvas"));
        });
        Open(sceneName);
        return this;
    }

    public string ActiveScene => Engine.Scenes.ActiveScene!.Name;

    /// <summary>Runs frames until the active scene is no longer <paramref name="scene"/> or the time is up.</summary>
    public void RunUntilLeaving(string scene, float maxSeconds = 10f)
    {
        RunUntil(() => ActiveScene != scene, maxSeconds);
    }

    private void AddAdManager(Atelier.Platform.Scenes.Scene scene)
    {
        Ads = scene.Add("Ads").AddComponent<MyAdsManager>();
        Ads.InterstitialRequested += () => Interstitials++;
        Ads.RewardedRequested += () => RewardedRequests++;
    }

    public void Dispose() => Save.Dispose();
}

/// <summary>Small builders for hand-made screen trees.</summary>
internal static class Widgets
{
    public static T Add<T>(Element parent, string name) where T : Component, new() => parent.CreateChild(name).AddComponent<T>();

    public static Button ButtonWithImage(Element parent, string name)
    {
        var e = parent.CreateChild(name);
        e.Size = new System.Numerics.Vector2(100, 100);
        e.AddComponent<Image>();
        return e.AddComponent<Button>();
    }

    public static AudioSource Sound(Element parent, string name)
    {
        var source = Add<AudioSource>(parent, name);
        source.PlayOnAwake = false;
        source.Clip = new AudioClip(name, new float[441]);
        return source;
    }
}
