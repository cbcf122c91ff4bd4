/*
 * Holds the settings of one move: its end points, timing, easing, looping and the delays around
 * it. It runs nothing itself; the fields are plain storage, and the logic lies in two pairs of
 * flags that exclude each other. Each guarded setter stores its value, then calls a handler that
 * clears the partner flag when the new value is true. Timing and delays are also exposed through
 * IPauseSettings, so code handling pauses need not know it is dealing with a move.
 */
using System.Numerics;
using Atelier.Platform.Core;

namespace Atelier.Motion;

/// <summary>A self-starting move of the element, set with the screen's layout.</summary>
public sealed class MovementProperties : IPauseSettings
{
    public enum MoveNow { no = 0, yes = 1 }
    public enum EaseType { linear = 0, spring = 1, easeOutBack = 2, easeInBack = 3, easeInBounce = 4, easeOutBounce = 5, easeOutElastic = 6, easeInElastic = 7 }
    public enum LoopType { none = 0, loop = 1, pingPong = 2 }

    private bool _moveFrom;
    private bool _fromCurrentPosition;
    private bool _fixMoveDelay;
    private bool _randomMoveDelay;

    public bool isOnEnable;
    public MoveNow moveNow;
    public EaseType easeType;
    public LoopType loopType;

    /// <summary>Place the element at <see cref="moveFromPosition"/> before moving; excludes <see cref="fromCurrentPosition"/>.</summary>
    public bool moveFrom
    {
        get => _moveFrom;
        // The field is stored before the handler runs, because the handler reads it to decide
        // whether to clear the partner.
        set { _moveFrom = value; OnMoveFromChanged(); }
    }

    public Vector3 moveFromPosition;
    public Vector3 moveToPosition;

    /// <summary>Return to the position remembered at the first start before every later start; excludes <see cref="moveFrom"/>.</summary>
    public bool fromCurrentPosition
    {
        get => _fromCurrentPosition;
        set { _fromCurrentPosition = value; OnFromCurrentPositionChanged(); }
    }

    public Element? targetPoint;
    public float moveTime;
    public bool isLocal;
    public bool ignoreTimeScale;
    public bool startDelay;
    public float startMoveDelay;

    public bool fixMoveDelay
    {
        get => _fixMoveDelay;
        set { _fixMoveDelay = value; OnFixChange(); }
    }

    public float fixMoveDelayValue;

    public bool randomMoveDelay
    {
        get => _randomMoveDelay;
        set { _randomMoveDelay = value; OnRandomChange(); }
    }

    public float minMoveDelayValue;
    public float maxMoveDelayValue;

    public void OnFixChange()
    {
        // The last flag switched on wins: fixMoveDelay = true, then randomMoveDelay = true leaves
        // just the random one. Switching that off again leaves both false; the fixed delay does
        // not come back.
        if (_fixMoveDelay) _randomMoveDelay = false;
    }

    public void OnRandomChange()
    {
        if (_randomMoveDelay) _fixMoveDelay = false;
    }

    public void OnMoveFromChanged()
    {
        if (_moveFrom) _fromCurrentPosition = false;
    }

    public void OnFromCurrentPositionChanged()
    {
        if (_fromCurrentPosition) _moveFrom = false;
    }

    /// <summary>
    /// A shallow copy: numbers, vectors and flags become independent, while targetPoint still
    /// refers to the same element in both objects.
    /// </summary>
    internal MovementProperties Copy() => (MovementProperties)MemberwiseClone();

    bool IPauseSettings.HasStartDelay => startDelay;
    float IPauseSettings.StartDelaySeconds => startMoveDelay;
    bool IPauseSettings.HasFixedPause => _fixMoveDelay;
    float IPauseSettings.FixedPause => fixMoveDelayValue;
    bool IPauseSettings.HasRandomPause => _randomMoveDelay;
    float IPauseSettings.MinPause => minMoveDelayValue;
    float IPauseSettings.MaxPause => maxMoveDelayValue;
    float IPauseSettings.Duration => moveTime;
    bool IPauseSettings.IgnoresTimeScale => ignoreTimeScale;
}
