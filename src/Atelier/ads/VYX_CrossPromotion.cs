/*
 * Cycles through a developer's packaged games in a panel and opens the store page of the one on
 * show. Start fills the static game list through GetGames unless an earlier component already has,
 * then picks the panel and schedules RepeatPromo. Each tick of RepeatPromo shows one game, stores
 * its link for OpenPromoGame and moves the component's own index on. The list is shared, so the
 * component that loads it decides whose games the others rotate too.
 */
using System.Xml;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Ads;

/// <summary>Developer accounts whose packaged game lists can be promoted.</summary>
public enum Developers
{
    Alderwick = 0,
    Brunmoor = 1,
    Caskell = 2,
    Dunvale = 3,
    Elmridge = 4,
}

public enum Promo
{
    Banner = 0,
    Frame = 1,
}

/// <summary>One packaged promoted game.</summary>
public sealed class Games
{
    public string Name;
    public Sprite? Icon;
    public string BundleID;
    public string AppID;

    public Games(string name_c, Sprite? icon_c, string bundleid_c, string appid_c)
    {
        Name = name_c;
        Icon = icon_c;
        BundleID = bundleid_c;
        AppID = appid_c;
    }
}

/// <summary>
/// Rotates the games of one developer's packaged list through a banner or a frame panel, one a tick; a tap opens
/// the shown game's store page. The list is read once a run and shared by every promotion.
/// </summary>
public sealed class VYX_CrossPromotion : Component
{
    public const string DevelopersFolder = "CrossPromotion/Developers/";
    public const string IconsFolder = "CrossPromotion/Icons/";

    // A store id ("com.studio.game") names the icon file too, so it must never step out of the icons folder.
    private static readonly System.Text.RegularExpressions.Regex BundleIdShape = new(@"^[A-Za-z0-9_]+(\.[A-Za-z0-9_]+)*$");

    public bool EnabePromotion;
    public Developers Developr;
    public Promo PromoType;
    public float RepeatRate = 5f;
    public Element? PromotionPanel;
    public Element? BannerPanel;
    public Element? FramePanel;
    public Image? Icon_banner;
    public Image? Icon_frame;
    public Text? Name_banner;

    /// <summary>The store's details page; the game's bundle id goes in its "id" query.</summary>
    public string storeDetailsPage = AdConfiguration.StoreDetailsPage;

    /// <summary>
    /// Holds the text of the game list, not its path; null when no packaged list was found.
    /// </summary>
    private string? DeveloperFile;
    private string promoLink = "";
    private string promoName = "";
    private int index;

    public static bool Initialized;
    public static List<Games> PromoGames = new();

    public string PromoLink => promoLink;
    public string PromoName => promoName;

    protected override void Start()
    {
        if (!Initialized) GetGames();
        if (EnabePromotion)
        {
            // RepeatRate is read once here, so changing it later does not alter the running
            // schedule.
            InvokeRepeating(nameof(RepeatPromo), 1f, RepeatRate);
            PromotionPanel?.SetActive(true);
            FramePanel?.SetActive(PromoType == Promo.Frame);
            BannerPanel?.SetActive(PromoType == Promo.Banner);
        }
        else PromotionPanel?.SetActive(false);
    }

    public void OpenPromoGame() => Engine.Current.Urls.Open(promoLink);

    private void GetGames()
    {
        // The enum member's name is both the list's file name and the icon folder, so renaming one
        // means renaming its assets: Alderwick reads CrossPromotion/Developers/Alderwick.xml, or
        // .txt if there is no .xml.
        var developer = Developr.ToString();
        DeveloperFile = PackagedResources.LoadText(DevelopersFolder + developer);
        if (DeveloperFile is null)
        {
            Log.Warning($"Cross promotion: no packaged game list for {developer}");
            return;
        }
        var xml = new XmlDocument { XmlResolver = null };
        try
        {
            // A list with a DTD makes the reader throw an XmlException, so it is rejected below
            // like any malformed file.
            using var reader = XmlReader.Create(new StringReader(DeveloperFile), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit });
            xml.Load(reader);
        }
        catch (XmlException e)
        {
            Log.Warning($"Cross promotion: the game list of {developer} is not valid XML: {e.Message}");
            return;
        }
        // Taking the last node passes over the XML declaration in front of the root element.
        if (xml.LastChild is not XmlElement root) return;
        foreach (var game in root.ChildNodes.OfType<XmlElement>())
        {
            var (name, bundle, app) = (game["name"]?.InnerText, game["bundleid"]?.InnerText, game["appid"]?.InnerText);
            if (name is null || bundle is null || app is null)
            {
                Log.Warning($"Cross promotion: a game of {developer} lacks its name, bundleid or appid and is left out");
                continue;
            }
            if (!BundleIdShape.IsMatch(bundle))
            {
                Log.Warning($"Cross promotion: the game \"{name}\" of {developer} has the bundle id \"{bundle}\", not dot-separated letters, digits and underscores; it is left out");
                continue;
            }
            // The icon may be null when neither an .svg nor a .png exists; the game is still
            // listed, without a picture.
            PromoGames.Add(new Games(name, PackagedResources.LoadPicture(IconsFolder + developer + "/" + bundle), bundle, app));
        }
        // Set only after the whole list is walked: the early returns above leave it false, so the
        // next component to start tries again.
        Initialized = true;
    }

    private void RepeatPromo()
    {
        // Without games, index 0 would already be out of range.
        if (PromoGames.Count == 0) return;
        var game = PromoGames[index];
        if (PromoType == Promo.Banner)
        {
            if (Icon_banner is not null) Icon_banner.Sprite = game.Icon;
            promoName = game.Name;
            if (Name_banner is not null) Name_banner.Value = promoName;
        }
        else
        {
            if (Icon_frame is not null) Icon_frame.Sprite = game.Icon;
            promoName = game.Name;
        }
        promoLink = storeDetailsPage + "?id=" + Uri.EscapeDataString(game.BundleID);
        // Moves on after the link is set, so a tap opens the game on show; with three games the
        // index runs 0, 1, 2, 0.
        index = index == PromoGames.Count - 1 ? 0 : index + 1;
    }

    /// <summary>
    /// The statics outlive their components, so a test needing a different list calls this before
    /// Start.
    /// </summary>
    internal static void ResetForTests()
    {
        Initialized = false;
        PromoGames = new List<Games>();
    }
}
