using Atelier.Platform.Core;
using Atelier.Platform.Input;

namespace Atelier.Levels;

/// <summary>Esc and P pause the level in play and resume it, as the pause button and the pause panel's resume do.</summary>
public sealed class PauseKeys : Component
{
    public VYX_GameController? controller;

    protected override void OnEnable()
    {
        Engine.Current.Pointer.KeyPressed += OnKey;
        Engine.Current.Pointer.TextTyped += OnText;
    }

    protected override void OnDisable()
    {
        Engine.Current.Pointer.KeyPressed -= OnKey;
        Engine.Current.Pointer.TextTyped -= OnText;
    }

    private void OnKey(Key key)
    {
        if (key == Key.Escape) controller?.TogglePause();
    }

    private void OnText(string text)
    {
        if (text is "p" or "P") controller?.TogglePause();
    }
}
