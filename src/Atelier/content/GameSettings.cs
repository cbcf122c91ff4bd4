using Atelier.Ads;

namespace Atelier.Content;

/// <summary>Build settings a designer tunes (catalogs/settings.json): store pages, documents, ad identifiers.</summary>
public sealed record GameSettings
{
    public StoreLinks Store { get; set; } = new();

    public DocumentLinks Documents { get; set; } = new();

    /// <summary>Seconds a screen waits behind its loading panel before the next scene loads.</summary>
    public float LoadTime { get; set; } = 4f;

    /// <summary>Seconds a loading panel takes to fade in; a leave with no interstitial to wait for waits only this.</summary>
    public float LoadingFadeSeconds { get; set; } = 0.4f;

    /// <summary>Folder on the file server holding the cross-promotion document and icons.</summary>
    public string RemoteRoot { get; set; } = "";

    /// <summary>A coin purchase at this price or above asks the player first; cheaper ones buy in one tap.</summary>
    public int ConfirmPurchaseAt { get; set; } = 500;

    public AdSettings Ads { get; set; } = new();

    public GirlMotionSettings GirlMotion { get; set; } = new();

    internal void Validate(CatalogCheck check)
    {
        Address(check, "store", "rateUrl", Store.RateUrl);
        Address(check, "store", "moreGamesUrl", Store.MoreGamesUrl);
        OptionalAddress(check, "documents", "privacyPolicyUrl", Documents.PrivacyPolicyUrl);
        OptionalAddress(check, "documents", "termsUrl", Documents.TermsUrl);
        Address(check, "remoteRoot", "remoteRoot", RemoteRoot);
        check.That(RemoteRoot.EndsWith('/'), "remoteRoot", "\"remoteRoot\" must end with / (file names are appended)");
        check.That(LoadTime >= 0, "loadTime", $"negative loadTime {LoadTime}");
        check.That(LoadingFadeSeconds >= 0, "loadingFadeSeconds", $"negative loadingFadeSeconds {LoadingFadeSeconds}");
        check.That(ConfirmPurchaseAt >= 0, "confirmPurchaseAt", $"negative confirmPurchaseAt {ConfirmPurchaseAt}");
        Ads.Validate(check);
        GirlMotion.Validate(check);
    }

    // The documents ship with the game; a web copy is offered beside them only where one is given.
    private static void OptionalAddress(CatalogCheck check, string entry, string field, string value)
    {
        if (value.Length > 0) Address(check, entry, field, value);
    }

    private static void Address(CatalogCheck check, string entry, string field, string value) =>
        check.That(Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme is "https" or "http", entry,
            $"\"{field}\" is not an http(s) address: \"{value}\"");
}

public sealed record StoreLinks
{
    /// <summary>The game's own store page (…/store/apps/details?id=…).</summary>
    public string RateUrl { get; set; } = "";

    /// <summary>The maker's store page (…/store/apps/developer?id=…).</summary>
    public string MoreGamesUrl { get; set; } = "";
}

/// <summary>The shipped documents (asset paths) and, optionally, where a web copy of each lives.</summary>
public sealed record DocumentLinks
{
    public const string PrivacyPolicyFile = "docs/privacy.txt";
    public const string TermsFile = "docs/terms.txt";

    public string PrivacyPolicyUrl { get; set; } = "";
    public string TermsUrl { get; set; } = "";
}
