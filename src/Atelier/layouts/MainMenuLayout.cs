/*
 * Builds the main menu scene: its music, a canvas with the VYX_MainMenu controller, and the panels
 * that lie over the menu. Build sets the controller's content and sounds first, because the
 * helpers read from it while they build, and each helper then stores its elements in the
 * controller's menu_UI or settingsProps. Handlers look up panels when tapped, so the menu can
 * refer to panels that are built after it. The overlay panels start hidden and are opened by the
 * menu's buttons or by the controller. The last group of helpers draws setting rows, whose volume
 * goes through VolumeSettings.
 */
using Atelier.Content;
using Atelier.Frontend;
using Atelier.Motion;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Atelier.Platform.Graphics;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;
using Atelier.State;
using static Atelier.Layouts.MenuKit;

namespace Atelier.Layouts;

/// <summary>
/// The main menu: profile and coins on top, the logo, play, the store, a row of round buttons (settings, daily
/// rewards, rate, more games), then help, remove ads and exit; the settings, profile, help, exit, reset and loading
/// panels over it; the menu music and the daily-reward window as elements of their own that outlive the screen.
/// </summary>
public static class MainMenuLayout
{
    public static void Register(Engine engine) => engine.Scenes.Register(nameof(Scenes.MyMainMenu), Build);

    /// <summary>
    /// The music object comes first and the daily rewards last; the latter gets the scene and not
    /// the canvas, because its window does not belong to this screen's own tree.
    /// </summary>
    private static void Build(Scene scene)
    {
        var music = scene.Add("MenuMusic");
        // The level screens recognise carried-over music by this tag and do not start their own.
        music.Tag = Levels.VYX_LevelSelection.MusicTag;
        // First, so a later visit's copy removes itself before its source starts.
        music.AddComponent<BgSoundController>();
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Clip = SoundBank.Shared.MenuMusic;
        musicSource.Loop = true;
        musicSource.Channel = AudioChannel.Music;
        // The menu starts it once it knows whether music is switched on.
        musicSource.PlayOnAwake = false;
        music.AddComponent<MusicCrossfade>();
        // Back from a studio, its piece gives way to the menu's.
        scene.Add("sceneMusic").AddComponent<SceneMusic>().clip = musicSource.Clip;

        var canvas = Canvas(scene, "Canvas");
        var menu = canvas.AddComponent<VYX_MainMenu>();
        var settings = ScreenContent.Settings;
        menu.bgMusic = musicSource;
        // The order of this array is the avatar index that the profile panel passes to
        // SelectAvatar, as both come from the same list.
        menu.playerAvatars = ScreenContent.Avatars.Avatars.Select(a => new Sprite(a)).ToArray();
        // Has to be set before BuildLoading, which copies it into the bar filler.
        menu.loadTime = settings.LoadTime;
        menu.NextScene = Scenes.ModeSelection;
        menu.rateUsLink = settings.Store.RateUrl;
        menu.moreGamesLink = settings.Store.MoreGamesUrl;
        menu.startingRoster = ScreenContent.StartingRoster;

        var sounds = Node(canvas, "Sounds");
        menu.defaultBtn_SFX = Sound(sounds, "defaultBtn_SFX", SoundBank.Shared.ButtonClick);
        menu.playBtn_SFX = Sound(sounds, "playBtn_SFX", SoundBank.Shared.ItemSelect);
        // Reads the sound from the controller at each tap, so it follows a later change of that
        // field.
        Action click = () => Play(menu.defaultBtn_SFX);

        // Added before all the panels, so that they are drawn over it.
        Picture(canvas, "Background", Background, 0, 0, ScreenWidth, ScreenHeight, preserveAspect: false);
        BuildMenuPanel(canvas, menu, click);
        BuildSettings(canvas, menu, click);
        BuildProfile(canvas, menu, click);
        BuildHelp(canvas, menu, click);
        BuildExit(canvas, menu, click);
        BuildLoading(canvas, menu);

        DailyRewardsLayout.Build(scene);
    }

    /// <summary>
    /// Fills the panel the player sees first. Its buttons point at dialogs by field or by name, as
    /// none of those has been built yet.
    /// </summary>
    private static void BuildMenuPanel(Element canvas, VYX_MainMenu menu, Action click)
    {
        var ui = menu.menu_UI;
        var panel = Node(canvas, "menuPanel", 0, 0, ScreenWidth, ScreenHeight);
        ui.menuPanel = panel;

        var profile = Button(panel, "ProfileButton", "art/ui/avatars/avatar_01.svg", -400, 810, 190, 190, menu.ShowProfile);
        // The button's own image doubles as the profile picture, so the controller can change the
        // avatar without a separate element.
        ui.profileImg = profile.Element.GetComponent<Image>();
        // Sized so the longest name, in wide capitals, ends before the coin badge.
        ui.profileName = Label(panel, "profileName", VYX_MainMenu.DefaultProfileName, 36, Ink, -75, 810, 440, 80,
            alignment: TextAlignment.Left);
        ui.profileName.Outline = Color.White; // over the awning's stripes
        ui.totalCoins = CoinBalance(panel, "CoinBalance", 330, 810);

        Decoration(panel, "Logo", "art/ui/logo.svg", 0, 400, 700, 630);

        // The play button breathes; the pulse sits on a holder so it never fights the button's own pop.
        var pulse = Node(panel, "PlayPulse", 0, -120, 620, 226);
        // The breathing scale is applied to the holder, and the button inside keeps its own scale.
        pulse.AddComponent<ScalePingPong>().MoveSpeed = 0.25f;
        Pill(pulse, "PlayButton", "pink", "PLAY", 0, 0, 620, 226, () =>
        {
            Play(menu.playBtn_SFX);
            menu.PlayBtn();
        }, 88);

        Pill(panel, "lookbookBtn", "pink", "Lookbook", 235, -340, 420, 150, () =>
        {
            click();
            // Must be set before the load: it tells the lookbook which scene to go back to.
            GameManager.Instance.lookbookReturn = Scenes.MyMainMenu;
            Engine.Current.Scenes.Load(nameof(Scenes.Lookbook));
        }, 52);
        ui.storeBtn = Pill(panel, "storeBtn", "blue", "Mini Games", -235, -340, 420, 150, () =>
        {
            click();
            Engine.Current.Scenes.Load(nameof(Scenes.MyLevelSelection));
        }, 52);
        // The mini games come with the level screens; without them the button has nothing to open.
        if (!Engine.Current.Scenes.Has(nameof(Scenes.MyLevelSelection))) ui.storeBtn.Element.SetActive(false);

        // Each entry carries all that differs between the four round buttons, so the loop below
        // only has to place them. The settings panel is searched for by name at tap time, and a
        // missing one is ignored.
        var row = new (string Name, string Art, string Caption, Action Action)[]
        {
            ("SettingsButton", "btn_settings", "Settings", () => { click(); canvas.Find("SettingsPanel")?.SetActive(true); }),
            ("DailyButton", "round_gold", "Daily", () => { click(); DailyRewardsInterface.Live?.Open(); }),
            ("RateButton", "btn_star", "Rate us", () => { click(); menu.RateUs(); }),
            ("MoreGamesButton", "btn_grid", "More games", () => { click(); menu.MoreFunBtn(); }),
        };
        for (var i = 0; i < row.Length; i++)
        {
            // Steps of 250 from -375 put the four at -375, -125, 125 and 375; a fifth entry would
            // need new numbers.
            var button = Round(panel, row[i].Name, row[i].Art, -375 + i * 250, -560, 180, row[i].Action);
            Caption(button.Element, row[i].Caption);
            // The plain gold button has no picture of its own, so the gift is laid over it.
            if (row[i].Name == "DailyButton") Decoration(button.Element, "Gift", "art/ui/gift.svg", 0, 4, 110, 110);
        }

        // HelpScreen is still null at this point and is read only when tapped, after BuildHelp has
        // set it.
        var help = Round(panel, "HelpButton", "round_blue", -380, -800, 150, () => { click(); menu.menu_UI.HelpScreen?.SetActive(true); });
        Label(help.Element, "Label", "?", 80, Color.White, 0, 6, 120, 120).Outline = PillEdge("blue");
        ui.removeAdsBtn = Pill(panel, "RemoveAdsButton", "gold", "No Ads", 0, -800, 400, 146, () => { click(); menu.RemoveAds(); }, 56);
        // Escape on the menu asks before leaving; it opens the dialog and does not quit at once.
        Round(panel, "ExitButton", "btn_close", 380, -800, 150, () => { click(); menu.menu_UI.ExitDialogue?.SetActive(true); }).Shortcut(Key.Escape);
    }

    /// <summary>
    /// Keeps the on and off pictures of sound and music in settingsProps for the controller. The
    /// document panels and the reset question are children of the canvas, not of this panel, so
    /// they can lie over it.
    /// </summary>
    private static void BuildSettings(Element canvas, VYX_MainMenu menu, Action click)
    {
        var p = menu.settingsProps;
        var layer = Overlay(canvas, "SettingsPanel", PanelLarge, 900, 1300);
        var panel = layer.Child("Panel")!;
        Title(panel, "Settings", 600);
        Round(panel, "CloseButton", "btn_close", 380, 560, 130, () => { click(); layer.SetActive(false); }).Shortcut(Key.Escape);

        // A desktop's settings: each sound with its volume, the window, the documents; no phone-only rows.
        (p.soundOn, p.soundOff) = Switch(panel, "SoundButton", "Sound", "sound", 410, menu.AdjustSound);
        VolumeRow(panel, "soundVolume", AudioChannel.Effects, 290, click);
        (p.musicOn, p.musicOff) = Switch(panel, "MusicButton", "Music", "music", 160, menu.AdjustMusic);
        VolumeRow(panel, "musicVolume", AudioChannel.Music, 40, click);
        FullScreenRow(panel, -90, click);

        var links = ScreenContent.Settings.Documents;
        // Each document panel gets both a local file name and an address from the settings; it is
        // built once and only shown by the button below.
        var privacy = DocumentPanel.Build(canvas, "privacyPanel", DocumentLinks.PrivacyPolicyFile, links.PrivacyPolicyUrl, click);
        var terms = DocumentPanel.Build(canvas, "termsPanel", DocumentLinks.TermsFile, links.TermsUrl, click);
        Pill(panel, "PrivacyButton", "blue", "Privacy Policy", -195, -225, 370, 120, () => { click(); privacy.SetActive(true); }, 40);
        Pill(panel, "TermsButton", "blue", "Terms", 195, -225, 370, 120, () => { click(); terms.SetActive(true); }, 40);
        Label(panel, "Version", $"Version {GameVersion.Number}", 36, SoftInk, 0, -555, 600, 60, bold: false);

        // Built before the button that opens it, so the handler can capture it directly.
        var reset = Popup(canvas, "ResetDialogue", "Start over?", "Your coins, studios, items and profile will be lost.");
        Pill(panel, "ResetButton", "pink", "Reset progress", 0, -395, 500, 140, () => { click(); reset.SetActive(true); }, 50);
        var resetPanel = reset.Child("Panel")!;
        Pill(resetPanel, "YesButton", "pink", "Reset", -180, -170, 320, 130, () =>
        {
            click();
            // The reset runs before the question closes; the settings panel behind it stays open.
            menu.ResetSaveData();
            reset.SetActive(false);
        }, 50);
        // Enter keeps the progress: the safe answer is the main one.
        Pill(resetPanel, "NoButton", "green", "Keep", 180, -170, 320, 130, () => { click(); reset.SetActive(false); }, 50).Shortcut(Key.Escape).Shortcut(Key.Enter);
        reset.SetActive(false);
        layer.SetActive(false);
    }

    /// <summary>A volume slider with a step down and a step up button either side (the keyboard's way to it).</summary>
    private static void VolumeRow(Element panel, string name, AudioChannel channel, float y, Action click)
    {
        // The row joins three ways to one value: dragging the slider, and the two step buttons.
        // VolumeSettings counts in whole percent and the slider from 0 to 1, hence the factor of
        // 100 at each crossing.
        var row = Node(panel, name, 0, y, 760, 100);
        var track = Picture(row, "track", "art/ui/slider_track.svg", 0, 0, 500, 56, preserveAspect: false);
        var fill = Picture(track.Element, "fill", "art/ui/slider_fill.svg", 0, 0, 500, 56, preserveAspect: false);
        fill.Type = ImageType.Filled;
        // Fill and knob let the pointer through, so the track, which carries the slider, receives
        // the drag.
        fill.RaycastTarget = false;
        var knob = Picture(track.Element, "handle", "art/ui/slider_knob.svg", 0, 0, 84, 84);
        knob.RaycastTarget = false;
        var slider = track.Element.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = knob.Element;
        slider.Step = VolumeSettings.Step / 100f;
        // Set before the listener is attached, so showing the stored volume does not write it
        // back.
        slider.Value = VolumeSettings.Get(channel) / 100f;
        // Rounds before the cast, because a cast alone cuts off decimals: a slider value that
        // comes out just under 35 would be stored as 34.
        slider.OnValueChanged.AddListener(v => VolumeSettings.Set(channel, (int)MathF.Round(v * 100)));
        void Nudge(int by)
        {
            click();
            // The slider takes the value Set returns and not the sum asked for, so the knob shows
            // the volume that was really kept, for instance at either end of the range.
            slider.Value = VolumeSettings.Set(channel, VolumeSettings.Get(channel) + by) / 100f;
        }
        var down = Round(row, "down", "round_blue", -330, 0, 96, () => Nudge(-VolumeSettings.Step));
        Label(down.Element, "Label", "\u2212", 64, Color.White, 0, 6, 80, 80).Outline = PillEdge("blue");
        var up = Round(row, "up", "round_blue", 330, 0, 96, () => Nudge(VolumeSettings.Step));
        Label(up.Element, "Label", "+", 64, Color.White, 0, 6, 80, 80).Outline = PillEdge("blue");
    }

    /// <summary>The window's full-screen switch, shown only where there is a window.</summary>
    private static void FullScreenRow(Element panel, float y, Action click)
    {
        // The tap flips the window's own state, so no second copy of it is kept here; without a
        // window only the click is heard.
        var (on, off) = Switch(panel, "FullScreenButton", "Full screen", "fullscreen", y, () =>
        {
            click();
            if (Engine.Current.Window is { } window) window.FullScreen = !window.FullScreen;
        });
        // Finds the button and label by the names Switch gives them: "FullScreenButton" and, with
        // the ending replaced, "FullScreenLabel". Changing the name above means changing both
        // lookups.
        var row = panel.Child("FullScreenButton")!;
        row.AddComponent<FullScreenSwitch>().Bind(on, off, panel.Child("FullScreenLabel")!);
    }

    /// <summary>A labelled setting row with one switch button whose on and off pictures swap.</summary>
    private static (Element On, Element Off) Switch(Element panel, string name, string caption, string art, float y, Action onTap)
    {
        // The label's name is derived from the button's, so the name passed in should contain
        // "Button"; otherwise both elements would share one name.
        Label(panel, name.Replace("Button", "Label", StringComparison.Ordinal), caption, 56, Ink, -190, y, 340, 90, alignment: TextAlignment.Left);
        return Toggle(panel, name, art, 250, y, onTap);
    }

    /// <summary>
    /// Returns both pictures visible and on top of each other. Whoever receives the pair has to
    /// show one and hide the other to match the setting.
    /// </summary>
    private static (Element On, Element Off) Toggle(Element panel, string name, string art, float x, float y, Action onTap)
    {
        // A clear square takes the taps, so the hit area stays the same whichever picture is
        // shown.
        var hit = Fill(panel, name, Color.Clear, x, y, 170, 170);
        var button = hit.Element.AddComponent<Button>();
        // The pop effect is added before the action, so it is first in the listener list.
        button.AddListener(hit.Element.AddComponent<ButtonEffect>().ClickEffect);
        button.AddListener(onTap);
        var field = name.Replace("Button", "", StringComparison.Ordinal);
        // Turns the button's name into the pictures' prefix: "SoundButton" becomes "Sound", then
        // "sound", giving soundOn and soundOff. A name of just "Button" would leave nothing to
        // index and fail.
        var prefix = char.ToLowerInvariant(field[0]) + field[1..];
        var on = Decoration(hit.Element, prefix + "On", $"art/ui/toggles/{art}_on.svg", 0, 0, 170, 170).Element;
        var off = Decoration(hit.Element, prefix + "Off", $"art/ui/toggles/{art}_off.svg", 0, 0, 170, 170).Element;
        return (on, off);
    }

    /// <summary>
    /// The chosen name and picture are applied by the controller; this method only wires the field,
    /// the avatars and the buttons to it.
    /// </summary>
    private static void BuildProfile(Element canvas, VYX_MainMenu menu, Action click)
    {
        var ui = menu.menu_UI;
        var layer = Overlay(canvas, "profilePanel", PanelLarge, 900, 1400);
        ui.profilePanel = layer;
        var panel = layer.Child("Panel")!;
        Title(panel, "Profile", 650);

        ui.ReplaceableAvatar = Decoration(panel, "ReplaceableAvatar", "art/ui/avatars/avatar_01.svg", 0, 390, 280, 280);

        var field = Fill(panel, "NameField", Color.FromHex("#fbe3ef"), 0, 180, 680, 120);
        var input = field.Element.AddComponent<InputField>();
        // The limit comes from the controller's constant, so the field and the code that takes the
        // name agree on the length.
        input.CharacterLimit = VYX_MainMenu.MaxProfileNameLength;
        ui.inputName = Label(field.Element, "inputName", "", 54, Ink, 0, 0, 620, 100);
        input.TextComponent = ui.inputName;
        input.Placeholder = Label(field.Element, "Placeholder", "Type your name", 50, SoftInk, 0, 0, 620, 100, bold: false);
        // Submitting the field does the same as the Save button; the submitted text is ignored
        // here because the controller holds the label inputName.
        input.OnSubmit.AddListener(_ => menu.CreateProfile());
        var limit = panel.AddComponent<NameLimitHint>();
        // The hint watches the same field, so it can tell the player about the length limit just
        // below it.
        limit.field = input;
        limit.hint = Label(panel, "NameHint", "", 32, SoftInk, 0, 92, 680, 44, bold: false);

        Label(panel, "AvatarsLabel", "Pick your picture", 48, Ink, 0, 22, 700, 70);
        var avatars = ScreenContent.Avatars.Avatars;
        for (var i = 0; i < avatars.Count; i++)
        {
            // Each avatar's handler needs its own index; the shared loop variable would have run
            // past the end by the time of a tap.
            var index = i;
            // Four to a row, 180 apart both ways: the sixth avatar (i = 5) is in column 1 and row
            // 1, at x -90, y -280.
            Button(panel, $"Avatar{i + 1}", avatars[i], -270 + (i % 4) * 180, -100 - (i / 4) * 180, 160, 160, () => menu.SelectAvatar(index));
        }
        Pill(panel, "SaveButton", "green", "Save", 0, -530, 440, 160, menu.CreateProfile, 64).Shortcut(Key.Enter);
        Round(panel, "CloseButton", "btn_close", 380, 610, 130, () =>
        {
            click();
            layer.SetActive(false);
            // Closing without saving also brings the menu panel back; hiding the profile layer
            // alone would not do that.
            ui.menuPanel?.SetActive(true);
        }).Shortcut(Key.Escape);
        layer.SetActive(false);
    }

    /// <summary>
    /// The text is fixed and the panel keeps no state, so the handler only has to hide it again.
    /// </summary>
    private static void BuildHelp(Element canvas, VYX_MainMenu menu, Action click)
    {
        var layer = Overlay(canvas, "HelpScreen", PanelLarge, 900, 1300);
        menu.menu_UI.HelpScreen = layer;
        var panel = layer.Child("Panel")!;
        Title(panel, "How to play", 600);
        Label(panel, "Text",
            "Pick a studio, then dress up and make up your girl: tap a category, then tap an item to wear it.\n\n" +
            "Once you have changed something, a green tick appears: tap it to finish the look and win coins.\n\n" +
            "Spend coins to open locked items and studios, or watch a video to open them for free.\n\n" +
            "Come back every day for a daily reward!",
            46, Ink, 0, 20, 760, 960, bold: false);
        // With a single answer, both Escape and Enter close the panel.
        Pill(panel, "OkButton", "green", "Got it", 0, -520, 440, 150, () => { click(); layer.SetActive(false); }, 60).Shortcut(Key.Escape).Shortcut(Key.Enter);
        layer.SetActive(false);
    }

    private static void BuildExit(Element canvas, VYX_MainMenu menu, Action click)
    {
        var layer = Popup(canvas, "ExitDialogue", "Leave the game?", "Your progress is saved.");
        menu.menu_UI.ExitDialogue = layer;
        var panel = layer.Child("Panel")!;
        // Here Enter confirms leaving and Escape stays, unlike the reset question, where both keys
        // keep things as they are: nothing is lost by leaving.
        Pill(panel, "YesButton", "pink", "Leave", -180, -170, 320, 130, () => { click(); menu.Exit(); }, 50).Shortcut(Key.Enter);
        Pill(panel, "NoButton", "green", "Stay", 180, -170, 320, 130, () => { click(); layer.SetActive(false); }, 50).Shortcut(Key.Escape);
        layer.SetActive(false);
    }

    private static void BuildLoading(Element canvas, VYX_MainMenu menu)
    {
        var layer = Node(canvas, "loadingPanel", 0, 0, ScreenWidth, ScreenHeight);
        menu.menu_UI.loadingPanel = layer;
        Picture(layer, "Background", Background, 0, 0, ScreenWidth, ScreenHeight, preserveAspect: false);
        Decoration(layer, "Logo", "art/ui/logo.svg", 0, 260, 800, 720);
        var frame = Decoration(layer, "LoadingFrame", "art/ui/loading_frame.svg", 0, -560, 820, 90);
        var fill = Decoration(frame.Element, "fillBar", "art/ui/loading_fill.svg", 0, 0, 780, 50);
        // The filled type lets BarFiller grow the bar through its fill amount instead of
        // stretching the picture.
        fill.Type = ImageType.Filled;
        menu.menu_UI.fillBar = fill;
        var filler = layer.AddComponent<BarFiller>();
        filler.bar = fill;
        // The duration is copied now, so a later change of the controller's loadTime would not
        // reach the bar.
        filler.seconds = menu.loadTime;
        Label(layer, "LoadingText", "Loading...", 52, Ink, 0, -660, 600, 80);
        // The layer stays inactive until the controller shows it through menu_UI.
        layer.SetActive(false);
    }

    /// <summary>
    /// Accepts null and skips sources that are inactive or disabled, so handlers can call it
    /// without checking.
    /// </summary>
    private static void Play(AudioSource? source)
    {
        if (source is { IsActiveAndEnabled: true }) source.Play();
    }
}
