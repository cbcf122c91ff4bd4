/*
 * Runs the cross-promotion component on a real engine and checks which packaged game it shows,
 * when it turns to the next, and what a tap opens. Open builds the scene and starts the component
 * without advancing time, so each test's Run calls count from the start of the rotation. The game
 * list and its Initialized flag are static and outlive a scene, so they are reset before and after
 * each test. Opened links go to a recording launcher, and warnings are read back from the save
 * sandbox.
 */
using Atelier.Ads;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.Tests.State;
using Atelier.Tests.Studio;

namespace Atelier.Tests.Ads;

/// <summary>The rotation of a developer's packaged games through a banner or a frame.</summary>
public sealed class PackagedPromotionTests : IDisposable
{
    private readonly SaveSandbox _save = new();
    private readonly RecordingUrlLauncher _opened = new();
    private readonly Engine _engine;

    public PackagedPromotionTests()
    {
        VYX_CrossPromotion.ResetForTests();
        _engine = new Engine(new EngineOptions { LogToFile = false, UrlLauncher = _opened });
    }

    public void Dispose()
    {
        // The override from UseForTests is shared state too. Left in place, it would point later
        // tests at a temporary folder that has been deleted.
        VYX_CrossPromotion.ResetForTests();
        PackagedResources.UseForTests(null);
        _save.Dispose();
    }

    /// <summary>
    /// May be called twice in one test: the second call registers Menu again and loads it on the
    /// same engine, while the static game list carries over.
    /// </summary>
    private VYX_CrossPromotion Open(Promo type, Developers developer = Developers.Alderwick, bool enabled = true)
    {
        VYX_CrossPromotion? promotion = null;
        _engine.Scenes.Register("Menu", s =>
        {
            promotion = AdsSetup.AddCrossPromotion(s.Add("Canvas"), "Promotion", developer, type, 0, 0, repeatRate: 5f);
            // Set inside the scene callback, so the switch already has its value when the
            // component starts on the ticks below.
            promotion.EnabePromotion = enabled;
        });
        _engine.Scenes.Load("Menu");
        // Zero-length ticks let the component start while the clock stands still, which keeps the
        // one-second delay before the first game intact.
        _engine.Tick(0);
        _engine.Tick(0);
        return promotion!;
    }

    [Fact]
    public void A_banner_shows_the_games_in_turn_first_a_second_after_start_then_every_repeat()
    {
        var promotion = Open(Promo.Banner);
        var seen = new List<string>();

        // Stops just short of the first turn at one second, when no game has been chosen.
        _engine.Run(0.9f);
        Assert.Equal("", promotion.PromoName);
        for (var tick = 0; tick < 4; tick++)
        {
            // Samples at 1.1, 6.1, 11.1 and 16.1 seconds, each 0.1 after a turn. The fourth sample
            // wraps round to the first of the three games.
            _engine.Run(tick == 0 ? 0.2f : 5f);
            seen.Add(promotion.Name_banner!.Value);
        }

        Assert.Equal(["Sparkle Salon", "Petal Puzzle", "Bake Shop Stars", "Sparkle Salon"], seen);
        // The last sample was Sparkle Salon again, so the icon and link checked here belong to
        // that game.
        Assert.Equal("CrossPromotion/Icons/Alderwick/com.alderwick.sparklesalon.svg", promotion.Icon_banner!.Sprite!.Path);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.alderwick.sparklesalon", promotion.PromoLink);
        Assert.True(promotion.BannerPanel!.ActiveSelf);
        Assert.False(promotion.FramePanel!.ActiveSelf);

        promotion.BannerPanel.GetComponent<Button>()!.Click();
        Assert.Equal([promotion.PromoLink], _opened.Opened.Select(u => u.AbsoluteUri));
    }

    /// <summary>
    /// Icons are looked up under CrossPromotion/Icons/Alderwick, so three steps up from there reach
    /// the assets root and the first id would land on art/ui/coin.svg. The other ids cover a bare
    /// parent step, a climb after a valid start, an absolute path, doubled dots and an empty id.
    /// </summary>
    [Theory]
    [InlineData("../../../art/ui/coin")]
    [InlineData("..")]
    [InlineData("com.alderwick/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("com..alderwick")]
    [InlineData("")]
    public void A_packaged_game_whose_bundle_id_steps_out_of_the_icons_is_left_out(string bundle)
    {
        var assets = Directory.CreateTempSubdirectory("atelier-assets").FullName;
        try
        {
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(assets, "CrossPromotion", "Developers")).FullName, "Alderwick.xml"), $"""
                <games>
                  <game><name>Outside</name><bundleid>{bundle}</bundleid><appid>1</appid></game>
                  <game><name>Inside</name><bundleid>com.alderwick.inside</bundleid><appid>2</appid></game>
                </games>
                """);
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(assets, "CrossPromotion", "Icons", "Alderwick")).FullName, "com.alderwick.inside.svg"), "<svg/>");
            // What the hostile id points at, so only the refusal keeps it out.
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(assets, "art", "ui")).FullName, "coin.svg"), "<svg/>");
            // Must come before Open, because the component reads the packaged list when it starts.
            PackagedResources.UseForTests(new Atelier.Content.Assets(assets));

            Open(Promo.Banner);

            // One refused entry must not cost the rest of the list: the valid game after it is
            // still there with its icon.
            var game = Assert.Single(VYX_CrossPromotion.PromoGames);
            Assert.Equal(("Inside", "CrossPromotion/Icons/Alderwick/com.alderwick.inside.svg"), (game.Name, game.Icon?.Path));
            Assert.Contains(_save.Lines(LogLevel.Warning), l => l.Contains("\"Outside\"") && l.Contains($"\"{bundle}\"") && l.Contains("left out"));
        }
        finally
        {
            // Runs even when an assertion fails, so the temporary folder does not stay behind.
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void A_frame_shows_its_panel_alone_and_writes_no_name()
    {
        var promotion = Open(Promo.Frame);

        _engine.Run(1.1f);

        Assert.True(promotion.FramePanel!.ActiveSelf);
        Assert.False(promotion.BannerPanel!.ActiveSelf);
        // The empty banner name is meaningful because PromoName is set: a game was chosen, but the
        // frame does not write it to the banner.
        Assert.Equal("", promotion.Name_banner!.Value);
        Assert.Equal("Sparkle Salon", promotion.PromoName);
        Assert.NotNull(promotion.Icon_frame!.Sprite);
    }

    [Fact]
    public void A_tap_before_the_first_game_opens_nothing()
    {
        var promotion = Open(Promo.Banner);

        // Open moves no time, so no game has been chosen yet. The call still reaches the engine's
        // URL check, which logs a refusal, and the launcher records nothing.
        promotion.OpenPromoGame();

        Assert.Empty(_opened.Opened);
        Assert.Contains(_save.Lines(LogLevel.Warning), l => l.StartsWith("Refused to open URL", StringComparison.Ordinal));
    }

    [Fact]
    public void The_list_is_read_once_a_run_and_a_later_promotion_of_another_developer_rotates_the_same_games()
    {
        Open(Promo.Banner, Developers.Brunmoor);
        // ToList takes a copy of the ids now. A lazy query would be evaluated after the second
        // Open and compare the list with itself.
        var games = VYX_CrossPromotion.PromoGames.Select(g => g.BundleID).ToList();

        var later = Open(Promo.Banner, Developers.Elmridge);
        _engine.Run(1.1f);

        Assert.Equal(games, VYX_CrossPromotion.PromoGames.Select(g => g.BundleID));
        Assert.All(games, id => Assert.StartsWith("com.brunmoor.", id));
        // The later promotion asked for Elmridge but turns to a game from the Brunmoor list that
        // was read first.
        Assert.Equal("Pony Meadow", later.PromoName);
    }

    [Fact]
    public void A_developer_without_a_packaged_list_leaves_the_rotation_empty_and_the_next_start_tries_again()
    {
        // The cast gives a developer value that has no packaged list. Six seconds would cover the
        // first turn and reach the second, yet nothing is shown.
        var promotion = Open(Promo.Banner, (Developers)9);
        _engine.Run(6f);

        Assert.Empty(VYX_CrossPromotion.PromoGames);
        // The flag stays false after a failed read, and that is what lets the next start load
        // Caskell's three games.
        Assert.False(VYX_CrossPromotion.Initialized);
        Assert.Equal("", promotion.PromoName);

        Open(Promo.Banner, Developers.Caskell);
        Assert.True(VYX_CrossPromotion.Initialized);
        Assert.Equal(3, VYX_CrossPromotion.PromoGames.Count);
    }

    [Fact]
    public void A_promotion_that_is_switched_off_hides_its_panel_and_never_turns()
    {
        var promotion = Open(Promo.Banner, enabled: false);
        // Long enough for the first turn at one second, so an empty name shows that the rotation
        // never began.
        _engine.Run(6f);

        Assert.False(promotion.PromotionPanel!.ActiveSelf);
        Assert.Equal("", promotion.PromoName);
    }
}
