using Atelier.Desktop;
using Atelier.Layouts;
using Atelier.Platform.Hosting;
using Atelier.Platform.Services;
using Atelier.Platform.UI;
using Atelier.Tests.Frontend;

namespace Atelier.Tests.Desktop;

/// <summary>Real X events on the real window: every click counts, however short.</summary>
public class WindowClickTests : IDisposable
{
    private readonly string _scratch = Directory.CreateTempSubdirectory("atelier-click").FullName;

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    // Starts the game, waits until it has drawn and settled, clicks at ($3, $4) and waits until the game has gone
    // on to the splash screen; the game's log is passed on at the end.
    internal const string ClickScript = """
        log="$2/../game-stderr.txt"
        "$1" --data-dir "$2" --screenshot "$2/../shot.png" --frames 3600 2>"$log" &
        game=$!
        window=$(xdotool search --sync --pid "$game" --name Atelier | head -1)
        for i in $(seq 300); do grep -q "First frame drawn" "$log" && break; sleep 0.1; done
        sleep 1.5
        xdotool mousemove --window "$window" "$3" "$4"
        sleep 0.3
        if [ "$5" = quick ]; then xdotool click 1; else xdotool mousedown 1; sleep 0.3; xdotool mouseup 1; fi
        for i in $(seq 50); do grep -q "Scene loaded: MySplashScreen" "$log" && break; sleep 0.1; done
        kill "$game"
        wait "$game"
        cat "$log" >&2
        exit 0
        """;

    /// <summary>Where the consent dialog's accept button is in a window's framebuffer, from the screen's own layout.</summary>
    internal static (int X, int Y) AcceptButtonInWindow(Viewport viewport)
    {
        using var stage = new FrontStage();
        ConsentLayout.Register(stage.Engine);
        stage.Open(ConsentLayout.SceneName);
        stage.Frames(2);
        var centre = TapTarget.Check(stage.Engine, "YesButton");
        var window = viewport.VirtualToWindow(centre);
        return ((int)window.X, (int)window.Y);
    }

    [SkippableTheory]
    [InlineData("quick")] // press and release in one burst, as a touchpad tap: inside one frame
    [InlineData("held")]  // held over several frames
    public void A_click_on_the_accept_button_accepts(string click)
    {
        var noWindow = WindowProgram.Unavailable();
        Skip.If(noWindow is not null, noWindow);
        Skip.If(!File.Exists("/usr/bin/xdotool"), "xdotool is not installed (.ci/run installs it)");
        var data = Directory.CreateDirectory(Path.Combine(_scratch, "data")).FullName;
        var (x, y) = AcceptButtonInWindow(Viewport.Fit(WindowHost.DefaultWidth, WindowHost.DefaultHeight));

        using var run = WindowProgram.Start("bash", ["-c", ClickScript, "click", WindowProgram.Exe, data, $"{x}", $"{y}", click]);
        var stderr = run.StandardError.ReadToEndAsync();
        _ = run.StandardOutput.ReadToEndAsync();
        Assert.True(run.WaitForExit(120_000), "the click run did not finish");

        Assert.Contains("[info] Consent given", stderr.Result);
        Assert.Contains("Scene loaded: MySplashScreen", stderr.Result);
        Assert.Equal(1, new Preferences(data).GetInt("IsFirstTime"));
        Assert.DoesNotContain("Mouse buttons are read once a frame", stderr.Result);
    }
}
