/*
 * Opens screens in a test engine, runs them for a few simulated seconds and hands their scenes to
 * LayoutCheck, which returns its findings as text. Three fixtures come first: they hold labels
 * with known mistakes beside sound ones, and show that the checks name the former and pass the
 * latter. The remaining tests open real screens, bring up their states one after another and
 * expect an empty list. Faults from all the states are gathered before the assertion, so a single
 * failure reports the whole screen.
 */
using System.Numerics;
using Atelier.Levels;
using Atelier.Platform.Graphics;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Studio;
using Atelier.Tests.Levels;

namespace Atelier.Tests.Layout;

/// <summary>Every screen of the game, each of its panels open and each studio category shown, reads cleanly in the window.</summary>
public class LayoutCheckTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the font files are opened per
    /// test and closed by Dispose. Within one test the glyph advances already measured are reused
    /// by later checks.
    /// </summary>
    private readonly GameFont _font = new();
    private readonly Backdrop _backdrop = new();

    public void Dispose() => _font.Dispose();

    private List<string> Check(TestGame game, string state) => new LayoutCheck(_font).Faults(game.Engine.Scenes, state);

    /// <summary>
    /// Samples colours behind the text through the backdrop, and only at the first window scale,
    /// whereas Check goes through both scales.
    /// </summary>
    private List<string> Contrast(TestGame game, string state) => new LayoutCheck(_font).ContrastFaults(game.Engine.Scenes, state, _backdrop);

    [Fact]
    public void The_check_finds_a_label_too_long_for_its_box_a_cut_one_and_two_that_overlap()
    {
        var game = new TestGame();
        game.Register("Fixture", scene =>
        {
            Label(scene.Add("fits"), "Play", new Vector2(300, 80), new Vector2(-300, 600));
            // A single word has no space to wrap at, so it can only run over the width.
            Label(scene.Add("tooWide"), "Unlockable", new Vector2(120, 60), new Vector2(-300, 300));
            // Wraps within its 400 of width, so the rule it breaks is the height: its lines
            // together need more than 60.
            Label(scene.Add("tooTall"), "Drag across the floor to catch what falls", new Vector2(400, 60), new Vector2(0, 0), size: 40);
            Label(scene.Add("first"), "Fantasy", new Vector2(300, 60), new Vector2(200, -400));
            // Sits 40 across and 20 down from the label before it, less than the text size of 36,
            // so the inked areas cross and not just the boxes.
            Label(scene.Add("second"), "Royal", new Vector2(300, 60), new Vector2(240, -420));
        });
        game.Open("Fixture");

        var faults = Check(game, "fixture");

        // The bracket is left open because a fit fault writes the font size after the path. An
        // overlap fault closes it right after the path, as in "(first)".
        Assert.Contains(faults, f => f.Contains("(tooWide") && f.Contains("wide in a box"));
        Assert.Contains(faults, f => f.Contains("tooTall") && f.Contains("line(s)"));
        Assert.Contains(faults, f => f.Contains("(first)") && f.Contains("overlaps") && f.Contains("(second)"));
        // Without a closing bracket this matches both message forms, so no kind of fault may name
        // the sound label.
        Assert.DoesNotContain(faults, f => f.Contains("(fits"));
    }

    [Fact]
    public void A_small_label_drawn_at_the_smallest_readable_size_in_the_default_window_must_fit_at_that_size()
    {
        var game = new TestGame();
        // 14 px fits 150 px at full size; the 540 x 960 window draws it at 12 window pixels (24 virtual), which does not.
        game.Register("Fixture", scene => Label(scene.Add("small"), "Unlock everything", new Vector2(150, 40), Vector2.Zero, size: 14));
        game.Open("Fixture");

        var faults = Check(game, "fixture");

        // The scale is part of each message, which lets the same label be expected to fail in the
        // small window and pass in the large one.
        Assert.Contains(faults, f => f.Contains("@0.5") && f.Contains("small"));
        Assert.DoesNotContain(faults, f => f.Contains("@1:") && f.Contains("small"));
    }

    [Fact]
    public void The_check_finds_a_dark_label_on_a_saturated_ribbon_and_passes_white_on_it()
    {
        var game = new TestGame();
        game.Register("Fixture", scene =>
        {
            // The two ribbons differ only in text colour and height on the screen. Their centres
            // are 600 apart and each is 120 high, so neither affects the other's reading.
            foreach (var (name, colour, y) in new[] { ("dark", new Color(0.25f, 0.12f, 0.3f, 1), 300f), ("light", Color.White, -300f) })
            {
                var ribbon = scene.Add(name + "Ribbon");
                ribbon.Size = new Vector2(500, 120);
                ribbon.LocalPosition = new Vector3(0, y, 0);
                ribbon.AddComponent<Image>().Color = new Color(0.55f, 0.3f, 0.75f, 1); // purple
                // Size 30 comes to about 15 pixels in the half-scale window, under
                // LargeTextPixels, so both labels must reach the stricter contrast of 4.5.
                Label(ribbon.CreateChild(name), "Fantasy", new Vector2(400, 80), Vector2.Zero, size: 30);
                ribbon.Child(name)!.GetComponent<Text>()!.Color = colour;
            }
        });
        game.Open("Fixture");

        var faults = Contrast(game, "fixture");

        Assert.Contains(faults, f => f.Contains("darkRibbon/dark") && f.Contains("contrast"));
        Assert.DoesNotContain(faults, f => f.Contains("lightRibbon/light"));
    }

    /// <summary>
    /// Taken from the enum, so a screen added to Scenes is checked without a change here; Consent
    /// is opened by its name and has to be appended.
    /// </summary>
    public static TheoryData<string> Screens() => new(
        Enum.GetNames<Scenes>().Append("Consent"));

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_state_of_the_screen_reads_cleanly(string screen)
    {
        using var real = new RealScreens();
        real.Open(screen, level: 0);
        var faults = new List<string>();
        real.Run(3f);
        faults.AddRange(Check(real, screen));

        // The studio is looked for by its component, hidden or not, rather than by screen name;
        // screens without one skip the loop. Buttons are clicked by index, and the category's name
        // serves only the message.
        if (real.Engine.Scenes.ActiveScene!.Roots.Select(r => r.GetComponentInChildren<DressUpStudio>(includeInactive: true)).FirstOrDefault(s => s is not null) is { } studio)
            for (var i = 0; i < studio.CategoryButtonNames.Count; i++)
            {
                real.Click($"category{i}");
                real.Run(1f);
                faults.AddRange(Check(real, $"{screen} category {studio.CategoryButtonNames[i]}"));
            }

        // A window still open would stay in front of the states checked next.
        if (real.Engine.Scenes.Find("buttonCloseWindow") is { ActiveInHierarchy: true }) real.Click("buttonCloseWindow");
        if (real.Engine.Scenes.Find("eventsBtn") is { ActiveInHierarchy: true })
        {
            real.Click("eventsBtn");
            real.Run(1f);
            faults.AddRange(Check(real, $"{screen} events"));
            // Goes back to the levels view, so the panels below are opened over the screen as it
            // started.
            real.Click("levelsBtn");
            real.Run(1f);
        }

        // Panels returns a finished list, so opening one does not change what is looped over. Each
        // is closed again before the next opens, otherwise the texts of two panels would be
        // compared with each other.
        foreach (var panel in Panels(real))
        {
            panel.SetActive(true);
            real.Run(1f);
            faults.AddRange(Check(real, $"{screen} {panel.Name}"));
            panel.SetActive(false);
            real.Run(0.3f);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    public static TheoryData<string> AllScreens() => new(Enum.GetNames<Scenes>().Append("Consent"));

    [Theory]
    [MemberData(nameof(AllScreens))]
    public void Every_label_of_the_screen_stands_out_from_what_is_behind_it(string screen)
    {
        using var real = new RealScreens();
        real.Open(screen, level: 0);
        var faults = new List<string>();
        real.Run(3f);
        faults.AddRange(Contrast(real, screen));
        foreach (var panel in Panels(real))
        {
            // The daily reward pops up over the menu once it has loaded; what is checked is each panel on its own.
            if (real.Engine.Scenes.Find("buttonCloseWindow") is { ActiveInHierarchy: true }) real.Click("buttonCloseWindow");
            panel.SetActive(true);
            real.Run(1f);
            faults.AddRange(Contrast(real, $"{screen} {panel.Name}"));
            panel.SetActive(false);
            real.Run(0.3f);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void The_lookbook_full_of_looks_with_one_selected_and_its_notice_reads_cleanly()
    {
        using var real = new RealScreens();
        var book = Lookbook.Load(real.Save.Folder);
        // Filled before the screen opens, so the screen is built with twelve looks. Even numbers
        // belong to the royal studio, odd ones to school, and each is saved a day after the one
        // before.
        for (var i = 0; i < 12; i++) book.Add(new SavedLook { Id = $"look-{i}", Studio = i % 2 == 0 ? "royal" : "school", Saved = DateTimeOffset.UnixEpoch.AddDays(i) });
        real.Open(Scenes.Lookbook);
        real.Run(1f);
        real.Click("look0");
        real.Click("lookPhotoBtn"); // no renderer in this run: the notice says so
        real.Run(0.5f);
        // Makes sure the notice is up; if it were hidden, the checks below would pass without
        // having looked at it.
        Assert.True(real.Find("lookbookNotice").ActiveSelf);
        var faults = Check(real, "Lookbook selected").Concat(Contrast(real, "Lookbook selected")).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>The screen's panels and pop-ups that start hidden.</summary>
    private static List<Element> Panels(TestGame game) =>
        game.Engine.Scenes.ActiveScene!.Roots.SelectMany(Within)
            .Where(e => !e.ActiveSelf && (e.Parent?.ActiveInHierarchy ?? true) && (e.Name.EndsWith("Panel") || e.Name.EndsWith("Popup")))
            .Where(e => e.Name is not ("normalLevelPanel" or "specialLevelPanel")) // the events and levels buttons swap these
            .ToList();

    /// <summary>
    /// Yields the element itself, then its descendants depth first.
    /// </summary>
    private static IEnumerable<Element> Within(Element e) => e.Children.SelectMany(Within).Prepend(e);

    /// <summary>
    /// The box becomes the element's size, whose width LayoutCheck wraps the text to and whose
    /// height limits the lines.
    /// </summary>
    private static void Label(Element e, string value, Vector2 box, Vector2 at, float size = 36)
    {
        e.Size = box;
        e.LocalPosition = new Vector3(at, 0);
        var text = e.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
    }
}
