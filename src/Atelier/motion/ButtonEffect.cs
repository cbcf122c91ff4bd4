using Atelier.Platform.Core;
using Atelier.Platform.Tweening;

namespace Atelier.Motion;

/// <summary>Press feedback: the button pops to 110 % and eases back to its size.</summary>
public sealed class ButtonEffect : Component
{
    private const float PopScale = 1.1f;
    private const float PopSeconds = 0.3f;

    private Tween? _pop;

    public void ClickEffect()
    {
        // A press during the previous pop would ease back to the enlarged size and leave the button big.
        FinishPop();
        // Real time, so a press that pauses the game (or lands in a paused one) still eases back.
        _pop = Tweener.ScaleFrom(Element, Tweener.Hash(
            "x", PopScale,
            "y", PopScale,
            "z", PopScale,
            "time", PopSeconds,
            "ignoretimescale", true,
            "easetype", EaseType.easeInOutBack));
    }

    // A hidden button's tween stands still; it must not come back enlarged when its panel shows again.
    protected override void OnDisable() => FinishPop();

    private void FinishPop()
    {
        if (_pop is not { IsDestroyed: false } running) return;
        Element.LocalScale = running.To;
        Element.Destroy(running);
        _pop = null;
    }
}
