using System.Diagnostics;

namespace Atelier.Tests.Desktop;

/// <summary>Runs the built program in a real window: on this display, else in a virtual one of its own (xvfb-run -a).</summary>
internal static class WindowProgram
{
    internal static string? XvfbRun() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, "xvfb-run"))
            .FirstOrDefault(File.Exists);

    /// <summary>Why no window can open here, or null when one can.</summary>
    public static string? Unavailable() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && XvfbRun() is null
            ? "no display and no xvfb-run: the window cannot open here"
            : null;

    public static string Exe => Path.Combine(AppContext.BaseDirectory, "Atelier.Desktop");

    /// <summary>Starts <paramref name="command"/> (the program or a shell script using $DISPLAY) with a display.</summary>
    public static Process Start(string command, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? new ProcessStartInfo(XvfbRun()!, ["-a", "-s", "-screen 0 1280x1024x24", command, .. args])
            : new ProcessStartInfo(command, args);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        return Process.Start(start)!;
    }

    /// <summary>Runs the program to its end: exit code and stderr.</summary>
    public static (int Code, string Stderr) Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    /// <summary>Runs the program to its end with these environment variables set: exit code and stderr.</summary>
    public static (int Code, string Stderr) Run(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using var process = Start(Exe, args, environment);
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the program did not finish within two minutes");
        return (process.ExitCode, stderr.Result);
    }
}
