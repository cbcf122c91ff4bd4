/*
 * Runs at most one move, one rotate and one scale tween on its element, started by a command or by
 * the settings records. A self-starting motion begins in OnEnable or Start, goes through its
 * Initialize method into a DelayManager sequence, and after the start delay reaches its handler,
 * which builds the tween arguments. Commands and handlers end in the same StartMove, StartRotate
 * and StartScale, which file the new tween in a field. The sequence then reads that field to write
 * the pause between repetitions, using two flags kept for each kind.
 */
using System.Collections;
using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Tweening;

namespace Atelier.Motion;

/// <summary>
/// Moves, turns and scales its element through the tweening facility: the self-starting motions of its three
/// settings records (with start delays and fixed or random pauses between repetitions), and one-off commands.
/// </summary>
public sealed class MRS_Manager : Component
{
    // Lets the tween started in the same frame be filed at start-up before its pause is written.
    private const float FixedPauseSettleSeconds = 0.05f;
    // The facility turns each axis the shorter way, so a whole multiple of 360 would not turn at all.
    private const float DegreesPerTurn = 720f;
    /// <summary>
    /// Widens the upper end of the draw: a range of 1 to 2 is drawn from 1 to 2.01, and equal
    /// limits still leave a small span.
    /// </summary>
    private const float RandomPauseHeadroom = 0.01f;

    private enum Kind { Move, Rotate, Scale }

    public MovementProperties movementProps = new();
    public RotationProperties rotationProps = new();
    public ScaleProperties scaleProps = new();

    /// <summary>
    /// The can flags keep DelayManager's pause loop going and are cleared only inside it, so a
    /// sequence that leaves before the loop keeps its flag true. The set-delay flags are down while
    /// a random pause is being waited out.
    /// </summary>
    private bool canMove;
    private bool canRorate;
    private bool canScale;
    private bool setMoveDelay;
    private bool setRotationDelay;
    private bool setScaleDelay;
    private bool isSet;

    private readonly string xAxis;
    private readonly string yAxis;
    private readonly string zAxis;
    private readonly string easeType;
    private readonly string isLocal;
    private readonly string tweenTime;
    private readonly string loopType;
    private readonly string ignoreTimeScale;

    private Tween? moveTween;
    private Tween? rotateTween;
    private Tween? scaleTween;
    private Vector3 tempPos;

    public MRS_Manager()
    {
        xAxis = "x";
        yAxis = "y";
        zAxis = "z";
        easeType = "easetype";
        isLocal = "islocal";
        tweenTime = "time";
        loopType = "loopType";
        ignoreTimeScale = "ignoretimescale";
    }

    internal bool IsMoveDelayRunning => canMove;
    internal bool IsRotationDelayRunning => canRorate;
    internal bool IsScaleDelayRunning => canScale;

    /// <summary>
    /// Motions marked isOnEnable start again each time the element is enabled; the others start
    /// once, in Start.
    /// </summary>
    protected override void OnEnable() => StartSelfStartingMotions(onEnable: true);

    protected override void Start()
    {
        StartSelfStartingMotions(onEnable: false);
        FileTweens();
    }

    /// <summary>
    /// InitializeMove writes the target into movementProps, so a clone sharing the record with its
    /// original would change the original's target too.
    /// </summary>
    protected override void OnCloned(Component original)
    {
        movementProps = movementProps.Copy();
        rotationProps = rotationProps.Copy();
        scaleProps = scaleProps.Copy();
    }

    // ----- commands -----

    public void MoveTo(Vector3 targetPos, float moveTime, bool moveLocal, bool unscaleTime, EaseType _easeType, LoopType _loopType) =>
        StartMove(Args(targetPos, moveTime, moveLocal, unscaleTime, _easeType, _loopType));

    /// <summary>Moves to where the other element is in the world now, even when asked to move in the parent's space.</summary>
    public void MoveTo(Element targetPoint, float moveTime, bool moveLocal, bool unscaleTime, EaseType _easeType, LoopType _loopType) =>
        StartMove(Args(targetPoint.Position, moveTime, moveLocal, unscaleTime, _easeType, _loopType));

    /// <summary>
    /// Replaces a self-started rotation as well. A pause loop still running for this kind reads
    /// rotateTween anew, so it writes its next pause to this tween.
    /// </summary>
    public void RotateTo(Vector3 targetRotation, float rotationTime, bool rotateLocal, bool unscaleTime, EaseType _easeType, LoopType _loopType) =>
        StartRotate(Args(targetRotation, rotationTime, rotateLocal, unscaleTime, _easeType, _loopType));

    public void ScaleTo(Vector3 targetScale, float scaleTime, bool scaleLocal, bool unscaleTime, EaseType _easeType, LoopType _loopType) =>
        StartScale(Args(targetScale, scaleTime, scaleLocal, unscaleTime, _easeType, _loopType));

    /// <summary>Removes every move, rotate and scale tween of the element; buttons bind it without naming a kind.</summary>
    public void DestroyTweens(string tweenType)
    {
        // Removes the tweens present now; a sequence still waiting out its start delay goes on and
        // starts its tween afterwards.
        foreach (var tween in Tweener.GetTweens(Element))
            if (tween.Kind is TweenKind.Move or TweenKind.Rotate or TweenKind.Scale)
                Element.Destroy(tween);
    }

    // ----- self-starting motions -----

    public void InitializeMove()
    {
        var p = movementProps;
        if (p.fromCurrentPosition)
        {
            // The first call remembers the starting place and later calls go back to it, so an
            // element hidden halfway from 0 to 100 sets out from 0 again, not from 50.
            if (!isSet)
            {
                isSet = true;
                tempPos = p.isLocal ? Element.LocalPosition : Element.Position;
            }
            else
            {
                PlaceAt(tempPos, p.isLocal);
            }
            // The target's place is read once, before the start delay; the motion does not follow
            // a target that moves later.
            if (p.targetPoint is { } target)
                p.moveToPosition = p.isLocal ? target.LocalPosition : target.Position;
        }
        else if (p.moveFrom)
        {
            PlaceAt(p.moveFromPosition, p.isLocal);
        }
        // Set before the sequence starts, because StartSequence runs it up to its first wait at
        // once. With no start delay the tween is already made when this method returns.
        canMove = true;
        setMoveDelay = true;
        StartSequence(MovementDelayManager());
    }

    public void InitializeRotate()
    {
        canRorate = true;
        setRotationDelay = true;
        StartSequence(RotationDelayManager());
    }

    public void InitializeScale()
    {
        canScale = true;
        setScaleDelay = true;
        StartSequence(ScaleDelayManager());
    }

    public void MovementHandler()
    {
        var p = movementProps;
        StartMove(Args(p.moveToPosition, p.moveTime, p.isLocal, p.ignoreTimeScale, p.easeType.ToString(), p.loopType.ToString()));
    }

    public void RotationHandler()
    {
        var p = rotationProps;
        Vector3 target;
        switch (p.rotationType)
        {
            case RotationProperties.RotationType.angle:
                // Here the angle is the target itself; in the next case it is a number of turns
                // added to the present angle.
                target = p.rotationAngle;
                break;
            case RotationProperties.RotationType.rotations:
                // Brought back into one turn first, and counted from there: from 360 a target of 720 is no turn at all.
                Element.LocalEulerAngles = WithinOneTurn(Element.LocalEulerAngles);
                // A local angle of 370 has just become 10, so a rotationAngle of 1 gives a target
                // of 730.
                target = (p.isLocal ? Element.LocalEulerAngles : Element.EulerAngles) + p.rotationAngle * DegreesPerTurn;
                break;
            default:
                return;
        }
        StartRotate(Args(target, p.rotationTime, p.isLocal, p.ignoreTimeScale, p.easeType.ToString(), p.loopType.ToString()));
    }

    public void ScaleHandler()
    {
        var p = scaleProps;
        // Applied after the start delay, unlike a move's starting place, which is set before it;
        // until then the element keeps its own scale.
        if (p.fromTo) Element.LocalScale = p.scaleFrom;
        StartScale(Args(p.scaleTo, p.scaleTime, p.isLocal, p.ignoreTimeScale, p.easeType.ToString(), p.loopType.ToString()));
    }

    // One live tween per kind: a motion started again (an element shown again) replaces the one still running
    // rather than adding another, and the new one is filed so a pause set later reaches it.
    private void StartMove(Dictionary<string, object?> args)
    {
        // Must come before the new tween is made, or it would stop that one too.
        Tweener.Stop(Element, TweenKind.Move);
        moveTween = Tweener.MoveTo(Element, args);
    }

    private void StartRotate(Dictionary<string, object?> args)
    {
        Tweener.Stop(Element, TweenKind.Rotate);
        rotateTween = Tweener.RotateTo(Element, args);
    }

    private void StartScale(Dictionary<string, object?> args)
    {
        Tweener.Stop(Element, TweenKind.Scale);
        scaleTween = Tweener.ScaleTo(Element, args);
    }

    private static Vector3 WithinOneTurn(Vector3 angles) => new(WithinOneTurn(angles.X), WithinOneTurn(angles.Y), WithinOneTurn(angles.Z));

    private static float WithinOneTurn(float degrees)
    {
        // The remainder keeps the sign of the input, so negative results need a turn added: 725
        // gives 5, and -90 gives 270.
        var a = degrees % 360f;
        return a < 0 ? a + 360f : a;
    }

    private void StartSelfStartingMotions(bool onEnable)
    {
        // Each motion matches just one of the two calls, so the first enabling and Start together
        // do not start it twice.
        if (movementProps.moveNow == MovementProperties.MoveNow.yes && movementProps.isOnEnable == onEnable) InitializeMove();
        if (rotationProps.rotateNow == RotationProperties.RotateNow.yes && rotationProps.isOnEnable == onEnable) InitializeRotate();
        if (scaleProps.scaleNow == ScaleProperties.ScaleNow.yes && scaleProps.isOnEnable == onEnable) InitializeScale();
    }

    private void FileTweens()
    {
        // Also files tweens that other code put on the element; if there are several of one kind,
        // the last one listed is kept.
        foreach (var tween in Tweener.GetTweens(Element))
        {
            switch (tween.Kind)
            {
                case TweenKind.Move: moveTween = tween; break;
                case TweenKind.Rotate: rotateTween = tween; break;
                case TweenKind.Scale: scaleTween = tween; break;
            }
        }
    }

    private void PlaceAt(Vector3 position, bool local)
    {
        if (local) Element.LocalPosition = position;
        else Element.Position = position;
    }

    /// <summary>
    /// Ease and loop are plain objects because commands pass enum values and handlers pass their
    /// names as text.
    /// </summary>
    private Dictionary<string, object?> Args(Vector3 target, float time, bool local, bool unscaled, object ease, object loop) =>
        Tweener.Hash(
            xAxis, target.X,
            yAxis, target.Y,
            zAxis, target.Z,
            tweenTime, time,
            isLocal, local,
            ignoreTimeScale, unscaled,
            easeType, ease,
            loopType, loop);

    // ----- delay sequences -----

    private IEnumerator MovementDelayManager() => DelayManager(Kind.Move, movementProps);
    private IEnumerator RotationDelayManager() => DelayManager(Kind.Rotate, rotationProps);
    private IEnumerator ScaleDelayManager() => DelayManager(Kind.Scale, scaleProps);

    /// <summary>Start delay, the tween, then the pause between its repetitions: fixed once, or drawn anew for every repetition.</summary>
    private IEnumerator DelayManager(Kind kind, IPauseSettings settings)
    {
        if (settings.HasStartDelay)
            yield return settings.IgnoresTimeScale ? new WaitRealSeconds(settings.StartDelaySeconds) : new WaitSeconds(settings.StartDelaySeconds);

        RunHandler(kind);

        // Only motions on game time get a pause, and the waits below all count game time.
        if (!(settings.HasFixedPause || settings.HasRandomPause) || settings.IgnoresTimeScale) yield break;

        while (RunningFlag(kind))
        {
            // A fixed pause above zero wins over a random one and needs a single pass; at zero or
            // below, the random settings are tried next.
            if (settings.HasFixedPause && settings.FixedPause > 0)
            {
                yield return new WaitSeconds(FixedPauseSettleSeconds);
                // Looked up after the wait, so a tween that replaced the first one meanwhile gets
                // the pause. With none filed, the loop still ends.
                if (FiledTween(kind) is { } tween) tween.LoopDelay = settings.FixedPause;
                RunningFlag(kind) = false;
                yield return null;
            }
            else if (settings.HasRandomPause && settings.MinPause >= 0 && settings.MaxPause > 0)
            {
                var tween = FiledTween(kind);
                // Tries again next frame while no tween is filed, or while another sequence of the
                // same kind is waiting out its draw.
                if (!DrawFlag(kind) || tween is null)
                {
                    yield return null;
                    continue;
                }
                DrawFlag(kind) = false;
                var pause = Engine.Current.Random.Range(settings.MinPause, settings.MaxPause + RandomPauseHeadroom);
                tween.LoopDelay = pause;
                // Waits for one pause and one run before drawing again: a draw of 1.4 with a
                // duration of 0.5 waits 1.9 seconds. This branch never clears the running flag, so
                // the draws go on.
                yield return new WaitSeconds(pause + settings.Duration);
                DrawFlag(kind) = true;
                yield return null;
            }
            else
            {
                // No usable pause, such as a random one with a maximum of 0: the loop ends and the
                // tween's LoopDelay is left alone.
                RunningFlag(kind) = false;
                yield return null;
            }
        }
    }

    private void RunHandler(Kind kind)
    {
        switch (kind)
        {
            case Kind.Move: MovementHandler(); break;
            case Kind.Rotate: RotationHandler(); break;
            default: ScaleHandler(); break;
        }
    }

    /// <summary>
    /// Returns the field itself, so the shared sequence can both test and clear the flag of its
    /// kind. A reference cannot be held across a yield, so it is fetched at each use.
    /// </summary>
    private ref bool RunningFlag(Kind kind)
    {
        switch (kind)
        {
            case Kind.Move: return ref canMove;
            case Kind.Rotate: return ref canRorate;
            default: return ref canScale;
        }
    }

    private ref bool DrawFlag(Kind kind)
    {
        switch (kind)
        {
            case Kind.Move: return ref setMoveDelay;
            case Kind.Rotate: return ref setRotationDelay;
            default: return ref setScaleDelay;
        }
    }

    private Tween? FiledTween(Kind kind) => kind switch
    {
        Kind.Move => moveTween,
        Kind.Rotate => rotateTween,
        _ => scaleTween,
    };
}
