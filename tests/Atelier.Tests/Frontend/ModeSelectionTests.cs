/*
 * Plays the mode selection screen inside a FrontStage and checks what it shows, what it saves and
 * which scene it ends in. A test prepares the shared SaveData and GameManager singletons, calls
 * Open, then taps cards by name or calls the screen directly, and lets time pass with Run. Open
 * loads the Boot scene first when ads are wanted, so the ad manager and its counting handlers are
 * in place before the screen starts. Results are read from the live screen, from SaveData and from
 * the JSON of the save file.
 */
using Atelier.Ads;
using Atelier.Content;
using Atelier.Frontend;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Studio;

namespace Atelier.Tests.Frontend;

/// <summary>
/// The mode selection through its real layout (school open, college by video, royal 1500 and fantasy 2500 coins),
/// with an ad manager whose rewarded video, when there is one, pays out as a network would.
/// </summary>
public class ModeSelectionTests : IDisposable
{
    /// <summary>
    /// The order is the mode order: entry i is the studio that card i loads, so the loading test
    /// can index it by mode.
    /// </summary>
    private static readonly string[] StudioScenes = ["SchoolGirl", "CollegeGirl", "RoyalGirl", "FantasyGirl"];
    private readonly FrontStage _stage = new();
    /// <summary>
    /// Counts requests, not ads seen. Only the handlers attached in Open raise it, so it stays 0 in
    /// a test opened without ads.
    /// </summary>
    private int _interstitials;
    private int _videos;

    /// <summary>
    /// Registers what the tests may load: the real layout, bare targets for the studios and the
    /// menu, and a Boot scene that holds just the ad manager. Boot is loaded only by Open, which
    /// lets a test go without a manager.
    /// </summary>
    public ModeSelectionTests()
    {
        ModeSelectionLayout.Register(_stage.Engine);
        _stage.Targets([.. StudioScenes, nameof(Scenes.MyMainMenu)]);
        _stage.Register("Boot", s => s.Add("ads").AddComponent<MyAdsManager>());
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Looked up at each access, so after a reload it gives the component of the new scene rather
    /// than one kept from the old.
    /// </summary>
    private ModeSelection Screen => _stage.Get<ModeSelection>("Canvas");
    private ModeSelectionUI Ui => Screen.uIElements;
    private ItemInfo Mode(int i) => Screen.Modes[i];

    /// <summary>Starts the screen; with <paramref name="videos"/> an ad manager is there and has a video ready.</summary>
    private ModeSelection Open(bool withAds = true, bool videos = true)
    {
        if (withAds)
        {
            // The manager has to outlive this scene: the tests go on using Instance after the mode
            // selection has replaced Boot.
            _stage.Load("Boot");
            var ads = MyAdsManager.Instance!;
            ads.isAdmobRewardedAvailable = videos;
            ads.InterstitialRequested += () => _interstitials++;
            // Counts the video and pays it out within the request itself, as if it had been
            // watched to the end.
            ads.RewardedRequested += () =>
            {
                _videos++;
                ads.RewardEarned();
            };
        }
        _stage.Open(nameof(Scenes.ModeSelection));
        return Screen;
    }

    /// <summary>
    /// Lets the payout reach the screen: right after the tap the reward is still pending, and it is
    /// settled within this time. Tests that expect no reward run it too, so that a late one would
    /// show.
    /// </summary>
    private void WatchVideo() => _stage.Run(0.6f);

    // The screen waits its full load time only for an interstitial that will come.
    private static void InterstitialReady() => MyAdsManager.Instance!.isAdmobInterstitialAvailable = true;

    private bool Heard(string clip) => _stage.Playing.Any(p => p.Clip == clip);

    /// <summary>
    /// Sets the balance in memory and in the file, so the two agree. Callers do this before Open,
    /// so the screen starts with that balance.
    /// </summary>
    private static void Coins(int coins)
    {
        SaveData.Instance.Coins = coins;
        VYX_SaveLoad.SaveProgress();
    }

    /// <summary>
    /// Reads the locks from the file and not from SaveData, so a test using it fails if a change
    /// was made in memory but not saved.
    /// </summary>
    private List<bool> SavedLocks() =>
        _stage.Save.FileJson()["Players"]!.AsArray().Select(p => p!["isLocked"]!.GetValue<bool>()).ToList();

    // ----- start-up -----

    [Fact]
    public void A_fresh_save_gets_one_entry_per_mode_with_the_layout_locks_and_the_file_is_written()
    {
        Open();
        var layout = ScreenContent.Modes.Modes.Select(m => m.Locked).ToList();
        // Pins the layout's own locks first; the two comparisons below would also pass if the
        // layout and the save were wrong in the same way.
        Assert.Equal([false, true, true, true], layout);
        Assert.Equal(layout, SaveData.Instance.Players.Select(p => p.isLocked));
        Assert.Equal(layout, SavedLocks());
    }

    [Fact]
    public void Saved_locks_rule_over_the_layout_and_extra_entries_stay_untouched()
    {
        var players = SaveData.Instance.Players;
        // Locks entries 1, 3 and 5. Entry 2 is open here but locked in the layout, which shows
        // whose word counts; entries 4 and 5 have no card.
        players.AddRange(Enumerable.Range(0, 6).Select(i => new PlayerProps { isLocked = i % 2 == 1, playerName = "p" + i }));
        players[2].isLocked = false;
        VYX_SaveLoad.SaveProgress();

        Open();

        Assert.Equal([false, true, false, true], Enumerable.Range(0, 4).Select(i => Mode(i).isLocked));
        Assert.Equal(6, SaveData.Instance.Players.Count);
        Assert.Equal(["p4", "p5"], SaveData.Instance.Players.Skip(4).Select(p => p.playerName));
        Assert.Equal([false, true, false, true, false, true], SavedLocks());
    }

    [Fact]
    public void Each_card_shows_the_badge_of_its_lock()
    {
        Open();
        var badges = Enumerable.Range(0, 4).Select(i => (Mode(i).videoBtn!.ActiveSelf, Mode(i).coinSlot!.ActiveSelf)).ToList();
        // Each pair is (video badge, coin badge): the open school shows neither, college shows the
        // video, and royal and fantasy show their price.
        Assert.Equal([(false, false), (true, false), (false, true), (false, true)], badges);
        Assert.Equal(["1500", "2500"], new[] { 2, 3 }.Select(i => Mode(i).unlockCoins!.Value));
        Assert.Equal("0", Ui.totalCoins!.Value);
    }

    [Fact]
    public void The_carousel_spins_once_on_the_first_frame_and_comes_to_rest_on_the_first_studio()
    {
        Open();
        var list = Screen.scrollingList!;
        Assert.True(list.IsMoving);
        // The request to spin has already been used up while the list still moves, so it cannot
        // start a second spin.
        Assert.False(Screen.scrollList);
        _stage.Run(3f);
        Assert.False(list.IsMoving);
        Assert.Equal(0, list.CenteredIndex);
    }

    [Fact]
    public void Back_from_a_studio_the_carousel_opens_at_rest_on_it_and_a_new_run_spins_in_to_it_again()
    {
        // With every mode open a tap on a card loads its studio instead of buying it, and without
        // ads there is no interstitial to wait for.
        SaveData.Instance.Players.AddRange(Enumerable.Range(0, 4).Select(_ => new PlayerProps { isLocked = false }));
        Open(withAds: false);
        _stage.Run(3f);
        _stage.Click("RoyalCard");
        Assert.True(_stage.RunUntil(() => _stage.SceneName == "RoyalGirl", 10f));

        _stage.Open(nameof(Scenes.ModeSelection));
        var list = Screen.scrollingList!;
        Assert.False(list.IsMoving);
        Assert.Equal(2, list.CenteredIndex);
        // A whole offset means the list rests exactly on a card, not somewhere between two.
        Assert.Equal(0f, list.Offset % 1f);

        _stage.Relaunch();
        // The layout has to be registered again after a relaunch before the screen can be opened.
        ModeSelectionLayout.Register(_stage.Engine);
        GameManager.Instance.lastStudio = 2; // as if this run had come back from it too
        _stage.Open(nameof(Scenes.ModeSelection));
        list = Screen.scrollingList!;
        // Same studio as before, but the first opening of a run spins; only the resting place,
        // card 2, is shared with the return above.
        Assert.True(list.IsMoving);
        _stage.Run(3f);
        Assert.Equal(2, list.CenteredIndex);
    }

    [Fact]
    public void An_inactive_card_is_not_a_mode()
    {
        Open();
        _stage.Find("RoyalCard").SetActive(false);
        var canvas = _stage.Find("Canvas");
        // Switching the canvas off and on makes the screen collect its cards again. The royal card
        // is now skipped, so fantasy moves from index 3 to 2.
        canvas.SetActive(false);
        canvas.SetActive(true);
        Assert.Equal(3, Screen.Modes.Count);
        Assert.Equal("FantasyCard", Mode(2).Name);
    }

    // ----- buying with coins -----

    [Theory]
    [InlineData(1499, true, 1499)]
    [InlineData(1500, false, 0)]
    [InlineData(4000, false, 2500)]
    public void A_coin_card_opens_only_when_the_price_is_there(int coins, bool refused, int left)
    {
        Coins(coins);
        Open();
        // The price is 1500: with 1499 the tap is refused and nothing is taken, with 1500 it
        // leaves 0, and with 4000 it leaves 2500.
        _stage.Click("RoyalCard");

        Assert.Equal(refused, Ui.notEnoughPanel!.ActiveSelf);
        Assert.Equal(refused, Mode(2).isLocked);
        Assert.Equal(refused, SavedLocks()[2]);
        Assert.Equal(left, SaveData.Instance.Coins);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.totalCoins!.Value);
        Assert.Equal(refused, Mode(2).coinSlot!.ActiveSelf);
        Assert.Equal(!refused, Heard(Sounds.Purchase));
        // The tap that buys a studio does not also load it; that takes another tap.
        Assert.Equal(nameof(Scenes.ModeSelection), _stage.SceneName);
    }

    // ----- videos -----

    [Fact]
    public void A_completed_free_coins_video_adds_exactly_2000_coins()
    {
        Coins(35);
        Open();
        _stage.Click("FreeCoinsButton");
        // The screen remembers what the video was asked for, because the payout itself does not
        // say. Here it must add coins: 35 + 2000 = 2035.
        Assert.Equal(RewardType.Coin, Screen.PendingReward);
        WatchVideo();

        Assert.Equal(2035, SaveData.Instance.Coins);
        Assert.Equal(2035, _stage.Save.FileJson()["Coins"]!.GetValue<int>());
        Assert.Equal("2035", Ui.totalCoins!.Value);
        Assert.Equal(RewardType.None, Screen.PendingReward);
        Assert.True(Heard(Sounds.Purchase));
    }

    [Fact]
    public void A_completed_video_asked_for_by_a_video_card_opens_that_studio_and_saves()
    {
        Open();
        _stage.Click("CollegeCard");
        WatchVideo();

        Assert.False(Mode(1).isLocked);
        Assert.False(SavedLocks()[1]);
        Assert.False(Mode(1).videoBtn!.ActiveSelf);
        // The payout only removes the lock and the badge; the player stays on this screen.
        Assert.Equal(nameof(Scenes.ModeSelection), _stage.SceneName);
        Assert.Equal(1, _videos);
    }

    [Fact]
    public void A_payout_with_nothing_pending_only_saves_and_plays_the_purchase_sound()
    {
        Coins(10);
        Open();
        // Taken after Open, which writes the file itself when the save has no entries for the
        // modes.
        var writes = VYX_SaveLoad.FilesWritten;
        // Pays out without any button tapped, so no reward is pending and neither coins nor locks
        // may change.
        MyAdsManager.Instance!.RewardEarned();
        WatchVideo();

        Assert.Equal(10, SaveData.Instance.Coins);
        Assert.Equal([false, true, true, true], SavedLocks());
        Assert.Equal(writes + 2, VYX_SaveLoad.FilesWritten);
        Assert.True(Heard(Sounds.Purchase));
    }

    /// <summary>
    /// Covers a manager with no video ready and no manager at all, the latter for both the video
    /// card and the free coins button.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Without_a_video_to_show_the_no_video_panel_appears_and_nothing_is_granted(bool withAds, bool freeCoins)
    {
        Open(withAds, videos: false);
        if (freeCoins) _stage.Click("FreeCoinsButton");
        else _stage.Click("CollegeCard");
        WatchVideo();

        Assert.True(Ui.noVideoPanel!.ActiveSelf);
        Assert.Equal(0, _videos);
        Assert.True(Mode(1).isLocked);
        Assert.Equal(0, SaveData.Instance.Coins);
    }

    [Fact]
    public void Leaving_the_screen_stops_its_payouts()
    {
        Open();
        var ads = MyAdsManager.Instance!;
        // The manager lives on after the screen, so a subscription left behind would deliver later
        // payouts to a screen that is gone. Exactly one has to go.
        var subscribed = ads.RewardedSubscriberCount;
        _stage.Load(nameof(Scenes.MyMainMenu));
        Assert.Equal(subscribed - 1, ads.RewardedSubscriberCount);
    }

    // ----- unlock everything -----

    [Fact]
    public void Unlock_everything_opens_every_studio_and_removes_ads_whatever_the_balance()
    {
        Open();
        _stage.Click("UnlockAllButton");
        Assert.True(Ui.unlockEverythingPanel!.ActiveSelf);
        _stage.Click("unlockEverythingPanel/Panel/YesButton");

        Assert.All(Screen.Modes, m => Assert.False(m.isLocked));
        Assert.All(Screen.Modes, m => Assert.False(m.videoBtn!.ActiveSelf || m.coinSlot!.ActiveSelf));
        Assert.Equal([false, false, false, false], SavedLocks());
        Assert.True(_stage.Save.FileJson()["RemoveAds"]!.GetValue<bool>());
        // The balance starts at 0, below both coin prices, and stays there: this path neither
        // checks nor takes coins.
        Assert.Equal(0, SaveData.Instance.Coins);
        Assert.False(Ui.unlockEverythingPanel.ActiveSelf);
    }

    [Fact]
    public void Unlock_mode_opens_the_card_tapped_last_and_ignores_a_number_that_names_no_card()
    {
        Open();
        // With no coins the tap cannot buy the fantasy card, yet it makes it the one that
        // UnlockMode opens.
        Screen.SelectItem(3);
        Screen.UnlockMode();
        Assert.False(Mode(3).isLocked);

        // One number past the last card and one below the first: neither may throw or open
        // anything, so royal and college stay locked.
        Screen.SelectItem(7);
        Screen.UnlockMode();
        Screen.SelectItem(-1);
        Screen.UnlockMode();
        Assert.Equal([false, true, true, false], SavedLocks());
    }

    // ----- loading a studio -----

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_open_card_requests_an_interstitial_and_loads_its_studio_after_four_seconds_with_the_bar_at_0(int mode)
    {
        // Saved locks win over the layout, so all four cards are open and each case goes straight
        // to loading.
        SaveData.Instance.Players.AddRange(Enumerable.Range(0, 4).Select(_ => new PlayerProps { isLocked = false }));
        var screen = Open();
        var ui = Ui;
        // Has to follow Open, which creates the manager.
        InterstitialReady();
        _stage.Click(new[] { "SchoolCard", "CollegeCard", "RoyalCard", "FantasyCard" }[mode]);

        Assert.True(screen.IsLoading);
        Assert.Equal(mode, GameManager.Instance.selectedPlayer);
        Assert.True(ui.loadingPanel!.ActiveSelf);
        Assert.False(ui.modePanel!.ActiveSelf);
        Assert.False(ui.uiPanel!.ActiveSelf);
        Assert.Equal(1, _interstitials);
        var bars = new List<float>();
        // 13 steps of 0.3 s make 3.9 s, just short of the four-second wait; the 0.2 s after the
        // loop carry it to 4.1 s. The bar is sampled at every step to show that it never moves.
        for (var step = 0; step < 13; step++)
        {
            _stage.Run(0.3f);
            bars.Add(ui.fillBar!.FillAmount);
        }
        Assert.Equal(nameof(Scenes.ModeSelection), _stage.SceneName);
        Assert.All(bars, b => Assert.Equal(0f, b));
        _stage.Run(0.2f);
        Assert.Equal(StudioScenes[mode], _stage.SceneName);
    }

    [Theory]
    [InlineData(false)] // no interstitial loaded
    [InlineData(true)] // one loaded, but ads removed
    public void With_no_interstitial_to_come_the_studio_loads_once_the_loading_panel_has_faded_in(bool removeAds)
    {
        Open();
        SaveData.Instance.RemoveAds = removeAds;
        if (removeAds) InterstitialReady();
        _stage.Click("SchoolCard");
        // Stops 0.1 s before the fade ends, and the next run goes 0.1 s past it, so a load that is
        // too early or too late fails.
        _stage.Run(ScreenContent.Settings.LoadingFadeSeconds - 0.1f);
        Assert.Equal(nameof(Scenes.ModeSelection), _stage.SceneName);
        _stage.Run(0.2f);
        Assert.Equal("SchoolGirl", _stage.SceneName);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_interstitial_before_a_studio_honours_removed_ads(bool removeAds, int shown)
    {
        SaveData.Instance.RemoveAds = removeAds;
        Open();
        _stage.Click("SchoolCard");
        // No interstitial was made ready, so the 1 shows that the screen asks for one regardless;
        // removed ads suppress the request itself.
        Assert.Equal(shown, _interstitials);
    }

    [Fact]
    public void A_tap_during_the_load_only_changes_the_card_to_unlock_and_makes_no_sound()
    {
        Coins(5000);
        Open();
        InterstitialReady();
        _stage.Click("SchoolCard");
        _stage.Run(1.5f);
        // A baseline for the same check after SelectItem, so that a sound heard there could only
        // come from that call.
        Assert.False(Heard(Sounds.ItemSelect));

        // Fantasy costs 2500 and 5000 are there, so outside a load this would be a purchase. Here
        // it only changes which card UnlockMode opens.
        Screen.SelectItem(3);
        Assert.False(Heard(Sounds.ItemSelect));
        Assert.Equal(5000, SaveData.Instance.Coins);
        Assert.True(Mode(3).isLocked);
        Screen.UnlockMode();
        Assert.False(Mode(3).isLocked);

        // 4.5 s since the tap in all. The school still loads: the later selection does not
        // redirect a load under way.
        _stage.Run(3f);
        Assert.Equal("SchoolGirl", _stage.SceneName);
    }

    [Fact]
    public void A_stopped_clock_left_by_an_earlier_screen_does_not_hold_the_studio_load()
    {
        // At time scale 0 a wait counted in scaled time would never end.
        _stage.Engine.Clock.TimeScale = 0f;
        Open();
        _stage.Click("SchoolCard");
        _stage.Run(4.2f);
        Assert.Equal("SchoolGirl", _stage.SceneName);
    }

    [Fact]
    public void Coming_back_to_the_screen_lists_each_mode_once_and_a_tap_buys_once()
    {
        Coins(3000);
        Open();
        var canvas = _stage.Find("Canvas");
        canvas.SetActive(false);
        canvas.SetActive(true);

        // Cards are collected again each time the canvas is enabled; without clearing the list
        // first there would be 8.
        Assert.Equal(4, Screen.Modes.Count);
        _stage.Click("RoyalCard");
        Assert.Equal(1500, SaveData.Instance.Coins);
        // A second wiring of the card would have gone on to load the studio it had just bought.
        Assert.False(Screen.IsLoading);
    }

    [Fact]
    public void Coming_back_with_every_mode_in_the_save_writes_nothing()
    {
        Open();
        // Taken after the first opening, which adds the missing entries and writes them. From then
        // on nothing is missing, so enabling the canvas again has no reason to save.
        var written = VYX_SaveLoad.FilesWritten;
        var canvas = _stage.Find("Canvas");
        canvas.SetActive(false);
        canvas.SetActive(true);

        Assert.Equal(written, VYX_SaveLoad.FilesWritten);
        Assert.Equal([false, true, true, true], SavedLocks());
    }

    [Fact]
    public void With_sound_effects_off_the_screen_stays_silent()
    {
        SaveData.Instance.isSound = false;
        Coins(3000);
        Open();
        // 3000 coins cover the royal card, so this is a real purchase, which plays the purchase
        // sound when effects are on.
        _stage.Click("RoyalCard");
        Assert.False(Heard(Sounds.ItemSelect) || Heard(Sounds.Purchase));
    }

    [Fact]
    public void The_home_button_goes_back_to_the_menu()
    {
        Open();
        _stage.Click("HomeButton");
        // A single frame is enough: going home waits for no fade and no interstitial.
        _stage.Frames(1);
        Assert.Equal(nameof(Scenes.MyMainMenu), _stage.SceneName);
    }
}
