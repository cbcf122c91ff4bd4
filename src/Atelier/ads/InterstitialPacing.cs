namespace Atelier.Ads;

/// <summary>
/// How interstitials are spaced across the whole run (catalogs/settings.json "ads" "pacing"): a minimum gap between
/// two of them on any screens, and a quiet time after a coin purchase or a rewarded video. 0 turns a rule off.
/// </summary>
public sealed record AdPacingSettings
{
    public float InterstitialGapSeconds { get; set; } = 45f;
    public float QuietSecondsAfterPurchaseOrVideo { get; set; } = 10f;

    internal IEnumerable<string> Problems()
    {
        if (!(InterstitialGapSeconds >= 0)) yield return $"negative interstitialGapSeconds {InterstitialGapSeconds}";
        if (!(QuietSecondsAfterPurchaseOrVideo >= 0)) yield return $"negative quietSecondsAfterPurchaseOrVideo {QuietSecondsAfterPurchaseOrVideo}";
    }
}

/// <summary>The pacing rules applied to the moments they remember; times are real seconds of the run.</summary>
public sealed class InterstitialPacing
{
    private readonly AdPacingSettings _settings;
    private double? _lastInterstitial;
    private double? _lastPurchaseOrVideo;

    public InterstitialPacing(AdPacingSettings settings) => _settings = settings;

    public AdPacingSettings Settings => _settings;

    public void InterstitialShown(double now) => _lastInterstitial = now;

    public void PurchaseOrVideo(double now) => _lastPurchaseOrVideo = now;

    /// <summary>Why an interstitial may not show now, or null when it may.</summary>
    public string? HoldBack(double now)
    {
        if (_lastInterstitial is { } shown && now - shown < _settings.InterstitialGapSeconds)
            return $"the last interstitial was {now - shown:0.0} s ago (gap {_settings.InterstitialGapSeconds:0} s)";
        if (_lastPurchaseOrVideo is { } quiet && now - quiet < _settings.QuietSecondsAfterPurchaseOrVideo)
            return $"a purchase or rewarded video {now - quiet:0.0} s ago (quiet {_settings.QuietSecondsAfterPurchaseOrVideo:0} s)";
        return null;
    }

    public bool Allows(double now) => HoldBack(now) is null;
}
