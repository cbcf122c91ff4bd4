/*
 * Opens the main menu from its registered layout on a FrontStage and drives it by clicks, typed
 * keys, direct calls on the menu and simulated time. The usual path is to prepare
 * SaveData.Instance, call Open or OpenSettings, act, and then compare three places: the record in
 * memory, the record read back from disk through Saved, and what the screen shows. Where a test
 * wants the starting state on disk too, it calls SaveProgress before opening. Sounds are judged by
 * the stage's list of playing clips, and links by its list of opened addresses.
 */
using Atelier.Content;
using Atelier.Frontend;
using Atelier.Layouts;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Tests.Frontend;

/// <summary>The main menu through its real layout: balance, switches, profile, links, remove ads, reset, play.</summary>
public class MainMenuTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the stage is not shared
    /// between cases, and Dispose ends it.
    /// </summary>
    private readonly FrontStage _stage = new();

    public MainMenuTests()
    {
        MainMenuLayout.Register(_stage.Engine);
        // Names the screens the tests may load from the menu. Elsewhere has no part in the game
        // flow; it is only a place to go when a test must leave the menu and come back.
        _stage.Targets(nameof(Scenes.ModeSelection), nameof(Scenes.MyLevelSelection), "Elsewhere");
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Looked up again at each use, so after a second visit these properties give the menu now on
    /// the stage and not the one from the earlier visit.
    /// </summary>
    private VYX_MainMenu Menu => _stage.Get<VYX_MainMenu>("Canvas");
    private MainMenu_UI Ui => Menu.menu_UI;
    private Settings_Props Switches => Menu.settingsProps;

    private VYX_MainMenu Open()
    {
        _stage.Open(nameof(Scenes.MyMainMenu));
        return Menu;
    }

    /// <summary>Opens the menu with its settings panel showing.</summary>
    private VYX_MainMenu OpenSettings()
    {
        var menu = Open();
        _stage.Click("SettingsButton");
        return menu;
    }

    private SaveData Saved()
    {
        // Fills a separate record from the text on disk, so a change that stayed in
        // SaveData.Instance without being saved shows up as a difference.
        var copy = new SaveData();
        using var json = System.Text.Json.JsonDocument.Parse(_stage.Save.FileText());
        RecordPopulator.Populate(copy, json.RootElement, _stage.Save.FilePath);
        return copy;
    }

    /// <summary>
    /// A missing indicator counts as not showing, so the pair check fails if the "on" picture is
    /// absent when it is expected.
    /// </summary>
    private static bool Shows(Element? indicator) => indicator is { ActiveSelf: true };

    // ----- balance -----

    [Theory]
    [InlineData(0, "000")]
    [InlineData(-5, "000")]
    [InlineData(5, "5")]
    [InlineData(12345, "12345")]
    public void The_balance_reads_000_at_zero_or_below_and_the_plain_number_otherwise(int coins, string shown)
    {
        SaveData.Instance.Coins = coins;
        VYX_SaveLoad.SaveProgress();
        Open();
        // Only zero and below get the three zeros: 5 reads "5" and not "005", and 12345 has no
        // thousands separator.
        Assert.Equal(shown, Ui.totalCoins!.Value);
    }

    [Fact]
    public void The_balance_follows_coins_earned_while_the_menu_shows()
    {
        Open();
        SaveData.Instance.Coins = 250;
        // Nothing tells the menu about the new amount. One frame must be enough for the label to
        // pick it up.
        _stage.Frames(1);
        Assert.Equal("250", Ui.totalCoins!.Value);
    }

    [Fact]
    public void The_start_resets_time_and_sound_and_hides_help_and_exit()
    {
        // Leaves the clock stopped and the audio paused, as a paused game would, so the check
        // fails if the menu merely keeps what it finds.
        _stage.Engine.Clock.TimeScale = 0f;
        _stage.Engine.Audio.Paused = true;
        Open();
        Assert.Equal((1f, false), (_stage.Engine.Clock.TimeScale, _stage.Engine.Audio.Paused));
        Assert.False(Ui.HelpScreen!.ActiveSelf);
        Assert.False(Ui.ExitDialogue!.ActiveSelf);
    }

    // ----- switches -----

    [Fact]
    public void Each_switch_flips_its_setting_shows_one_indicator_of_its_pair_and_saves_at_once()
    {
        var menu = OpenSettings();
        // The settings and indicators are functions, so they are read after each click and not
        // when the table is built. The same setting function is applied to the live record and to
        // the saved one.
        var cases = new (string Button, Func<SaveData, bool> Setting, Func<Element?> On, Func<Element?> Off)[]
        {
            ("SoundButton", d => d.isSound, () => Switches.soundOn, () => Switches.soundOff),
            ("MusicButton", d => d.isMusic, () => Switches.musicOn, () => Switches.musicOff),
        };
        foreach (var (button, setting, on, off) in cases)
        {
            // Both settings start switched on, so the first click must give false and the second
            // true again.
            foreach (var expected in new[] { false, true })
            {
                _stage.Click(button);
                Assert.Equal(expected, setting(SaveData.Instance));
                Assert.Equal(expected, setting(Saved()));
                Assert.Equal((expected, !expected), (Shows(on()), Shows(off())));
            }
        }
    }

    [Fact]
    public void The_desktop_settings_have_no_phone_only_rows()
    {
        OpenSettings();
        foreach (var row in new[] { "VibrationButton", "LeftButton", "RightButton", "ControlsLabel" })
            Assert.Null(_stage.Engine.Scenes.Find("SettingsPanel/Panel/" + row));
        Assert.Equal($"Version {GameVersion.Number}", _stage.Get<Text>("SettingsPanel/Panel/Version").Value);
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Number);
    }

    [Fact]
    public void Music_switched_off_falls_silent_and_switched_on_starts_again_from_the_beginning()
    {
        var menu = OpenSettings();
        var music = menu.bgMusic!;
        // Lets the music play for a second. Without this, a track that resumed where it stopped
        // could not be told from one that started over.
        _stage.Run(1f);
        Assert.True(music.IsPlaying);

        _stage.Click("MusicButton");
        _stage.Frames(1);
        Assert.False(music.Enabled);
        Assert.DoesNotContain(_stage.Playing, p => p.Clip == Sounds.MenuMusic);

        _stage.Click("MusicButton");
        Assert.True(music.Enabled);
        // Single also fails if the old voice were still there beside the new one. No frame runs
        // after the click, so a restarted voice stands at 0, while a resumed one would stand near
        // 1 second.
        var voice = _stage.Audio.Voices.OfType<NullAudioBackend.Voice>().Single(v => v.Clip.Name == Sounds.MenuMusic);
        Assert.Equal(0, voice.Position, 3);
    }

    [Fact]
    public void Saved_settings_show_from_the_start_and_music_switched_off_never_starts()
    {
        SaveData.Instance.isMusic = false;
        SaveData.Instance.isSound = false;
        VYX_SaveLoad.SaveProgress();
        Open();
        _stage.Run(0.5f);

        Assert.DoesNotContain(_stage.Playing, p => p.Clip == Sounds.MenuMusic);
        Assert.Equal((false, true), (Shows(Switches.musicOn), Shows(Switches.musicOff)));
        Assert.Equal((false, true), (Shows(Switches.soundOn), Shows(Switches.soundOff)));
    }

    [Fact]
    public void With_sound_off_the_profile_buttons_make_no_sound()
    {
        var menu = OpenSettings();
        _stage.Click("SoundButton");
        Assert.False(menu.defaultBtn_SFX!.Enabled);
        Assert.False(menu.playBtn_SFX!.Enabled);

        // Walks through opening, choosing and confirming while sound is off; a click from any of
        // the three would be found in the playing list. The later half turns sound on and repeats
        // one of them, which proves the silence came from the setting.
        menu.ShowProfile();
        menu.SelectAvatar(1);
        menu.CreateProfile();
        Assert.DoesNotContain(_stage.Playing, p => p.Clip == Sounds.ButtonClick);

        _stage.Click("SoundButton");
        menu.ShowProfile();
        Assert.Contains(_stage.Playing, p => p.Clip == Sounds.ButtonClick);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_daily_window_buttons_click_on_every_visit_of_the_menu(int visit)
    {
        // For visit 3 the menu is opened, left and opened again twice, so the click is tested on a
        // menu that has been rebuilt.
        for (var i = 0; i < visit; i++)
        {
            if (i > 0) _stage.Load("Elsewhere");
            Open();
        }
        _stage.Run(1.5f); // the first click sounds of the visit (the daily window opening) have ended
        // The list must be empty of clicks here, or the last check could pass on a sound left over
        // from the opening.
        Assert.DoesNotContain(_stage.Playing, p => p.Clip == Sounds.ButtonClick);

        _stage.Click("DailyRewards/canvas/Panel/buttonCloseWindow");

        Assert.Contains(_stage.Playing, p => p.Clip == Sounds.ButtonClick);
    }

    [Fact]
    public void The_first_drawn_frame_shows_the_daily_tiles_in_their_grid_not_stacked()
    {
        _stage.Engine.Scenes.Load(nameof(Scenes.MyMainMenu));
        _stage.Engine.TickForDrawing(TestGame.Frame); // as the window does before it draws
        var grid = _stage.Find("dailyRewardsGroup");
        // ToList copies the positions now. A lazy query would read them only at the comparison,
        // after the extra half second, and would then compare the settled grid with itself.
        var firstFrame = grid.Children.Select(t => t.LocalPosition).ToList();
        _stage.Run(0.5f);

        Assert.Equal(7, firstFrame.Count);
        Assert.Equal(grid.Children.Select(t => t.LocalPosition), firstFrame);
        // Equal positions before and after would also hold if the tiles stayed stacked, so the
        // seven places must differ from one another too.
        Assert.Equal(firstFrame.Count, firstFrame.Distinct().Count());
    }

    [Fact]
    public void The_play_button_holds_still_under_the_daily_window_and_breathes_again_once_it_closes()
    {
        Open();
        _stage.Run(1.5f); // the window has grown in
        var pulse = _stage.Find("PlayPulse");
        // The same scale after a full second means the pulse is held. Any other scale a second
        // after closing means it moves again.
        var held = pulse.LocalScale;
        _stage.Run(1f);
        Assert.Equal(held, pulse.LocalScale);

        _stage.Click("DailyRewards/canvas/Panel/buttonCloseWindow");
        _stage.Run(1f);
        Assert.NotEqual(held, pulse.LocalScale);
    }

    [Fact]
    public void A_daily_claim_shows_the_new_balance_in_the_menu_and_in_the_window()
    {
        SaveData.Instance.Coins = 100;
        VYX_SaveLoad.SaveProgress();
        Open();
        var window = DailyRewardsInterface.Live!;
        var reward = window.GetComponent<DailyRewards>()!.GetReward(1);

        _stage.Click("DailyRewards/canvas/Panel/buttonClaim");
        _stage.Frames(1);

        // The day's reward need not be coins. From 100, a coin reward of 50 should show 150, while
        // another kind leaves the balance at 100.
        var balance = reward.IsCoins ? 100 + reward.reward : 100;
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.totalCoins!.Value);
        Assert.Equal(Ui.totalCoins.Value, window.totalCoins!.Value);
    }

    [Fact]
    public void The_menu_music_lives_on_through_later_screens_and_a_second_visit_keeps_one_copy()
    {
        Open();
        _stage.Load("Elsewhere");
        _stage.Run(0.5f);
        Assert.Contains(_stage.Playing, p => p.Clip == Sounds.MenuMusic);

        var menu = OpenSettings();
        // The music outlived the first visit, so the second one must join the running copy and not
        // start another beside it.
        Assert.Single(_stage.Playing, p => p.Clip == Sounds.MenuMusic);
        Assert.Same(_stage.Engine.Scenes.Persistent, menu.bgMusic!.Element.Scene);

        // Shows that the switch on the second visit reaches the copy that is really playing, and
        // not one that belongs to the rebuilt screen.
        _stage.Click("MusicButton");
        _stage.Frames(1);
        Assert.DoesNotContain(_stage.Playing, p => p.Clip == Sounds.MenuMusic);
    }

    // ----- profile -----

    [Theory]
    [InlineData(false, "", "", "Player Name")]
    [InlineData(false, "mia", "", "MIA")]
    [InlineData(true, "", "ZOE", "ZOE")]
    [InlineData(true, "  ", "ZOE", "ZOE")]
    [InlineData(true, "lily rose", "ZOE", "LILY ROSE")]
    [InlineData(false, "  ava  ", "", "AVA")]
    [InlineData(false, "abcdefghijklmnopqrstuvwxyz", "", "ABCDEFGHIJKL")]
    public void Confirming_the_profile_stores_the_typed_name_in_capitals(bool created, string typed, string before, string stored)
    {
        SaveData.Instance.ProfileCreated = created;
        SaveData.Instance.ProfileName = before;
        var menu = Open();
        menu.ShowProfile();
        // The typed text is trimmed, put in capitals and held to 12 characters, so the 26 letters
        // end at L. Blank text keeps the earlier name of a created profile, as with ZOE, and gives
        // the default name when no profile exists yet.
        Ui.inputName!.Value = typed;
        menu.CreateProfile();

        Assert.Equal(stored, SaveData.Instance.ProfileName);
        Assert.Equal(stored, Saved().ProfileName);
        Assert.True(Saved().ProfileCreated);
        Assert.Equal(stored, Ui.profileName!.Value);
        Assert.True(Ui.menuPanel!.ActiveSelf);
        Assert.False(Ui.profilePanel!.ActiveSelf);
    }

    [Fact]
    public void Typing_into_the_name_field_and_pressing_enter_confirms_the_profile()
    {
        Open();
        _stage.Click("ProfileButton");
        // The field must be active before text is typed, as the typed letters and Enter go through
        // the pointer and not straight to the field. The frame between them lets the text arrive
        // before Enter confirms it.
        _stage.Get<InputField>("NameField").ActivateInputField();
        _stage.Engine.Pointer.TypeText("mia");
        _stage.Frames(1);
        _stage.Engine.Pointer.PressKey(Atelier.Platform.Input.Key.Enter);
        _stage.Frames(1);

        Assert.Equal("MIA", Saved().ProfileName);
        Assert.False(Ui.profilePanel!.ActiveSelf);
    }

    [Fact]
    public void Showing_the_profile_swaps_the_menu_for_the_profile_panel()
    {
        Open();
        _stage.Click("ProfileButton");
        Assert.Equal((false, true), (Ui.menuPanel!.ActiveSelf, Ui.profilePanel!.ActiveSelf));
    }

    [Fact]
    public void Choosing_an_avatar_shows_it_on_the_menu_and_in_the_profile_and_is_saved_at_once()
    {
        Open();
        _stage.Click("ProfileButton");
        _stage.Click("profilePanel/Panel/Avatar3");

        // The buttons count from one and the pictures from zero, so Avatar3 is picture 2.
        var picture = new Sprite(ScreenContent.Avatars.Avatars[2]);
        Assert.Equal(2, SaveData.Instance.SelectedAvatar);
        Assert.Equal(2, Saved().SelectedAvatar);
        Assert.Equal(picture, Ui.profileImg!.Sprite);
        Assert.Equal(picture, Ui.ReplaceableAvatar!.Sprite);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(1000)]
    public void An_avatar_number_outside_the_pictures_is_ignored(int index)
    {
        // Starts from 4, which is neither the first nor the last picture, so an index clamped to
        // either end would be noticed as well as one that was stored.
        SaveData.Instance.SelectedAvatar = 4;
        var menu = Open();
        var shown = Ui.profileImg!.Sprite;
        menu.SelectAvatar(index);
        Assert.Equal(4, SaveData.Instance.SelectedAvatar);
        Assert.Equal(shown, Ui.profileImg.Sprite);
    }

    [Fact]
    public void The_saved_profile_shows_from_the_start()
    {
        SaveData.Instance.ProfileCreated = true;
        SaveData.Instance.ProfileName = "MIA";
        SaveData.Instance.SelectedAvatar = 5;
        VYX_SaveLoad.SaveProgress();
        Open();
        Assert.Equal("MIA", Ui.profileName!.Value);
        Assert.Equal(new Sprite(ScreenContent.Avatars.Avatars[5]), Ui.profileImg!.Sprite);
    }

    // ----- store, links, ads, reset, play, exit -----

    [Fact]
    public void The_mini_games_button_works_from_the_first_launch_because_the_saved_roster_is_filled_at_start()
    {
        Open();
        var store = Ui.storeBtn!;
        Assert.True(store.Interactable);
        Assert.True(store.Element.GetComponent<Image>()!.Enabled);
        Assert.True(store.Element.Find("Label")!.GetComponent<Text>()!.Enabled);

        var modes = ScreenContent.Modes.Modes;
        var players = ScreenContent.Players.Players;
        var saved = Saved().Players;
        // The saved roster is one list with the modes first and the players after them. With 4
        // modes, the first player would be entry 4, which is why the names are compared after
        // skipping the modes.
        Assert.Equal(modes.Count + players.Count, saved.Count);
        Assert.Equal(modes.Select(m => m.Locked).Concat(players.Select(p => p.Locked)), saved.Select(p => p.isLocked));
        Assert.Equal(players.Select(p => p.Name), saved.Skip(modes.Count).Select(p => p.playerName));
    }

    [Fact]
    public void The_roster_fill_keeps_what_a_save_already_holds()
    {
        // Saves a short roster of two unlocked entries. The fill must add what is missing after
        // them up to the starting length, without locking the first two again.
        SaveData.Instance.Players.Add(new PlayerProps { isLocked = false });
        SaveData.Instance.Players.Add(new PlayerProps { isLocked = false });
        VYX_SaveLoad.SaveProgress();
        Open();
        var saved = Saved().Players;
        Assert.False(saved[0].isLocked);
        Assert.False(saved[1].isLocked);
        Assert.Equal(ScreenContent.StartingRoster.Count, saved.Count);
        Assert.True(Ui.storeBtn!.Interactable);
    }

    [Fact]
    public void Rate_and_more_games_open_the_store_pages_of_the_settings()
    {
        Open();
        _stage.Click("RateButton");
        _stage.Click("MoreGamesButton");
        var store = ScreenContent.Settings.Store;
        // Uri writes both addresses in their normal form, so a difference in spelling alone does
        // not fail the comparison.
        Assert.Equal([new Uri(store.RateUrl).AbsoluteUri, new Uri(store.MoreGamesUrl).AbsoluteUri], _stage.Urls.Opened);
        Assert.All(_stage.Urls.Opened, u => Assert.Contains("/store/apps/", u));
    }

    [Fact]
    public void Remove_ads_switches_advertising_off_for_good_and_greys_its_button()
    {
        Open();
        _stage.Click("RemoveAdsButton");
        Assert.True(SaveData.Instance.RemoveAds);
        Assert.True(Saved().RemoveAds);
        Assert.False(Ui.removeAdsBtn!.Interactable);
    }

    [Fact]
    public void Reset_starts_over_with_a_fresh_record_in_memory_on_disk_and_on_screen()
    {
        // Keeps the reference to check later that a reset refills this same object. Code that
        // holds the record from before the reset would otherwise go on with old values.
        var data = SaveData.Instance;
        data.Coins = 900;
        data.RemoveAds = true;
        data.ProfileCreated = true;
        data.ProfileName = "MIA";
        data.Players.Add(new PlayerProps { isLocked = false });
        data.royalItems.dressLocked.AddRange([false, true]);
        VYX_SaveLoad.SaveProgress();
        var menu = Open();
        // Turns sound off so that the saved setting differs from a fresh record and the reset has
        // something to undo.
        _stage.Click("SoundButton");

        menu.ResetSaveData();

        var fresh = new SaveData();
        Assert.Same(data, SaveData.Instance);
        foreach (var record in new[] { SaveData.Instance, Saved() })
        {
            Assert.Equal((fresh.Coins, fresh.RemoveAds, fresh.ProfileName, fresh.ProfileCreated, fresh.isSound),
                (record.Coins, record.RemoveAds, record.ProfileName, record.ProfileCreated, record.isSound));
            // A reset leaves the roster empty. The filling seen in the roster tests happens when
            // the menu opens.
            Assert.Empty(record.Players);
            Assert.Empty(record.royalItems.dressLocked);
        }
        Assert.Equal("000", Ui.totalCoins!.Value);
        Assert.Equal(VYX_MainMenu.DefaultProfileName, Ui.profileName!.Value);
        Assert.True(Shows(Switches.soundOn));
        Assert.True(Ui.removeAdsBtn!.Interactable);
    }

    [Fact]
    public void The_reset_button_asks_first_and_keeping_changes_nothing()
    {
        // The same amount serves both answers: No must leave 900 untouched, and Yes, asked for
        // again from the still open settings, must bring it to 0.
        SaveData.Instance.Coins = 900;
        Open();
        _stage.Click("SettingsButton");
        _stage.Click("SettingsPanel/Panel/ResetButton");
        Assert.True(_stage.Find("ResetDialogue").ActiveSelf);
        _stage.Click("ResetDialogue/Panel/NoButton");
        Assert.Equal(900, SaveData.Instance.Coins);

        _stage.Click("SettingsPanel/Panel/ResetButton");
        _stage.Click("ResetDialogue/Panel/YesButton");
        Assert.Equal(0, SaveData.Instance.Coins);
    }

    [Fact]
    public void Play_shows_the_loading_panel_and_opens_the_next_screen_after_the_load_time()
    {
        Open();
        // Starts the bar at a leftover 0.8, so the check proves that Play empties it.
        Ui.fillBar!.FillAmount = 0.8f;
        _stage.Click("PlayButton");
        Assert.True(Ui.loadingPanel!.ActiveSelf);
        Assert.Equal(0f, Ui.fillBar.FillAmount, 2);

        // Stops 0.1 seconds short of the load time and then goes 0.1 past it. With a load time of
        // 3, the menu must still show at 2.9 and be gone by 3.1.
        _stage.Run(Menu.loadTime - 0.1f);
        Assert.Equal(nameof(Scenes.MyMainMenu), _stage.SceneName);
        _stage.Run(0.2f);
        Assert.Equal(nameof(Scenes.ModeSelection), _stage.SceneName);
    }

    [Fact]
    public void Exit_asks_and_then_quits()
    {
        Open();
        _stage.Click("ExitButton");
        Assert.True(Ui.ExitDialogue!.ActiveSelf);
        _stage.Click("ExitDialogue/Panel/NoButton");
        // Checked between the two answers, so a quit requested by the No button cannot be mistaken
        // for one from Yes.
        Assert.False(_stage.Engine.Scenes.QuitRequested);
        _stage.Click("ExitButton");
        _stage.Click("ExitDialogue/Panel/YesButton");
        Assert.True(_stage.Engine.Scenes.QuitRequested);
    }
}
