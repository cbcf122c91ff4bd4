using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text.Json;
using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.Platform.Audio.Synth;

/// <summary>How a set of sounds was obtained.</summary>
public sealed record SoundLoadReport(int Rendered, int FromCache, TimeSpan Elapsed);

/// <summary>
/// Rendered sounds kept as WAV files (a folder in the data folder), named "name-key.wav" where the key is a digest of
/// what the sound is made from: its definition and the synthesiser's revision. A rebuilt game reads them back; a
/// changed definition renders afresh. A missing or unreadable file is rendered again; files of outdated keys are removed.
/// </summary>
public sealed class SoundCache
{
    public const string FolderName = "sounds";

    private readonly CancellationTokenSource _stop = new();
    private int _writing;

    public SoundCache(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>16 hex digits of SHA-256 over the definition and <see cref="Synthesizer.Revision"/>.</summary>
    public static string Key(SoundDefinition sound)
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(sound);
        var revision = BitConverter.GetBytes(Synthesizer.Revision);
        return Convert.ToHexStringLower(SHA256.HashData([.. json, .. revision]))[..16];
    }

    /// <summary>
    /// The process is ending: no new sound is rendered or stored, and a file being written is finished (within the
    /// grace) so no temporary file is left behind by a normal exit. A write a busy disk holds past the grace loses its
    /// temporary file (the data folder is this process's alone); that sound is rendered again next time.
    /// </summary>
    public void Stop(TimeSpan grace)
    {
        _stop.Cancel();
        var until = Stopwatch.StartNew();
        while (Volatile.Read(ref _writing) > 0 && until.Elapsed < grace) Thread.Sleep(5);
        var writing = Volatile.Read(ref _writing);
        if (writing == 0) return;
        var removed = AtomicFile.RemoveStale(Folder);
        Log.Warning($"Sound cache: {writing} file(s) still writing {grace.TotalSeconds:0.##} s after exit began; removed {removed} unfinished file(s) under {Folder}");
    }

    public string PathOf(SoundDefinition sound) => Path.Combine(Folder, $"{sound.Name}-{Key(sound)}.wav");

    /// <summary>Every sound, by name, waiting until all are read from the cache or rendered.</summary>
    public IReadOnlyDictionary<string, AudioClip> Load(IReadOnlyList<SoundDefinition> sounds, out SoundLoadReport report)
    {
        var clips = Start(sounds, out var loading);
        report = loading.GetAwaiter().GetResult();
        return clips;
    }

    /// <summary>
    /// Every sound, by name, at once: each clip is pending until it is ready. Off the main loop the cached files are
    /// read first, then the missing sounds are rendered in parallel and stored.
    /// </summary>
    /// <param name="after">The work begins once this is done (none: at once).</param>
    public IReadOnlyDictionary<string, AudioClip> Start(IReadOnlyList<SoundDefinition> sounds, out Task<SoundLoadReport> loading, Task? after = null)
    {
        var clips = sounds.Select(s => AudioClip.Pending(s.Name)).ToArray();
        loading = after is null ? Task.Run(() => Fill(sounds, clips)) : after.ContinueWith(_ => Fill(sounds, clips), TaskScheduler.Default);
        return sounds.Select((s, i) => (s.Name, Clip: clips[i])).ToDictionary(p => p.Name, p => p.Clip);
    }

    private SoundLoadReport Fill(IReadOnlyList<SoundDefinition> sounds, AudioClip[] clips)
    {
        var clock = Stopwatch.StartNew();
        var usable = MakeFolder();
        var missing = new List<int>();
        for (var i = 0; i < sounds.Count; i++)
        {
            if (usable && TryRead(PathOf(sounds[i]), sounds[i].Name) is { } cached) clips[i].Fill(cached);
            else missing.Add(i);
        }
        // One at a time to each worker, one-shots before the long loops, so short sounds are ready first; half the
        // cores, so the first screen's pictures, made at the same time, are not starved.
        var order = missing.OrderBy(i => sounds[i].Loop).ToList();
        var workers = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2), CancellationToken = _stop.Token };
        try
        {
            Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), workers, i =>
                clips[i].Fill(usable ? RenderAndStore(sounds[i], PathOf(sounds[i])) : Synthesizer.Render(sounds[i])));
        }
        catch (OperationCanceledException)
        {
            return new SoundLoadReport(0, sounds.Count - missing.Count, clock.Elapsed);
        }
        if (usable) RemoveOutdated(sounds);
        var report = new SoundLoadReport(missing.Count, sounds.Count - missing.Count, clock.Elapsed);
        Log.Info($"Sounds ready in {clock.ElapsedMilliseconds} ms: {missing.Count} rendered, {report.FromCache} from {Folder}");
        return report;
    }

    // Without a folder to keep them in, the sounds are still rendered for this run.
    private bool MakeFolder()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound cache folder {Folder} cannot be created ({e.Message}); rendering every sound without keeping it");
            return false;
        }
    }

    private static AudioClip? TryRead(string path, string name)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return WavFile.Read(path, name);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException)
        {
            Log.Warning($"Cached sound {path} is unreadable ({e.Message}); rendering it again");
            return null;
        }
    }

    private AudioClip RenderAndStore(SoundDefinition sound, string path)
    {
        var clip = Synthesizer.Render(sound);
        Interlocked.Increment(ref _writing);
        try
        {
            if (_stop.IsCancellationRequested) return clip; // ending: not stored, rendered again next time
            AtomicFile.WriteAllBytes(path, clip.ToWav16());
            return new AudioClip(clip.Name, clip.Samples.ToArray(), clip.Channels, clip.SampleRate, Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound '{sound.Name}' could not be cached at {path}: {e.Message}");
            return clip;
        }
        finally
        {
            Interlocked.Decrement(ref _writing);
        }
    }

    private void RemoveOutdated(IReadOnlyList<SoundDefinition> sounds)
    {
        var current = sounds.Select(PathOf).Select(Path.GetFileName).ToHashSet();
        var names = sounds.Select(s => s.Name).ToHashSet();
        string[] files;
        try { files = Directory.GetFiles(Folder, "*.wav"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound cache folder {Folder} cannot be listed ({e.Message}); outdated sounds stay");
            return;
        }
        foreach (var file in files)
        {
            var fileName = Path.GetFileName(file);
            var dash = fileName.LastIndexOf('-');
            if (current.Contains(fileName) || dash < 0 || !names.Contains(fileName[..dash])) continue;
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Outdated sound {file} could not be removed: {e.Message}"); }
        }
    }
}
