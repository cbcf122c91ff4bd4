/*
 * Starts the built program as a separate process, lets it draw a set number of frames and judges
 * it by exit code, log and screenshot. A blank or partly drawn picture is recognised by how few
 * distinct colours a sample of its pixels holds. Both tests are skipped where there is neither a
 * display nor xvfb-run.
 */
using System.Diagnostics;
using Atelier.Desktop;
using SkiaSharp;

namespace Atelier.Tests.Desktop;

public class WindowSmokeTests
{
    private static string? XvfbRun() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, "xvfb-run"))
            .FirstOrDefault(File.Exists);

    [SkippableFact]
    public void The_window_draws_the_first_scene_into_a_screenshot()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var xvfb = XvfbRun();
        Skip.If(string.IsNullOrEmpty(display) && xvfb is null, "no display and no xvfb-run: the window cannot open here");

        var exe = Path.Combine(AppContext.BaseDirectory, "Atelier.Desktop");
        var dir = Directory.CreateTempSubdirectory("atelier-smoke").FullName;
        var shot = Path.Combine(dir, "shot.png");
        // The program's path leads the list so that xvfb-run can take the whole list as its
        // command; on an existing display it is split into program and arguments again.
        var args = new List<string> { exe, "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot, "--frames", "5" };
        var start = xvfb is not null && string.IsNullOrEmpty(display)
            ? new ProcessStartInfo(xvfb, ["-a", "-s", "-screen 0 1280x1024x24", .. args])
            : new ProcessStartInfo(args[0], args.Skip(1));
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;

        using var process = Process.Start(start)!;
        // Reading starts before the wait: a full stderr pipe would block the program, and it would
        // never exit.
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the program did not finish within two minutes");
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {stderr.Result}");

        using var bitmap = SKBitmap.Decode(shot);
        // Decode gives null for a file that is missing or is no picture.
        Assert.NotNull(bitmap);
        Assert.Equal((WindowHost.DefaultWidth, WindowHost.DefaultHeight), (bitmap.Width, bitmap.Height));
        // Every second pixel both ways: a 540 x 960 picture gives 270 x 480 samples.
        var colours = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y += 2)
            for (var x = 0; x < bitmap.Width; x += 2)
                colours.Add((uint)bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 50, $"only {colours.Count} colours: the screenshot looks blank");
        Assert.Contains("First frame drawn", stderr.Result);
    }

    [SkippableFact]
    public void The_first_frame_of_a_window_opened_at_another_size_fills_it()
    {
        Skip.If(WindowProgram.Unavailable() is not null, WindowProgram.Unavailable());
        var dir = Directory.CreateTempSubdirectory("atelier-size").FullName;
        var shot = Path.Combine(dir, "shot.png");

        // With one frame there is no later one to cover up a first frame drawn for the wrong size.
        var (code, stderr) = WindowProgram.Run("--data-dir", Path.Combine(dir, "data"), "--scene", "RoyalGirl", "--window", "1000x700",
            "--screenshot", shot, "--frames", "1");

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        using var bitmap = SKBitmap.Decode(shot);
        // The game area is 1080 x 1920 virtual pixels fitted to the height: 700 / 1920 gives a
        // width of about 394, centred from about 303 to 697. So x 560-690 lies inside it and
        // 720-990 on the right bar.
        Assert.Equal((1000, 700), (bitmap.Width, bitmap.Height));
        // Past the default window's 540 pixels: the right of the game area, and the bar beside it.
        foreach (var (from, to) in new[] { (560, 690), (720, 990) })
        {
            // Counted per band, so that a rich game area cannot hide an empty bar.
            var colours = new HashSet<uint>();
            for (var y = 10; y < 690; y += 3)
                for (var x = from; x < to; x += 3)
                    colours.Add((uint)bitmap.GetPixel(x, y));
            Assert.True(colours.Count > 20, $"x {from}-{to}: only {colours.Count} colours, not drawn in the first frame");
        }
    }
}
