using System.Collections;
using Atelier.Platform.Core;

namespace Atelier.Frontend;

/// <summary>
/// The clock of a daily calendar: the device time, or the time of the configured time servers, advanced every frame.
/// One calendar of a kind survives scene loads when <see cref="isSingleton"/> is set; a later copy removes itself.
/// </summary>
public abstract class DailyRewardsCore<T> : Component where T : DailyRewardsCore<T>
{
    /// <summary>Tells several calendars apart; part of their preference keys when not 0.</summary>
    public int instanceId;
    public bool isSingleton = true;
    public List<CloudClock> cloudClockList = new();
    public bool useCloudClock = true;
    public string errorMessage = "";
    /// <summary>No time server answered.</summary>
    public bool isErrorConnect;
    public DateTimeOffset now;
    /// <summary>Attempts per time server.</summary>
    public int maxRetries = 3;
    /// <summary>Raised once the clock is ready (error false) or could not be set (error true).</summary>
    public Action<bool, string>? onInitialize;
    /// <summary><see cref="now"/> holds a valid time.</summary>
    public bool isInitialized;

    /// <summary>When no time server answers, go on with the device clock instead of closing the calendar for the run.</summary>
    public bool fallbackToDeviceClock = true;
    /// <summary>Seconds one time-server request may take.</summary>
    public float requestTimeoutSeconds = 5f;

    /// <summary>The calendar of this kind that lives in the running engine's loaded scenes, if any.</summary>
    public static T? Live => LiveCalendars().FirstOrDefault();

    /// <summary>The time comes from a server that answered.</summary>
    public bool UsesServerTime => useCloudClock && CloudClockBuilder.currentState == CloudClockState.Initialized;

    protected override void Awake()
    {
        if (!isSingleton) return;
        if (LiveCalendars().Any(other => other != this))
        {
            Log.Info($"{typeof(T).Name}: '{Element.Path}' is a second calendar and removes itself");
            Element.Destroy(Element);
            return;
        }
        Engine.Current.Scenes.DontDestroyOnLoad(Element);
    }

    /// <summary>Sets <see cref="now"/>: at once from the device, or after the time servers answered (or failed).</summary>
    public IEnumerator InitializeDate()
    {
        if (!useCloudClock)
        {
            now = DeviceNow();
            isInitialized = true;
            yield break;
        }
        if (CloudClockBuilder.currentState == CloudClockState.NotInitialized)
            yield return CloudClockBuilder.InitializeCloudClock(cloudClockList, maxRetries, TimeSpan.FromSeconds(requestTimeoutSeconds), DeviceNow);
        while (CloudClockBuilder.currentState == CloudClockState.Initializing) yield return null;

        if (CloudClockBuilder.currentState == CloudClockState.Initialized)
        {
            now = CloudClockBuilder.cloudClockDate;
            isInitialized = true;
            yield break;
        }
        isErrorConnect = true;
        errorMessage = CloudClockBuilder.errorMessage;
        if (!fallbackToDeviceClock) yield break;
        Log.Warning($"No time server answered ({errorMessage}); the daily calendar uses the device clock");
        now = DeviceNow();
        isInitialized = true;
    }

    /// <summary>Takes the time afresh (after the game comes back from the background).</summary>
    public void RefreshTime()
    {
        if (!isInitialized) return;
        now = UsesServerTime ? CloudClockBuilder.cloudClockDate : DeviceNow();
    }

    /// <summary>The device's local time, from the engine's clock.</summary>
    private static DateTimeOffset DeviceNow() => Engine.Current.Time.GetLocalNow();

    /// <summary>Advances <see cref="now"/> by the frame's real duration (the time scale does not stop the calendar).</summary>
    public void TickTime()
    {
        if (!isInitialized) return;
        now = now.AddSeconds(Engine.Current.Clock.UnscaledDeltaTime);
        if (UsesServerTime) CloudClockBuilder.cloudClockDate = now;
    }

    /// <summary>"hh:mm:ss"; the hours run past 24 for spans longer than a day.</summary>
    public static string GetFormattedTime(TimeSpan span)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}",
            (int)span.TotalHours, span.Minutes, span.Seconds);
    }

    private static IEnumerable<T> LiveCalendars()
    {
        foreach (var scene in Engine.Current.Scenes.LoadedScenes())
            foreach (var root in scene.Roots)
                foreach (var calendar in root.GetComponentsInChildren<T>(includeInactive: true))
                    if (!calendar.IsDestroyed) yield return calendar;
    }
}
