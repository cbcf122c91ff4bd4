/*
 * Checks the character selection screen: merging configured characters with saved entries,
 * browsing, buying, unlocking and starting a level. PlayerSelectionStage is the fixture: a test
 * describes characters, may set saved data, then calls Start, which builds the widget tree and
 * runs the screen on a LevelStage. Data set before Start is what the screen finds as its save;
 * Restart begins a new run on the file left behind. Tests then call the screen's button handlers
 * directly and compare the widgets, the save data, GameManager's selection and the sounds played.
 */
using Atelier.Levels;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Tests.State;
using static Atelier.Tests.Levels.Widgets;

namespace Atelier.Tests.Levels;

/// <summary>A hand-built player selection with the characters a test describes.</summary>
internal sealed class PlayerSelectionStage : IDisposable
{
    /// <summary>
    /// Owns the engine, save and audio of the test. It is kept across Restart and released by
    /// Dispose.
    /// </summary>
    private readonly LevelStage _stage = new();

    public LevelStage Stage => _stage;
    public VYX_PlayerSelection Screen { get; private set; } = null!;
    public PlayerSelectionUI UI => Screen.uIElements;
    public SaveData Data => _stage.Data;
    public List<PlayerProperties> Characters { get; } = new();
    public List<PlayerProps> StudioLocks { get; } = new();
    /// <summary>Runs on the built tree before the screen starts.</summary>
    public Action<VYX_PlayerSelection>? Configure { get; set; }

    /// <summary>
    /// The price alone decides the lock: 800 gives a locked character bought with coins, 0 an open
    /// one with no unlock type. The character reaches the screen at the next Start or Restart, when
    /// Build copies the list, so adding one to a running screen has no effect on it.
    /// </summary>
    public PlayerSelectionStage Character(string name, int price = 0, int health = 50, int damage = 50, int range = 50, bool updateNow = false)
    {
        Characters.Add(new PlayerProperties
        {
            playerName = name,
            playerHealth = health,
            playerDamage = damage,
            playerRange = range,
            isLocked = price > 0,
            unlockType = price > 0 ? PlayerProperties.UnlockType.withCoins : PlayerProperties.UnlockType.none,
            unlockCoins = price,
            updateNow = updateNow,
        });
        return this;
    }

    public PlayerSelectionStage Start()
    {
        _stage.Start(nameof(Scenes.MyPlayerSelection), Build);
        return this;
    }

    /// <summary>As if the screen were opened again in a later run (the save file as it is).</summary>
    public PlayerSelectionStage Restart()
    {
        // Must come before Start, so that the screen loads from the file and not from the earlier
        // run's memory. The previews belonged to the earlier tree; Build creates new ones.
        SaveSandbox.StartNewRun();
        foreach (var c in Characters) c.playerObject = null;
        return Start();
    }

    public Element Preview(int i) => Screen.playerProps[i].playerObject!;
    /// <summary>
    /// Relies on Build adding the price text as the slot's first child.
    /// </summary>
    public Text SlotPrice => UI.buyingCoinSlot!.Element.Children[0].GetComponent<Text>()!;

    /// <summary>
    /// Runs while the stage starts, before the screen does, so every widget is in place when the
    /// screen first reads it. Widgets that the screen is expected to reveal begin hidden, so that a
    /// test seeing them proves the screen showed them.
    /// </summary>
    private void Build(Element canvas)
    {
        Screen = canvas.AddComponent<VYX_PlayerSelection>();
        // A copy of the list, so entries the screen might add or remove do not carry over into a
        // Restart.
        Screen.studioLocks = StudioLocks.ToList();
        var sounds = Screen.soundProps;
        var sfx = canvas.CreateChild("Sounds");
        sounds.bgMusic = Sound(sfx, "bgMusic");
        sounds.defaultBtnSFX = Sound(sfx, "defaultBtnSFX");
        sounds.nextBtnSFX = Sound(sfx, "nextBtnSFX");
        sounds.backBtnSFX = Sound(sfx, "backBtnSFX");
        sounds.selectionBtnSFX = Sound(sfx, "selectionBtnSFX");
        sounds.purchasingSound = Sound(sfx, "purchasingSound");
        var ui = Screen.uIElements;
        ui.buyBtn = ButtonWithImage(canvas, "buyBtn");
        ui.nextBtn = ButtonWithImage(canvas, "nextBtn");
        ui.profileImg = Add<Image>(canvas, "profileImg");
        ui.buyingCoinSlot = Add<Image>(canvas, "buyingCoinSlot");
        Add<Text>(ui.buyingCoinSlot.Element, "Price");
        ui.buyingCoinSlot.Element.SetActive(false);
        ui.loadingFillBar = Add<Image>(canvas, "loadingFillBar");
        ui.loadingFillBar.Type = ImageType.Filled;
        // Starts empty, so that any fill seen after PlayLevel comes from the loading itself.
        ui.loadingFillBar.FillAmount = 0;
        ui.profileName = Add<Text>(canvas, "profileName");
        ui.requiredCoins = Add<Text>(canvas, "requiredCoins");
        ui.loadProgressText = Add<Text>(canvas, "loadProgressText");
        ui.totalCoins = Add<Text>(canvas, "totalCoins");
        ui.notEnoughCoins = Add<Text>(canvas, "notEnoughCoins");
        // Only the text component is switched off, while its element stays active; the tests
        // therefore read Enabled here and not ActiveSelf.
        ui.notEnoughCoins.Enabled = false;
        ui.buyingPopup = canvas.CreateChild("buyingPopup");
        ui.buyingPopup.SetActive(false);
        ui.rightBtn = canvas.CreateChild("rightBtn");
        ui.leftBtn = canvas.CreateChild("leftBtn");
        ui.unlockAllPlayersBtn = canvas.CreateChild("unlockAllPlayersBtn");
        ui.loadingPanel = canvas.CreateChild("loadingPanel");
        ui.loadingPanel.SetActive(false);
        Screen.playerStats.healthFill = Add<Image>(canvas, "healthFill");
        Screen.playerStats.damageFill = Add<Image>(canvas, "damageFill");
        Screen.playerStats.rangeFill = Add<Image>(canvas, "rangeFill");
        // Two pictures, so 0 and 1 are the avatar numbers this screen can show.
        Screen.playerAvatars = [new Sprite("art/test/avatar0.svg"), new Sprite("art/test/avatar1.svg")];
        foreach (var c in Characters) c.playerObject = canvas.CreateChild("Preview_" + c.playerName);
        // A new array holding the same PlayerProperties objects as Characters. What the screen
        // writes into them, such as an opened lock, is still there when Restart builds the next
        // screen.
        Screen.playerProps = Characters.ToArray();
        // Comes last, so a test can override anything set above, as the profile test does with its
        // picture.
        Configure?.Invoke(Screen);
    }

    public void Dispose() => _stage.Dispose();
}

public class PlayerSelectionTests
{
    [Fact]
    public void The_first_run_saves_one_entry_per_character_with_its_configured_lock()
    {
        // Only Mia has price 0, hence one open entry followed by two locked ones, in the order of
        // the list.
        using var p = new PlayerSelectionStage().Character("Mia").Character("Luna", 800).Character("Kiki", 1200).Start();

        var saved = p.Stage.Save.FileJson()["Players"]!.AsArray();
        Assert.Equal(3, saved.Count);
        Assert.Equal(["Mia", "Luna", "Kiki"], saved.Select(e => e!["playerName"]!.GetValue<string>()));
        Assert.Equal([false, true, true], saved.Select(e => e!["isLocked"]!.GetValue<bool>()));
    }

    [Fact]
    public void A_character_added_later_appends_an_entry_and_the_bought_ones_stay_open()
    {
        using var p = new PlayerSelectionStage().Character("Mia").Character("Luna", 800).Character("Kiki", 1200);
        // Exactly Luna's price, set before Start so that the screen finds it in the save data.
        p.Data.Coins = 800;
        p.Start();
        p.Screen.RightSeletionBtn();
        p.Screen.BuyWithCoins();
        Assert.False(p.Data.Players[1].isLocked);

        // The file holds three entries and the list now four characters. The first three keep
        // their saved locks, with Luna bought, and only Rose is appended with her configured lock.
        p.Character("Rose", 1500).Restart();

        Assert.Equal(4, p.Data.Players.Count);
        Assert.Equal([false, false, true, true], p.Data.Players.Select(e => e.isLocked));
        Assert.False(p.Screen.playerProps[1].isLocked);
    }

    [Fact]
    public void A_later_visit_with_no_new_character_writes_nothing()
    {
        using var p = new PlayerSelectionStage().Character("Mia").Character("Luna", 800).Start();
        var before = p.Stage.Save.FileText();

        p.Restart();

        // The count covers the new run only: the first Start did write the file, and the restart
        // adds no write of its own.
        Assert.Equal(0, VYX_SaveLoad.FilesWritten);
        Assert.Equal(before, p.Stage.Save.FileText());
        Assert.Equal([false, true], p.Screen.playerProps.Select(c => c.isLocked));
    }

    [Fact]
    public void Update_now_refreshes_the_saved_name_and_stats_and_keeps_the_unlock()
    {
        using var p = new PlayerSelectionStage().Character("Mia").Character("Luna", 800);
        // Entries are matched by position and not by name: the second is saved as "Lu" and still
        // belongs to Luna. Mia's saved health of 70 differs from the configured one, which shows
        // which side wins.
        p.Data.Players.Add(new PlayerProps { playerName = "Mia", playerHealth = 70 });
        p.Data.Players.Add(new PlayerProps { playerName = "Lu", playerHealth = 10, playerDamage = 10, playerRange = 10, isLocked = false });
        // Configured as locked while the save says open. With updateNow the name and the stats 45,
        // 80 and 85 overwrite the saved 10s, but the lock is taken from the save.
        p.Characters[1] = new PlayerProperties
        {
            playerName = "Luna", playerHealth = 45, playerDamage = 80, playerRange = 85, isLocked = true,
            unlockType = PlayerProperties.UnlockType.withCoins, unlockCoins = 800, updateNow = true,
        };
        p.Characters[0].playerHealth = 99; // without updateNow the saved stats win
        p.Start();

        var luna = p.Data.Players[1];
        Assert.Equal(("Luna", 45, 80, 85, false), (luna.playerName, luna.playerHealth, luna.playerDamage, luna.playerRange, luna.isLocked));
        Assert.False(p.Screen.playerProps[1].isLocked);
        Assert.Equal(70, p.Screen.playerProps[0].playerHealth);
    }

    [Fact]
    public void The_bars_show_the_stats_of_the_character_on_show_and_only_her_preview()
    {
        using var p = new PlayerSelectionStage().Character("Mia", health: 75, damage: 40, range: 100).Character("Luna", 800, health: 20).Start();

        // A stat is out of 100 and the fill out of 1, so 75, 40 and 100 become 0.75, 0.4 and 1.
        Assert.Equal((0.75f, 0.4f, 1f), (p.Screen.playerStats.healthFill!.FillAmount, p.Screen.playerStats.damageFill!.FillAmount,
            p.Screen.playerStats.rangeFill!.FillAmount));
        Assert.True(p.Preview(0).ActiveSelf);
        Assert.False(p.Preview(1).ActiveSelf);
        // In the order buy, next, price slot: an open character offers only the way on, a locked
        // one the purchase and its price.
        Assert.Equal((false, true, false), (p.UI.buyBtn!.Element.ActiveSelf, p.UI.nextBtn!.Element.ActiveSelf, p.UI.buyingCoinSlot!.Element.ActiveSelf));

        p.Screen.RightSeletionBtn();
        Assert.Equal(0.2f, p.Screen.playerStats.healthFill.FillAmount);
        Assert.Equal((true, false, true), (p.UI.buyBtn.Element.ActiveSelf, p.UI.nextBtn.Element.ActiveSelf, p.UI.buyingCoinSlot.Element.ActiveSelf));
        Assert.Equal("800", p.SlotPrice.Value);
    }

    [Fact]
    public void The_arrows_walk_the_list_and_hide_at_its_ends()
    {
        using var p = new PlayerSelectionStage().Character("A").Character("B").Character("C").Start();
        Assert.False(p.UI.leftBtn!.ActiveSelf);

        p.Screen.RightSeletionBtn();
        p.Screen.RightSeletionBtn();
        // One press beyond the end: with three characters the counter stops at 2 and does not wrap
        // round to 0. The left arrow is tried the same way below.
        p.Screen.RightSeletionBtn();
        Assert.Equal(2, p.Screen.PlayerCounter);
        Assert.Equal(2, GameManager.Instance.selectedPlayer);
        Assert.False(p.UI.rightBtn!.ActiveSelf);
        Assert.True(p.UI.leftBtn.ActiveSelf);

        p.Screen.LeftSelectionBtn();
        p.Screen.LeftSelectionBtn();
        p.Screen.LeftSelectionBtn();
        Assert.Equal(0, p.Screen.PlayerCounter);
        Assert.True(p.UI.rightBtn.ActiveSelf);
        Assert.False(p.UI.leftBtn.ActiveSelf);
        // Six presses but only four moves: the sound belongs to the press and plays at the ends of
        // the list too.
        Assert.Equal(6, p.Stage.Audio.Count("selectionBtnSFX"));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 0)]   // no such character: ignored
    [InlineData(-1, 0)]
    public void A_scrolling_list_shows_the_character_it_names(int index, int shown)
    {
        using var p = new PlayerSelectionStage().Character("A").Character("B").Start();

        // The index is a position in the list and not a step, so with two characters only 0 and 1
        // are accepted; otherwise the character on show stays.
        p.Screen.ScrollSelect(index);

        Assert.Equal(shown, p.Screen.PlayerCounter);
        Assert.True(p.Preview(shown).ActiveSelf);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_0_shown_as_0_and_the_next_visit_shows_000()
    {
        using var p = new PlayerSelectionStage().Character("Mia").Character("Luna", 800);
        p.Data.Coins = 800;
        p.Start();
        p.Screen.RightSeletionBtn();
        // Only opens the popup and writes the price into it; the coins are taken by BuyWithCoins.
        p.Screen.BuyBtn();
        Assert.Equal("800", p.UI.requiredCoins!.Value);
        Assert.True(p.UI.buyingPopup!.ActiveSelf);

        p.Screen.BuyWithCoins();
        Assert.Equal(0, p.Data.Coins);
        // After a purchase the plain number is written, while a starting screen writes an empty
        // balance as "000". Both forms are expected, so a shared formatter would break one of the
        // two checks.
        Assert.Equal("0", p.UI.totalCoins!.Value);
        Assert.False(p.UI.buyingPopup.ActiveSelf);
        Assert.True(p.UI.nextBtn!.Element.ActiveSelf);
        var file = p.Stage.Save.FileJson();
        Assert.Equal(0, file["Coins"]!.GetValue<int>());
        Assert.False(file["Players"]![1]!["isLocked"]!.GetValue<bool>());

        p.Screen.BuyWithCoins(); // a second tap finds nothing left to pay for
        Assert.Equal(0, p.Data.Coins);

        p.Restart();
        Assert.Equal("000", p.UI.totalCoins!.Value);
    }

    [Fact]
    public void Too_few_coins_shows_the_note_and_changes_nothing_until_cancelled()
    {
        using var p = new PlayerSelectionStage().Character("Mia").Character("Luna", 800);
        // One coin below the price, the closest balance that must still be refused.
        p.Data.Coins = 799;
        p.Start();
        p.Screen.RightSeletionBtn();
        p.Screen.BuyBtn();

        p.Screen.BuyWithCoins();
        Assert.True(p.UI.notEnoughCoins!.Enabled);
        // The popup stays open after a refusal, so that the note can be read; CancelPopup takes
        // away both.
        Assert.True(p.UI.buyingPopup!.ActiveSelf);
        Assert.Equal(799, p.Data.Coins);
        Assert.True(p.Data.Players[1].isLocked);

        p.Screen.CancelPopup();
        Assert.False(p.UI.notEnoughCoins.Enabled);
        Assert.False(p.UI.buyingPopup.ActiveSelf);
    }

    [Fact]
    public void With_every_character_open_the_unlock_all_button_goes_a_second_after_the_start()
    {
        using var p = new PlayerSelectionStage().Character("Mia").Character("Luna").Start();
        Assert.Equal(2, p.Screen.UnlockCount);
        // The button is still there right after the start. It goes when a check one second later
        // finds UnlockCount equal to the number of characters, and 1.05 s leaves a small margin
        // over that second.
        Assert.True(p.UI.unlockAllPlayersBtn!.ActiveSelf);
        p.Stage.Run(1.05f);
        Assert.False(p.UI.unlockAllPlayersBtn.ActiveSelf);

        using var locked = new PlayerSelectionStage().Character("Mia").Character("Luna", 800).Start();
        // Well past the one-second check, so the button is staying because Luna is locked and not
        // because the check is still to come.
        locked.Stage.Run(1.5f);
        Assert.True(locked.UI.unlockAllPlayersBtn!.ActiveSelf);
        locked.Screen.UnlockAllPlayers();
        Assert.False(locked.Data.Players[1].isLocked);
        Assert.False(locked.Screen.playerProps[1].isLocked);
        // Unlocking everything does not hide the button at once in this test's terms: it is looked
        // at only after another second has passed.
        locked.Stage.Run(1.05f);
        Assert.False(locked.UI.unlockAllPlayersBtn.ActiveSelf);
    }

    [Fact]
    public void Play_on_the_third_character_selects_player_and_texture_2_and_loads_with_a_moving_bar()
    {
        using var p = new PlayerSelectionStage().Character("A").Character("B").Character("C").Start();
        p.Screen.RightSeletionBtn();
        p.Screen.RightSeletionBtn();

        p.Screen.PlayLevel();
        // A second tap while loading must do nothing, which the single sound and the single "Scene
        // loaded" line below confirm.
        p.Screen.PlayLevel();

        Assert.Equal((2, 2), (GameManager.Instance.selectedPlayer, GameManager.Instance.selectedTexture));
        Assert.True(p.UI.loadingPanel!.ActiveSelf);
        Assert.Equal(1, p.Stage.Audio.Count("nextBtnSFX"));
        p.Stage.Run(0.1f);
        // After a tenth of a second the bar must have left 0 without being close to full, which
        // rules out both a bar that stands still and one that jumps to the end.
        Assert.InRange(p.UI.loadingFillBar!.FillAmount, 0.01f, 0.89f);
        p.Stage.RunUntilLeaving(nameof(Scenes.MyPlayerSelection));
        Assert.Equal(nameof(Scenes.MyGamePlay), p.Stage.ActiveScene);
        Assert.Equal(1, p.Stage.Save.Lines(LogLevel.Info).Count(l => l == "Scene loaded: MyGamePlay"));
    }

    [Fact]
    public void A_locked_character_cannot_be_played()
    {
        using var p = new PlayerSelectionStage().Character("Mia").Character("Luna", 800).Start();
        p.Screen.RightSeletionBtn();
        // Set to a known value, because playing the character at index 1 would set it to 1. If it
        // is still 0 afterwards, PlayLevel stopped before selecting anything.
        GameManager.Instance.selectedTexture = 0;

        p.Screen.PlayLevel();

        Assert.False(p.Screen.IsLoading);
        Assert.Equal(0, GameManager.Instance.selectedTexture);
    }

    [Fact]
    public void The_characters_come_after_the_studio_locks_so_neither_opens_the_other()
    {
        using var p = new PlayerSelectionStage().Character("Mia").Character("Luna", 800);
        // Studios and characters share the saved Players list, studios first. With two studios,
        // character i is entry 2 + i: Mia is entry 2 and Luna entry 3.
        p.StudioLocks.AddRange([new PlayerProps { isLocked = false }, new PlayerProps { isLocked = true }]);
        // The mode selection ran first and opened the second studio.
        p.Data.Players.Add(new PlayerProps { isLocked = false });
        p.Data.Players.Add(new PlayerProps { isLocked = false });
        p.Data.Coins = 800;
        p.Start();

        // The two studio entries were there already, so the start appends the two characters
        // behind them. Read without the offset, Luna at index 1 would take the open lock of the
        // second studio.
        Assert.Equal(4, p.Data.Players.Count);
        Assert.True(p.Screen.playerProps[1].isLocked); // the open studio does not open Luna
        p.Screen.RightSeletionBtn();
        p.Screen.BuyWithCoins();
        Assert.Equal([false, false, false, false], p.Data.Players.Select(e => e.isLocked));

        using var first = new PlayerSelectionStage().Character("Mia").Character("Luna", 800);
        first.StudioLocks.AddRange([new PlayerProps { isLocked = false }, new PlayerProps { isLocked = true }]);
        first.Start(); // a fresh save: the studios' configured locks come first
        // Studio locks false and true, then Mia open and Luna locked.
        Assert.Equal([false, true, false, true], first.Data.Players.Select(e => e.isLocked));
        Assert.Equal("Luna", first.Data.Players[3].playerName);
    }

    [Theory]
    [InlineData(1, "art/test/avatar1.svg")]
    [InlineData(7, "art/test/keep.svg")]  // an avatar this screen lacks leaves the picture as it is
    public void The_profile_shows_the_saved_name_and_avatar(int avatar, string shown)
    {
        using var p = new PlayerSelectionStage().Character("Mia");
        p.Data.ProfileName = "Ava";
        p.Data.SelectedAvatar = avatar;
        // Gives the image a picture that is not among the two avatars, so that avatar 7 can be
        // seen to leave it alone.
        p.Configure = screen => screen.uIElements.profileImg!.Sprite = new Sprite("art/test/keep.svg");
        p.Start();

        Assert.Equal("Ava", p.UI.profileName!.Value);
        Assert.Equal(new Sprite(shown), p.UI.profileImg!.Sprite);
    }

    [Fact]
    public void Back_loads_the_previous_screen_with_its_sound()
    {
        using var p = new PlayerSelectionStage().Character("Mia").Start();

        p.Screen.BackBtn();
        // The handler only asks for the scene; the change is seen after the engine's next tick.
        p.Stage.Engine.Tick(1 / 60f);

        Assert.Equal(nameof(Scenes.MyLevelSelection), p.Stage.ActiveScene);
        Assert.Equal(1, p.Stage.Audio.Count("backBtnSFX"));
    }
}
