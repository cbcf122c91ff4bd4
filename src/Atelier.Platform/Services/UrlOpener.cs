using System.ComponentModel;
using System.Diagnostics;
using Atelier.Platform.Core;

namespace Atelier.Platform.Services;

/// <summary>Hands a checked web address to something that shows it (the system browser, or a test's recorder).</summary>
public interface IUrlLauncher
{
    /// <summary>False when nothing could be started to show the address (no browser on this machine).</summary>
    bool Launch(Uri address);
}

/// <summary>Opens http and https addresses only; everything else (file:, javascript:, data:, relative, malformed) is refused with a warning.</summary>
public sealed class UrlOpener
{
    internal UrlOpener(IUrlLauncher launcher) => Launcher = launcher;

    public IUrlLauncher Launcher { get; }

    /// <summary>A good address that nothing could show: the game tells the player where it leads instead.</summary>
    public event Action<string>? CouldNotOpen;

    /// <summary>True when the address was handed to something that shows it.</summary>
    public bool Open(string? url)
    {
        if (!TryParse(url, out var address, out var reason))
        {
            Log.Warning($"Refused to open URL '{url}': {reason}");
            return false;
        }
        Log.Info($"Opening URL {address.AbsoluteUri}");
        if (Launcher.Launch(address)) return true;
        CouldNotOpen?.Invoke(address.AbsoluteUri);
        return false;
    }

    /// <summary>An absolute http or https address with a host, or why not.</summary>
    public static bool TryParse(string? url, out Uri address, out string reason)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(url)) { reason = "the address is empty"; return false; }
        var text = url.Trim();
        // A rooted path parses as a file: address on Unix; only text that names its scheme counts as absolute.
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || !text.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            reason = "not an absolute address";
            return false;
        }
        if (uri.Scheme is not ("http" or "https")) { reason = $"scheme '{uri.Scheme}' is not http or https"; return false; }
        if (string.IsNullOrEmpty(uri.Host)) { reason = "the address names no host"; return false; }
        address = uri;
        reason = "";
        return true;
    }
}

/// <summary>Headless and test runs: writes the address to the log instead of opening a browser.</summary>
public sealed class LogOnlyUrlLauncher : IUrlLauncher
{
    public bool Launch(Uri address)
    {
        Log.Info($"(not opened in a headless run) {address.AbsoluteUri}");
        return false;
    }
}

/// <summary>
/// The system browser, started directly with the address as one argument (never through a shell):
/// xdg-open on Linux, open on macOS, the URL protocol handler on Windows.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public bool Launch(Uri address)
    {
        var start = Command(address);
        try
        {
            using var process = Process.Start(start);
            if (process is not null) return true;
            Log.Warning($"The browser could not be started for {address.AbsoluteUri}");
        }
        catch (Win32Exception e)
        {
            Log.Warning($"The browser could not be started for {address.AbsoluteUri} ({start.FileName}: {e.Message})");
        }
        return false;
    }

    /// <summary>The program and its single address argument for this system.</summary>
    public static ProcessStartInfo Command(Uri address)
    {
        var (program, prefix) = OperatingSystem.IsWindows() ? ("rundll32.exe", "url.dll,FileProtocolHandler")
            : OperatingSystem.IsMacOS() ? ("open", null)
            : ("xdg-open", (string?)null);
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        if (prefix is not null) start.ArgumentList.Add(prefix);
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
