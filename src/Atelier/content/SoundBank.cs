using Atelier.Platform.Audio;
using Atelier.Platform.Audio.Synth;
using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.Content;

/// <summary>
/// The game's rendered sounds by name. Rendering all of them takes about half a second (longer in a debug build),
/// so they are kept as WAV files in the data folder and read back on later runs; <see cref="Shared"/> loads them
/// once per process, and <see cref="Preload"/> starts that early. In the window nothing waits for them
/// (<see cref="LoadInBackground"/>): a clip is pending until its sound is ready, and a sound asked for before then
/// is skipped (music starts when it arrives). Elsewhere (headless runs, tests) the first use waits, so runs repeat exactly.
/// </summary>
public sealed class SoundBank
{
    private static SoundBank? _shared;
    private readonly IReadOnlyDictionary<string, AudioClip> _clips;

    private SoundBank(IReadOnlyDictionary<string, AudioClip> clips, Task<SoundLoadReport> loading)
    {
        _clips = clips;
        Loading = loading;
    }

    /// <summary>Hand out clips before their sounds are ready (the window sets it, so the first screen starts at once).</summary>
    public static bool LoadInBackground { get; set; }

    /// <summary>The sounds of this process, from the data folder's cache (rendered into it on first use).</summary>
    public static SoundBank Shared
    {
        get
        {
            var bank = _shared ??= Start(PersistentData.Path);
            if (!LoadInBackground) bank.Loading.GetAwaiter().GetResult();
            return bank;
        }
    }

    /// <summary>Starts loading <see cref="Shared"/> off the main loop (call once the data folder is known); later calls do nothing.</summary>
    public static void Preload() => _shared ??= Start(PersistentData.Path);

    /// <summary>A bank whose clips fill in as they are read or rendered into the data folder's sound cache.</summary>
    public static SoundBank Start(string dataFolder)
    {
        var cache = new SoundCache(Path.Combine(dataFolder, SoundCache.FolderName));
        var clips = cache.Start(Sounds.All, out var loading);
        return new SoundBank(clips, loading);
    }

    /// <summary>Done once every sound is ready; says how many were rendered and how many came from the cache.</summary>
    public Task<SoundLoadReport> Loading { get; }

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
    public AudioClip StudioMusic => this[Sounds.StudioMusic];
    public AudioClip LevelMusic => this[Sounds.LevelMusic];
}
