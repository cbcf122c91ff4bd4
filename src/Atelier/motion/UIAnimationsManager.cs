using System.Collections;
using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Tweening;
using Atelier.Platform.UI;

namespace Atelier.Motion;

/// <summary>
/// An entrance for a group of elements: they pop in one after another (scale, optional turn, optional fade-in),
/// then a second group appears all at once. Replays on every activation, on request and, in a loop, periodically.
/// </summary>
public sealed class UIAnimationsManager : Component
{
    public enum ScaleType { linear = 0, easeOutBack = 1, easeInBack = 2, easeInBounce = 3, easeOutBounce = 4, easeOutElastic = 5, easeInElastic = 6 }
    public enum AnimationType { firstAnimType = 0, secondAnimType = 1, thirdAnimType = 2, forthAnimType = 3 }

    // The fade works in steps of a sixtieth of appearTime, as many as appearTime × 60.
    private const float FadeStepsPerUnit = 60f;

    public List<Element?> scaleAbleItems = new();
    public List<Element?> nonScaleAbleItems = new();
    public bool isInitialDelay;
    public float initialDelay;
    public float scaleTime;
    public float nextScaleDelay;
    public float appearTime;
    public int noOfRotations;
    public bool alphaChange;
    public bool fromTo;
    public Vector3 scaleFrom;
    public Vector3 scaleTo;
    public bool ignoreTime;
    public bool inLoop;
    public float loopDelay;
    public ScaleType scaleType;
    public AnimationType animationType;
    public bool reFresh;

    private readonly string xAxis;
    private readonly string yAxis;
    private readonly string zAxis;
    private readonly string timeHash;
    private readonly string easeType;
    private readonly string ignoreTimeScale;
    private float timeCount;

    public UIAnimationsManager()
    {
        scaleTime = 1f;
        nextScaleDelay = 0.3f;
        appearTime = 1f;
        noOfRotations = 2;
        xAxis = "x";
        yAxis = "y";
        zAxis = "z";
        timeHash = "time";
        easeType = "easeType";
        ignoreTimeScale = "ignoretimescale";
    }

    protected override void OnEnable() => AnimEffect();

    protected override void Update()
    {
        if (reFresh)
        {
            reFresh = false;
            AnimEffect();
        }
        if (!inLoop) return;
        timeCount += GameTime.DeltaTime;
        if (timeCount < loopDelay) return;
        timeCount = 0f;
        reFresh = true;
    }

    /// <summary>Resets the elements (shrunk, transparent, hidden) and plays the entrance from the start.</summary>
    public void AnimEffect()
    {
        foreach (var item in scaleAbleItems)
        {
            if (item is null) continue;
            if (Tweener.GetTweens(item).FirstOrDefault() is { } tween) Element.Destroy(tween);
            item.LocalScale = fromTo ? scaleFrom : Vector3.Zero;
            if (alphaChange && item.GetComponent<Image>() is { } image) image.Color = Color.Clear;
            item.SetActive(false);
        }
        // Hidden before the entrance starts: its first step runs at once, and with nothing present to pop it
        // shows this group inside that call, which hiding afterwards would undo for good.
        foreach (var item in nonScaleAbleItems) item?.SetActive(false);
        if (scaleAbleItems.Count > 0) StartSequence(AnimEffectAction());
    }

    private IEnumerator AnimEffectAction()
    {
        if (isInitialDelay) yield return Wait(initialDelay);
        for (var i = 0; i < scaleAbleItems.Count; i++)
        {
            if (scaleAbleItems[i] is not { } item) continue;
            item.SetActive(true);
            var target = fromTo ? scaleTo : Vector3.One;
            Tweener.ScaleTo(item, Tweener.Hash(
                xAxis, target.X,
                yAxis, target.Y,
                zAxis, target.Z,
                timeHash, scaleTime,
                ignoreTimeScale, ignoreTime,
                easeType, scaleType.ToString()));
            StartTurn(item);
            if (alphaChange) StartSequence(Fade(item));
            yield return Wait(nextScaleDelay);
        }
        foreach (var item in nonScaleAbleItems) item?.SetActive(true);
    }

    // The facility reads noOfRotations as a target angle in degrees, on game time.
    private void StartTurn(Element item)
    {
        var axis = animationType switch
        {
            AnimationType.secondAnimType => xAxis,
            AnimationType.thirdAnimType => yAxis,
            AnimationType.forthAnimType => zAxis,
            _ => null,
        };
        if (axis is null) return;
        Tweener.RotateTo(item, Tweener.Hash(axis, (float)noOfRotations, timeHash, scaleTime, easeType, EaseType.linear.ToString()));
    }

    /// <summary>Fades an element's image in over appearTime × appearTime seconds.</summary>
    private IEnumerator Fade(Element item)
    {
        var steps = appearTime * FadeStepsPerUnit;
        if (steps <= 0f)
        {
            // No fade time: without this the image would stay transparent for good.
            if (item.GetComponent<Image>() is { } shown) shown.Color = Color.White;
            yield break;
        }
        var step = 1f / steps;
        for (var count = 0; count < steps; count++)
        {
            yield return Wait(appearTime / FadeStepsPerUnit);
            if (item.GetComponent<Image>() is not { } image) continue;
            // The summed steps fall a hair short of 1, so the last one lands on opaque exactly.
            var alpha = count + 1 >= steps ? 1f : MathF.Min(1f, image.Color.A + step);
            image.Color = Color.White.WithAlpha(alpha);
        }
    }

    private object Wait(float seconds) => ignoreTime ? new WaitRealSeconds(seconds) : new WaitSeconds(seconds);
}
