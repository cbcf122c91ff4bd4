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

    [SkippableFact]
    public void A_runtime_that_will_not_hold_collections_off_starts_as_before_and_says_so_once()
    {
        Skip.If(WindowProgram.Unavailable() is not null, WindowProgram.Unavailable());
        var dir = Directory.CreateTempSubdirectory("atelier-heap").FullName;

        // A heap limit below the budget, as a container's memory limit sets one.
        var (code, stderr) = WindowProgram.Run(new Dictionary<string, string> { ["DOTNET_GCHeapHardLimit"] = "0x8000000" },
            "--data-dir", Path.Combine(dir, "data"), "--scene", "MyMainMenu", "--screenshot", Path.Combine(dir, "shot.png"), "--frames", "1");

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains("Start-up runs with garbage collection", stderr);
        Assert.DoesNotContain("Start-up allocated", stderr);
    }
}
