/*
 * Checks the command-line parser from both sides: argument lists that must give an exact
 * HostOptions, and lists that must throw CommandLineException. Whole option objects are compared,
 * so a value stored under the wrong option or a changed default fails too.
 */
using Atelier.Platform.Hosting;

namespace Atelier.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        var o = CommandLine.Parse(["--headless", "--data-dir", "/tmp/d", "--scene", "ModeSelection", "--seed", "-7", "--script", "-", "--photo-dir", "/tmp/p"]);
        Assert.Equal(new HostOptions { Headless = true, DataDir = "/tmp/d", Scene = "ModeSelection", Seed = -7, Script = "-", PhotoDir = "/tmp/p" }, o);
        Assert.Equal(new HostOptions { Screenshot = "a.png", Frames = 30 }, CommandLine.Parse(["--screenshot", "a.png", "--frames", "30"]));
        Assert.Equal(new HostOptions(), CommandLine.Parse([]));
    }

    /// <summary>
    /// A row fails for a missing or unparsable value, a frame count of 0, --frames or --screenshot
    /// without the other, --headless without a script, a script combined with a screenshot, or an
    /// unknown word.
    /// </summary>
    [Theory]
    [InlineData("--scene")]
    [InlineData("--photo-dir")]
    [InlineData("--seed", "many")]
    [InlineData("--frames", "0", "--screenshot", "a.png")]
    [InlineData("--frames", "10")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--headless")]
    [InlineData("--headless", "--script", "s.txt", "--screenshot", "a.png", "--frames", "2")]
    [InlineData("--script", "s.txt", "--screenshot", "a.png", "--frames", "2")]
    [InlineData("--fullscreen")]
    [InlineData("play")]
    public void Refuses_what_it_cannot_do(params string[] args)
    {
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
    }
}
