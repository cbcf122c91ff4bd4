/*
 * Checks the folder cache that keeps rendered sounds as files, so that a later run reads them
 * instead of synthesizing them again. A test loads small beeps into a temporary folder and reads
 * the report, which counts sounds rendered and sounds taken from the cache. Load finishes before
 * it returns, while Start hands out clips at once and a task that completes when they are loaded.
 * The failure tests damage a file, block the folder, fill the disk or stall it, and expect the run
 * to have its sounds all the same. The stall works by swapping a static hook, which has to be put
 * back afterwards.
 */
using System.Reflection;
using System.Runtime.Loader;
using System.Text.Json;
using Atelier.Platform.Audio.Synth;
using Atelier.Platform.Services;

namespace Atelier.Tests.Services;

public class SoundCacheTests
{
    /// <summary>
    /// A short sound that is cheap to render. At 60 beats a minute a beat is one second, so
    /// "C5:0.1" holds the key for 0.1 s; with no sustain the note is silent after attack and decay,
    /// 0.055 s. Changing the note while keeping the name gives a changed sound.
    /// </summary>
    private static SoundDefinition Beep(string name, string note) => new(name, 60, new[]
    {
        new Track(new Instrument(new[] { new Layer(Waveform.Triangle) }, new Envelope(0.005, 0.05, 0, 0.05)), Score.Parse(note)),
    });

    [Fact]
    public void A_second_load_reads_the_rendered_files_back()
    {
        using var dir = new TempFolder();
        using var log = new CapturedLog();
        var sounds = new[] { Beep("a", "C5:0.1"), Beep("b", "E5:0.1") };
        var cache = new SoundCache(dir.Path);

        var first = cache.Load(sounds, out var firstReport);
        // A new cache object on the same folder stands for the next run: it can know the sounds
        // only from the files.
        var second = new SoundCache(dir.Path).Load(sounds, out var secondReport);

        Assert.Equal((2, 0), (firstReport.Rendered, firstReport.FromCache));
        Assert.Equal((0, 2), (secondReport.Rendered, secondReport.FromCache));
        foreach (var s in sounds)
        {
            Assert.Equal(cache.PathOf(s), second[s.Name].FilePath);
            Assert.Equal(first[s.Name].FrameCount, second[s.Name].FrameCount);
            // The second clip has been through a file, so a sample may differ by one step of
            // 16-bit audio, 1/32768.
            for (var i = 0; i < first[s.Name].Samples.Length; i++)
                Assert.InRange(second[s.Name].Samples[i] - first[s.Name].Samples[i], -1f / 32768, 1f / 32768);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Sounds_held_back_touch_neither_the_cache_nor_their_clips_until_let_go(bool cached)
    {
        using var dir = new TempFolder();
        var sounds = new[] { Beep("a", "C5:0.1") };
        // Fills the folder beforehand in the cached case, so that holding back is tried both for
        // reading and for rendering.
        if (cached) new SoundCache(dir.Path).Load(sounds, out _);
        var gate = new TaskCompletionSource();

        var clips = new SoundCache(dir.Path).Start(sounds, out var loading, gate.Task);
        // Gives a load that ignored the gate time to show itself. Without the pause the checks
        // below could pass merely because the work had not begun.
        await Task.Delay(100);
        Assert.False(clips["a"].IsReady);
        Assert.False(loading.IsCompleted);
        // The file is there only if it was put there beforehand: nothing may be rendered into the
        // folder while the gate is shut.
        Assert.Equal(cached, File.Exists(new SoundCache(dir.Path).PathOf(sounds[0])));

        gate.SetResult();
        // The time limit turns a load that never finishes into a failure instead of a hanging test
        // run.
        var report = await loading.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(clips["a"].IsReady);
        Assert.Equal(cached ? (0, 1) : (1, 0), (report.Rendered, report.FromCache));
    }

    [Fact]
    public void A_changed_sound_renders_afresh_and_its_old_file_goes()
    {
        using var dir = new TempFolder();
        using var log = new CapturedLog();
        var cache = new SoundCache(dir.Path);
        var before = Beep("a", "C5:0.1");
        var after = Beep("a", "D5:0.1");
        // A file the cache did not make. Clearing out old sounds must leave it alone, even though
        // it is a .wav in the same folder.
        var unrelated = Path.Combine(dir.Path, "player-recording.wav");
        File.WriteAllBytes(unrelated, new byte[] { 1 });
        cache.Load(new[] { before }, out _);

        cache.Load(new[] { after }, out var report);

        // Both sounds are named "a", so the key has to come from the content as well as the name.
        Assert.NotEqual(SoundCache.Key(before), SoundCache.Key(after));
        Assert.Equal(1, report.Rendered);
        Assert.False(File.Exists(cache.PathOf(before)));
        Assert.True(File.Exists(cache.PathOf(after)));
        Assert.True(File.Exists(unrelated));
    }

    [Fact]
    public void A_damaged_cache_file_is_rendered_again_with_a_warning()
    {
        using var dir = new TempFolder();
        using var log = new CapturedLog();
        var sound = Beep("a", "C5:0.1");
        var cache = new SoundCache(dir.Path);
        cache.Load(new[] { sound }, out _);
        var path = cache.PathOf(sound);
        // Keeps the first 60 bytes: the start of the file is still right, but nearly all of the
        // samples are gone.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..60]);

        var clips = cache.Load(new[] { sound }, out var report);

        Assert.Equal(1, report.Rendered);
        Assert.Contains(log.Warnings, w => w.Contains(path) && w.Contains("rendering it again"));
        Assert.Equal(Synthesizer.Render(sound).FrameCount, clips["a"].FrameCount);
        // The file itself must be whole again, not just the clip in memory, or the next run would
        // meet the same damage.
        Assert.Equal(clips["a"].FrameCount, Atelier.Platform.Audio.AudioClip.FromWavFile(path).FrameCount);
    }

    [Fact]
    public void Without_a_folder_to_keep_them_in_the_sounds_are_rendered_for_the_run()
    {
        using var dir = new TempFolder();
        using var log = new CapturedLog();
        // The parent of the wanted folder is a plain file, so "sounds" cannot be created beneath
        // it.
        File.WriteAllText(dir.File("occupied"), "a file where the folder should be");
        var sound = Beep("a", "C5:0.1");

        var clips = new SoundCache(Path.Combine(dir.Path, "occupied", "sounds")).Load(new[] { sound }, out var report);

        Assert.Equal(1, report.Rendered);
        Assert.Equal(Synthesizer.Render(sound).FrameCount, clips["a"].FrameCount);
        Assert.Single(log.Warnings, w => w.Contains("cannot be created"));
    }

    [Fact]
    public void A_rebuilt_game_reads_the_sounds_the_previous_build_rendered()
    {
        using var dir = new TempFolder();
        using var log = new CapturedLog();
        var sound = Beep("a", "C5:0.1");
        new SoundCache(dir.Path).Load(new[] { sound }, out _);

        // A rebuild gives the assembly a new identity: load a copy of it with another module id.
        var built = typeof(SoundCache).Assembly;
        var image = File.ReadAllBytes(built.Location);
        // The module id is stored in the image as the 16 bytes that ToByteArray gives, so it can
        // be found by a plain search.
        var at = image.AsSpan().IndexOf(built.ManifestModule.ModuleVersionId.ToByteArray());
        Assert.True(at >= 0, "the module id is in the assembly image");
        // The new id has the same length, so nothing else in the image moves and it still loads.
        Guid.NewGuid().ToByteArray().CopyTo(image, at);
        var context = new AssemblyLoadContext("rebuilt", isCollectible: true);
        try
        {
            // The copy has its own types and its own static fields, apart from those the test was
            // compiled against. That is why everything below goes through reflection.
            var rebuilt = context.LoadFromStream(new MemoryStream(image));
            Assert.NotEqual(built.ManifestModule.ModuleVersionId, rebuilt.ManifestModule.ModuleVersionId);
            // The captured log belongs to the first assembly. The copy has a Log of its own, which
            // has to be kept off stderr separately.
            rebuilt.GetType(typeof(Atelier.Platform.Core.Log).FullName!)!.GetProperty("ToStderr")!.SetValue(null, false);
            var definitionType = rebuilt.GetType(typeof(SoundDefinition).FullName!)!;
            var definitions = Array.CreateInstance(definitionType, 1);
            // A SoundDefinition of one assembly cannot be cast to that of the other, so the sound
            // crosses over as JSON. It must come out equal in content, or its key would differ and
            // the sound would be rendered again.
            definitions.SetValue(JsonSerializer.Deserialize(JsonSerializer.Serialize(sound), definitionType), 0);
            var cache = Activator.CreateInstance(rebuilt.GetType(typeof(SoundCache).FullName!)!, dir.Path)!;

            // Invoke writes the out parameter back into this array, so the report is found at
            // index 1 after the call.
            var arguments = new object?[] { definitions, null };
            cache.GetType().GetMethod(nameof(SoundCache.Load))!.Invoke(cache, arguments);

            var report = arguments[1]!;
            int Count(string name) => (int)report.GetType().GetProperty(name)!.GetValue(report)!;
            Assert.Equal((0, 1), (Count(nameof(SoundLoadReport.Rendered)), Count(nameof(SoundLoadReport.FromCache))));
        }
        finally
        {
            context.Unload();
        }
    }

    [Fact]
    public void A_full_disk_renders_every_sound_and_leaves_no_temporary_file()
    {
        using var dir = new TempFolder();
        using var log = new CapturedLog();
        var sounds = new[] { Beep("a", "C5:0.1"), Beep("b", "E5:0.1"), Beep("c", "G5:0.1") };

        IReadOnlyDictionary<string, Atelier.Platform.Audio.AudioClip> clips;
        SoundLoadReport report;
        // The disk is full only during the load; the checks run after the limit is lifted.
        using (new FullDisk(freeBytes: 1000))
            clips = new SoundCache(dir.Path).Load(sounds, out report);

        Assert.Equal(3, report.Rendered);
        Assert.All(sounds, s => Assert.Equal(Synthesizer.Render(s).FrameCount, clips[s.Name].FrameCount));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
        Assert.Contains(log.Warnings, w => w.Contains("could not be cached") && w.Contains("No space left on device"));
    }

    [Fact]
    public async Task An_exit_while_a_slow_disk_still_writes_a_sound_leaves_no_temporary_file()
    {
        using var dir = new TempFolder();
        using var log = new CapturedLog();
        var cache = new SoundCache(dir.Path);
        Task<SoundLoadReport> loading;
        IReadOnlyDictionary<string, Atelier.Platform.Audio.AudioClip> clips;
        using (var disk = new StalledDisk(dir.Path))
        {
            clips = cache.Start(new[] { Beep("a", "C5:0.1") }, out loading);
            // Waits until the writer has opened its file and hangs. Stopping any earlier would not
            // test an exit in the middle of a write.
            Assert.True(disk.Writing.Wait(TimeSpan.FromSeconds(30)), "the sound was never written");

            cache.Stop(TimeSpan.FromMilliseconds(50));

            // Listed while the write still hangs. Once released, the writer may tidy up after
            // itself and hide what an exit at this point would have left.
            var leftAtExit = Directory.GetFiles(dir.Path, "*.tmp");
            disk.Release();
            await loading.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Empty(leftAtExit);
        }
        Assert.Contains(log.Warnings, w => w.Contains("still writing") && w.Contains(dir.Path));
        Assert.True(clips["a"].IsReady, "this run still has its sound");
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    /// <summary>Writes under <c>folder</c> hang until released, as on a disk busy with someone else's work.</summary>
    private sealed class StalledDisk : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this holds the real opener and
        /// not the stalling one.
        /// </summary>
        private readonly Func<string, FileMode, FileShare, Stream> _real = Disk.OpenForWriting;
        private readonly ManualResetEventSlim _released = new();

        public StalledDisk(string folder) =>
            Disk.OpenForWriting = (path, mode, share) =>
            {
                // The file is opened before the wait, so it already exists on disk while the write
                // hangs.
                var file = _real(path, mode, share);
                // The hook is static and sees writes from the whole process; those outside the
                // folder go straight through.
                if (!path.StartsWith(folder, StringComparison.Ordinal)) return file;
                Writing.Set();
                // The event stays set once released, so later writes pass without stopping.
                _released.Wait();
                return file;
            };

        public ManualResetEventSlim Writing { get; } = new();

        public void Release() => _released.Set();

        public void Dispose()
        {
            // Frees a writer that is still waiting, even when a failed check left the block early,
            // and then puts the real opener back.
            Release();
            Disk.OpenForWriting = _real;
        }
    }
}
