using System.Diagnostics;
using Atelier.Desktop;
using Atelier.Platform.Services;
using SkiaSharp;

namespace Atelier.Tests.Desktop;

/// <summary>The real window on a screen of content scale 2 (an X server whose Xft.dpi is 192).</summary>
public class WindowHighDpiTests
{
    /// <summary>Runs a command in a virtual display of its own at content scale 2: exit code and stderr.</summary>
    private static (int Code, string Stderr) RunAtScaleTwo(params string[] command)
    {
        var xvfb = WindowProgram.XvfbRun();
        Skip.If(xvfb is null, "no xvfb-run: the window cannot open here");
        Skip.If(!File.Exists("/usr/bin/xrdb"), "xrdb is not installed (.ci/run installs x11-xserver-utils)");
        // -noreset: the server would forget the resource as soon as xrdb, its only client, disconnects.
        const string Run = """xrdb -merge <<< 'Xft.dpi: 192' && exec "$@" """;
        var start = new ProcessStartInfo(xvfb!, ["-a", "-s", "-screen 0 2000x2400x24 -noreset", "bash", "-c", Run, "run", .. command])
        { RedirectStandardError = true, RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the window run did not finish");
        return (process.ExitCode, errors.Result);
    }

    [SkippableFact]
    public void A_logical_window_opens_with_twice_the_pixels_and_fills_them()
    {
        var dir = Directory.CreateTempSubdirectory("atelier-hidpi").FullName;
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var (code, errors) = RunAtScaleTwo(WindowProgram.Exe, "--data-dir", Path.Combine(dir, "data"), "--window", "600x1000",
                "--scene", "RoyalGirl", "--seed", "3", "--screenshot", shot, "--frames", "90");
            Assert.True(code == 0, $"exit {code}: {errors}");
            // Already at its size when the first frame is drawn (not the window Raylib opened), and so at the end.
            var sizes = errors.Split('\n').Where(line => line.Contains("[info] Window ")).ToList();
            Assert.NotEmpty(sizes);
            Assert.All(sizes, line => Assert.EndsWith("Window 600 x 1000 at scale 2: 1200 x 2000 pixels", line.TrimEnd()));

            using var bitmap = SKBitmap.Decode(shot);
            Assert.Equal((1200, 2000), (bitmap.Width, bitmap.Height));
            // The studio has no pure black: every quarter of the framebuffer is drawn, none left empty.
            var (w, h) = (bitmap.Width / 2, bitmap.Height / 2);
            foreach (var (x0, y0) in new[] { (0, 0), (w, 0), (0, h), (w, h) })
            {
                int dark = 0, all = 0;
                for (var y = y0; y < y0 + h; y += 4)
                    for (var x = x0; x < x0 + w; x += 4, all++)
                    {
                        var c = bitmap.GetPixel(x, y);
                        if (c.Red < 16 && c.Green < 16 && c.Blue < 16) dark++;
                    }
                Assert.True(dark < all / 100, $"{dark} of {all} sampled pixels of the quarter at ({x0}, {y0}) are black");
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [SkippableFact]
    public void A_click_lands_on_the_button_under_the_cursor()
    {
        Skip.If(!File.Exists("/usr/bin/xdotool"), "xdotool is not installed (.ci/run installs it)");
        var dir = Directory.CreateTempSubdirectory("atelier-hidpi-click").FullName;
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
            // The default window (540 x 960 logical) has 1080 x 1920 pixels: the button is where the framebuffer shows it.
            var (x, y) = WindowClickTests.AcceptButtonInWindow(WindowMetrics.Of(1080, 1920, 2f, coordinatesArePixels: true).Viewport);
            var (code, errors) = RunAtScaleTwo("bash", "-c", WindowClickTests.ClickScript, "click", WindowProgram.Exe, data, $"{x}", $"{y}", "held");
            Assert.True(code == 0, $"exit {code}: {errors}");
            Assert.Contains("at scale 2: 1080 x 1920 pixels", errors);
            Assert.Contains("[info] Consent given", errors);
            Assert.Equal(1, new Preferences(data).GetInt("IsFirstTime"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
