using System.Collections;
using System.Numerics;
using Atelier.Platform.Core;

namespace Atelier.Motion;

/// <summary>A gentle pulse: shrinks to 90 % and grows back, optionally resting at full size between pulses; it holds still under a popup.</summary>
public sealed class ScalePingPong : Component
{
    private const float ShrunkFactor = 0.9f;

    /// <summary>Scale units per second, along the straight line between the two scales.</summary>
    public float MoveSpeed = 0.5f;
    public bool canWait;
    /// <summary>Rest at full size after each pulse, in real seconds.</summary>
    public float waitTime;

    private Vector3 InitialScale;
    private Vector3 TargetScale;
    private bool isUp;
    private bool canScale;

    protected override void Start()
    {
        canScale = true;
        InitialScale = Element.LocalScale;
        TargetScale = InitialScale * ShrunkFactor;
    }

    protected override void Update()
    {
        if (ModalLayer.Covers(Element)) return;
        if (canScale)
        {
            var goal = isUp ? InitialScale : TargetScale;
            Element.LocalScale = MoveTowards(Element.LocalScale, goal, MoveSpeed * GameTime.DeltaTime);
            if (Element.LocalScale != goal) return;
            if (!isUp)
            {
                isUp = true;
                return;
            }
            isUp = false;
            if (canWait) canScale = false;
        }
        else if (canWait)
        {
            canWait = false;
            StartSequence(ScaleWait());
        }
    }

    private IEnumerator ScaleWait()
    {
        yield return new WaitRealSeconds(waitTime);
        canScale = true;
        canWait = true;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        return distance <= maxStep || distance == 0f ? target : current + toTarget / distance * maxStep;
    }
}
