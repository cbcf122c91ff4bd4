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
