/*
 * Runs the script command "dump" against the fixture's menu scene and reads the JSON it prints, to
 * pin down the format that scripts and tools can rely on. The tests set up state on the engine,
 * call DumpOf to run one line and parse its output, then pick elements by path with ByPath. They
 * cover element order, the properties an element carries, number rounding, the two active flags,
 * selector matching, and elements that survive a scene load.
 */
using System.Numerics;
using System.Text.Json;
using Atelier.Platform.Hosting;

namespace Atelier.Tests.Hosting;

public class ElementDumpTests
{
    /// <summary>
    /// The fixture's output accumulates over its life, so this works once per fixture unless the
    /// writer is cleared in between: a second dump would make two lines and fail the Single check.
    /// </summary>
    private static JsonElement DumpOf(ScriptFixture f, string line)
    {
        Assert.Equal(0, f.Run(line));
        var output = Assert.Single(f.OutputLines);
        return JsonDocument.Parse(output).RootElement;
    }

    /// <summary>
    /// Single throws when no element or more than one has the path, so a test using this also
    /// proves the path is unique in the dump.
    /// </summary>
    private static JsonElement ByPath(JsonElement dump, string path) =>
        dump.GetProperty("elements").EnumerateArray().Single(e => e.GetProperty("path").GetString() == path);

    [Fact]
    public void Lists_every_element_in_hierarchy_order_on_one_line()
    {
        using var f = new ScriptFixture();
        // 0.5 is exact in binary, so the value survives the trip from float through JSON to double
        // and can be compared without a tolerance.
        f.Engine.Clock.TimeScale = 0.5f;
        var dump = DumpOf(f, "dump");

        Assert.Equal("Menu", dump.GetProperty("scene").GetString());
        Assert.Equal(0.5, dump.GetProperty("timeScale").GetDouble());
        var paths = dump.GetProperty("elements").EnumerateArray().Select(e => e.GetProperty("path").GetString()).ToList();
        Assert.Equal(
        [
            "Canvas", "Canvas/Play", "Canvas/Play/Label", "Canvas/Hidden", "Canvas/Under", "Canvas/Cover",
            "Canvas/Scroll", "Canvas/Scroll/Content", "Canvas/Scroll/Content/Visible", "Canvas/Scroll/Content/Clipped",
            "Canvas/Faraway", "Canvas/Meter",
        ], paths);
    }

    [Fact]
    public void Each_element_carries_its_state_and_only_the_parts_it_has()
    {
        using var f = new ScriptFixture();
        var play = f.Engine.Scenes.Find("Play")!;
        // Positions and scales come out rounded to three decimals: 1.23456 becomes 1.235, and the
        // float sum 0.1 + 0.2 reads as plain 0.3.
        play.LocalPosition = new Vector3(1.23456f, -2f, 3f);
        play.LocalEulerAngles = new Vector3(0, 0, 45);
        play.LocalScale = new Vector3(0.1f + 0.2f, 1, 1);
        var dump = DumpOf(f, "dump");

        var p = ByPath(dump, "Canvas/Play");
        Assert.Equal("Play", p.GetProperty("name").GetString());
        Assert.Equal([1.235, -2, 3], p.GetProperty("pos").EnumerateArray().Select(v => v.GetDouble()));
        Assert.Equal([0, 0, 45], p.GetProperty("rot").EnumerateArray().Select(v => v.GetDouble()));
        Assert.Equal([0.3, 1, 1], p.GetProperty("scale").EnumerateArray().Select(v => v.GetDouble()));
        Assert.Equal("button", p.GetProperty("sprite").GetString());
        Assert.Equal("#ffffffff", p.GetProperty("color").GetString());
        // Play has an ordinary picture, so no fill is written, and its caption belongs to the
        // child Label, so no text is either.
        Assert.False(p.TryGetProperty("fill", out _));
        Assert.False(p.TryGetProperty("text", out _));

        var label = ByPath(dump, "Canvas/Play/Label");
        Assert.Equal("Play", label.GetProperty("text").GetString());
        Assert.False(label.TryGetProperty("sprite", out _));

        var meter = ByPath(dump, "Canvas/Meter");
        Assert.Equal(0.25, meter.GetProperty("fill").GetDouble());
        // The order is red, green, blue, alpha; an alpha of 0.5 is 127.5 of 255 and rounds up to
        // 128, hex 80.
        Assert.Equal("#ff000080", meter.GetProperty("color").GetString());

        var canvas = ByPath(dump, "Canvas");
        foreach (var key in new[] { "text", "sprite", "color", "fill" }) Assert.False(canvas.TryGetProperty(key, out _), key);
    }

    [Fact]
    public void Active_is_the_hierarchy_state_and_activeSelf_the_element_own()
    {
        using var f = new ScriptFixture();
        // Switching off an ancestor leaves the own flag of Visible true while its hierarchy state
        // turns false; Hidden is switched off itself, so both of its flags are false.
        f.Engine.Scenes.Find("Scroll")!.SetActive(false);
        var dump = DumpOf(f, "dump");

        var hidden = ByPath(dump, "Canvas/Hidden");
        Assert.False(hidden.GetProperty("active").GetBoolean());
        Assert.False(hidden.GetProperty("activeSelf").GetBoolean());
        var visible = ByPath(dump, "Canvas/Scroll/Content/Visible");
        Assert.False(visible.GetProperty("active").GetBoolean());
        Assert.True(visible.GetProperty("activeSelf").GetBoolean());
    }

    /// <summary>
    /// A match brings its whole subtree along, as the Scroll row shows. Where two paths end the
    /// same way, only the first is dumped, and adding the parent's name picks the other.
    /// </summary>
    [Theory]
    [InlineData("dump Scroll", new[] { "Canvas/Scroll", "Canvas/Scroll/Content", "Canvas/Scroll/Content/Visible", "Canvas/Scroll/Content/Clipped" })]
    [InlineData("dump Content/Visible", new[] { "Canvas/Scroll/Content/Visible" })]
    [InlineData("dump Item", new[] { "Canvas/A/Item" })] // first match in hierarchy order
    [InlineData("dump B/Item", new[] { "Canvas/B/Item" })]
    public void A_selector_matches_the_end_of_a_path(string line, string[] paths)
    {
        using var f = TwoItems();
        var dump = DumpOf(f, line);
        Assert.Equal(paths, dump.GetProperty("elements").EnumerateArray().Select(e => e.GetProperty("path").GetString()));
    }

    [Theory]
    [InlineData("dump tem")] // whole names only
    [InlineData("dump Canvas/Item")] // parts must be adjacent
    public void A_selector_that_matches_nothing_fails_the_step(string line)
    {
        using var f = TwoItems();
        Assert.Equal(ScriptRunner.ExitStepFailed, f.Run(line));
        Assert.Empty(f.OutputLines);
    }

    /// <summary>
    /// Builds the usual menu first, so the Scroll rows still find their elements, then adds two
    /// children named Item under different parents to make that name ambiguous.
    /// </summary>
    private static ScriptFixture TwoItems() => new(scene =>
    {
        ScriptFixture.BuildMenu(scene);
        var canvas = scene.Find("Canvas")!;
        ScriptFixture.Box(canvas, "A", 0, 0, 10, 10).CreateChild("Item");
        ScriptFixture.Box(canvas, "B", 0, 0, 10, 10).CreateChild("Item");
    });

    [Fact]
    public void Surviving_elements_are_listed_after_the_scene()
    {
        using var f = new ScriptFixture();
        // Music must be marked as surviving before the load, or it would go away with the menu. It
        // is then listed as a root of its own, after the new scene's elements.
        var keeper = f.Engine.Scenes.ActiveScene!.Add("Music");
        f.Engine.Scenes.DontDestroyOnLoad(keeper);
        f.Run("load Other");
        // DumpOf accepts a single line of output, so anything written before the dump is dropped.
        f.Output.GetStringBuilder().Clear();
        var dump = DumpOf(f, "dump");
        Assert.Equal("Other", dump.GetProperty("scene").GetString());
        Assert.Equal(["Other", "Music"], dump.GetProperty("elements").EnumerateArray().Select(e => e.GetProperty("path").GetString()));
    }
}
