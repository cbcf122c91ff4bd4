/*
 * Tests LinksDocument without a network or an engine. Apply takes the text and a GamesInfo,
 * changes that object and returns null, or returns a description of the problem and leaves the
 * object as it was. The tests compare a one-line summary of the records before and after, then
 * check the size limits, the filter on links and the rule for names used in icon addresses.
 */
using Atelier.Ads;

namespace Atelier.Tests.Ads;

/// <summary>Reading the links document into the run's records: overwrite rules and the checks on untrusted text.</summary>
public class LinksDocumentTests
{
    /// <summary>
    /// Starts from values that differ from the defaults, so that "kept" and "reset" can be told
    /// apart. AdmobRVId is left at its default on purpose; the expected texts write it as "rv=*".
    /// </summary>
    private static GamesInfo Current()
    {
        var info = new GamesInfo();
        info.gamesData.Add(new GamesData { appName = "Old", appLink = "https://example.com/old" });
        info.adsData.AdmobBannerId = "old/banner";
        return info;
    }

    /// <summary>
    /// Puts the compared fields into one string, so a change in any of them fails a single
    /// comparison. An empty game list leaves nothing before ";quit=".
    /// </summary>
    private static string Describe(GamesInfo info) =>
        string.Join(",", info.gamesData.Select(g => $"{g.appName}|{g.appVersion}|{g.appLink}")) +
        $";quit={info.adsData.quitGame};set={info.adsData.setAdIds};banner={info.adsData.AdmobBannerId};rv={info.adsData.AdmobRVId}";

    /// <summary>
    /// A gamesData array replaces the whole list, so "New" does not inherit the old link and an
    /// empty array clears the list. In adsData each key stands alone: setting AdmobRVId leaves the
    /// old banner id in place.
    /// </summary>
    [Theory]
    [InlineData("""{}""", "Old||https://example.com/old;quit=False;set=False;banner=old/banner;rv=*")]
    [InlineData("""{"gamesData": []}""", ";quit=False;set=False;banner=old/banner;rv=*")]
    [InlineData("""{"gamesData": [{"appName": "New"}]}""", "New||;quit=False;set=False;banner=old/banner;rv=*")]
    [InlineData("""{"gamesData": [{"appName": "A", "appVersion": "2.1", "appLink": "https://example.com/a", "extra": 1}], "other": [1]}""",
        "A|2.1|https://example.com/a;quit=False;set=False;banner=old/banner;rv=*")]
    [InlineData("""{"adsData": {"setAdIds": true, "AdmobRVId": "ca-app-pub-1/2"}}""", "Old||https://example.com/old;quit=False;set=True;banner=old/banner;rv=ca-app-pub-1/2")]
    [InlineData("""{"adsData": {"quitGame": true, "unknown": "x"}}""", "Old||https://example.com/old;quit=True;set=False;banner=old/banner;rv=*")]
    public void A_present_key_replaces_a_missing_one_keeps_and_a_stranger_is_ignored(string document, string expected)
    {
        var info = Current();
        var rewardedBefore = info.adsData.AdmobRVId;

        Assert.Null(LinksDocument.Apply(document, info));

        // Fills in the default id read before the call. A row that sets its own id has no "rv=*"
        // and is left unchanged by the replacement.
        Assert.Equal(expected.Replace("rv=*", "rv=" + rewardedBefore), Describe(info));
    }

    /// <summary>
    /// The expected text names the place of the fault, down to the index and key. The row with game
    /// "A" has its fault after a good game, which must not be stored. The last row is well-formed
    /// JSON that is turned down for the depth of its nesting.
    /// </summary>
    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("[]", "not a JSON object")]
    [InlineData("""{"gamesData": [1]}""", "gamesData[0] is not an object")]
    [InlineData("""{"gamesData": [{"appName": 7}]}""", "gamesData[0].appName is not a string")]
    [InlineData("""{"adsData": []}""", "\"adsData\" is not an object")]
    [InlineData("""{"adsData": {"setAdIds": 1}}""", "adsData.setAdIds is not true or false")]
    [InlineData("""{"adsData": {"AdmobBannerId": "x y<script>"}}""", "adsData.AdmobBannerId is not an ad identifier")]
    [InlineData("""{"adsData": {"AdmobBannerId": ""}}""", "adsData.AdmobBannerId is not an ad identifier")]
    [InlineData("""{"gamesData": [{"appName": "A"}], "adsData": {"quitGame": null}}""", "adsData.quitGame is not true or false")]
    [InlineData("""{"a": [[[[[[[[[[1]]]]]]]]]]}""", "not valid JSON")]
    public void A_document_with_a_fault_anywhere_changes_nothing(string document, string problem)
    {
        var info = Current();
        var before = Describe(info);

        Assert.Contains(problem, LinksDocument.Apply(document, info));
        Assert.Equal(before, Describe(info));
    }

    [Fact]
    public void Limits_keep_a_document_to_a_sensible_size()
    {
        // Both documents go just one over their limit, so a limit moved by one would be noticed.
        // The limits are read from the class and follow it when it changes.
        var many = "{\"gamesData\": [" + string.Join(",", Enumerable.Repeat("{}", LinksDocument.MaxGames + 1)) + "]}";
        var longName = "{\"gamesData\": [{\"appName\": \"" + new string('a', LinksDocument.MaxTextLength + 1) + "\"}]}";

        Assert.Contains("more than", LinksDocument.Apply(many, new GamesInfo()));
        Assert.Contains("longer than", LinksDocument.Apply(longName, new GamesInfo()));
    }

    /// <summary>
    /// Only absolute http and https addresses pass. A path without a host and the store's own
    /// market scheme are dropped like the script, file and data ones.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=a", true)]
    [InlineData("http://example.com/a", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("data:text/html,hi", false)]
    [InlineData("/store/apps/details?id=a", false)]
    [InlineData("market://details?id=a", false)]
    public void Only_web_addresses_are_kept_as_links(string link, bool kept)
    {
        var info = new GamesInfo();

        // A link that is dropped is not a fault: Apply still returns null and the game stays in
        // the list with an empty appLink. Compare a link that is not a string, which would be a
        // wrong type.
        Assert.Null(LinksDocument.Apply($$"""{"gamesData": [{"appName": "A", "appLink": "{{link}}"}]}""", info));

        Assert.Equal(kept ? link : "", info.gamesData[0].appLink);
    }

    /// <summary>
    /// Spaces, underscores, hyphens and inner dots are allowed. Separators, query marks and percent
    /// signs are not, since "a%2Fb" would decode to a slash; an empty name or a leading dot fails
    /// as well.
    /// </summary>
    [Theory]
    [InlineData("Sparkle Salon", true)]
    [InlineData("pony_meadow-2.0", true)]
    [InlineData("../secrets", false)]
    [InlineData("a/b", false)]
    [InlineData("a?x=1", false)]
    [InlineData("a%2Fb", false)]
    [InlineData("", false)]
    [InlineData(".hidden", false)]
    public void Only_plain_names_go_into_an_icon_address(string name, bool fit) => Assert.Equal(fit, LinksDocument.IsIconName(name));
}
