/*
 * Runs the packaging script, unpacks the archive it makes and plays a short headless script with
 * the unpacked launcher. The steps depend on one another: the version read from the desktop
 * assembly gives the archive's name, and the archive holds a folder of that same name. Before the
 * game starts, the test checks the desktop entry, the icon and the bundled runtime. Run starts
 * both outside processes with a time limit and collects their output. Everything is written under
 * one temporary folder, deleted at the end even on failure.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection;
using Atelier.Content;

namespace Atelier.Tests.Desktop;

/// <summary>The Linux release, built by the packaging script, unpacks and plays on a machine without the .NET SDK.</summary>
public class PackageTests
{
    private const string Rid = "linux-x64";

    [SkippableFact]
    public void The_linux_package_runs_without_the_sdk()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the Linux package is built and started on Linux only");
        // FindCheckout gives a path inside the checkout; its parent is the folder that holds
        // "tools".
        var checkout = Path.GetDirectoryName(Assets.FindCheckout(AppContext.BaseDirectory))!;
        var dir = Directory.CreateTempSubdirectory("atelier-package").FullName;
        try
        {
            // Build metadata after a '+' is cut off, so "1.2.3+abc" becomes "1.2.3", the form used
            // in the archive's name.
            var version = typeof(Atelier.Desktop.WindowHost).Assembly
                .GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion.Split('+')[0];
            var name = $"atelier-{version}-{Rid}";

            var build = Run("bash", [Path.Combine(checkout, "tools", "package", "package.sh"), "--rid", Rid, "--out", dir], null, 300_000);
            Assert.True(build.ExitCode == 0, $"packaging failed ({build.ExitCode}): {build.Output}{build.Errors}");

            var unpacked = Path.Combine(dir, "unpacked");
            using (var gz = new GZipStream(File.OpenRead(Path.Combine(dir, name + ".tar.gz")), CompressionMode.Decompress))
                TarFile.ExtractToDirectory(gz, Directory.CreateDirectory(unpacked).FullName, overwriteFiles: false);
            var app = Path.Combine(unpacked, name);
            var entry = File.ReadAllText(Path.Combine(app, "atelier.desktop"));
            Assert.Contains("Exec=atelier", entry);
            Assert.Contains("Icon=atelier", entry);
            Assert.True(File.Exists(Path.Combine(app, "atelier.svg")), "the package has no icon");

            // The runtime travels inside the package: a framework-dependent build would still start here,
            // from the machine-wide install the host falls back to, so check what the package carries.
            Assert.Contains("includedFrameworks", File.ReadAllText(Path.Combine(app, "Atelier.Desktop.runtimeconfig.json")));
            Assert.True(File.Exists(Path.Combine(app, "libcoreclr.so")), "the package carries no runtime");

            // A PATH with only what the launcher needs (dotnet lives in /usr/bin here), and no DOTNET_ROOT.
            var bin = Directory.CreateDirectory(Path.Combine(dir, "bin")).FullName;
            // The links keep their names but point at the tools found on the real PATH, so nothing
            // else from those folders can be reached.
            foreach (var tool in (string[])["sh", "dirname"])
                File.CreateSymbolicLink(Path.Combine(bin, tool), Which(tool));
            // A null value tells Run to remove the variable; variables not named here are
            // inherited.
            var env = new Dictionary<string, string?> { ["PATH"] = bin, ["DOTNET_ROOT"] = null, ["DOTNET_ROOT_X64"] = null };
            // The launcher is started by its full path, so the bare PATH does not matter for
            // finding it, and "-" makes it read the script from standard input.
            var play = Run(Path.Combine(app, "atelier"),
                ["--headless", "--data-dir", Path.Combine(dir, "data"), "--script", "-"], env, 120_000,
                "load MyMainMenu\nwait 1\nstate\n");
            Assert.True(play.ExitCode == 0, $"the unpacked game failed ({play.ExitCode}): {play.Errors}");
            Assert.Contains("\"Coins\"", play.Output);
            Assert.Contains("Scene loaded: MyMainMenu", play.Errors);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Takes the first match in PATH order, as a shell would, and throws when no folder has the
    /// tool.
    /// </summary>
    private static string Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, tool)).First(File.Exists);

    private sealed record Result(int ExitCode, string Output, string Errors);

    private static Result Run(string file, string[] args, Dictionary<string, string?>? env, int timeoutMs, string? input = null)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (key, value) in env ?? [])
            if (value is null) start.Environment.Remove(key); else start.Environment[key] = value;
        using var process = Process.Start(start)!;
        process.StandardInput.Write(input ?? "");
        // Closing the input, even when nothing was written, gives the child an end of file instead
        // of a wait for more.
        process.StandardInput.Close();
        // Both streams are read while the child runs. Waiting for the exit first could hang, as a
        // child blocks once a pipe nobody reads is full.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(timeoutMs), $"{Path.GetFileName(file)} did not finish in {timeoutMs / 1000} s");
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
