using Atelier.Platform.Audio;
using Atelier.Platform.Audio.Synth;
using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.Content;

/// <summary>
/// The game's rendered sounds by name. The effects take a fraction of a second to render, the music (six pieces of a
/// minute and more) some seconds, so all are kept as WAV files in the data folder and read back on later runs;
/// <see cref="Shared"/> loads them once per process, and <see cref="Preload"/> starts that early. In the window nothing
/// waits for them (<see cref="LoadInBackground"/>): a clip is pending until its sound is ready, and a sound asked for
/// before then is skipped (music starts when it arrives). Elsewhere (headless runs, tests) the first use waits for the
/// effects, so runs repeat exactly, and for the music unless <see cref="WaitForMusic"/> is off (headless runs: nobody
/// hears it, and a fresh data folder would otherwise hold every run up while it renders).
/// </summary>
public sealed class SoundBank
{
    private static SoundBank? _shared;
    private readonly IReadOnlyDictionary<string, AudioClip> _clips;
    private SoundCache? _cache;

    private SoundBank(IReadOnlyDictionary<string, AudioClip> clips, Task<SoundLoadReport> loading, Task<SoundLoadReport> musicLoading)
    {
        _clips = clips;
        Loading = loading;
        MusicLoading = musicLoading;
    }

    /// <summary>Hand out clips before their sounds are ready (the window sets it, so the first screen starts at once).</summary>
    public static bool LoadInBackground { get; set; }

    /// <summary>
    /// The sounds are read or rendered once this is done: the window starts them when its first frame is shown, which
    /// would otherwise share the cores with the synthesis (a first run's first frame came 50-65 ms later).
    /// </summary>
    public static Task? LoadAfter { get; set; }

    /// <summary>Whether the first use waits for the music too (when it waits at all; see <see cref="LoadInBackground"/>).</summary>
    public static bool WaitForMusic { get; set; } = true;

    /// <summary>The sounds of this process, from the data folder's cache (rendered into it on first use).</summary>
    public static SoundBank Shared
    {
        get
        {
            var bank = _shared ??= Start(PersistentData.Path, LoadAfter);
            if (!LoadInBackground)
            {
                bank.Loading.GetAwaiter().GetResult();
                if (WaitForMusic) bank.MusicLoading.GetAwaiter().GetResult();
            }
            return bank;
        }
    }

    /// <summary>At exit: sounds still rendering are dropped, a cache file being written is finished first.</summary>
    public static void StopShared() => _shared?._cache?.Stop(TimeSpan.FromSeconds(2));

    /// <summary>Starts loading <see cref="Shared"/> off the main loop (call once the data folder is known); later calls do nothing.</summary>
    public static void Preload() => _shared ??= Start(PersistentData.Path, LoadAfter);

    /// <summary>A bank whose clips fill in as they are read or rendered into the data folder's sound cache, from when <paramref name="after"/> is done.</summary>
    public static SoundBank Start(string dataFolder, Task? after = null)
    {
        var cache = new SoundCache(Path.Combine(dataFolder, SoundCache.FolderName));
        var effects = cache.Start(Sounds.Effects, out var loading, after);
        var music = cache.Start(Sounds.Music, out var musicLoading, after);
        return new SoundBank(effects.Concat(music).ToDictionary(), loading, musicLoading) { _cache = cache };
    }

    /// <summary>Done once every effect is ready; says how many were rendered and how many came from the cache.</summary>
    public Task<SoundLoadReport> Loading { get; }

    /// <summary>Done once every piece of music is ready.</summary>
    public Task<SoundLoadReport> MusicLoading { get; }

    public IEnumerable<string> Names => _clips.Keys;

    public AudioClip this[string name] => _clips[name];

    public AudioClip ButtonClick => this[Sounds.ButtonClick];
    public AudioClip ItemSelect => this[Sounds.ItemSelect];
    public AudioClip CategorySelect => this[Sounds.CategorySelect];
    public AudioClip Purchase => this[Sounds.Purchase];
    public AudioClip CoinTick => this[Sounds.CoinTick];
    public AudioClip CountdownTick => this[Sounds.CountdownTick];
    public AudioClip Win => this[Sounds.Win];
    public AudioClip Lose => this[Sounds.Lose];
    public AudioClip GameComplete => this[Sounds.GameComplete];
    public AudioClip RewardClaimed => this[Sounds.RewardClaimed];
    public AudioClip MenuMusic => this[Sounds.MenuMusic];
    public AudioClip StudioMusic(string studio) => this[Sounds.StudioMusic(studio)];
    public AudioClip LevelMusic => this[Sounds.LevelMusic];
}
