/*
 * Builds small scenes on an engine and checks when the native-ad panel and the icon ad become
 * visible and what they then hold. The native-ad tests get their manager from an AdFixture, and
 * some replace its loaded ad by hand before calling ShowNativeAd. The icon tests use a plain
 * engine, fill the shared GamesInfo list after the screen has opened, then switch the element off
 * and on so that it looks again. The order of filling, activating and asserting is what each test
 * is about, so keep it when editing.
 */
using Atelier.Ads;
using Atelier.Platform.Ads;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Tests.State;
using Atelier.Tests.Studio;

namespace Atelier.Tests.Ads;

/// <summary>The native-ad panel and the icon ad: what they show when they become active.</summary>
public class NativeAndIconAdTests
{
    /// <summary>
    /// First throws when no creative matches, so the sandbox set must hold at least one with an
    /// image and one without, or the whole class fails to initialise.
    /// </summary>
    private static readonly SandboxCreative WithPicture = SandboxCreative.All.First(c => c.Image is not null);
    private static readonly SandboxCreative IconOnly = SandboxCreative.All.First(c => c.Image is null);

    /// <summary>Opens a screen that carries a native panel; the manager comes along from the screen before.</summary>
    private static NativeAdHandler AddPanel(AdFixture f, bool onButton)
    {
        // The scene callback assigns the handler while Load runs, so it is null until then. The
        // short run afterwards gives the panel frames in which to react to being active.
        NativeAdHandler? handler = null;
        f.Engine.Scenes.Register("WithPanel", s => handler = AdsSetup.AddNativeAdPanel(s.Add("Canvas"), "NativeAd", 0, 0, onButton));
        f.Engine.Scenes.Load("WithPanel");
        f.Run(0.05f);
        return handler!;
    }

    /// <summary>Puts a native ad of the given creative in the manager as if it had just loaded.</summary>
    private static NativeAd Loaded(AdFixture f, SandboxCreative creative)
    {
        // Sets the ad and the loaded flag together, bypassing the network's own load. A later call
        // replaces the earlier ad, which is how a test swaps creatives under one panel.
        var ad = new NativeAd(f.Admob.NativeLoader("unit").ForNativeAd().Build(), creative);
        f.Ads.admobNativeAd = ad;
        f.Ads.isNativeLoaded = true;
        return ad;
    }

    [Fact]
    public void A_panel_that_waits_for_its_button_stays_hidden_then_shows_the_loaded_ad_and_registers_its_widgets()
    {
        using var f = new AdFixture().Warm();
        var handler = AddPanel(f, onButton: true);
        Assert.False(handler.adNativePanel!.ActiveSelf);

        handler.ShowNativeAd();

        // Taken from the manager rather than from a known creative, because here the fixture's own
        // warm-up supplied the ad.
        var ad = f.Ads.admobNativeAd!;
        Assert.True(handler.adNativePanel.ActiveSelf);
        Assert.Equal((ad.GetHeadlineText(), ad.GetBodyText(), ad.GetCallToActionText(), ad.GetAdvertiserText()),
            (handler.adHeadline!.Value, handler.adBodyText!.Value, handler.adCallToAction!.Value, handler.adAdvertiser!.Value));
        Assert.Equal((ad.GetIconTexture(), ad.GetAdChoicesLogoTexture()), (handler.adIcon!.Sprite, handler.adChoices!.Sprite));
        // Sequence equality also checks the order of registration: icon, ad choices, headline,
        // body, advertiser, call to action. Registering one more widget, or the same ones in
        // another order, fails here.
        Assert.Equal(new[] { handler.adIcon.Element, handler.adChoices.Element, handler.adHeadline.Element, handler.adBodyText.Element,
            handler.adAdvertiser.Element, handler.adCallToAction.Element }, ad.RegisteredElements);
    }

    [Fact]
    public void A_panel_shows_on_activation_and_an_ad_without_pictures_keeps_the_picture_of_the_one_before()
    {
        // The empty AdMob setup keeps the fixture from loading an ad itself, so the panel sees
        // only what Loaded puts in.
        using var f = new AdFixture(admob: AdFixture.Empty).Warm();
        Loaded(f, IconOnly);
        var handler = AddPanel(f, onButton: false);
        Assert.True(handler.adNativePanel!.ActiveSelf);
        // Starting from no sprite shows that the picture found later came from the second ad and
        // was not there from the outset.
        Assert.Null(handler.adBodyImage!.Sprite);

        Loaded(f, WithPicture);
        handler.ShowNativeAd();
        Assert.Equal(WithPicture.Image, handler.adBodyImage.Sprite);
        Loaded(f, IconOnly);
        handler.ShowNativeAd();

        // The headline has moved on to the third ad while the picture is still the second one's,
        // so the ad was applied and only the missing image was skipped.
        Assert.Equal(WithPicture.Image, handler.adBodyImage.Sprite);
        Assert.Equal(IconOnly.Headline, handler.adHeadline!.Value);
    }

    [Fact]
    public void With_nothing_loaded_or_no_manager_the_panel_hides()
    {
        // Here a manager exists but has no ad. The using statement disposes the fixture before the
        // second half builds an engine whose only scene brings no manager.
        using (var f = new AdFixture(admob: AdFixture.Empty).Warm())
            Assert.False(AddPanel(f, onButton: false).adNativePanel!.ActiveSelf);

        using var save = new SaveSandbox();
        var engine = new Engine(new EngineOptions { LogToFile = false });
        NativeAdHandler? handler = null;
        engine.Scenes.Register("Bare", s => handler = AdsSetup.AddNativeAdPanel(s.Add("Canvas"), "NativeAd", 0, 0));
        engine.Scenes.Load("Bare");
        engine.Tick(0);
        // Asking explicitly makes the check independent of the default for onButton, which this
        // scene leaves out.
        handler!.ShowNativeAd();
        Assert.False(handler.adNativePanel!.ActiveSelf);
    }

    private static (IconAd Icon, RecordingUrlLauncher Opened, Engine Engine, SaveSandbox Save) IconScreen(int index)
    {
        // The sandbox is created before the engine and handed to the caller, who must dispose it.
        // GamesInfo is shared by all tests, so it is reset before the scene loads, and the icon's
        // first activation finds none of the test's games.
        var save = new SaveSandbox();
        GamesInfo.ResetForTests();
        var opened = new RecordingUrlLauncher();
        var engine = new Engine(new EngineOptions { LogToFile = false, UrlLauncher = opened });
        IconAd? icon = null;
        engine.Scenes.Register("Menu", s => icon = AdsSetup.AddIconAd(s.Add("Canvas"), "IconAd", index, 0, 0));
        engine.Scenes.Load("Menu");
        engine.Tick(0);
        return (icon!, opened, engine, save);
    }

    private static void Reactivate(IconAd icon, Engine engine)
    {
        // Only the change from inactive to active counts as a new activation, so the element is
        // switched off first. The zero-length tick lets the engine process it without moving time.
        icon.Element.SetActive(false);
        icon.Element.SetActive(true);
        engine.Tick(0);
    }

    [Fact]
    public void An_icon_shown_before_the_document_stays_hidden_until_activated_again_then_opens_its_link()
    {
        var (icon, opened, engine, save) = IconScreen(1);
        using var _ = save;
        Assert.False(icon.adIcon!.ActiveSelf);

        // Index 1 picks the second entry, the only one here with both a link and a picture.
        GamesInfo.Instance.gamesData.AddRange([
            new GamesData { appName = "First", appLink = "https://play.google.com/store/apps/details?id=first" },
            new GamesData { appName = "Second", appLink = "https://play.google.com/store/apps/details?id=second", appIcon = new Sprite("/tmp/second.png") },
        ]);
        // A frame passing with the data present must not reveal the icon, since it does not watch
        // the list.
        engine.Tick(0);
        Assert.False(icon.adIcon.ActiveSelf);

        Reactivate(icon, engine);
        Assert.True(icon.adIcon.ActiveSelf);
        Assert.True(icon.iconBtn!.Interactable);
        Assert.Equal("/tmp/second.png", icon.iconImage!.Sprite!.Path);
        icon.iconBtn.Click();

        Assert.Equal(["https://play.google.com/store/apps/details?id=second"], opened.Opened.Select(u => u.AbsoluteUri));
    }

    [Theory]
    // which game the icon shows -> the icon or the link is missing
    [InlineData(0, "no link")]
    [InlineData(1, "no icon")]
    [InlineData(2, "past the list")]
    [InlineData(-1, "no such entry")]
    public void An_icon_whose_game_lacks_a_link_or_picture_stays_hidden(int index, string why)
    {
        var (icon, opened, engine, save) = IconScreen(index);
        using var _ = save;
        // Index 0 has a picture but an empty link, and index 1 a link but no picture. With two
        // entries, index 2 is one past the end and -1 lies before the start, so neither may throw.
        GamesInfo.Instance.gamesData.AddRange([
            new GamesData { appName = "NoLink", appLink = "", appIcon = new Sprite("/tmp/a.png") },
            new GamesData { appName = "NoIcon", appLink = "https://play.google.com/store/apps/details?id=b" },
        ]);

        Reactivate(icon, engine);

        Assert.False(icon.adIcon!.ActiveSelf, why);
        Assert.False(icon.iconBtn!.Interactable);
        // Calls the handler directly, past the disabled button, to show that OpenLink itself opens
        // nothing.
        icon.OpenLink();
        Assert.Empty(opened.Opened);
    }
}
