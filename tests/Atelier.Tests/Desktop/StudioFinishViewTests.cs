/*
 * Plays studio scenes in an engine with no window and checks the result as a player would see it.
 * A test opens a scene, taps buttons by element name, lets engine time pass and then reads the
 * element tree or the draw order. Heights are virtual pixels with y up, so a larger y is higher.
 * Where the painted edge of a picture matters, its SVG is rasterised at a quarter of its size and
 * the edge scaled back, because an element's box also covers the transparent margins of its art.
 */
using Atelier.Content;
using Atelier.Desktop.Textures;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Studio;
using Atelier.Tests.State;

namespace Atelier.Tests.Desktop;

/// <summary>The finish of every studio as a player sees it: the whole girl above the final panel, the reward as a number.</summary>
public class StudioFinishViewTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so this is in place before Open runs
    /// and is disposed when the case ends.
    /// </summary>
    private readonly SaveSandbox _save = new();

    public void Dispose() => _save.Dispose();

    private static Engine Open(string scene)
    {
        var engine = new Engine(new EngineOptions { Seed = 4, LogToFile = false });
        StudioLayout.Register(engine);
        engine.Scenes.Register("ModeSelection", s => s.Add("modeSelection"));
        engine.Scenes.Load(scene);
        engine.Run(0.1f);
        return engine;
    }

    /// <summary>The element of that name a player sees (slots of hidden scrollers share their names).</summary>
    private static Element Find(Engine engine, string name)
    {
        var all = engine.Scenes.ActiveScene!.AllElements().Where(e => e.Name == name).ToList();
        // Falls back to a hidden element when none of that name is active, so callers must still
        // assert ActiveInHierarchy where visibility matters. First throws when the name is missing
        // altogether.
        return all.FirstOrDefault(e => e.ActiveInHierarchy) ?? all.First();
    }

    private static void Tap(Engine engine, string name)
    {
        // Clicks the component directly, with no pointer position, then ticks one frame so the
        // engine can act on it.
        Find(engine, name).GetComponent<Button>()!.Click();
        engine.Tick(1 / 60f);
    }

    [Theory]
    [InlineData("SchoolGirl")]
    [InlineData("CollegeGirl")]
    [InlineData("RoyalGirl")]
    [InlineData("FantasyGirl")]
    public void The_final_panel_leaves_the_whole_girl_in_view_and_names_the_reward(string scene)
    {
        var engine = Open(scene);
        // Read before any tap, so the reward is measured as a difference and does not depend on
        // the opening balance.
        var before = SaveData.Instance.Coins;
        // Finished from a face category: she was brought close, and must be seen whole again.
        Tap(engine, "category2");
        engine.Run(0.6f);
        Tap(engine, "slot1");
        Assert.True(Find(engine, "readyBtn").ActiveInHierarchy, "a change brings the ready button");
        Tap(engine, "readyBtn");

        // Lands just past the 3.5 s mark; the further 2.5 s below bring the time since the ready
        // tap to about 6.1 s, when the final panel must be up.
        engine.Run(3.6f);
        var counting = Find(engine, "coinsAnim");
        Assert.True(counting.ActiveInHierarchy, "the coins count from 3.5 s");
        // Kept as read at this moment and compared once the balance is known, so the counter must
        // already name the full reward here.
        var amount = counting.Child("amount")!.GetComponent<Text>()!.Value;
        engine.Run(2.5f);

        var panel = Find(engine, "finalPanel");
        Assert.True(panel.ActiveInHierarchy);
        var earned = SaveData.Instance.Coins - before;
        Assert.InRange(earned, 500, 1000);
        Assert.Equal($"+{earned}", amount);
        Assert.Equal($"+{earned}", panel.Child("reward")!.GetComponent<Text>()!.Value);

        var girlBottom = PaintedBottom(Find(engine, "myCharacter"));
        // Position is the element's centre, so half the height is added: a panel centred at y 200
        // and 300 high reaches y 350.
        var panelTop = panel.Position.Y + panel.Size.Y / 2;
        // Her finishing sway (a 4 % breath, 2.5 degrees) moves her feet by a few pixels; the panel keeps clear of that too.
        Assert.True(panelTop < girlBottom - 12, $"the final panel reaches y {panelTop:0}, her feet y {girlBottom:0}");
    }

    [Fact]
    public void After_replay_the_loading_screen_is_drawn_over_the_final_panel()
    {
        var engine = Open("RoyalGirl");
        Tap(engine, "category0");
        Tap(engine, "slot1");
        Tap(engine, "readyBtn");
        engine.Run(6f);
        Tap(engine, "replayBtn");
        engine.Run(0.2f);

        // The studio's own pictures and texts (an interstitial may come over all of it, as it should).
        var drawn = DrawOrder.Collect(engine.Scenes).Select(d => d.Element)
            .Where(e => e.Path.StartsWith("Canvas/") && e.GetComponent<Graphic>() is { Enabled: true }).ToList();
        // The list runs from back to front, so whatever follows the first loading element is
        // painted over it. FindIndex gives -1 when there is none, hence the check before Skip. In
        // the order girl, loadingPanel, finalPanel, the last one would be reported.
        var loading = drawn.FindIndex(e => e.Name == "loadingPanel" || e.Path.Contains("/loadingPanel/"));
        Assert.True(loading >= 0, "the loading screen is up");
        var over = drawn.Skip(loading).Where(e => !e.Path.Contains("/loadingPanel")).Select(e => e.Path).ToList();
        Assert.True(over.Count == 0, $"drawn over the loading screen: {string.Join(", ", over.Take(5))}");
    }

    [Theory]
    [InlineData("SchoolGirl")]
    [InlineData("CollegeGirl")]
    [InlineData("RoyalGirl")]
    [InlineData("FantasyGirl")]
    public void She_casts_a_shadow_on_the_floor_under_her_soles_behind_her(string scene)
    {
        var engine = Open(scene);
        var character = Find(engine, "myCharacter");
        var shadow = character.Child("floorShadow")!;
        // The first sibling is drawn first, which puts the shadow behind her other layers.
        Assert.Equal(0, shadow.SiblingIndex);
        // PaintedBottom leaves the shadow out, so the soles are measured independently of the
        // thing being checked.
        var soles = PaintedBottom(character);
        Assert.InRange(shadow.Position.Y, soles - 30, soles + 30);
    }

    [Theory]
    [InlineData("RoyalGirl")]
    [InlineData("FantasyGirl")]
    public void Every_crown_stays_below_the_top_bar_when_she_stands_back(string scene)
    {
        var engine = Open(scene);
        var crown = Find(engine, "girlCrown").GetComponent<Image>()!;
        // With y up, the smallest bottom edge belongs to the button that hangs lowest, the one a
        // crown would meet first.
        var barBottom = new[] { "homeBtn", "rewardedBtn", "removeBtn" }
            .Min(n => Find(engine, n).Position.Y - Find(engine, n).Size.Y / 2);
        // Inactive slots count too, because the crown scroller is not opened here; the number of
        // slots sets how many numbered files are tried.
        var crowns = Find(engine, "crownScroller").GetComponentsInChildren<ItemInfo>(includeInactive: true).Count;
        crown.Element.SetActive(true);
        for (var i = 0; i < crowns; i++)
        {
            // Dropping the last four letters turns RoyalGirl into royal, so the first path is
            // art/royal/crown/crown_01.svg.
            crown.Sprite = new Atelier.Platform.Graphics.Sprite($"art/{scene[..^4].ToLowerInvariant()}/crown/crown_{i + 1:00}.svg");
            var top = PaintedTop(crown);
            Assert.True(top < barBottom - 5, $"crown {i + 1} reaches y {top:0}, the top bar starts at {barBottom:0}");
        }
    }

    private static float PaintedTop(Image image)
    {
        var sprite = image.ActiveSprite!;
        var content = File.ReadAllBytes(Path.Combine(Assets.Locate().Root, sprite.Path));
        var (w, h) = ArtRasterizer.NaturalSize(sprite.Path, content);
        var probe = ArtRasterizer.Rasterize(sprite.Path, content, (int)(w / 4), (int)(h / 4));
        // OffsetY is the number of blank rows above the paint in the quarter-size render. With h
        // 1920 and OffsetY 30, paint starts 120 below the top, 840 above the centre; at scale 0.5
        // that is 420 above Position.Y.
        return image.Element.Position.Y + (h / 2 - probe.OffsetY * 4f) * image.Element.LossyScale.Y;
    }

    /// <summary>The lowest painted point of the girl's layers on screen (virtual pixels, y up).</summary>
    private static float PaintedBottom(Element character)
    {
        var assets = Assets.Locate();
        // One scale serves all her layers, which holds as long as no layer has a scale of its own.
        var scale = character.LossyScale.Y;
        var bottom = float.MaxValue;
        foreach (var image in character.GetComponentsInChildren<Image>())
        {
            if (image.ActiveSprite is not { } sprite || image.Element.Name == "floorShadow") continue;
            var content = File.ReadAllBytes(Path.Combine(assets.Root, sprite.Path));
            var (w, h) = ArtRasterizer.NaturalSize(sprite.Path, content);
            var probe = ArtRasterizer.Rasterize(sprite.Path, content, (int)(w / 4), (int)(h / 4));
            // A layer with no paint has no lowest row and must not move the result.
            if (probe.IsEmpty) continue;
            // The row just under the last painted one, in the picture's own units counted from its
            // top: OffsetY 30 and Height 440 give 1880.
            var lowestRow = (probe.OffsetY + probe.Height) * 4f;
            var y = image.Element.Position.Y + (h / 2 - lowestRow) * scale;
            bottom = Math.Min(bottom, y);
        }
        return bottom;
    }
}
