/*
 * Runs the built program as a separate process and checks its exit code, standard output and
 * standard error. Dumps are expected on standard output, while log lines and errors are expected
 * on standard error, so the tests can judge the two apart. Most cases go through Run, which passes
 * script text to HeadlessProgram; the missing-file case starts the executable itself. xUnit
 * creates a new instance for each case, so each one gets an empty data folder of its own.
 */
using System.Diagnostics;
using System.Text.Json;
using Atelier.Platform.Hosting;

namespace Atelier.Tests.Desktop;

/// <summary>The built program as a tester runs it: headless, a script on standard input, the exit code and output.</summary>
public class ProgramTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("atelier-program").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>Runs a script on the host check scene unless <paramref name="extra"/> says otherwise.</summary>
    private (int Code, string Stdout, string Stderr) Run(string script, params string[] extra)
    {
        // Extra arguments replace the default scene instead of adding to it: a caller that passes
        // any must name a scene itself or accept the program's normal first one.
        var run = HeadlessProgram.Run(_dataDir, script, extra.Length == 0 ? ["--scene", "HostCheck"] : extra);
        return (run.ExitCode, string.Join("\n", run.Output), run.Errors);
    }

    [Fact]
    public void A_script_taps_the_button_and_dumps_the_change()
    {
        var (code, stdout, stderr) = Run("dump Button/Label\ntap Button\ndump Button/Label\n");
        Assert.True(code == 0, stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two lines for three commands: a dump prints one JSON line and the tap prints nothing
        // here.
        Assert.Equal(2, lines.Length);
        string LabelText(string line) => JsonDocument.Parse(line).RootElement.GetProperty("elements")[0].GetProperty("text").GetString()!;
        Assert.Equal("Tap me", LabelText(lines[0]));
        Assert.Equal("Tapped 1×", LabelText(lines[1]));
        Assert.Contains("[info] Scene loaded: HostCheck", stderr);
    }

    [Theory]
    [InlineData("tap Nothing\n", ScriptRunner.ExitTapRefused, "[error] script step 1 (line 1) 'tap Nothing': no element matches 'Nothing'")]
    [InlineData("# warm up\nwait 0.1\ntap Tile8\n", ScriptRunner.ExitTapRefused, "step 2 (line 3) 'tap Tile8'")]
    [InlineData("wait 0.1\nbounce Button\n", ScriptRunner.ExitBadScript, "[error] script line 2: unknown command 'bounce'")]
    [InlineData("load Nowhere\n", ScriptRunner.ExitStepFailed, "no scene is named 'Nowhere'")]
    public void A_failing_script_exits_with_its_code_and_names_the_step(string script, int code, string message)
    {
        var result = Run(script);
        Assert.Equal(code, result.Code);
        Assert.Contains(message, result.Stderr);
    }

    [Theory]
    [InlineData("wait 1\nstate\nbounce Button\n", "line 3: unknown command 'bounce'")]
    [InlineData("state\nwait 100000\n", "line 2: 'wait' is limited to 86400 seconds")]
    [InlineData("prefs now\n", "line 1: 'prefs' takes 0 argument(s), got 1")]
    public void A_bad_script_is_refused_before_the_game_starts_and_leaves_the_data_folder_empty(string script, string message)
    {
        // The first scene of a real run, which writes the save file as soon as it starts.
        var (code, stdout, stderr) = Run(script, "--seed", "1");
        Assert.Equal(ScriptRunner.ExitBadScript, code);
        Assert.Contains($"[error] script {message}", stderr);
        // The state command on an earlier line printed nothing, so the whole script was checked
        // before its first step ran.
        Assert.Empty(stdout);
        // Neither a save nor a log may exist, as a refused script must leave no trace.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dataDir));
    }

    [Fact]
    public void A_missing_script_file_is_a_command_line_error()
    {
        // Run takes script text, but this case needs the path of a file that does not exist, so
        // the process is started directly.
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Atelier.Desktop"),
            ["--headless", "--data-dir", _dataDir, "--script", Path.Combine(_dataDir, "missing.txt")]) { RedirectStandardError = true };
        using var process = Process.Start(start)!;
        // Reading to the end before waiting keeps the child from blocking on a full error pipe;
        // the 60 seconds start after that.
        var stderr = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));
        Assert.Equal(ScriptRunner.ExitBadScript, process.ExitCode);
        Assert.Contains("[error] no script file", stderr);
    }

    [Fact]
    public void An_unknown_first_scene_is_a_command_line_error()
    {
        var (code, _, stderr) = Run("dump\n", "--scene", "Atlantis");
        // A wrong scene name shares the exit code of a bad script, though the script itself is
        // valid, so the message is what tells them apart.
        Assert.Equal(ScriptRunner.ExitBadScript, code);
        Assert.Contains("no scene is named 'Atlantis'", stderr);
    }
}
