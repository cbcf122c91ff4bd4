using Atelier.Layouts;

namespace Atelier.Ads;

/// <summary>Where the ad code reads its build settings: this run's checked catalogs, or the settings file on first use.</summary>
internal static class AdConfiguration
{
    public static AdSettings Settings => ScreenContent.Settings.Ads;

    /// <summary>The file-server folder of the links document and the icons.</summary>
    public static string RemoteRoot => ScreenContent.Settings.RemoteRoot;

    /// <summary>The store's details page of a game, without its query ("…/store/apps/details").</summary>
    public static string StoreDetailsPage =>
        Uri.TryCreate(ScreenContent.Settings.Store.RateUrl, UriKind.Absolute, out var rate) ? rate.GetLeftPart(UriPartial.Path) : "";
}
