using Atelier.Content;
using Atelier.Platform.Audio.Synth;
using Atelier.Platform.Core;
using BenchmarkDotNet.Attributes;

namespace Atelier.Bench;

/// <summary>
/// Cost of the game's sounds. The effects are what a headless run waits for: rendering them (first run, or after a
/// sound changed) is allowed about a second, reading them back from the cache under 200 ms. The music is never
/// waited for (it renders in the background and starts when it arrives): a few seconds to render all six pieces on
/// a desktop, well under a second to read them back.
/// </summary>
[MemoryDiagnoser]
public class SoundStartupBench
{
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        _folder = Path.Combine(Path.GetTempPath(), "atelier-bench-sounds-" + Guid.NewGuid().ToString("N"));
        new SoundCache(_folder).Load(Sounds.All, out _);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Description = "render the effects (parallel, no cache)")]
    public int RenderEffects() => Sounds.Effects.AsParallel().Sum(s => Synthesizer.Render(s).FrameCount);

    [Benchmark(Description = "render the music (parallel, no cache)")]
    public int RenderMusic() => Sounds.Music.AsParallel().Sum(s => Synthesizer.Render(s).FrameCount);

    [Benchmark(Description = "load the effects from the cache")]
    public int LoadEffectsFromCache() => new SoundCache(_folder).Load(Sounds.Effects, out _).Count;

    [Benchmark(Description = "load the music from the cache")]
    public int LoadMusicFromCache() => new SoundCache(_folder).Load(Sounds.Music, out _).Count;
}
