/*
 * Holds the settings of one scaling: start and end scale, timing, easing, looping and delays, for
 * other code to carry out. The fixed and random delay setters keep their flags from both being
 * true, while the other settings are stored without checks. Through IPauseSettings the same delays
 * can be read without knowing they belong to a scaling.
 */
using System.Numerics;

namespace Atelier.Motion;

/// <summary>A self-starting scale of the element, set with the screen's layout.</summary>
public sealed class ScaleProperties : IPauseSettings
{
    public enum ScaleNow { no = 0, yes = 1 }
    public enum EaseType { linear = 0, spring = 1, easeOutBack = 2, easeInBack = 3, easeInBounce = 4, easeOutBounce = 5, easeOutElastic = 6, easeInElastic = 7 }
    public enum LoopType { none = 0, loop = 1, pingPong = 2 }

    private bool _fixScaleDelay;
    private bool _randomScaleDelay;

    public bool isOnEnable;
    public ScaleNow scaleNow;
    public EaseType easeType;
    public LoopType loopType;

    /// <summary>Set the local scale to <see cref="scaleFrom"/> before scaling.</summary>
    public bool fromTo;

    public Vector3 scaleFrom;
    public Vector3 scaleTo;
    public float scaleTime;
    public bool isLocal;
    public bool ignoreTimeScale;
    public bool startDelay;
    public float startScaleDelay;

    public bool fixScaleDelay
    {
        get => _fixScaleDelay;
        set { _fixScaleDelay = value; OnFixChange(); }
    }

    public float fixScaleDelayValue;

    public bool randomScaleDelay
    {
        get => _randomScaleDelay;
        set { _randomScaleDelay = value; OnRandomChange(); }
    }

    public float minScaleDelayValue;
    public float maxScaleDelayValue;

    public void OnFixChange()
    {
        // Writes the partner's backing field directly, so its setter and handler do not run as
        // well.
        if (_fixScaleDelay) _randomScaleDelay = false;
    }

    public void OnRandomChange()
    {
        if (_randomScaleDelay) _fixScaleDelay = false;
    }

    /// <summary>
    /// Copies the backing fields as they stand without running the setters; the pair already obeys
    /// the exclusion, so the copy does too.
    /// </summary>
    internal ScaleProperties Copy() => (ScaleProperties)MemberwiseClone();

    /// <summary>
    /// These members are reachable just through the interface and read the current fields on each
    /// call, so later changes to this object show up there.
    /// </summary>
    bool IPauseSettings.HasStartDelay => startDelay;
    float IPauseSettings.StartDelaySeconds => startScaleDelay;
    bool IPauseSettings.HasFixedPause => _fixScaleDelay;
    float IPauseSettings.FixedPause => fixScaleDelayValue;
    bool IPauseSettings.HasRandomPause => _randomScaleDelay;
    float IPauseSettings.MinPause => minScaleDelayValue;
    float IPauseSettings.MaxPause => maxScaleDelayValue;
    float IPauseSettings.Duration => scaleTime;
    bool IPauseSettings.IgnoresTimeScale => ignoreTimeScale;
}
