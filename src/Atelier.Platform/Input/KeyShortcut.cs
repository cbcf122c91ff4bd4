using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Platform.Input;

/// <summary>
/// Presses this element's button when its key is pressed and the button is where a player could tap it (not covered
/// by a panel above it); of several, the one drawn on top wins. Escape marks back and close buttons, Enter a dialog's
/// main button.
/// </summary>
public sealed class KeyShortcut : Component
{
    public Key Key { get; set; }
}

public static class KeyShortcuts
{
    /// <summary>Gives the button a key; returns it so layouts can chain the call.</summary>
    public static Button Shortcut(this Button button, Key key)
    {
        button.Element.AddComponent<KeyShortcut>().Key = key;
        return button;
    }
}

/// <summary>A screen's own use of keys (turn a carousel, switch a category); true when the key was used.</summary>
public interface IKeyHandler
{
    bool OnKey(Key key);
}
