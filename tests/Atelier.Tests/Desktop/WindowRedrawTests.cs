using System.Diagnostics;
using SkiaSharp;

namespace Atelier.Tests.Desktop;

/// <summary>The real window after a few changes keeps every picture: nothing is drawn from a texture released mid-frame.</summary>
public class WindowRedrawTests
{
    [SkippableFact]
    public void Wearing_an_item_leaves_no_black_hole_in_the_scroller()
    {
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        Skip.If(xvfb is null, "no xvfb-run: the window cannot open here");
        var dir = Directory.CreateTempSubdirectory("atelier-redraw").FullName;
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var script = Path.Combine(dir, "script.txt");
            // The tapped slot pops larger than its neighbours, so the slot picture is made again at a bigger size
            // in the middle of a frame that has already drawn the other slots with it.
            File.WriteAllText(script, $"wait 3\ntap category1\nwait 0.8\ntap hairsScroller/content/slot1\nwait 0.8\nscreenshot {shot}\n");
            var start = new ProcessStartInfo(xvfb!, ["-a", "-s", "-screen 0 1280x1024x24",
                Path.Combine(AppContext.BaseDirectory, "Atelier.Desktop"), "--data-dir", Path.Combine(dir, "data"),
                "--scene", "RoyalGirl", "--seed", "3", "--script", script])
            { RedirectStandardError = true, RedirectStandardOutput = true };
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(120_000), "the window run did not finish");
            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {errors.Result}");

            using var bitmap = SKBitmap.Decode(shot);
            // The scroller band at the bottom of the default 540 x 960 window: its art has no pure black in it.
            int dark = 0, all = 0;
            for (var y = 810; y < 960 && y < bitmap.Height; y++)
                for (var x = 0; x < bitmap.Width; x++, all++)
                {
                    var c = bitmap.GetPixel(x, y);
                    if (c.Red < 24 && c.Green < 24 && c.Blue < 24) dark++;
                }
            Assert.True(dark < all / 100, $"{dark} of {all} pixels of the scroller are black");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
