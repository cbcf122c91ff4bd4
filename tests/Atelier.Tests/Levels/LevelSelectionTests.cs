/*
 * Checks the level selection screen on a tree of elements built by hand, so each test picks its
 * own number of levels and its own events. LevelSelectionStage wraps a LevelStage: Start registers
 * Build as the scene's builder, Build adds the screen component and fills its fields, and the
 * accessors walk that tree for the tests. A test that needs particular saved coins, unlock counts
 * or sound settings writes them through Data before calling Start, because the screen is checked
 * on what it shows once opened. After that it calls the screen's own methods or clicks its
 * buttons, and reads back elements, the save file, the log and the recorded sounds.
 */
using Atelier.Levels;
using Atelier.Motion;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.State;
using static Atelier.Tests.Levels.Widgets;

namespace Atelier.Tests.Levels;

/// <summary>A hand-built level selection: a grid of normal levels and a grid of events with the child layout the screen expects.</summary>
internal sealed class LevelSelectionStage : IDisposable
{
    public static readonly Sprite Open = new("art/test/open.svg");
    public static readonly Sprite Locked = new("art/test/locked.svg");

    private readonly LevelStage _stage = new();

    public LevelStage Stage => _stage;
    public VYX_LevelSelection Screen { get; private set; } = null!;
    public LevelSelectionUI UI => Screen.levelSelectionUI;
    public SaveData Data => _stage.Data;

    /// <summary>Events as (configured lock, coin price); a price of 0 means no unlock kind.</summary>
    public LevelSelectionStage Start(int levels = 5, params (bool Locked, int Price)[] events)
    {
        // The scene takes the real screen's name, because tests compare ActiveScene with it to
        // tell whether the screen has been left.
        _stage.Start(nameof(Scenes.MyLevelSelection), canvas => Build(canvas, levels, events));
        return this;
    }

    public Button Level(int i) => Screen.normalLevelProps[i].gamelLevel!;
    /// <summary>
    /// The label is found by position: ButtonWithImage adds no children, so the Text that Build
    /// adds is child 0. Anything placed before it in Build breaks this lookup.
    /// </summary>
    public Text Label(int i) => Level(i).Element.Children[0].GetComponent<Text>()!;
    public Image LevelImage(int i) => Level(i).GetComponent<Image>()!;
    public Button Event(int i) => Screen.specialLevelProps[i].gamelLevel!;
    public Element Badges(int i) => Event(i).Element.Children[0];
    /// <summary>
    /// The path runs Badges, CoinBadge, Price, each the first child of the one before.
    /// </summary>
    public Text EventPrice(int i) => Badges(i).Children[0].Children[0].GetComponent<Text>()!;
    /// <summary>
    /// The path runs unlockPanel, Frame, CoinOption, Price. CoinOption is child 1 because Build
    /// adds Title to the frame first.
    /// </summary>
    public Text DialogPrice => UI.unlockPanel!.Children[0].Children[1].Children[0].GetComponent<Text>()!;

    private void Build(Element canvas, int levels, (bool Locked, int Price)[] events)
    {
        // The fields are filled only after AddComponent returns, so nothing the screen does during
        // that call can rely on them.
        Screen = canvas.AddComponent<VYX_LevelSelection>();
        var ui = Screen.levelSelectionUI;
        var sounds = Screen.soundProps;
        var sfx = canvas.CreateChild("Sounds");
        sounds.bgMusic = Sound(sfx, "bgMusic");
        // The music source needs the shared tag, which is also how a test marks a second element
        // as music carried over from another scene.
        sounds.bgMusic.Element.Tag = VYX_LevelSelection.MusicTag;
        sounds.defaultBtnSFX = Sound(sfx, "defaultBtnSFX");
        sounds.nextBtnSFX = Sound(sfx, "nextBtnSFX");
        sounds.backBtnSFX = Sound(sfx, "backBtnSFX");
        sounds.selectionBtnSFX = Sound(sfx, "selectionBtnSFX");
        sounds.buyingBtnSFX = Sound(sfx, "buyingBtnSFX");
        ui.defaultImage = Open;
        ui.lockedImage = Locked;
        ui.loadingPanel = canvas.CreateChild("loadingPanel");
        ui.loadingPanel.SetActive(false);
        ui.loadProgressText = Add<Text>(ui.loadingPanel, "loadProgressText");
        ui.barFill = Add<Image>(ui.loadingPanel, "barFill");
        // A filled image starting at 0 lets the loading test see the bar stay empty first and
        // reach 1 at the end.
        ui.barFill.Type = ImageType.Filled;
        ui.barFill.FillAmount = 0;
        // The balance text gets a holder of its own, because the grid switching test hides and
        // checks its parent. Directly on the canvas, that parent would be the whole screen.
        var coinHolder = canvas.CreateChild("CoinBalance");
        ui.totalCoins = Add<Text>(coinHolder, "totalCoins");
        ui.normalLevelPanel = canvas.CreateChild("normalLevelPanel");
        ui.specialLevelPanel = canvas.CreateChild("specialLevelPanel");
        ui.eventsBtn = ButtonWithImage(canvas, "eventsBtn");
        ui.levelsBtn = ButtonWithImage(canvas, "levelsBtn");
        ui.unlockAllLevelsBtn = ButtonWithImage(canvas, "unlockAllLevelsBtn");

        // ToArray runs the lazy Select here, so each button is created once, in order. Names count
        // from 1 and indexes from 0: Level1 is normalLevelProps[0].
        Screen.normalLevelProps = Enumerable.Range(0, levels).Select(i =>
        {
            var button = ButtonWithImage(ui.normalLevelPanel, $"Level{i + 1}");
            Add<Text>(button.Element, "Label");
            return new NormalLevelProperties { gamelLevel = button };
        }).ToArray();
        Screen.specialLevelProps = events.Select((e, i) =>
        {
            var button = ButtonWithImage(ui.specialLevelPanel, $"Event{i + 1}");
            var badges = button.Element.CreateChild("Badges");
            var coin = ButtonWithImage(badges, "CoinBadge");
            Add<Text>(coin.Element, "Price");
            var index = i;
            // The listener passes the zero-based index, so a click on the badge of Event2 calls
            // UnlockBtn(1).
            coin.AddListener(() => Screen.UnlockBtn(index));
            // The lock and the price are set independently: (true, 0) gives a locked event with
            // unlock kind none, while (true, 500) gives one that can be bought for 500 coins.
            return new SpecialLevelProperties
            {
                gamelLevel = button,
                isLocked = e.Locked,
                unlockType = e.Price > 0 ? SpecialLevelProperties.UnlockType.withCoins : SpecialLevelProperties.UnlockType.none,
                unlockCoins = e.Price,
                eventName = $"Event {i + 1}",
            };
        }).ToArray();

        ui.unlockPanel = canvas.CreateChild("unlockPanel");
        // The order of the frame's children matters, since DialogPrice finds the coin option by
        // its index.
        var frame = ui.unlockPanel.CreateChild("Frame");
        ui.unlockTitle = Add<Text>(frame, "Title");
        var option = ButtonWithImage(frame, "CoinOption");
        Add<Text>(option.Element, "Price");
        ui.notEnoughCoins = Add<Text>(frame, "notEnoughCoins");
        ui.notEnoughCoins.Element.SetActive(false);
        ui.unlockPanel.SetActive(false);
    }

    public void Dispose() => _stage.Dispose();
}

public class LevelSelectionTests
{
    /// <summary>
    /// Index 0 is configured open and indexes 1 to 3 cost 500, 800 and 1200. Their titles count
    /// from 1, so index 1 is "Event 2".
    /// </summary>
    private static readonly (bool, int)[] FourEvents = [(false, 0), (true, 500), (true, 800), (true, 1200)];

    [Fact]
    public void A_fresh_save_opens_the_first_level_only_and_shows_an_empty_balance_as_000()
    {
        using var s = new LevelSelectionStage().Start(levels: 5);

        // The padded "000" belongs to the opening of the screen. After a purchase or a switch of
        // grids, other tests expect a zero balance to read "0".
        Assert.Equal("000", s.UI.totalCoins!.Value);
        Assert.True(s.Level(0).Interactable);
        Assert.Equal(LevelSelectionStage.Open, s.LevelImage(0).Sprite);
        Assert.True(s.Label(0).Enabled);
        Assert.Equal("1", s.Label(0).Value);
        for (var i = 1; i < 5; i++)
        {
            Assert.False(s.Level(i).Interactable);
            Assert.Equal(LevelSelectionStage.Locked, s.LevelImage(i).Sprite);
            Assert.False(s.Label(i).Enabled);
        }
    }

    /// <summary>
    /// With five levels, 4 unlocked leaves one locked and 5 is the boundary where none is left.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(25, false)] // unlock-everything opens 25, more than this grid has
    public void The_unlock_all_button_shows_only_while_some_level_is_locked(int unlocked, bool shown)
    {
        using var s = new LevelSelectionStage();
        s.Data.LevelsUnlocked = unlocked;
        s.Start(levels: 5);

        Assert.Equal(shown, s.UI.unlockAllLevelsBtn!.Element.ActiveSelf);
    }

    [Fact]
    public void Play_without_a_tap_plays_the_newest_open_level_and_taps_move_the_green_tint()
    {
        using var s = new LevelSelectionStage();
        s.Data.LevelsUnlocked = 4;
        s.Start(levels: 5);
        // LevelsUnlocked is a count, so 4 makes index 3 the newest open level. Index 4 is still
        // locked and must stay white.
        Assert.Equal(new Color(0, 1, 0, 1), s.LevelImage(3).Color);
        Assert.All(new[] { 0, 1, 2, 4 }, i => Assert.Equal(Color.White, s.LevelImage(i).Color));

        s.Level(2).Click();
        Assert.Equal(new Color(0, 1, 0, 1), s.LevelImage(2).Color);
        Assert.All(new[] { 0, 1, 3, 4 }, i => Assert.Equal(Color.White, s.LevelImage(i).Color));
        s.Level(0).Click();
        Assert.Equal(new Color(0, 1, 0, 1), s.LevelImage(0).Color);
        Assert.Equal(Color.White, s.LevelImage(2).Color);

        using var fresh = new LevelSelectionStage().Start(levels: 5);
        // The 4 is planted so that the 0 read afterwards can only come from PlayLevel, which picks
        // the single open level of a fresh save.
        GameManager.Instance.selectedLevel = 4;
        fresh.Screen.PlayLevel();
        Assert.Equal(0, GameManager.Instance.selectedLevel);
    }

    [Fact]
    public void A_locked_level_cannot_be_picked()
    {
        using var s = new LevelSelectionStage().Start(levels: 5);

        // Only index 0 is open on a fresh save. The click on a locked button must leave both the
        // choice and the tint alone, so play still goes to level 0.
        s.Level(3).Click();
        s.Screen.PlayLevel();

        Assert.Equal(0, GameManager.Instance.selectedLevel);
        Assert.Equal(Color.White, s.LevelImage(3).Color);
    }

    [Fact]
    public void The_first_visit_opens_an_event_configured_open_saves_and_keeps_the_locked_events_buyable()
    {
        using var s = new LevelSelectionStage().Start(levels: 3, FourEvents);

        // No purchase is made here: opening the screen on an empty save counts the event
        // configured open, which raises EventsUnlocked from 0 to 1.
        Assert.Equal(1, s.Data.EventsUnlocked);
        // Reading the file as well as the data in memory proves that the count was written out.
        Assert.Equal(1, s.Stage.Save.FileJson()["EventsUnlocked"]!.GetValue<int>());
        Assert.False(s.Badges(0).ActiveSelf);
        Assert.All(Enumerable.Range(1, 3), i => Assert.True(s.Badges(i).ActiveSelf));
        Assert.Equal("1200", s.EventPrice(3).Value);
        Assert.True(s.Event(0).Interactable);
        Assert.False(s.Event(1).Interactable);
    }

    [Fact]
    public void Locked_events_show_their_price_and_events_without_an_unlock_kind_hide_the_badge()
    {
        using var s = new LevelSelectionStage().Start(levels: 3, (true, 0), (true, 700), (true, 900));

        // All three events are configured locked, so the first visit opens none and the count
        // stays 0.
        Assert.Equal(0, s.Data.EventsUnlocked);
        Assert.False(s.Badges(0).ActiveSelf);
        Assert.True(s.Badges(1).ActiveSelf);
        Assert.Equal("700", s.EventPrice(1).Value);
        Assert.Equal("900", s.EventPrice(2).Value);
        // The event without a price loses only its badge; its picture is still the locked one.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(LevelSelectionStage.Locked, s.Event(i).GetComponent<Image>()!.Sprite));
    }

    [Fact]
    public void Tapping_a_later_locked_event_offers_the_next_one_at_its_own_price()
    {
        using var s = new LevelSelectionStage();
        s.Data.Coins = 2000;
        s.Start(levels: 3, FourEvents);

        // Events are sold in order. One is open, so the next for sale is index 1, and a tap on
        // index 3 must offer that one at 500, not its own 1200.
        s.Screen.UnlockBtn(3);
        Assert.True(s.UI.unlockPanel!.ActiveSelf);
        Assert.Equal(1, s.Screen.LockedLevelIndex);
        Assert.Equal("500", s.DialogPrice.Value);
        Assert.Equal("Event 2", s.UI.unlockTitle!.Value);

        s.Screen.PurchaseWithCoins();
        Assert.Equal(2, s.Data.EventsUnlocked);
        // 2000 coins less the 500 of index 1 leaves 1500.
        Assert.Equal(1500, s.Data.Coins);
        Assert.True(s.Event(1).Interactable);
        Assert.False(s.Event(2).Interactable);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_0_shown_as_0_and_is_saved_at_once()
    {
        using var s = new LevelSelectionStage();
        s.Data.Coins = 500;
        s.Start(levels: 3, FourEvents);

        // Clicking the badge goes through the listener from Build, so the path from tap to dialog
        // is covered too, unlike in the tests that call UnlockBtn directly.
        s.Event(1).Element.Find("CoinBadge")!.GetComponent<Button>()!.Click();
        s.Screen.PurchaseWithCoins();

        Assert.Equal(0, s.Data.Coins);
        Assert.Equal("0", s.UI.totalCoins!.Value);
        Assert.False(s.UI.unlockPanel!.ActiveSelf);
        Assert.False(s.Badges(1).ActiveSelf);
        // No frame runs between the purchase and this read, so the file can be right only if
        // PurchaseWithCoins saves before it returns.
        var file = s.Stage.Save.FileJson();
        Assert.Equal((0, 2), (file["Coins"]!.GetValue<int>(), file["EventsUnlocked"]!.GetValue<int>()));
    }

    [Fact]
    public void Too_few_coins_keeps_the_dialog_open_shows_the_note_and_changes_nothing()
    {
        using var s = new LevelSelectionStage();
        // One coin short of the 500 asked for index 1, the closest failing balance.
        s.Data.Coins = 499;
        s.Start(levels: 3, FourEvents);

        s.Screen.UnlockBtn(1);
        s.Screen.PurchaseWithCoins();

        Assert.True(s.UI.unlockPanel!.ActiveSelf);
        Assert.True(s.UI.notEnoughCoins!.Element.ActiveSelf);
        Assert.Contains("Not Enough Coins", s.Stage.Save.Lines(LogLevel.Info));
        // The count of 1 comes from the event opened on the first visit, so the failed purchase
        // added nothing.
        Assert.Equal((499, 1), (s.Data.Coins, s.Data.EventsUnlocked));

        // Closing and opening the dialog again must clear the note left by the failed attempt.
        s.Screen.CancleBtn();
        s.Screen.UnlockBtn(1);
        Assert.False(s.UI.notEnoughCoins.Element.ActiveSelf);
    }

    /// <summary>
    /// Four events make 0 to 3 the existing indexes, so 4 is just past the end and -1 just before
    /// the start.
    /// </summary>
    [Theory]
    [InlineData(0)]  // already open
    [InlineData(4)]  // no such event
    [InlineData(-1)]
    public void An_event_with_nothing_to_buy_opens_no_dialog(int index)
    {
        using var s = new LevelSelectionStage();
        // 5000 coins cover any of the prices, so a shortage cannot be what keeps the dialog shut.
        s.Data.Coins = 5000;
        s.Start(levels: 3, FourEvents);

        s.Screen.UnlockBtn(index);

        Assert.False(s.UI.unlockPanel!.ActiveSelf);
    }

    [Fact]
    public void Once_every_event_is_open_a_purchase_opens_nothing_more_and_takes_no_coins()
    {
        using var s = new LevelSelectionStage();
        s.Data.Coins = 5000;
        s.Start(levels: 3, (false, 0), (true, 500));
        s.Screen.UnlockBtn(1);
        s.Screen.PurchaseWithCoins();

        // The first purchase brought the count to 2, the number of events. The repeat finds no
        // next event, so the balance stays at 5000 - 500 = 4500.
        s.Screen.PurchaseWithCoins();

        Assert.Equal((2, 4500), (s.Data.EventsUnlocked, s.Data.Coins));
    }

    [Fact]
    public void Switching_grids_shows_one_grid_and_one_switch_and_the_plain_balance()
    {
        using var s = new LevelSelectionStage().Start(levels: 3, FourEvents);
        // The balance is hidden first so that the later check proves SpecialEvents shows it again.
        s.UI.totalCoins!.Element.Parent!.SetActive(false);

        s.Screen.SpecialEvents();
        // The tuple reads normal grid, event grid, events button, levels button. The visible
        // button is the one that leads to the other grid.
        Assert.Equal((false, true, false, true), (s.UI.normalLevelPanel!.ActiveSelf, s.UI.specialLevelPanel!.ActiveSelf,
            s.UI.eventsBtn!.Element.ActiveSelf, s.UI.levelsBtn!.Element.ActiveSelf));
        Assert.True(s.UI.totalCoins.Element.Parent!.ActiveSelf);
        Assert.Equal("0", s.UI.totalCoins.Value);

        s.Screen.NormalLevels();
        Assert.Equal((true, false, true, false), (s.UI.normalLevelPanel.ActiveSelf, s.UI.specialLevelPanel.ActiveSelf,
            s.UI.eventsBtn.Element.ActiveSelf, s.UI.levelsBtn.Element.ActiveSelf));
    }

    [Fact]
    public void Unlock_all_opens_every_level_at_once_saves_and_hides_its_button_a_second_later()
    {
        using var s = new LevelSelectionStage().Start(levels: 6);

        s.Screen.UnlockAllLevels();
        // Checked before any frame runs, so the levels must open inside the call itself; only
        // hiding the button is delayed.
        Assert.All(Enumerable.Range(0, 6), i => Assert.True(s.Level(i).Interactable));
        Assert.Equal(6, s.Stage.Save.FileJson()["LevelsUnlocked"]!.GetValue<int>());
        // 0.9 seconds is just short of the one second delay, and the next 0.2 brings the total to
        // 1.1, just past it.
        s.Stage.Run(0.9f);
        Assert.True(s.UI.unlockAllLevelsBtn!.Element.ActiveSelf);
        s.Stage.Run(0.2f);
        Assert.False(s.UI.unlockAllLevelsBtn.Element.ActiveSelf);
    }

    [Fact]
    public void Playing_asks_for_an_interstitial_waits_three_seconds_then_loads_with_the_bar_full_at_the_end()
    {
        using var s = new LevelSelectionStage().Start(levels: 3);
        s.Screen.LoadingSequence = true;
        // The count is taken as a baseline because opening the screen may already have asked for
        // an ad.
        var atStart = s.Stage.Interstitials;

        s.Screen.PlayLevel();
        // The second call stands for a double tap. It must add neither another ad request nor
        // another load, which the baseline plus one and the single log line at the end check.
        s.Screen.PlayLevel();
        Assert.True(s.UI.loadingPanel!.ActiveSelf);
        Assert.Equal(atStart + 1, s.Stage.Interstitials);
        // At 2.9 seconds the three second wait is still on, so neither the scene nor the bar may
        // have changed.
        s.Stage.Run(2.9f);
        Assert.Equal(nameof(Scenes.MyLevelSelection), s.Stage.ActiveScene);
        Assert.Equal(0f, s.UI.barFill!.FillAmount);

        s.Stage.Run(0.2f);
        Assert.Equal(0f, s.UI.barFill.FillAmount); // the bar waits for the scene to be read
        // The stage keeps its reference to the old screen, so the final text and bar can still be
        // read after the scene has been left.
        s.Stage.RunUntilLeaving(nameof(Scenes.MyLevelSelection));
        Assert.Equal(nameof(Scenes.MyPlayerSelection), s.Stage.ActiveScene);
        Assert.Equal("100%", s.UI.loadProgressText!.Value);
        Assert.Equal(1f, s.UI.barFill.FillAmount);
        Assert.Equal(1, s.Stage.Save.Lines(LogLevel.Info).Count(l => l == "Scene loaded: MyPlayerSelection"));
    }

    [Fact]
    public void Back_loads_the_previous_screen_at_once()
    {
        using var s = new LevelSelectionStage().Start(levels: 3);

        s.Screen.BackBtn();
        // A single frame is enough here, which shows that going back skips the three second wait
        // of PlayLevel.
        s.Stage.Engine.Tick(1 / 60f);

        Assert.Equal(nameof(Scenes.MyMainMenu), s.Stage.ActiveScene);
    }

    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 1)]   // music off: the music source is switched off
    [InlineData(true, false, 5)]   // sound off: every effect is switched off
    public void The_sound_settings_switch_the_screens_sources_off(bool music, bool sound, int switchedOff)
    {
        using var s = new LevelSelectionStage();
        s.Data.isMusic = music;
        s.Data.isSound = sound;
        s.Start(levels: 3);
        var sources = new[] { s.Screen.soundProps.bgMusic, s.Screen.soundProps.defaultBtnSFX, s.Screen.soundProps.nextBtnSFX,
            s.Screen.soundProps.backBtnSFX, s.Screen.soundProps.selectionBtnSFX, s.Screen.soundProps.buyingBtnSFX };

        Assert.Equal(switchedOff, sources.Count(source => !source!.Enabled));
        // Together with the count this tells the sources apart: with sound off and music on,
        // bgMusic is enabled and the five switched off must be the effects.
        Assert.Equal(!music, !s.Screen.soundProps.bgMusic!.Enabled);

        // The recorder notes clips by name as they are started, so a disabled effect must leave no
        // "defaultBtnSFX" entry.
        s.Level(0).Click();
        Assert.Equal(sound ? 1 : 0, s.Stage.Audio.Count("defaultBtnSFX"));
    }

    [Fact]
    public void The_music_starts_and_survives_the_next_load_only_when_none_is_carried_over()
    {
        using var alone = new LevelSelectionStage().Start(levels: 3);
        alone.Screen.soundProps.sameBGMInNextScene = true;
        // Called by hand because the flag is set only after the screen has opened.
        alone.Screen.SoundsInitialization();
        Assert.True(alone.Screen.soundProps.bgMusic!.IsPlaying);
        Assert.NotNull(alone.Screen.soundProps.bgMusic.Element.GetComponent<BgSoundController>());

        using var carried = new LevelSelectionStage();
        carried.Start(levels: 3);
        // Any element with the music tag stands for music that came along from another scene. When
        // SoundsInitialization meets it, the screen's own source must not be playing.
        var survivor = carried.Stage.Engine.Scenes.ActiveScene!.Add("MenuMusic");
        survivor.Tag = VYX_LevelSelection.MusicTag;
        carried.Screen.SoundsInitialization();
        Assert.False(carried.Screen.soundProps.bgMusic!.IsPlaying);
    }

    [Fact]
    public void Without_a_music_source_the_screen_says_so_and_runs_on()
    {
        using var s = new LevelSelectionStage().Start(levels: 3);
        // The source is removed after the start, and the setup run again must log a warning
        // instead of throwing on the null.
        s.Screen.soundProps.bgMusic = null;

        s.Screen.SoundsInitialization();

        Assert.Contains("BgMusic reference is not assigned", s.Stage.Save.Lines(LogLevel.Warning));
    }
}
