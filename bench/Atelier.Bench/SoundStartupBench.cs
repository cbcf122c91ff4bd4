using Atelier.Content;
using Atelier.Platform.Audio.Synth;
using Atelier.Platform.Core;
using BenchmarkDotNet.Attributes;

namespace Atelier.Bench;

/// <summary>
/// Start-up cost of the game's sounds. Rendering everything (first run, or after a sound changed) is allowed about a
/// second; later runs read the cached WAV files and must stay under 200 ms.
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

    [Benchmark(Description = "render every sound (parallel, no cache)")]
    public int RenderAll() => Sounds.All.AsParallel().Sum(s => Synthesizer.Render(s).FrameCount);

    [Benchmark(Description = "load every sound from the cache")]
    public int LoadFromCache() => new SoundCache(_folder).Load(Sounds.All, out _).Count;
}
