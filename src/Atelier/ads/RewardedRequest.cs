namespace Atelier.Ads;

/// <summary>
/// A screen's open rewarded-video request: what the video is for, remembered at the tap that asked, from then until
/// its payout or until the ad ended without one. The payout pays exactly that, whatever the screen shows when it
/// arrives; while the request is open the screen holds off the taps that would change what gets paid or charged.
/// </summary>
public sealed class RewardedRequest<TPurpose> where TPurpose : notnull
{
    private TPurpose? _purpose;

    public bool IsOpen { get; private set; }

    /// <summary>What the open request is for.</summary>
    public TPurpose? Purpose => IsOpen ? _purpose : default;

    /// <summary>Remembers what the next video is for; the screen then asks the ad manager for it.</summary>
    public void Open(TPurpose purpose)
    {
        _purpose = purpose;
        IsOpen = true;
    }

    /// <summary>A payout arrived: what it pays for, once; false when this screen asked for nothing.</summary>
    public bool TryTakePayout(out TPurpose purpose)
    {
        purpose = _purpose!;
        if (!IsOpen) return false;
        Close();
        return true;
    }

    /// <summary>
    /// Called every frame by the screen: true once, when the ad manager has nothing more underway for the open
    /// request (the ad closed early, failed to show, or none was loaded), so no payout will come.
    /// </summary>
    public bool EndedUnpaid()
    {
        if (!IsOpen || MyAdsManager.Instance is { IsRewardedUnderway: true }) return false;
        Close();
        return true;
    }

    private void Close()
    {
        IsOpen = false;
        _purpose = default;
    }
}
