namespace Atelier.Platform.Core;

/// <summary>Game time (scaled by TimeScale; 0 pauses it) and real time, advanced once a frame by the host.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Longest frame step, so a stall (debugger, window drag) does not leap the game forward.</summary>
    public float MaxFrameSeconds { get; set; } = 0.1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public double Time { get; private set; }
    public double RealTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float realSeconds)
    {
        var step = Math.Clamp(realSeconds, 0f, MaxFrameSeconds);
        UnscaledDeltaTime = step;
        DeltaTime = step * _timeScale;
        RealTime += step;
        Time += DeltaTime;
        FrameCount++;
    }

    /// <summary>Runs <paramref name="pass"/> as a moment in which no time passes (both deltas zero), then puts the frame's back.</summary>
    internal void Still(Action pass)
    {
        var (scaled, unscaled) = (DeltaTime, UnscaledDeltaTime);
        (DeltaTime, UnscaledDeltaTime) = (0f, 0f);
        try
        {
            pass();
        }
        finally
        {
            (DeltaTime, UnscaledDeltaTime) = (scaled, unscaled);
        }
    }
}

/// <summary>Shortcuts to the running engine's clock for game code.</summary>
public static class GameTime
{
    public static float DeltaTime => Engine.Current.Clock.DeltaTime;
    public static float UnscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;
    public static float TimeScale
    {
        get => Engine.Current.Clock.TimeScale;
        set => Engine.Current.Clock.TimeScale = value;
    }
    public static double Time => Engine.Current.Clock.Time;
    public static double RealTime => Engine.Current.Clock.RealTime;
    public static long FrameCount => Engine.Current.Clock.FrameCount;
}
