/*
 * Tests the log file through the static Log, which constructing an Engine points at a file in its
 * data folder, and in places through FileLogSink directly. They cover the line format, appending,
 * moving, rotation and full disks. The log target, Console.Error and Log.ToStderr are shared by
 * the whole process, so the Stderr helper swaps the last two only while an action runs and then
 * puts them back.
 */
using System.Text.RegularExpressions;
using Atelier.Platform.Core;
using Atelier.Platform.Services;
using Microsoft.Extensions.Time.Testing;

namespace Atelier.Tests.Services;

public class LogFileTests
{
    [Theory]
    [InlineData(LogLevel.Info, "[info] scene ready")]
    [InlineData(LogLevel.Warning, "[warning] scene ready")]
    [InlineData(LogLevel.Error, "[error] scene ready")]
    public void Lines_reach_game_log_with_a_timestamp_and_stderr_without_one(LogLevel level, string expected)
    {
        using var dir = new TempFolder();

        var stderr = Stderr(logToStderr: true, () =>
        {
            // The engine object is discarded because only its constructor's effect on Log is
            // needed.
            _ = new Engine(new EngineOptions { DataDir = dir.Path });
            Log.Write(level, "scene ready");
        });

        Assert.Contains(expected + Environment.NewLine, stderr);
        var last = File.ReadAllLines(dir.File(FileLogSink.FileName))[^1];
        // The expected text is escaped because "[info]" would otherwise be read as a set of
        // characters.
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z " + Regex.Escape(expected) + "$"), last);
    }

    [Fact]
    public void A_restart_appends_to_the_same_log()
    {
        using var dir = new TempFolder();
        using var quiet = new CapturedLog();
        _ = new Engine(new EngineOptions { DataDir = dir.Path });
        Log.Info("first run");
        _ = new Engine(new EngineOptions { DataDir = dir.Path });
        Log.Info("second run");

        var lines = File.ReadAllLines(dir.File(FileLogSink.FileName));
        // Exactly one match: none would mean that the restart emptied the file, two that the first
        // engine's sink was still writing beside the second.
        Assert.Single(lines, l => l.EndsWith("[info] first run"));
        Assert.Single(lines, l => l.EndsWith("[info] second run"));
        Assert.True(Array.FindIndex(lines, l => l.EndsWith("first run")) < Array.FindIndex(lines, l => l.EndsWith("second run")));
    }

    [Fact]
    public void A_new_data_folder_moves_the_log_and_turning_it_off_stops_it()
    {
        using var a = new TempFolder();
        using var b = new TempFolder();
        using var quiet = new CapturedLog();
        _ = new Engine(new EngineOptions { DataDir = a.Path });
        Log.Info("to a");
        _ = new Engine(new EngineOptions { DataDir = b.Path });
        Log.Info("to b");
        // The same folder is used again, so a line that still got through would land in the file
        // read below.
        _ = new Engine(new EngineOptions { DataDir = b.Path, LogToFile = false });
        Log.Info("nowhere");

        Assert.DoesNotContain(File.ReadAllLines(a.File(FileLogSink.FileName)), l => l.Contains("to b"));
        var inB = File.ReadAllLines(b.File(FileLogSink.FileName));
        Assert.Contains(inB, l => l.EndsWith("to b"));
        Assert.DoesNotContain(inB, l => l.Contains("nowhere"));
    }

    [Fact]
    public void A_log_past_the_size_limit_is_rotated_when_opened()
    {
        using var dir = new TempFolder();
        var path = dir.File(FileLogSink.FileName);
        // Each 'x' is one byte in UTF-8, so the file is exactly ten bytes past the limit, the
        // length checked on the rotated file.
        File.WriteAllText(path, new string('x', (int)FileLogSink.RotateBytes + 10));

        // The sink is disposed before the checks, so the file is closed by the time it is read.
        using (var sink = new FileLogSink(dir.Path)) sink.Write(LogLevel.Info, "fresh");

        Assert.Equal(FileLogSink.RotateBytes + 10, new FileInfo(path + ".1").Length);
        Assert.EndsWith("[info] fresh", Assert.Single(File.ReadAllLines(path)));
    }

    [SkippableFact]
    public void A_full_disk_drops_log_lines_and_says_so_once_on_stderr()
    {
        Skip.IfNot(File.Exists("/dev/full"), "no /dev/full here to stand for a full disk");
        using var dir = new TempFolder();
        // /dev/full opens normally but fails each write with "No space left on device", so the
        // sink meets a genuine system error.
        File.CreateSymbolicLink(dir.File(FileLogSink.FileName), "/dev/full");
        var stderr = Stderr(logToStderr: false, () =>
        {
            _ = new Engine(new EngineOptions { DataDir = dir.Path });
            Log.Info("scene ready");
            Log.Error("save failed");
        });

        // Two lines are logged with stderr output off, yet one line is expected: the report must
        // ignore that setting and must not repeat for the second failure.
        var report = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"[warning] The log file {dir.File(FileLogSink.FileName)} cannot be written", report);
        Assert.Contains("No space left on device", report);
    }

    [Fact]
    public void A_disk_that_fills_up_keeps_the_lines_that_fitted_and_drops_the_rest()
    {
        using var dir = new TempFolder();

        Stderr(logToStderr: false, () =>
        {
            // The full disk comes first because it replaces the function that opens files for
            // writing, and the sink must open through it. Disposal runs in reverse, closing the
            // sink before the real function returns.
            using (new FullDisk(freeBytes: 100))
            using (var sink = new FileLogSink(dir.Path, new FakeTimeProvider(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero))))
                foreach (var word in new[] { "first", "second", "third", "fourth" })
                    sink.Write(LogLevel.Info, word + " line");
        });

        // Two lines fit whole; the third is cut where the disk ended.
        var text = File.ReadAllText(dir.File(FileLogSink.FileName));
        // Timestamp and level take 32 bytes, so the first line is 32 + 10 + 1 = 43 and the second
        // 44, 87 together. The remaining 13 bytes hold only "2026-01-02T03" of the third.
        Assert.Equal(100, text.Length);
        Assert.StartsWith("2026-01-02T03:04:05.000Z [info] first line\n2026-01-02T03:04:05.000Z [info] second line\n", text);
        Assert.DoesNotContain("fourth", text);
    }

    /// <summary>What <paramref name="run"/> wrote to stderr, with the log's stderr lines on or off meanwhile.</summary>
    private static string Stderr(bool logToStderr, Action run)
    {
        var stderr = new StringWriter();
        var oldError = Console.Error;
        var wasOnStderr = Log.ToStderr;
        Console.SetError(stderr);
        try
        {
            Log.ToStderr = logToStderr;
            run();
        }
        finally
        {
            // Restored in finally, so a failing action cannot leave later tests with a captured
            // stderr.
            Log.ToStderr = wasOnStderr;
            Console.SetError(oldError);
        }
        return stderr.ToString();
    }
}
