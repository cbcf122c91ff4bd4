using Atelier.Platform.Core;
using Atelier.Platform.Input;

namespace Atelier.Platform.UI;

/// <summary>Enter (or Space) presses the carousel's centred box when the keyboard is not on another button.</summary>
public sealed class CenteredBoxKey : Component, IKeyHandler
{
    public bool OnKey(Key key)
    {
        if (key is not (Key.Enter or Key.Space)) return false;
        var pointer = Engine.Current.Pointer;
        if (pointer.Keyboard.LiveFocused is not null) return false;
        if (GetComponent<CircularScrollList>()?.CenteredBox?.GetComponent<Button>() is not { Interactable: true } button
            || !pointer.IsVisibleAt(button.Element)) return false;
        button.Click();
        return true;
    }
}
