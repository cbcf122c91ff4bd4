/*
 * Holds the settings of one turn: its amount, timing, easing, looping and delays, without turning
 * anything itself. The fixed and random delay flags exclude each other through their setters,
 * which call a handler after storing the value. The explicit IPauseSettings members at the end
 * present the delays and duration under names that do not mention rotation.
 */
using System.Numerics;

namespace Atelier.Motion;

/// <summary>A self-starting turn of the element, set with the screen's layout.</summary>
public sealed class RotationProperties : IPauseSettings
{
    public enum RotateNow { no = 0, yes = 1 }
    public enum EaseType { linear = 0, spring = 1, easeOutBack = 2, easeInBack = 3, easeInBounce = 4, easeOutBounce = 5, easeOutElastic = 6, easeInElastic = 7 }
    public enum LoopType { none = 0, loop = 1, pingPong = 2 }
    public enum RotationType { angle = 0, rotations = 1 }

    private bool _fixRotationDelay;
    private bool _randomRotationDelay;

    public bool isOnEnable;
    public RotateNow rotateNow;
    public EaseType easeType;
    public LoopType loopType;
    /// <summary>
    /// Changes the unit of rotationAngle, so set the two together: a Z of 2 is two degrees under
    /// angle but two whole turns under rotations.
    /// </summary>
    public RotationType rotationType;

    /// <summary>Euler angles in degrees for <see cref="RotationType.angle"/>, numbers of turns for <see cref="RotationType.rotations"/>.</summary>
    public Vector3 rotationAngle;

    public float rotationTime;
    public bool isLocal;
    public bool ignoreTimeScale;
    public bool startDelay;
    public float startRotationDelay;

    public bool fixRotationDelay
    {
        get => _fixRotationDelay;
        set { _fixRotationDelay = value; OnFixChange(); }
    }

    public float fixRotationDelayValue;

    public bool randomRotationDelay
    {
        get => _randomRotationDelay;
        set { _randomRotationDelay = value; OnRandomChange(); }
    }

    public float minRotationDelayValue;
    public float maxRotationDelayValue;

    public void OnFixChange()
    {
        // Acts just on true, so at most one of the two flags stays set, and both may be false,
        // which means neither kind of pause.
        if (_fixRotationDelay) _randomRotationDelay = false;
    }

    public void OnRandomChange()
    {
        if (_randomRotationDelay) _fixRotationDelay = false;
    }

    /// <summary>
    /// Every field here is a value type, so the memberwise clone shares nothing with its source and
    /// either can be changed alone.
    /// </summary>
    internal RotationProperties Copy() => (RotationProperties)MemberwiseClone();

    bool IPauseSettings.HasStartDelay => startDelay;
    float IPauseSettings.StartDelaySeconds => startRotationDelay;
    bool IPauseSettings.HasFixedPause => _fixRotationDelay;
    float IPauseSettings.FixedPause => fixRotationDelayValue;
    bool IPauseSettings.HasRandomPause => _randomRotationDelay;
    float IPauseSettings.MinPause => minRotationDelayValue;
    float IPauseSettings.MaxPause => maxRotationDelayValue;
    float IPauseSettings.Duration => rotationTime;
    bool IPauseSettings.IgnoresTimeScale => ignoreTimeScale;
}
