using Atelier.Desktop;
using Atelier.Desktop.Rendering;
using Atelier.Platform.Hosting;
using Atelier.Tests.Services;

namespace Atelier.Tests.Desktop;

/// <summary>The remembered window, the window size asked for on the command line, and text that stays readable in a small window.</summary>
public class WindowPlacementTests
{
    [Theory]
    [InlineData("""{"X":40,"Y":30,"Width":800,"Height":600,"FullScreen":true}""", true)]
    [InlineData("""{"X":40,"Y":30,"Width":90000,"Height":600,"FullScreen":false}""", false)]   // no screen is that wide
    [InlineData("""{"X":40,"Y":30,"Width":100,"Height":600,"FullScreen":false}""", false)]     // under the window's minimum
    [InlineData("""{"X":40,"Y":30,""", false)]                                                   // cut short
    [InlineData("""[1,2,3]""", false)]
    public void A_remembered_placement_is_used_only_when_it_is_whole_and_in_range(string file, bool used)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(folder.File(WindowPlacement.FileName), file);
        var saved = new WindowPlacement(folder.Path).Load();
        Assert.Equal(used, saved is not null);
        if (used) Assert.Equal(new WindowPlacement.Saved(40, 30, 800, 600, true), saved);
    }

    [Fact]
    public void No_file_means_the_default_window()
    {
        using var folder = new TempFolder();
        Assert.Null(new WindowPlacement(folder.Path).Load());
    }

    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("800X600", 800, 600)]
    public void The_window_size_is_read_from_the_command_line(string value, int w, int h) =>
        Assert.Equal((w, h), CommandLine.Parse(["--window", value]).Window);

    [Theory]
    [InlineData("1920")]
    [InlineData("0x600")]
    [InlineData("-5x600")]
    [InlineData("800x600x2")]
    [InlineData("axb")]
    public void A_malformed_window_size_is_refused(string value) =>
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--window", value]));

    [Theory]
    // A 40 px label at the default window (0.5 pixels a virtual pixel) is drawn at 20 px; at 800 x 600 (0.3125) it
    // would be 12.5, and a 24 px caption 7.5, which is raised to 12.
    [InlineData(40, 1, 0.5, 20)]
    [InlineData(40, 1, 0.3125, 12.5)]
    [InlineData(24, 1, 0.3125, 12)]
    // The element's own scale (half-way through a grow-in) still applies on top of the floor.
    [InlineData(24, 0.5, 0.3125, 6)]
    public void Text_is_never_drawn_under_twelve_pixels_for_want_of_window(float font, float drawn, float window, float expected) =>
        Assert.Equal(expected, ElementRenderer.FontPixels(font, drawn * window, window), 3);
}
