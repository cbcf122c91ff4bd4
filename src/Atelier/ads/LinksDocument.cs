using System.Text.Json;
using System.Text.RegularExpressions;
using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.Ads;

/// <summary>
/// Reads the downloaded links document into <see cref="GamesInfo"/>: a key that is present replaces the current
/// value, a missing key leaves it, other keys are ignored. The document comes from a file server, so it is checked
/// whole before anything changes: a malformed or oversized document, or a value of the wrong kind, changes nothing;
/// a link that is not an http(s) address is dropped, and a name unfit for an icon address gets no icon.
/// </summary>
public static partial class LinksDocument
{
    public const long MaxBytes = 256 * 1024;
    public const int MaxGames = 100;
    public const int MaxTextLength = 2048;
    private const int MaxDepth = 8;

    private static readonly (string Key, Action<AdsData, bool> Set)[] Flags =
    [
        ("quitGame", (a, v) => a.quitGame = v),
        ("setAdIds", (a, v) => a.setAdIds = v),
    ];

    private static readonly (string Key, Action<AdsData, string> Set)[] AdmobIds =
    [
        (nameof(AdsData.AdmobAppId), (a, v) => a.AdmobAppId = v),
        (nameof(AdsData.AdmobBannerId), (a, v) => a.AdmobBannerId = v),
        (nameof(AdsData.AdmobInterstitialID), (a, v) => a.AdmobInterstitialID = v),
        (nameof(AdsData.AdmobRVId), (a, v) => a.AdmobRVId = v),
        (nameof(AdsData.AdmobNativeId), (a, v) => a.AdmobNativeId = v),
        (nameof(AdsData.AdmobAppOpenId), (a, v) => a.AdmobAppOpenId = v),
    ];

    /// <summary>Overwrites <paramref name="into"/> from the document; null when it was taken, else why it was refused.</summary>
    public static string? Apply(string text, GamesInfo into)
    {
        if (text.Length > MaxBytes) return $"the document is longer than {MaxBytes} characters";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "the document is not a JSON object";
            List<GamesData>? games = null;
            if (root.TryGetProperty("gamesData", out var list) && ReadGames(list, out games) is { } gamesProblem) return gamesProblem;
            Action<AdsData>? adsPatch = null;
            if (root.TryGetProperty("adsData", out var ads) && ReadAds(ads, out adsPatch) is { } adsProblem) return adsProblem;

            if (games is not null) into.gamesData = games;
            adsPatch?.Invoke(into.adsData);
            return null;
        }
    }

    /// <summary>Whether a game's name can go into its icon's address as it stands (no path, query or escape tricks).</summary>
    public static bool IsIconName(string appName) => IconName().IsMatch(appName) && !appName.Contains("..", StringComparison.Ordinal);

    private static string? ReadGames(JsonElement list, out List<GamesData>? games)
    {
        games = null;
        if (list.ValueKind != JsonValueKind.Array) return "\"gamesData\" is not an array";
        if (list.GetArrayLength() > MaxGames) return $"\"gamesData\" lists more than {MaxGames} games";
        var read = new List<GamesData>();
        var i = 0;
        foreach (var entry in list.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object) return $"gamesData[{i}] is not an object";
            var game = new GamesData();
            if (Text(entry, "appVersion", i, out var version) is { } p1) return p1;
            if (Text(entry, "appName", i, out var name) is { } p2) return p2;
            if (Text(entry, "appLink", i, out var link) is { } p3) return p3;
            if (version is not null) game.appVersion = version;
            if (name is not null) game.appName = name;
            if (link is not null) game.appLink = Link(link, i);
            read.Add(game);
            i++;
        }
        games = read;
        return null;
    }

    private static string Link(string link, int index)
    {
        if (link.Length == 0 || UrlOpener.TryParse(link, out _, out _)) return link;
        Log.Warning($"Links document: gamesData[{index}].appLink is not an http(s) address and is dropped");
        return "";
    }

    private static string? ReadAds(JsonElement ads, out Action<AdsData>? patch)
    {
        patch = null;
        if (ads.ValueKind != JsonValueKind.Object) return "\"adsData\" is not an object";
        var changes = new List<Action<AdsData>>();
        foreach (var (key, set) in Flags)
        {
            if (!ads.TryGetProperty(key, out var value)) continue;
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return $"adsData.{key} is not true or false";
            var flag = value.GetBoolean();
            changes.Add(a => set(a, flag));
        }
        foreach (var (key, set) in AdmobIds)
        {
            if (!ads.TryGetProperty(key, out var value)) continue;
            if (value.ValueKind != JsonValueKind.String) return $"adsData.{key} is not a string";
            var id = value.GetString()!;
            if (!AdUnitId().IsMatch(id)) return $"adsData.{key} is not an ad identifier";
            changes.Add(a => set(a, id));
        }
        patch = a => changes.ForEach(change => change(a));
        return null;
    }

    private static string? Text(JsonElement entry, string key, int index, out string? value)
    {
        value = null;
        if (!entry.TryGetProperty(key, out var node)) return null;
        if (node.ValueKind != JsonValueKind.String) return $"gamesData[{index}].{key} is not a string";
        value = node.GetString()!;
        return value.Length > MaxTextLength ? $"gamesData[{index}].{key} is longer than {MaxTextLength} characters" : null;
    }

    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9 _.-]{0,63}$")]
    private static partial Regex IconName();

    // AdMob units look like "ca-app-pub-1234567890123456/1234567890" (applications use "~").
    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9_.~/-]{0,127}$")]
    private static partial Regex AdUnitId();
}
