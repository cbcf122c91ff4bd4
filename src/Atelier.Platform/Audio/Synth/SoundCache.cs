using System.Diagnostics;
using System.Security.Cryptography;
using System.Text.Json;
using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.Platform.Audio.Synth;

/// <summary>How a set of sounds was obtained.</summary>
public sealed record SoundLoadReport(int Rendered, int FromCache, TimeSpan Elapsed);

/// <summary>
/// Rendered sounds kept as WAV files (a folder in the data folder), named "name-key.wav" where the key hashes the
/// sound's definition and this build of the synthesiser, so a changed sound or synthesiser renders afresh.
/// A missing or unreadable file is rendered again; files of outdated keys are removed.
/// </summary>
public sealed class SoundCache
{
    public const string FolderName = "sounds";
    private static readonly string BuildId = typeof(Synthesizer).Module.ModuleVersionId.ToString("N");

    public SoundCache(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>16 hex digits of SHA-256 over the definition and the synthesiser's build.</summary>
    public static string Key(SoundDefinition sound)
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(sound);
        var build = System.Text.Encoding.ASCII.GetBytes(BuildId);
        return Convert.ToHexStringLower(SHA256.HashData([.. json, .. build]))[..16];
    }

    public string PathOf(SoundDefinition sound) => Path.Combine(Folder, $"{sound.Name}-{Key(sound)}.wav");

    /// <summary>Every sound, by name: read from the cache where it is current, rendered (in parallel) and stored where not.</summary>
    public IReadOnlyDictionary<string, AudioClip> Load(IReadOnlyList<SoundDefinition> sounds, out SoundLoadReport report)
    {
        var clock = Stopwatch.StartNew();
        var clips = new AudioClip[sounds.Count];
        var rendered = new bool[sounds.Count];
        var usable = MakeFolder();
        Parallel.For(0, sounds.Count, i =>
        {
            var path = PathOf(sounds[i]);
            var cached = usable ? TryRead(path, sounds[i].Name) : null;
            rendered[i] = cached is null;
            clips[i] = cached ?? (usable ? RenderAndStore(sounds[i], path) : Synthesizer.Render(sounds[i]));
        });
        if (usable) RemoveOutdated(sounds);
        var count = rendered.Count(r => r);
        report = new SoundLoadReport(count, sounds.Count - count, clock.Elapsed);
        Log.Info($"Sounds ready in {clock.ElapsedMilliseconds} ms: {count} rendered, {sounds.Count - count} from {Folder}");
        return sounds.Select((s, i) => (s.Name, Clip: clips[i])).ToDictionary(p => p.Name, p => p.Clip);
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

    private static AudioClip RenderAndStore(SoundDefinition sound, string path)
    {
        var clip = Synthesizer.Render(sound);
        try
        {
            AtomicFile.WriteAllBytes(path, clip.ToWav16());
            return new AudioClip(clip.Name, clip.Samples.ToArray(), clip.Channels, clip.SampleRate, Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound '{sound.Name}' could not be cached at {path}: {e.Message}");
            return clip;
        }
    }

    private void RemoveOutdated(IReadOnlyList<SoundDefinition> sounds)
    {
        var current = sounds.Select(PathOf).Select(Path.GetFileName).ToHashSet();
        var names = sounds.Select(s => s.Name).ToHashSet();
        foreach (var file in Directory.EnumerateFiles(Folder, "*.wav"))
        {
            var fileName = Path.GetFileName(file);
            var dash = fileName.LastIndexOf('-');
            if (current.Contains(fileName) || dash < 0 || !names.Contains(fileName[..dash])) continue;
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Outdated sound {file} could not be removed: {e.Message}"); }
        }
    }
}
