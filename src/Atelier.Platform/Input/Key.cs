namespace Atelier.Platform.Input;

/// <summary>Keys a host reports by name; printable characters also arrive as typed text.</summary>
public enum Key
{
    Enter,
    Escape,
    Backspace,
    Delete,
    Tab,
    /// <summary>Shift+Tab: keyboard focus moves backwards.</summary>
    BackTab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Space,
    P,
    D1,
    D2,
    D3,
    D4,
    D5,
    D6,
    D7,
    D8,
    D9,
    D0,
    /// <summary>Ctrl+Z in the window.</summary>
    Undo,
    /// <summary>Ctrl+Shift+Z or Ctrl+Y in the window.</summary>
    Redo,
    /// <summary>Takes a photo of the look in a studio.</summary>
    F12,
}

public static class Keys
{
    /// <summary>The key that types a character, which a text field takes as text instead.</summary>
    public static bool IsPrintable(Key key) => key is Key.Space or Key.P or >= Key.D1 and <= Key.D0;

    /// <summary>The number key for 1..9, then 0 for the tenth.</summary>
    public static Key Digit(int index) => Key.D1 + index;
}
