using Atelier.Platform.Core;
using Atelier.Platform.Input;

namespace Atelier.Levels;

/// <summary>Esc and P pause the level in play and resume it, as the pause button and the pause panel's resume do.</summary>
public sealed class PauseKeys : Component, IKeyHandler
{
    public VYX_GameController? controller;

    public bool OnKey(Key key)
    {
        if (key is not (Key.Escape or Key.P) || controller is null) return false;
        controller.TogglePause();
        return true;
    }
}
