/*
 * Checks which AdMob identifiers end up in the ad manager's load requests, and how the ad settings
 * are loaded or refused. The identifier tests start a manager through AdFixture, which applies the
 * Build callback before start-up, then read the unit recorded with the latest load of a format.
 * The settings tests go through CatalogLoader, on settings edited through CatalogFixture or on the
 * shipped assets. GamesInfo and MyAdsManager are reached through static instances, so a test has
 * to reset or recreate them before reading them.
 */
using System.Text.Json.Nodes;
using Atelier.Ads;
using Atelier.Content;
using Atelier.Platform.Ads;
using Atelier.Tests.Content;

namespace Atelier.Tests.Ads;

/// <summary>Which AdMob identifiers are in force (build, test units, links document) and the checks on the settings.</summary>
public class AdConfigurationTests
{
    /// <summary>
    /// Each identifier has its own text, so a unit sent with the wrong format cannot match by
    /// accident.
    /// </summary>
    private static readonly AdmobUnitIds Live = new()
    {
        AdmobAppId = "live~app", AdmobBannerId = "live/banner", AdmobInterstitialID = "live/interstitial",
        AdmobRVId = "live/rewarded", AdmobNativeId = "live/native", AdmobAppOpenId = "live/appopen",
    };

    /// <summary>
    /// Returns a callback for AdFixture to run while the scene is built. The identifiers have to be
    /// set by then, because test mode replaces them at start-up and the first loads use them.
    /// </summary>
    private static Action<MyAdsManager> Build(AdsType mode) => m =>
    {
        m.adsType = mode;
        (m.AdmobAppId, m.AdmobBannerId, m.AdmobInterstitialID) = (Live.AdmobAppId, Live.AdmobBannerId, Live.AdmobInterstitialID);
        (m.AdmobRVId, m.AdmobNativeId, m.AdmobAppOpenId) = (Live.AdmobRVId, Live.AdmobNativeId, Live.AdmobAppOpenId);
    };

    [Theory]
    [InlineData(AdsType.TestAds)]
    [InlineData(AdsType.LiveAds)]
    public void Test_mode_puts_the_published_test_units_in_place_at_start_up_and_live_mode_keeps_the_builds(AdsType mode)
    {
        // Warm runs 2.8 seconds: two before AdMob's first loads, half a second for them to finish
        // and 0.3 to spare. Without it the load log would have no units to read.
        using var f = new AdFixture(configure: Build(mode)).Warm();
        var expected = mode == AdsType.TestAds ? AdConfiguration.Settings.AdmobTestIds : Live;

        Assert.Equal(expected.AdmobAppId, f.Ads.AdmobAppId);
        Assert.Equal(expected.AdmobBannerId, f.LastAdmobUnit("banner"));
        Assert.Equal(expected.AdmobInterstitialID, f.LastAdmobUnit("interstitial"));
        Assert.Equal(expected.AdmobRVId, f.LastAdmobUnit("rewarded"));
        Assert.Equal(expected.AdmobNativeId, f.LastAdmobUnit("native"));
        // In test mode both sides of the checks above come from the same settings, so this one
        // pins the form of the identifier itself.
        Assert.StartsWith("ca-app-pub-", AdConfiguration.Settings.AdmobTestIds.AdmobInterstitialID);
    }

    [Theory]
    // mode, the document's setAdIds -> the unit of the next interstitial load
    [InlineData(AdsType.LiveAds, true, "remote/interstitial")]
    [InlineData(AdsType.LiveAds, false, "live/interstitial")]
    [InlineData(AdsType.TestAds, true, null)]
    public void A_document_that_arrives_later_changes_the_next_loads_only_in_live_mode_and_never_the_rewarded_unit(
        AdsType mode, bool setAdIds, string? nextInterstitial)
    {
        using var f = new AdFixture(configure: Build(mode)).Warm();
        // Taken before the document arrives, so the last check fits both modes: live/rewarded in
        // live mode, the test unit in test mode.
        var rewardedUnit = f.LastAdmobUnit("rewarded");
        var document = new JsonObject
        {
            ["adsData"] = new JsonObject
            {
                ["setAdIds"] = setAdIds, ["AdmobInterstitialID"] = "remote/interstitial",
                ["AdmobRVId"] = "remote/rewarded", ["AdmobBannerId"] = "remote/banner",
            },
        };
        Assert.Null(LinksDocument.Apply(document.ToJsonString(), GamesInfo.Instance));

        // Showing and closing each ad uses it up and makes the manager load another, and those
        // loads are what the checks below look at. 3.1 seconds is just past the three after which
        // an ad can be closed, and the final 1.2 covers the one-second wait before a rewarded
        // reload. Without that reload the rewarded check would only see the old request.
        f.Ads.ShowInterstitialAds();
        f.WatchAndClose(AdFixture.CloseAfter + 0.1f);
        f.Ads.ShowRewardedVideos();
        f.WatchAndClose(AdFixture.CloseAfter + 0.1f);
        f.Run(1.2f);

        // Null stands for the test interstitial unit, which is read from the settings at run time
        // and so cannot be an attribute argument.
        Assert.Equal(nextInterstitial ?? AdConfiguration.Settings.AdmobTestIds.AdmobInterstitialID, f.LastAdmobUnit("interstitial"));
        Assert.Equal(rewardedUnit, f.LastAdmobUnit("rewarded"));
    }

    [Fact]
    public void The_remote_ad_data_starts_at_the_test_units_with_both_switches_off()
    {
        // Drops whatever an earlier test applied to the shared instance, so that the defaults are
        // what is read.
        GamesInfo.ResetForTests();
        var data = GamesInfo.Instance.adsData;
        var test = AdConfiguration.Settings.AdmobTestIds;

        Assert.False(data.quitGame || data.setAdIds);
        Assert.Equal([test.AdmobAppId, test.AdmobBannerId, test.AdmobInterstitialID, test.AdmobRVId, test.AdmobNativeId, test.AdmobAppOpenId],
            [data.AdmobAppId, data.AdmobBannerId, data.AdmobInterstitialID, data.AdmobRVId, data.AdmobNativeId, data.AdmobAppOpenId]);
        Assert.Empty(GamesInfo.Instance.gamesData);
        Assert.Same(GamesInfo.Instance, GamesInfo.Instance);
    }

    [Fact]
    public void The_manager_added_for_a_screen_takes_the_settings_of_the_build()
    {
        using var save = new Atelier.Tests.State.SaveSandbox();
        var engine = new Atelier.Platform.Core.Engine(new() { LogToFile = false });
        engine.Scenes.Register("Splash", AdsSetup.AddManager);
        engine.Scenes.Load("Splash");
        // One tick swaps the loaded scene in, so Instance must not be read before it.
        engine.Tick(0);
        var manager = MyAdsManager.Instance!;
        var settings = AdConfiguration.Settings;

        Assert.Equal((settings.Type, settings.Priority, settings.AdmobBanner), (manager.adsType, manager.adPriority, manager.AdmobBannerPosition));
        Assert.Equal((settings.LumenGameId, settings.LumenRewardedId), (manager.LumenGameId, manager.LumenRewardedId));
        // The manager holds the settings' own options object, not a copy with equal values.
        Assert.Same(settings.Lumen, manager.LumenNetwork);
        Assert.NotNull(manager.GetComponent<CrossPromotionManager>());
    }

    /// <summary>
    /// Each entry pairs an edit of the settings' ads object with text the resulting error must
    /// contain. The priority "1" matters because .NET's enum parsing accepts numbers written as
    /// text, and fillrate differs from fillRate only in case, so a reader that ignores case would
    /// let it through.
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonObject> Break, string Problem)> SettingFaults = new()
    {
        ["unknown mode"] = (a => a["adsType"] = "Live", "\"adsType\" must be one of TestAds, LiveAds, is \"Live\""),
        ["numeric priority"] = (a => a["adPriority"] = "1", "\"adPriority\" must be one of Admob, Lumen, is \"1\""),
        ["unknown banner place"] = (a => a["admobBannerPosition"] = "Middle", "\"admobBannerPosition\" must be one of"),
        ["fill above one"] = (a => a["admob"] = new JsonObject { ["fillRate"] = 1.5 }, "fillRate 1.5 is outside 0..1"),
        ["loads ending before they start"] = (a => a["lumen"] = new JsonObject { ["minLoadSeconds"] = 3, ["maxLoadSeconds"] = 1 },
            "maxLoadSeconds 1 is below minLoadSeconds 3"),
        ["video of no length"] = (a => a["lumen"] = new JsonObject { ["videoSeconds"] = 0 }, "videoSeconds 0 must be above 0"),
        ["misspelt key"] = (a => a["admob"] = new JsonObject { ["fillrate"] = 0.5 }, "fillrate"),
    };

    /// <summary>
    /// Only the names go to the test runner, because delegates do not serialise; the test looks up
    /// the edit by its name.
    /// </summary>
    public static TheoryData<string> SettingFaultNames => new(SettingFaults.Keys);

    [Theory]
    [MemberData(nameof(SettingFaultNames))]
    public void Broken_ad_settings_stop_start_up_with_a_line_naming_the_value(string fault)
    {
        using var fixture = new CatalogFixture();
        var (breakIt, problem) = SettingFaults[fault];
        breakIt(fixture[CatalogLoader.SettingsFile]["ads"]!.AsObject());
        // The edit changes the JSON held in memory, so it has to be saved before the loader reads
        // the settings.
        fixture.Save();

        var error = Assert.Throws<CatalogException>(() => fixture.Loader.LoadSettings());

        Assert.Contains(problem, error.Message);
        Assert.Contains("settings.json", error.Message);
    }

    [Fact]
    public void The_shipped_ad_settings_load_and_keep_the_placeholders_and_test_units()
    {
        var settings = new CatalogLoader(Assets.Locate()).LoadSettings().Ads;

        Assert.Equal((AdsType.TestAds, AdPriority.Admob), (settings.Type, settings.Priority));
        Assert.Equal(("00000", "banner", "video", "rewardedVideo"), (settings.LumenGameId, settings.LumenBannerId, settings.LumenInterstitialId, settings.LumenRewardedId));
        // Ties two settings together: the rewarded placement the manager asks for must be among
        // those the network lists as rewarded.
        Assert.Contains(settings.LumenRewardedId, settings.Lumen.RewardedPlacements);
        Assert.All(new[] { settings.AdmobTestIds.AdmobBannerId, settings.AdmobTestIds.AdmobRVId, settings.AdmobTestIds.AdmobAppOpenId },
            id => Assert.Matches("^ca-app-pub-3940256099942544/[0-9]{10}$", id));
        Assert.Empty(settings.Admob.Problems().Concat(settings.Lumen.Problems()));
    }
}
