namespace Atelier.Tests.Desktop;

/// <summary>Start-up runs without a garbage collection: collections there paused every worker while the window opened.</summary>
public class StartupHeapTests
{
    [SkippableTheory]
    [InlineData("SchoolGirl")] // a first run renders every picture of its first frame
    [InlineData("MyMainMenu")]
    public void A_first_run_shows_its_first_frame_before_any_collection(string scene)
    {
        Skip.If(WindowProgram.Unavailable() is not null, WindowProgram.Unavailable());
        var dir = Directory.CreateTempSubdirectory("atelier-heap").FullName;

        var (code, stderr) = WindowProgram.Run("--data-dir", Path.Combine(dir, "data"), "--scene", scene,
            "--screenshot", Path.Combine(dir, "shot.png"), "--frames", "1");

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Matches(@"Start-up allocated \d+ MB without a garbage collection", stderr);
    }
}
