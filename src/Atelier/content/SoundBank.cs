using Atelier.Platform.Audio;
using Atelier.Platform.Audio.Synth;
using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.Content;

/// <summary>
/// The game's rendered sounds by name. Rendering all of them takes about half a second (longer in a debug build),
/// so they are kept as WAV files in the data folder and read back on later runs; <see cref="Shared"/> loads them
/// once per process, and <see cref="Preload"/> starts that early so the first screen with sound does not wait.
/// </summary>
public sealed class SoundBank
{
    private static SoundBank? _shared;
    private static Task<SoundBank>? _preload;
    private readonly IReadOnlyDictionary<string, AudioClip> _clips;

    private SoundBank(IReadOnlyDictionary<string, AudioClip> clips, SoundLoadReport report)
    {
        _clips = clips;
        Report = report;
    }

    /// <summary>The sounds of this process, from the data folder's cache (rendered into it on first use).</summary>
    public static SoundBank Shared => _shared ??= Preloaded() ?? Load(PersistentData.Path);

    /// <summary>Starts loading <see cref="Shared"/> off the main loop (call once the data folder is known); later calls do nothing.</summary>
    public static void Preload()
    {
        if (_shared is not null || _preload is not null) return;
        var folder = PersistentData.Path;
        _preload = Task.Run(() => Load(folder));
    }

    private static SoundBank? Preloaded()
    {
        if (_preload is null) return null;
        try
        {
            return _preload.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sounds could not be loaded early ({e.Message}); loading them now");
            return null;
        }
        finally
        {
            _preload = null;
        }
    }

    public static SoundBank Load(string dataFolder)
    {
        var cache = new SoundCache(Path.Combine(dataFolder, SoundCache.FolderName));
        var clips = cache.Load(Sounds.All, out var report);
        return new SoundBank(clips, report);
    }

    public SoundLoadReport Report { get; }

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
