/*
 * Taps through the settings of the real main menu as a desktop player would and checks what each
 * control changes. OpenSettings leads there from a fresh game by clearing the daily window away
 * first. The tests then read the audio channels, a fake window or the document panel, and the
 * volume test relaunches on the same data folder to see what was saved. The notice for a link that
 * cannot open is tested on an engine of its own, because the stage's launcher accepts all
 * addresses.
 */
using Atelier.Frontend;
using Atelier.Layouts;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Atelier.Platform.Services;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Tests.Frontend;

/// <summary>What the settings offer on a desktop: volumes, full screen, the shipped documents; and links that cannot open.</summary>
public class DesktopSettingsTests : IDisposable
{
    /// <summary>
    /// Holds the state that the settings button and the test both write, so the switch can be
    /// checked in both directions.
    /// </summary>
    private sealed class FakeWindow : IWindowControl
    {
        public bool FullScreen { get; set; }
    }

    private readonly FrontStage _stage = new();

    public DesktopSettingsTests()
    {
        MainMenuLayout.Register(_stage.Engine);
        _stage.Targets(nameof(Scenes.ModeSelection), nameof(Scenes.MyLevelSelection));
    }

    public void Dispose() => _stage.Dispose();

    // A new game opens on the daily window, drawn over the menu: closed first so taps and keys reach the settings.
    private void OpenSettings()
    {
        _stage.Open(nameof(Scenes.MyMainMenu));
        _stage.Frames(1);
        // The click is made only when the daily window is there and visible, so the method can be
        // called again within one test, as the full-screen test does.
        if (_stage.Engine.Scenes.Find("DailyRewards/canvas") is { ActiveInHierarchy: true }) _stage.Click("buttonCloseWindow");
        _stage.Click("SettingsButton");
        _stage.Frames(1);
    }

    private Slider Slider(string row) => _stage.Get<Slider>($"{row}/track");

    [Fact]
    public void The_volume_steps_and_slider_set_the_channel_save_it_and_a_new_run_starts_with_it()
    {
        OpenSettings();
        _stage.Click("musicVolume/down");
        _stage.Click("musicVolume/down");
        _stage.Click("soundVolume/up"); // already full: stays at 100
        // Two steps down from full volume: 1.0 - 2 * 0.1 = 0.8. The last argument compares to
        // three decimals, which absorbs float rounding.
        Assert.Equal(0.8f, _stage.Engine.Audio.ChannelVolume(AudioChannel.Music), 3);
        Assert.Equal(1f, _stage.Engine.Audio.ChannelVolume(AudioChannel.Effects), 3);
        Assert.Equal(0.8f, Slider("musicVolume").Value, 3);

        // A press a quarter of the way along the sound track sets it there, in steps of ten.
        var track = _stage.Find("soundVolume/track");
        var quad = Projection.ScreenQuad(track);
        // Follows the edges of the track's quad on screen: 26% of the way along and half-way down.
        // The slider rounds 0.26 to the nearest tenth, 0.3.
        _stage.Tap(quad.TopLeft + (quad.TopRight - quad.TopLeft) * 0.26f + (quad.BottomLeft - quad.TopLeft) * 0.5f);
        Assert.Equal(0.3f, _stage.Engine.Audio.ChannelVolume(AudioChannel.Effects), 3);

        var engine = _stage.Relaunch();
        // The new engine has loaded no scene here, so the saved volumes are applied by hand before
        // they are read.
        VolumeSettings.Apply(engine);
        Assert.Equal(0.8f, engine.Audio.ChannelVolume(AudioChannel.Music), 3);
        Assert.Equal(0.3f, engine.Audio.ChannelVolume(AudioChannel.Effects), 3);
    }

    [Fact]
    public void The_full_screen_switch_follows_and_sets_the_window_and_is_not_offered_without_one()
    {
        OpenSettings();
        // The stage's engine starts without a window control, so the button exists in the panel
        // but is hidden.
        Assert.False(_stage.Find("SettingsPanel/Panel/FullScreenButton").ActiveInHierarchy);

        var window = new FakeWindow();
        _stage.Engine.Window = window;
        // Settings are opened again after the window is set, and only then is the button expected
        // to show.
        OpenSettings();
        Assert.True(_stage.Find("FullScreenButton").ActiveInHierarchy);
        _stage.Click("FullScreenButton");
        _stage.Frames(1);
        Assert.True(window.FullScreen);
        Assert.True(_stage.Find("fullScreenOn").ActiveSelf);
        window.FullScreen = false; // F11 in the window
        _stage.Frames(1);
        Assert.True(_stage.Find("fullScreenOff").ActiveSelf);
    }

    [Fact]
    public void Privacy_opens_the_shipped_document_in_a_panel_that_escape_closes_and_no_web_button_without_an_address()
    {
        OpenSettings();
        _stage.Click("PrivacyButton");
        _stage.Frames(1);
        var panel = _stage.Find("privacyPanel");
        Assert.True(panel.ActiveInHierarchy);
        // Blank lines are skipped: the first line left is the ribbon title and the others become
        // paragraph0, paragraph1 and so on, which is why the content has one child fewer than
        // there are lines.
        var lines = File.ReadAllLines(Atelier.Content.Assets.Locate().PathOf(Atelier.Content.DocumentLinks.PrivacyPolicyFile))
            .Where(l => l.Trim().Length > 0).ToList();
        Assert.Equal(lines[0], _stage.Get<Text>("privacyPanel/Panel/Ribbon/Title").Value);
        Assert.Equal(lines[1], _stage.Get<Text>("privacyPanel/Panel/scrollRect/content/paragraph0").Value);
        Assert.Equal(lines.Count - 1, _stage.Find("privacyPanel/Panel/scrollRect/content").Children.Count);
        // The button must not exist at all; a hidden one would still be found.
        Assert.Null(_stage.Engine.Scenes.Find("privacyPanel/Panel/WebButton"));
        Assert.Empty(_stage.Urls.Opened);

        _stage.Engine.Pointer.PressKey(Key.Escape);
        _stage.Frames(1);
        Assert.False(panel.ActiveSelf);
        // One press closes just the document panel and leaves the settings beneath it open.
        Assert.True(_stage.Find("SettingsPanel").ActiveSelf);
    }

    [Fact]
    public void A_link_that_cannot_be_opened_shows_a_notice_with_its_address_for_a_while()
    {
        // A run without a browser: the launcher opens nothing.
        var headless = new Engine(new EngineOptions { LogToFile = false });
        LinkNoticeLayout.Build(headless);
        Assert.False(headless.Urls.Open("https://example.org/atelier"));
        var notice = headless.Scenes.Find("linkNotice")!;
        Assert.True(notice.ActiveSelf);
        Assert.Equal("https://example.org/atelier", headless.Scenes.Find("linkNotice/address")!.GetComponent<Text>()!.Value);
        // Half a second beyond the display time, so the notice is past its end whatever the frame
        // steps.
        headless.Run(LinkNoticeLayout.ShowSeconds + 0.5f);
        Assert.False(notice.ActiveSelf);
    }
}
