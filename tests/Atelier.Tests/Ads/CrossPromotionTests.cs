/*
 * Runs the promotion download end to end over real HTTP against a loopback server, with the save
 * folder in a sandbox. A test places its answers with Put, calls Fetch once, then reads three
 * kinds of evidence: the shared GamesInfo instance, the log lines, and the paths the server was
 * asked for. The engine only advances when ticked, while the requests run in real time, so Fetch
 * and one later test mix short sleeps with ticks.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Atelier.Ads;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Tests.State;

namespace Atelier.Tests.Ads;

/// <summary>The links document and the icons fetched from the remote root, against a file server on this machine.</summary>
public sealed class CrossPromotionTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly SaveSandbox _save = new();
    private readonly Engine _engine;
    private CrossPromotionManager _promotion = null!;

    public CrossPromotionTests()
    {
        // GamesInfo.Instance is static, so entries left by an earlier test would otherwise show up
        // in the lists checked here.
        GamesInfo.ResetForTests();
        _engine = new Engine(new EngineOptions { LogToFile = false, HttpTimeout = TimeSpan.FromSeconds(5) });
    }

    /// <summary>
    /// One test stops the server itself before this runs, so the server has to accept being
    /// disposed twice.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        _save.Dispose();
    }

    /// <summary>The remote root the game is given; the links document and icons live under it.</summary>
    private string Root => _server.Url("/promo/");

    /// <summary>
    /// Paths are relative to the promo root, so "Icons/Solo.png" is answered at
    /// /promo/Icons/Solo.png. A path with no answer gives a 404, as the missing-document test
    /// relies on.
    /// </summary>
    private void Put(string path, string json) => _server.Answer("/promo/" + path, json);

    private void Put(string path, byte[] png) => _server.Answer("/promo/" + path, png, "image/png");

    /// <summary>
    /// Builds a valid links document. The names go into both appName and the end of appLink, so
    /// each one has to be fit for use in a web address.
    /// </summary>
    private static string Games(params string[] names) => new JsonObject
    {
        ["gamesData"] = new JsonArray(names.Select(n => (JsonNode)new JsonObject
        {
            ["appVersion"] = "1.0", ["appName"] = n, ["appLink"] = "https://play.google.com/store/apps/details?id=com.example." + n,
        }).ToArray()),
    }.ToJsonString();

    /// <summary>Starts the download from the given root and runs frames until every request has come back.</summary>
    private void Fetch(string? root = null)
    {
        // The manager is created inside the scene builder so that remoteRoot is set right after
        // the component is added, before the frames below run. The field _promotion keeps it for
        // tests that look at it afterwards.
        _engine.Scenes.Register("Splash", s =>
        {
            _promotion = s.Add("promo").AddComponent<CrossPromotionManager>();
            _promotion.remoteRoot = root ?? Root;
        });
        _engine.Scenes.Load("Splash");
        _engine.Tick(0);
        _engine.Tick(0);
        // The limit is measured in wall-clock time because engine time moves only by the ticks.
        // The body runs once before InFlight is first read, and a request that starts when another
        // ends, such as an icon after the document, keeps the loop going.
        var clock = Stopwatch.StartNew();
        do
        {
            Thread.Sleep(5);
            _engine.Tick(1 / 60f);
        } while (_engine.Web.InFlight > 0 && clock.Elapsed < TimeSpan.FromSeconds(10));
        // Turns a timeout into a failure here, instead of a confusing one in the assertions that
        // follow.
        Assert.Equal(0, _engine.Web.InFlight);
        // One more frame lets work that was waiting on the last response finish before a test
        // looks at the result.
        _engine.Tick(1 / 60f);
    }

    private IEnumerable<string> Lines(LogLevel level) => _save.Lines(level);

    [Fact]
    public void A_document_of_five_games_brings_the_icons_of_the_first_two_only()
    {
        Put(CrossPromotionManager.LinksPath, Games("Alpha", "Beta", "Gamma", "Delta", "Epsilon"));
        // Gamma gets an icon as well, so a missing Gamma request comes from the limit of two and
        // not from a missing file.
        foreach (var name in new[] { "Alpha", "Beta", "Gamma" }) Put($"Icons/{name}.png", LoopbackServer.Png(128, 128));

        Fetch();

        var games = GamesInfo.Instance.gamesData;
        Assert.Equal(["Alpha", "Beta", "Gamma", "Delta", "Epsilon"], games.Select(g => g.appName));
        // Sorted because the order of arrival is not what is being tested; ordinal order puts
        // Icons before Links.
        Assert.Equal(["/promo/Icons/Alpha.png", "/promo/Icons/Beta.png", "/promo/Links/LinksForPavona.json"], _server.Requested.Order(StringComparer.Ordinal));
        Assert.All(games.Take(2), g => Assert.True(File.Exists(g.appIcon!.Path)));
        Assert.All(games.Skip(2), g => Assert.Null(g.appIcon));
        // The manager's fields still hold the second icon's name and address, the last one it
        // asked for.
        Assert.Equal(("Beta", Root + "Icons/Beta.png"), (_promotion.iconName, _promotion.serverPath));
    }

    [Fact]
    public void A_document_without_games_keeps_the_list_and_still_updates_the_ad_data()
    {
        // The document below has no gamesData key, which means "leave the list alone"; an empty
        // array would clear it.
        GamesInfo.Instance.gamesData.Add(new GamesData { appName = "Kept" });
        Put(CrossPromotionManager.LinksPath, """{"adsData": {"quitGame": true}}""");

        Fetch();

        Assert.Equal(["Kept"], GamesInfo.Instance.gamesData.Select(g => g.appName));
        Assert.True(GamesInfo.Instance.adsData.quitGame);
        Assert.True(AdsSetup.QuitRequested());
    }

    [Fact]
    public void A_missing_document_writes_one_line_and_leaves_the_defaults()
    {
        Fetch();

        // The count guards against repeated lines, and the next check pins the exact wording.
        Assert.Single(Lines(LogLevel.Info), l => l.StartsWith("Links document", StringComparison.Ordinal));
        Assert.Contains("Links document not loaded: HTTP 404 Not Found", Lines(LogLevel.Info));
        Assert.Empty(GamesInfo.Instance.gamesData);
        Assert.False(GamesInfo.Instance.adsData.quitGame);
    }

    [Fact]
    public void With_no_server_at_all_the_run_goes_on_with_the_defaults()
    {
        // The address is read while the server is still running and handed to Fetch, which would
        // otherwise ask the stopped server for it.
        var root = Root;
        _server.Dispose();

        Fetch(root);

        Assert.Contains(Lines(LogLevel.Info), l => l.StartsWith("Links document not loaded: Cannot connect", StringComparison.Ordinal));
        Assert.Empty(GamesInfo.Instance.gamesData);
    }

    /// <summary>
    /// The second row has a good gamesData before a bad adsData. Its game must not be kept, which
    /// shows that the whole document is checked before anything is stored.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"gamesData": [{"appName": "A"}], "adsData": {"quitGame": "yes"}}""")]
    [InlineData("""{"gamesData": {"appName": "A"}}""")]
    public void A_malformed_document_changes_nothing(string document)
    {
        Put(CrossPromotionManager.LinksPath, document);

        Fetch();

        Assert.Contains(Lines(LogLevel.Warning), l => l.StartsWith("Links document refused", StringComparison.Ordinal));
        Assert.Empty(GamesInfo.Instance.gamesData);
        Assert.False(GamesInfo.Instance.adsData.quitGame);
        // Only the document was requested, so no icon download starts from a refused document.
        Assert.Equal(["/promo/Links/LinksForPavona.json"], _server.Requested);
    }

    [Fact]
    public void A_huge_document_is_not_taken()
    {
        // At roughly 120 characters an entry, 9000 games make about a megabyte. The response is
        // turned down for its size while loading, hence the "not loaded" line at info level and
        // not the "refused" warning a parsed document would get.
        Put(CrossPromotionManager.LinksPath, Games(Enumerable.Range(0, 9000).Select(i => "Game" + i).ToArray()));

        Fetch();

        Assert.Contains(Lines(LogLevel.Info), l => l.StartsWith("Links document not loaded: Response of", StringComparison.Ordinal));
        Assert.Empty(GamesInfo.Instance.gamesData);
    }

    [Fact]
    public void Hostile_links_are_dropped_and_a_name_that_would_leave_the_icon_folder_is_never_requested()
    {
        // Link and name are judged separately. "Files" loses its link but keeps its icon, while
        // the first entry loses both. The first entry still uses up one of the two icon places, so
        // "Fine", in third place, is not requested although its icon is on the server.
        Put(CrossPromotionManager.LinksPath, """
            {"gamesData": [
              {"appName": "../../secrets", "appLink": "javascript:alert(1)"},
              {"appName": "Files", "appLink": "file:///etc/passwd"},
              {"appName": "Fine", "appLink": "https://play.google.com/store/apps/details?id=fine"}
            ]}
            """);
        Put("Icons/Files.png", LoopbackServer.Png(64, 64));
        Put("Icons/Fine.png", LoopbackServer.Png(64, 64));

        Fetch();

        var games = GamesInfo.Instance.gamesData;
        Assert.Equal(["", "", "https://play.google.com/store/apps/details?id=fine"], games.Select(g => g.appLink));
        Assert.Equal(["/promo/Icons/Files.png", "/promo/Links/LinksForPavona.json"], _server.Requested.Order(StringComparer.Ordinal));
        Assert.Null(games[0].appIcon);
        Assert.NotNull(games[1].appIcon);
    }

    /// <summary>
    /// Each row breaks a different condition: the content type of the bytes, the pixel width, the
    /// presence of any data, and the byte count. The last is a valid 64 by 64 picture followed by
    /// 600 KiB of zeros, so only its length is at fault.
    /// </summary>
    public static TheoryData<string, byte[]> BadIcons => new()
    {
        { "not a picture", "<svg onload='x'/>"u8.ToArray() },
        { "too many pixels", LoopbackServer.PngHeader(5000, 64) },
        { "empty", Array.Empty<byte>() },
        { "too many bytes", LoopbackServer.Png(64, 64).Concat(new byte[600 * 1024]).ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadIcons))]
    public void An_icon_that_is_not_a_small_PNG_is_left_out(string why, byte[] icon)
    {
        Put(CrossPromotionManager.LinksPath, Games("Solo"));
        Put("Icons/Solo.png", icon);

        Fetch();

        Assert.Null(GamesInfo.Instance.gamesData[0].appIcon);
        // Either no cache folder or an empty one will do; what matters is that no refused file
        // stays on disk. The row's label is the failure message.
        Assert.False(Directory.Exists(Path.Combine(_save.Folder, PromoIcon.CacheFolder)) &&
                     Directory.EnumerateFiles(Path.Combine(_save.Folder, PromoIcon.CacheFolder)).Any(), why);
    }

    /// <summary>
    /// These pass a check of the header alone. In the second, the first 41 bytes are the 8-byte PNG
    /// signature, the 25-byte IHDR chunk and the 8 bytes of length and type that open the next
    /// chunk; 300 bytes of filler then replace the picture data.
    /// </summary>
    public static TheoryData<string, byte[]> UndecodableIcons => new()
    {
        { "a header and nothing after it", LoopbackServer.PngHeader(64, 64) },
        { "a header over a broken picture", [.. LoopbackServer.Png(64, 64)[..41], .. Enumerable.Repeat((byte)0xAB, 300)] },
    };

    [Theory]
    [MemberData(nameof(UndecodableIcons))]
    public void An_icon_with_a_right_header_whose_picture_does_not_decode_is_no_icon_hidden_with_one_warning(string why, byte[] icon)
    {
        Assert.Null(SkiaSharp.SKImage.FromEncodedData(icon)); // the window could not draw it: a blank square
        Put(CrossPromotionManager.LinksPath, Games("Solo"));
        Put("Icons/Solo.png", icon);

        Fetch();

        Assert.Null(GamesInfo.Instance.gamesData[0].appIcon);
        Assert.Single(Lines(LogLevel.Warning), l => l.Contains("Solo", StringComparison.Ordinal));
        // The menu is built only after the download has ended, so the icon ad starts with an entry
        // in the list that has no icon. It must hide the picture and also refuse taps.
        _engine.Scenes.Register("Menu", s => AdsSetup.AddIconAd(s.Add("Canvas"), "IconAd", 0, 0, 0));
        _engine.Scenes.Load("Menu");
        _engine.Tick(0);
        _engine.Tick(0);
        var iconAd = _engine.Scenes.Find("IconAd")!.GetComponent<IconAd>()!;
        Assert.False(iconAd.adIcon!.ActiveSelf, why);
        Assert.False(iconAd.iconBtn!.Interactable);
    }

    [Fact]
    public void An_icon_for_an_entry_the_list_no_longer_has_is_dropped()
    {
        Put(CrossPromotionManager.LinksPath, Games("Solo"));
        Put("Icons/Solo.png", LoopbackServer.Png(64, 64));
        Fetch();
        var icon = GamesInfo.Instance.gamesData[0].appIcon;

        // Index 3 is outside the one-entry list. The download still goes out, to the Solo address
        // again, which is why two requests are counted below. The result has no entry to go to,
        // and Assert.Same shows that entry 0 kept its first icon.
        _promotion.StartSequence(_promotion.GetTexture(3));
        var clock = Stopwatch.StartNew();
        while (_engine.Web.InFlight > 0 && clock.Elapsed < TimeSpan.FromSeconds(10)) { Thread.Sleep(5); _engine.Tick(1 / 60f); }
        _engine.Tick(1 / 60f);

        Assert.Single(GamesInfo.Instance.gamesData);
        Assert.Same(icon, GamesInfo.Instance.gamesData[0].appIcon);
        Assert.Equal(2, _server.Requested.Count(p => p == "/promo/Icons/Solo.png"));
    }
}
