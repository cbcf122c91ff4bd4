/*
 * Checks that a rewarded-video offer wall shows its offers on request, pays the offer asked for
 * last and hides them once a video is completed; a second class checks the reporting sink. Most
 * wall tests go through Start, which hangs a wall and its reward relay on a gameplay canvas, then
 * calls EnableOfferWalls, clicks an offer and delivers the reward. The reward arrives either by a
 * direct RewardedVideoCompleted call or through the stage's ads, where the relay's delay and the
 * pending request come into play. Coins, log lines and the save file are read back from the stage.
 */
using Atelier.Levels;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Tests.State;
using static Atelier.Tests.Levels.Widgets;

namespace Atelier.Tests.Levels;

public class OfferWallTests
{
    /// <summary>A gameplay screen with an offer wall of the given kinds; offer 1 has no panel of its own.</summary>
    private static (GameplayStage Stage, VYX_OfferWall Wall) Start(params Rewarded_Videos_Properties.RewardType[] kinds)
    {
        // Filled in by the Configure callback, which runs inside g.Start(), so the wall can be
        // returned only after that call.
        VYX_OfferWall wall = null!;
        var g = new GameplayStage().Level(win: 100, time: 60, timeReward: 50).Level();
        g.Configure = controller =>
        {
            var canvas = controller.Element;
            wall = canvas.AddComponent<VYX_OfferWall>();
            canvas.AddComponent<OfferWallRewardRelay>().offerWall = wall;
            wall.videosProperties = kinds.Select((kind, i) =>
            {
                // Without a panel the button hangs directly on the canvas and rewardPanel stays
                // null, so the wall has to show and hide the button itself.
                var panel = i == 1 ? null : canvas.CreateChild($"Offer{i}");
                var button = ButtonWithImage(panel ?? canvas, $"Watch{i}");
                return new Rewarded_Videos_Properties { rewardType = kind, rewardPanel = panel, AdVideoBtn = button };
            }).ToArray();
        };
        g.Start();
        return (g, wall);
    }

    /// <summary>
    /// Falls back to the button's element when there is no panel. ActiveSelf is the element's own
    /// flag, so a visible panel says nothing about the button inside it; the first test checks that
    /// button separately.
    /// </summary>
    private static bool Shown(Rewarded_Videos_Properties offer) => (offer.rewardPanel ?? offer.AdVideoBtn!.Element).ActiveSelf;

    [Fact]
    public void Offers_start_hidden_show_on_request_and_hide_after_a_reward()
    {
        var (g, wall) = Start(Rewarded_Videos_Properties.RewardType.skipLevel, Rewarded_Videos_Properties.RewardType.revivePlayer);
        using var _ = g;
        Assert.All(wall.videosProperties, o => Assert.False(Shown(o)));

        wall.EnableOfferWalls();
        Assert.All(wall.videosProperties, o => Assert.True(Shown(o)));
        Assert.True(wall.videosProperties[0].AdVideoBtn!.Element.ActiveSelf);

        // The click only sends the request; the direct call below plays the part of the finished
        // video. The "Revive Player" line proves that offer 1 was paid and not offer 0.
        wall.videosProperties[1].AdVideoBtn!.Click();
        Assert.Equal(1, g.Stage.RewardedRequests);
        wall.RewardedVideoCompleted();
        Assert.All(wall.videosProperties, o => Assert.False(Shown(o)));
        Assert.Contains("Revive Player", g.Stage.Save.Lines(LogLevel.Info));
    }

    [Fact]
    public void The_offer_asked_last_is_the_one_paid()
    {
        var (g, wall) = Start(Rewarded_Videos_Properties.RewardType.coinsBoost, Rewarded_Videos_Properties.RewardType.skipLevel);
        using var _ = g;
        g.Run(30.05f);
        g.Controller.LevelComplete();
        wall.EnableOfferWalls();

        // Two requests but one completed video: the second click moves RewardIndex from 1 to 0, so
        // the coins boost is paid and no "Skip Level" line appears.
        wall.videosProperties[1].AdVideoBtn!.Click();
        wall.videosProperties[0].AdVideoBtn!.Click();
        wall.RewardedVideoCompleted();

        Assert.Equal(0, wall.RewardIndex);
        Assert.Equal(248, g.Data.Coins); // the 124 of the win, doubled
        Assert.DoesNotContain("Skip Level", g.Stage.Save.Lines(LogLevel.Info));
    }

    [Fact]
    public void Skip_level_only_logs()
    {
        var (g, wall) = Start(Rewarded_Videos_Properties.RewardType.skipLevel);
        using var _ = g;
        // Taken after the start, so the comparison covers only what the offer itself does.
        var before = g.Stage.Save.FileText();
        wall.EnableOfferWalls();
        wall.videosProperties[0].AdVideoBtn!.Click();

        wall.RewardedVideoCompleted();

        Assert.Contains("Skip Level", g.Stage.Save.Lines(LogLevel.Info));
        Assert.Equal(before, g.Stage.Save.FileText());
        Assert.Equal(0, GameManager.Instance.selectedLevel);
    }

    [Fact]
    public void A_payout_reaches_the_wall_only_for_a_video_it_asked_for()
    {
        var (g, wall) = Start(Rewarded_Videos_Properties.RewardType.coinsBoost);
        using var _ = g;
        g.Run(30.05f);
        g.Controller.LevelComplete();
        var ads = g.Stage.Ads!;

        ads.RewardEarned(); // a video some other request paid for
        // Longer than the half-second payout delay, so an unchanged balance means the reward was
        // ignored and not merely late.
        g.Run(0.6f);
        Assert.Equal(124, g.Data.Coins);

        g.Run(1f);
        Assert.Equal(0f, g.Stage.Engine.Clock.TimeScale); // the complete panel is up
        wall.EnableOfferWalls();
        wall.videosProperties[0].AdVideoBtn!.Click();
        Assert.True(wall.RequestPending);
        ads.RewardEarned();
        // The time scale is 0 here, yet the payout must still arrive: 0.4 s is too early, and 0.2
        // s more makes 0.6 s, past the half second. A delay counted in scaled time would never end
        // on this panel.
        g.Run(0.4f);
        Assert.Equal(124, g.Data.Coins); // the payout comes half a second after the reward
        g.Run(0.2f);
        Assert.Equal(248, g.Data.Coins);
        Assert.False(wall.RequestPending);
        Assert.Equal(0f, g.Stage.Engine.Clock.TimeScale); // and stays frozen once paid
    }

    [Fact]
    public void A_coins_boost_without_a_gameplay_screen_pays_nothing_and_still_hides_the_offers()
    {
        // A plain level stage has no game controller, so there is no win to boost. The offer sets
        // no rewardType and therefore has the enum's zero value.
        using var stage = new LevelStage();
        VYX_OfferWall wall = null!;
        stage.Start("Offers", canvas =>
        {
            wall = canvas.AddComponent<VYX_OfferWall>();
            wall.videosProperties = [new Rewarded_Videos_Properties { AdVideoBtn = ButtonWithImage(canvas, "Watch") }];
        });
        wall.EnableOfferWalls();

        wall.RewardedVideoCompleted();

        Assert.Equal(0, stage.Data.Coins);
        Assert.False(wall.videosProperties[0].AdVideoBtn!.Element.ActiveSelf);
    }
}

public class LogEventsTests
{
    /// <summary>
    /// The level number goes into the name as passed, with no shift from index to number: 12 and
    /// "completed" give gameplay_12_completed.
    /// </summary>
    [Theory]
    [InlineData(1, "started", "gameplay_1_started")]
    [InlineData(12, "completed", "gameplay_12_completed")]
    [InlineData(20, "failed", "gameplay_20_failed")]
    public void Level_events_are_named_by_the_level_number_and_moment(int level, string moment, string name)
    {
        Assert.Equal(name, LogEvents.GameplayEvent(level, moment));
    }

    [Fact]
    public void The_sink_is_one_object_and_a_report_changes_no_game_state()
    {
        using var save = new SaveSandbox();
        // Writes the file first, so that there is a text to compare with after the four reports.
        VYX_SaveLoad.SaveProgress();
        var before = save.FileText();

        var sink = LogEvents.Instance;
        sink.Event("MyGamePlay", "x", "1");
        sink.EventStarted("MyGamePlay", "gameplay_1_started", "1");
        sink.EventCompleted("MyGamePlay", "gameplay_1_completed", "1");
        sink.EventFailed("MyGamePlay", "gameplay_1_failed", "1");

        Assert.Same(sink, LogEvents.Instance);
        Assert.Equal(before, save.FileText());
        Assert.Equal(0, SaveData.Instance.Coins);
    }
}
