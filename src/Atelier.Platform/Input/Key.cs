namespace Atelier.Platform.Input;

/// <summary>Keys a host reports by name; printable characters arrive as typed text instead.</summary>
public enum Key
{
    Enter,
    Escape,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
}
