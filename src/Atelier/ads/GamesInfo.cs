using Atelier.Platform.Core;
using Atelier.Platform.Graphics;

namespace Atelier.Ads;

/// <summary>
/// The remote links document for this run: the promoted games and the remote ad data. Created on first use with no
/// games and default ad data; the download overwrites it in place, it is never replaced.
/// </summary>
public sealed class GamesInfo
{
    private static GamesInfo? _instance;
    private static Engine? _instanceEngine;

    public List<GamesData> gamesData;
    public AdsData adsData;

    public GamesInfo() : this(new List<GamesData>(), new AdsData()) { }

    public GamesInfo(List<GamesData> gamesData, AdsData adsData)
    {
        this.gamesData = gamesData;
        this.adsData = adsData;
    }

    /// <summary>This run's document; a new engine is a new run and starts from a fresh one.</summary>
    public static GamesInfo Instance
    {
        get
        {
            if (_instance is null || _instanceEngine != Engine.CurrentOrNull)
            {
                _instance = new GamesInfo();
                _instanceEngine = Engine.CurrentOrNull;
            }
            return _instance;
        }
    }

    internal static void ResetForTests() => _instance = null;
}

/// <summary>One promoted game of the links document; its icon comes from a separate download.</summary>
public sealed class GamesData
{
    public string appVersion = "";
    public string appName = "";
    /// <summary>Opened when the player taps the game's icon; only http and https addresses are kept.</summary>
    public string appLink = "";
    public Sprite? appIcon;
}

/// <summary>
/// The remote ad data: whether the splash quits the game, and AdMob identifiers that replace the manager's own in
/// live mode when <see cref="setAdIds"/> is on. The identifiers start at AdMob's published test units.
/// </summary>
public sealed class AdsData
{
    public bool quitGame;
    public bool setAdIds;
    public string AdmobAppId;
    public string AdmobBannerId;
    public string AdmobInterstitialID;
    public string AdmobRVId;
    public string AdmobNativeId;
    public string AdmobAppOpenId;

    public AdsData()
    {
        var test = AdConfiguration.Settings.AdmobTestIds;
        AdmobAppId = test.AdmobAppId;
        AdmobBannerId = test.AdmobBannerId;
        AdmobInterstitialID = test.AdmobInterstitialID;
        AdmobRVId = test.AdmobRVId;
        AdmobNativeId = test.AdmobNativeId;
        AdmobAppOpenId = test.AdmobAppOpenId;
    }
}
