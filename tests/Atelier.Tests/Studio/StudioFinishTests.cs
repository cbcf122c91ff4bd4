/*
 * Plays the end of a royal studio session on the fixture: paced interstitials, the finishing
 * timeline with its coin reward, leaving for the previous scene, and the store links. Tests move
 * time forward with Run and check just before and just after each expected moment, so the times
 * within a test add up and changing one wait shifts the later checks. Saved values are set after
 * the fixture is created and before Start. Ads count as loaded only when a test sets the
 * availability flag.
 */
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.State;
using static Atelier.Studio.RoyalGirlManager.SelectedItem;

namespace Atelier.Tests.Studio;

public class StudioFinishTests
{
    [Fact]
    public void No_interstitial_in_the_first_45_seconds_then_an_announced_one_then_none_for_45_seconds()
    {
        using var f = new RoyalStudioFixture().Start();
        // An interstitial is available from the start, so only the pacing can hold it back at 44
        // s.
        f.Ads!.isAdmobInterstitialAvailable = true;
        f.Run(44f);
        f.TapSlot(Dress, 0);
        Assert.False(f.UI.AD_Panel!.ActiveSelf);

        f.Run(1.1f);
        f.TapSlot(Dress, 1);
        Assert.True(f.UI.AD_Panel.ActiveSelf);
        Assert.Equal(0, f.InterstitialRequests);
        // The announcement came at about 45.1 s and lasts 2 s: the panel is still up at 47.0 s,
        // and by 47.2 s it is gone and the request has been made.
        f.Run(1.9f);
        Assert.True(f.UI.AD_Panel.ActiveSelf);
        f.Run(0.2f);
        Assert.False(f.UI.AD_Panel.ActiveSelf);
        Assert.Equal(1, f.InterstitialRequests);

        f.Run(42f);
        f.TapSlot(Dress, 2);
        Assert.False(f.UI.AD_Panel.ActiveSelf);
        // The tap at 89.2 s does nothing and the one at 90.7 s announces again. The 45 s therefore
        // count from the announcement (45.1 + 45 = 90.1), not from the request about 2 s later,
        // which would give 92.1.
        f.Run(1.5f);
        f.TapSlot(Dress, 2);
        Assert.True(f.UI.AD_Panel.ActiveSelf);
    }

    [Fact]
    public void With_no_interstitial_loaded_the_next_worn_item_tries_again()
    {
        using var f = new RoyalStudioFixture().Start();
        f.Run(45.1f);
        f.TapSlot(Dress, 0);
        // Wearing an item with no ad loaded does not use up the turn; the flag drops only once an
        // announcement is really shown.
        Assert.True(f.Studio.CanShowInterstitial);
        f.Ads!.isAdmobInterstitialAvailable = true;
        f.TapSlot(Dress, 1);
        Assert.False(f.Studio.CanShowInterstitial);
        Assert.True(f.UI.AD_Panel!.ActiveSelf);
    }

    [Fact]
    public void With_ads_removed_no_announcement_shows_no_interstitial_follows_and_leaving_does_not_wait_for_one()
    {
        using var f = new RoyalStudioFixture();
        // Set before Start, so the studio starts with ads already removed. The available
        // interstitial below makes this setting the only thing that can stop the ad.
        SaveData.Instance.RemoveAds = true;
        f.Start();
        f.Ads!.isAdmobInterstitialAvailable = true;
        f.Run(45.1f);
        f.TapSlot(Dress, 0);
        Assert.False(f.UI.AD_Panel!.ActiveSelf); // the panel that would take the player's taps for 2 s
        f.Run(2.1f);
        Assert.Equal(0, f.InterstitialRequests);

        f.Studio.MainMenu();
        Assert.True(f.UI.loadingPanel!.ActiveSelf);
        // Half a second is enough here, while leaving with an ad available takes about four
        // seconds.
        f.Run(0.5f);
        Assert.Equal(0, f.InterstitialRequests);
        Assert.Equal("ModeSelection", f.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void A_rewarded_video_during_a_pacing_wait_changes_nothing()
    {
        using var f = new RoyalStudioFixture().Slots(Dress, SlotSetup.ForVideo).Start();
        f.Ads!.isAdmobRewardedAvailable = true;
        f.Run(10f);
        f.TapSlot(Dress, 0);
        f.Ads.RewardEarned();
        f.Run(0.6f);
        Assert.False(f.Studio.CanShowInterstitial);
        // The times add up to 10 + 0.6 + 34.5 = 45.1 s, so the wait still ends 45 s after the
        // start. Had the video restarted it at 10 s, it would run to about 55 s.
        f.Run(34.5f);
        Assert.True(f.Studio.CanShowInterstitial);
    }

    [Fact]
    public void Ready_runs_the_finishing_timeline_and_pays_between_500_and_1000()
    {
        using var f = new RoyalStudioFixture();
        SaveData.Instance.Coins = 100;
        f.Start();
        var motion = f.UI.myCharacter!.GetComponent<Atelier.Motion.MRS_Manager>()!;
        f.Studio.Ready();
        Assert.True(f.Studio.screenFader!.ActiveSelf);
        Assert.False(f.UI.dressupScroller!.ActiveSelf);
        Assert.False(f.UI.makeupScroller!.ActiveSelf);
        Assert.False(f.UI.dressScroller!.ActiveSelf);

        // The background changes behind the fader about 0.5 s after Ready: not yet at 0.45 s, done
        // at 0.55 s.
        f.Run(0.45f);
        Assert.Null(f.UI.bgImage!.Sprite);
        f.Run(0.1f);
        Assert.Equal(new Sprite("art/test/finish.svg"), f.UI.bgImage.Sprite);

        // Motion comes on at about 1.5 s, checked at 1.45 s and 1.55 s.
        f.Run(0.9f);
        Assert.False(motion.Enabled);
        f.Run(0.1f);
        Assert.True(motion.Enabled);

        // No coins have arrived at 3.45 s, and by 4.65 s the whole reward is there, both in memory
        // and in the saved file.
        f.Run(1.9f);
        Assert.Equal(100, SaveData.Instance.Coins);
        f.Run(1.2f);
        var reward = SaveData.Instance.Coins - 100;
        Assert.InRange(reward, 500, 1000);
        Assert.Equal(SaveData.Instance.Coins, f.Save.FileJson()["Coins"]!.GetValue<int>());

        Assert.False(f.UI.finalPanel!.ActiveSelf);
        Assert.True(f.UI.coinSlot!.ActiveSelf);
        // The coin display gives way to the final panel between 4.65 s and 5.55 s.
        f.Run(0.9f);
        Assert.True(f.UI.finalPanel.ActiveSelf);
        Assert.False(f.UI.coinSlot.ActiveSelf);
        // No rewarded video is marked as available in this test, and the button for one stays
        // hidden.
        Assert.False(f.UI.rewardedBtn!.Element.ActiveSelf);
    }

    [Fact]
    public void Main_menu_loads_the_previous_scene_after_four_seconds_and_a_second_press_loads_nothing_more()
    {
        using var f = new RoyalStudioFixture().Start();
        var loads = 0;
        // Subscribed after Start, so loading the studio itself is not counted.
        f.Engine.Scenes.SceneLoaded += _ => loads++;
        f.Ads!.isAdmobInterstitialAvailable = true;
        f.Studio.MainMenu();
        f.Run(2f);
        // These presses come 2 s into the wait. They must neither start it again, which would move
        // the load to 6 s, nor send her to another scene.
        f.Studio.MainMenu();
        f.Studio.Replay();
        // This makes 3.9 s since the first press, with the studio still on show; the next 0.2 s
        // passes the 4 s mark.
        f.Run(1.9f);
        Assert.Equal("RoyalGirl", f.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(1, f.InterstitialRequests);
        f.Run(0.2f);
        Assert.Equal("ModeSelection", f.Engine.Scenes.ActiveScene!.Name);
        // Runs on well past the time when a load started by the second press would have happened.
        f.Run(5f);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Rate_and_more_games_open_only_web_store_pages()
    {
        using var f = new RoyalStudioFixture().Start();
        f.Studio.rateUrl = "https://play.google.com/store/apps/details?id=test.game";
        f.Studio.moreGamesUrl = "javascript:alert(1)";
        f.Studio.RateUs();
        f.Studio.MoreGames();
        // The launcher records whatever reaches it, so a list holding just the store page shows
        // that the script address was dropped before launching.
        Assert.Equal(new[] { new Uri("https://play.google.com/store/apps/details?id=test.game") }, f.OpenedUrls.Opened);
    }
}
