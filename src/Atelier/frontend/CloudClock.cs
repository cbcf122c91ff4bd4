using System.Collections;
using System.Globalization;
using System.Text.Json;
using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.Frontend;

/// <summary>A time server: where to ask and how its time text is written (an exact parse format).</summary>
[Serializable]
public sealed class CloudClock
{
    public string name = "";
    public string url = "";
    public string timeFormat = "";
}

/// <summary>The JSON document a time server returns; members are read by name, the rest is ignored.</summary>
public sealed class CloudClockResult
{
    public string? datetime;
    public string? currentDateTime;
    public string? utcOffset;
    public string? dayOfTheWeek;
    public string? timeZoneName;
    public double currentFileTime;
    public string? ordinalDate;
    public string? serviceResponse;
}

public enum CloudClockState
{
    NotInitialized = 0,
    Initializing = 1,
    Initialized = 2,
    FailedToInitialize = 3,
}

/// <summary>
/// The time fetched from the time servers, once per process: servers are tried in order, each up to a number of
/// times, until one answers with a time it can read. Downloads run off the main loop; nothing here blocks a frame.
/// </summary>
public static class CloudClockBuilder
{
    /// <summary>Server times outside these years are not believed (and would break the date arithmetic).</summary>
    public const int EarliestYear = 2000;
    public const int LatestYear = 9000;

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString };

    public static string errorMessage = "";
    public static DateTimeOffset cloudClockDate;
    public static CloudClockState currentState = CloudClockState.NotInitialized;
    public static int connectionRetries;
    public static int serverClockIndex;

    /// <summary>Fetches the time; run it as (part of) a timed sequence.</summary>
    /// <param name="deviceNow">The device clock, for the seconds a server that sends only minutes leaves out.</param>
    public static IEnumerator InitializeCloudClock(IReadOnlyList<CloudClock> clocks, int maxRetries, TimeSpan timeout, Func<DateTimeOffset> deviceNow)
    {
        currentState = CloudClockState.Initializing;
        if (clocks.Count == 0)
        {
            errorMessage = "no time server is configured";
            Log.Error("Error Loading Cloud Clock: " + errorMessage);
            currentState = CloudClockState.FailedToInitialize;
            yield break;
        }
        for (serverClockIndex = 0; serverClockIndex < clocks.Count; serverClockIndex++)
        {
            var clock = clocks[serverClockIndex];
            string? text = null;
            var error = "";
            connectionRetries = 0;
            while (connectionRetries < maxRetries)
            {
                var request = Engine.Current.Web.Get(clock.url, timeout);
                yield return request.UntilDone();
                if (request.Result == WebRequestResult.Success)
                {
                    text = request.Text;
                    break;
                }
                connectionRetries++;
                error = request.Error ?? request.Result.ToString();
                Log.Warning("Error Loading Cloud Clock " + clock.url + ". Retrying connection " + connectionRetries);
            }
            if (text is null)
            {
                Fail(clock, error);
                continue;
            }
            if (!TryReadTime(text, clock.timeFormat, deviceNow(), out var time, out var problem))
            {
                Fail(clock, problem);
                continue;
            }
            cloudClockDate = time;
            Log.Info("Time Cloud Clock: " + string.Format(CultureInfo.InvariantCulture, "{0:D4}/{1:D2}/{2:D2} {3:D2}:{4:D2}:{5:D2}",
                time.Year, time.Month, time.Day, time.Hour, time.Minute, time.Second));
            currentState = CloudClockState.Initialized;
            yield break;
        }
    }

    /// <summary>
    /// Reads a server's answer: "currentDateTime", else "datetime", parsed exactly with the server's format
    /// (a time without an offset is taken as UTC). A format without seconds gets the device clock's seconds.
    /// </summary>
    public static bool TryReadTime(string text, string timeFormat, DateTimeOffset deviceNow, out DateTimeOffset time, out string problem)
    {
        time = default;
        CloudClockResult? result;
        try
        {
            result = JsonSerializer.Deserialize<CloudClockResult>(text, Json);
        }
        catch (JsonException e)
        {
            problem = "the answer is not a time document: " + e.Message;
            return false;
        }
        var stamp = string.IsNullOrEmpty(result?.currentDateTime) ? result?.datetime : result.currentDateTime;
        if (string.IsNullOrEmpty(stamp))
        {
            problem = "the answer holds neither \"currentDateTime\" nor \"datetime\"";
            return false;
        }
        if (!DateTimeOffset.TryParseExact(stamp, timeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out time))
        {
            problem = $"the time \"{stamp}\" is not in the format \"{timeFormat}\"";
            return false;
        }
        if (time.Year < EarliestYear || time.Year > LatestYear)
        {
            problem = $"the time \"{stamp}\" is not believable";
            return false;
        }
        if (!timeFormat.Contains('s')) time = time.AddSeconds(deviceNow.Second);
        problem = "";
        return true;
    }

    private static void Fail(CloudClock clock, string error)
    {
        errorMessage = error;
        Log.Error("Error Loading Cloud Clock: " + clock.url + " Error:" + error);
        currentState = CloudClockState.FailedToInitialize;
    }

    /// <summary>Forgets the fetched time, as at process start; tests only.</summary>
    internal static void ResetForTests()
    {
        errorMessage = "";
        cloudClockDate = default;
        currentState = CloudClockState.NotInitialized;
        connectionRetries = 0;
        serverClockIndex = 0;
    }
}
