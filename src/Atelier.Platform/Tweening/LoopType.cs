namespace Atelier.Platform.Tweening;

/// <summary>What a tween does after a pass: stop, restart from the beginning, or run back the other way.</summary>
public enum LoopType
{
    none,
    loop,
    pingPong,
}
