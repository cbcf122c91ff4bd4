/*
 * Checks which addresses Application.OpenURL passes to the launcher, and how SystemUrlLauncher
 * turns an accepted one into a process start. The first two tests build an Engine around a
 * recording launcher, make the static OpenURL call, then read what was recorded and what was
 * logged. The last one launches nothing: it parses an address with UrlOpener and inspects only the
 * start information.
 */
using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.Tests.Services;

public class UrlOpenerTests
{
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = new();
        public bool Launch(Uri address) { Opened.Add(address); return true; }
    }

    private static (Engine Engine, RecordingLauncher Launcher) EngineWithLauncher()
    {
        var launcher = new RecordingLauncher();
        return (new Engine(new EngineOptions { UrlLauncher = launcher, LogToFile = false }), launcher);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("FILE:///C:/Windows/win.ini")]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("store/apps/details?id=x")]
    [InlineData("http://")]
    [InlineData("https//missing-colon.example.com")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Anything_but_an_absolute_http_address_is_refused_with_a_warning(string? url)
    {
        using var log = new CapturedLog();
        // OpenURL is static and takes no engine, so building one here is what puts the recording
        // launcher behind the call.
        var (_, launcher) = EngineWithLauncher();

        Assert.False(Application.OpenURL(url!));

        Assert.Empty(launcher.Opened);
        Assert.Contains(log.Warnings, w => w.StartsWith("Refused to open URL"));
    }

    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.atelier.dressup", "https://play.example.com/store/apps/details?id=com.atelier.dressup")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("  HTTPS://Example.com/a b  ", "https://example.com/a%20b")]
    public void Http_and_https_addresses_reach_the_launcher_normalised(string url, string expected)
    {
        using var log = new CapturedLog();
        var (_, launcher) = EngineWithLauncher();

        Assert.True(Application.OpenURL(url));

        Assert.Equal(expected, Assert.Single(launcher.Opened).AbsoluteUri);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void The_browser_gets_the_address_as_one_argument_without_a_shell()
    {
        Assert.True(UrlOpener.TryParse("https://example.com/x?a=1&b=\"2\";rm -rf ~", out var uri, out _));

        var start = SystemUrlLauncher.Command(uri);

        Assert.False(start.UseShellExecute);
        Assert.Equal(uri.AbsoluteUri, start.ArgumentList[^1]);
        // The input has spaces, quotes and a semicolon; AbsoluteUri escapes the spaces, so the
        // address stays one list entry.
        Assert.DoesNotContain(' ', start.ArgumentList[^1]);
        if (OperatingSystem.IsLinux())
            Assert.Equal(("xdg-open", 1), (start.FileName, start.ArgumentList.Count));
        Assert.DoesNotContain(start.FileName, new[] { "sh", "bash", "cmd.exe", "powershell" });
    }
}
