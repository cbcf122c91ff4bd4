namespace Atelier.Platform.Ads;

/// <summary>What goes with every AdMob load; keywords only mark the request (the sandbox serves the same ads).</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<string> keywords) => Keywords = keywords;

    public IReadOnlyList<string> Keywords { get; }

    public sealed class Builder
    {
        private readonly List<string> _keywords = new();

        public Builder AddKeyword(string keyword)
        {
            _keywords.Add(keyword);
            return this;
        }

        public AdRequest Build() => new(_keywords.ToArray());
    }
}

/// <summary>Why AdMob did not load or show an ad.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int InvalidRequest = 1;
    public const int NoFill = 3;
    public const int NotReady = 4;
    public const int AlreadyShowing = 5;
    public const int PresentationFailed = 6;

    public string GetMessage() => Message;
}

public readonly record struct AdSize(int Width, int Height);

/// <summary>Where AdMob places a banner.</summary>
public enum AdPosition { Top = 0, Bottom = 1, TopLeft = 2, TopRight = 3, BottomLeft = 4, BottomRight = 5, Center = 6 }

public enum AdOrientation { Portrait, Landscape }

/// <summary>The AdMob start-up status handed to the start-up callback.</summary>
public sealed record AdMobInitStatus(string Network, bool Ready);

/// <summary>What a rewarded ad pays (the game decides its own reward; this is what AdMob reports).</summary>
public sealed record Reward(string Type, double Amount);

/// <summary>An ad's estimated earning: the amount in micros of the currency.</summary>
public sealed record AdValue(string CurrencyCode, long Value);

/// <summary>One load handed to AdMob: which format and unit, with which request (tests and logs read these).</summary>
public sealed record AdLoadRecord(string Format, string UnitId, AdRequest Request);

public sealed class NativeAdEventArgs(NativeAd nativeAd) : EventArgs
{
    public NativeAd NativeAd { get; } = nativeAd;
}
