namespace Atelier.Motion;

/// <summary>The timing part of a self-starting motion, read the same way for movement, rotation and scale.</summary>
internal interface IPauseSettings
{
    bool HasStartDelay { get; }
    float StartDelaySeconds { get; }
    bool HasFixedPause { get; }
    float FixedPause { get; }
    bool HasRandomPause { get; }
    float MinPause { get; }
    float MaxPause { get; }
    float Duration { get; }
    bool IgnoresTimeScale { get; }
}
