using System.Diagnostics;

namespace Atelier.Tests;

/// <summary>What one run of the real program printed: its exit code, its stdout lines and its stderr.</summary>
internal sealed record HeadlessRun(int ExitCode, string[] Output, string Errors);

/// <summary>Runs the built program as a player's machine would: atelier --headless --data-dir D [ARGS] --script -.</summary>
internal static class HeadlessProgram
{
    private const int TimeoutMs = 120_000;

    public static HeadlessRun Run(string dataDir, string script, params string[] extra)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Atelier.Desktop.exe" : "Atelier.Desktop");
        var start = new ProcessStartInfo(exe)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in (string[])["--headless", "--data-dir", dataDir, .. extra, "--script", "-"]) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.StandardInput.Write(script);
        process.StandardInput.Close();
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeoutMs), "the headless run did not finish");
        return new HeadlessRun(process.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries), errors.Result);
    }
}

/// <summary>
/// A script for the real program whose printing commands (dump, state, prefs) are each given a name, so a test reads
/// "the dump after the tap" rather than "output line 3". Every printing command prints one line.
/// </summary>
internal sealed class HeadlessScript
{
    private readonly System.Text.StringBuilder _text = new();
    private readonly List<string> _names = new();

    /// <summary>Commands that print nothing (tap, wait, drag, type …), one a line.</summary>
    public HeadlessScript Do(string commands)
    {
        foreach (var line in commands.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            _text.Append(line).Append('\n');
        return this;
    }

    /// <summary>One printing command; its line comes back under the name.</summary>
    public HeadlessScript Print(string name, string command)
    {
        if (_names.Contains(name)) throw new ArgumentException($"the script already prints a line named {name}", nameof(name));
        _names.Add(name);
        _text.Append(command).Append('\n');
        return this;
    }

    public HeadlessScript Dump(string name, string selector) => Print(name, "dump " + selector);

    public HeadlessScript State(string name = "state") => Print(name, "state");

    public HeadlessScript Prefs(string name = "prefs") => Print(name, "prefs");

    public override string ToString() => _text.ToString();

    /// <summary>Runs the script on a data folder; fails unless the program ends well with one line per name.</summary>
    public HeadlessOutput Run(string dataDir, params string[] extra)
    {
        var run = HeadlessProgram.Run(dataDir, ToString(), extra);
        Assert.True(run.ExitCode == 0, $"the program ended with {run.ExitCode}:\n{run.Errors}");
        Assert.True(run.Output.Length == _names.Count,
            $"{_names.Count} printing commands ({string.Join(", ", _names)}) but {run.Output.Length} lines:\n{string.Join("\n", run.Output)}");
        var lines = _names.Zip(run.Output, (name, line) => (name, System.Text.Json.Nodes.JsonNode.Parse(line)!.AsObject()))
            .ToDictionary(p => p.name, p => p.Item2);
        return new HeadlessOutput(lines, run.Errors);
    }
}

/// <summary>The named lines of one run, and what it logged (standard error).</summary>
internal sealed record HeadlessOutput(IReadOnlyDictionary<string, System.Text.Json.Nodes.JsonObject> Lines, string Errors)
{
    public System.Text.Json.Nodes.JsonObject this[string name] =>
        Lines.TryGetValue(name, out var line) ? line : throw new KeyNotFoundException($"the script printed no line named {name}");

    /// <summary>The scene a dump was taken in.</summary>
    public string Scene(string dump) => this[dump]["scene"]!.GetValue<string>();

    /// <summary>The first element of a dump.</summary>
    public System.Text.Json.Nodes.JsonObject Element(string dump) => this[dump]["elements"]![0]!.AsObject();

    /// <summary>The text of the first element of a dump.</summary>
    public string Text(string dump) => Element(dump)["text"]!.GetValue<string>();
}
