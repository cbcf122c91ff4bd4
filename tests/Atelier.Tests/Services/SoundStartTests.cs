using Atelier.Content;
using Atelier.Platform.Audio.Synth;

namespace Atelier.Tests.Services;

public class SoundStartTests
{
    [Fact]
    public void No_sound_is_read_or_rendered_until_the_window_has_shown_its_first_frame()
    {
        using var folder = new TempFolder();
        var shown = new TaskCompletionSource(); // never shown here: nothing is rendered, so the test costs no cores

        var bank = SoundBank.Start(folder.Path, shown.Task);
        Thread.Sleep(1000); // a click alone renders in a few milliseconds

        Assert.False(bank.Loading.IsCompleted);
        Assert.DoesNotContain(bank.Names, name => bank[name].IsReady);
        var cache = Path.Combine(folder.Path, SoundCache.FolderName);
        Assert.False(Directory.Exists(cache) && Directory.EnumerateFiles(cache).Any(), "a sound was rendered into the cache");
    }
}
