using System.Numerics;
using Atelier.Platform.Input;
using Raylib_cs;

namespace Atelier.Desktop.Input;

/// <summary>
/// Reads the mouse and keyboard once a frame and queues them on the engine's pointer router in virtual screen
/// coordinates. Button presses and releases come one by one from <see cref="MouseButtonEvents"/>, so a click
/// inside one frame counts; where those events cannot be had, from Raylib's frame state.
/// </summary>
public sealed class WindowInput
{
    private readonly PointerRouter _pointer;
    private bool _pressed;

    public WindowInput(PointerRouter pointer) => _pointer = pointer;

    public void Poll(WindowMetrics metrics)
    {
        // The window system's own cursor position: Raylib scales it by what the framebuffer was when the window
        // opened, which a resize on a high-DPI screen leaves wrong.
        Raylib.SetMouseOffset(0, 0);
        Raylib.SetMouseScale(1, 1);
        var at = metrics.CursorToVirtual(Raylib.GetMousePosition());
        if (at != _pointer.Position) _pointer.Move(at);
        if (MouseButtonEvents.Installed) ForwardButtonEvents(at);
        else ReadButtonState(at);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) _pointer.Wheel(wheel);

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            _pointer.TypeText(char.ConvertFromUtf32(c));
        var shift = ModifierState.Of(KeyboardKey.LeftShift, KeyboardKey.RightShift);
        var control = ModifierState.Of(KeyboardKey.LeftControl, KeyboardKey.RightControl);
        foreach (var key in KeyChords.Read(KeyQueue(), shift, control)) _pointer.PressKey(key);
        // A held key repeats; the key queue only reports its first press.
        foreach (var k in Repeating)
            if (Raylib.IsKeyPressedRepeat(k) && KeyOf(k, Shifted, Control) is { } key) _pointer.PressKey(key);
    }

    private void ForwardButtonEvents(Vector2 at)
    {
        while (MouseButtonEvents.TryTake(out var button, out var action))
        {
            if (button != (int)MouseButton.Left) continue;
            if (action == MouseButtonEvents.Press && !_pressed) _pointer.Press(at);
            else if (action == MouseButtonEvents.Release && _pressed) _pointer.Release(at);
            else continue;
            _pressed = action == MouseButtonEvents.Press;
        }
    }

    // Raylib keeps only the state at the end of the frame: a press and release within one frame are both lost.
    private void ReadButtonState(Vector2 at)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !_pressed)
        {
            _pointer.Press(at);
            _pressed = true;
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            _pointer.Release(at);
            _pressed = false;
        }
    }

    // One list for every frame's keys: the queue is read each frame.
    private readonly List<KeyboardKey> _keyQueue = new();

    private List<KeyboardKey> KeyQueue()
    {
        _keyQueue.Clear();
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed()) _keyQueue.Add(k);
        return _keyQueue;
    }

    private static readonly KeyboardKey[] Repeating =
        [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Tab, KeyboardKey.Z, KeyboardKey.Y];

    private static bool Shifted => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

    private static bool Control => Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);

    internal static Key? KeyOf(KeyboardKey k, bool shifted, bool control = false) => k switch
    {
        KeyboardKey.Z when control => shifted ? Key.Redo : Key.Undo,
        KeyboardKey.Y when control => Key.Redo,
        KeyboardKey.Tab when shifted => Key.BackTab,
        >= KeyboardKey.One and <= KeyboardKey.Nine => Keys.Digit(k - KeyboardKey.One),
        >= KeyboardKey.Kp1 and <= KeyboardKey.Kp9 => Keys.Digit(k - KeyboardKey.Kp1),
        KeyboardKey.Zero or KeyboardKey.Kp0 => Key.D0,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.P => Key.P,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.F12 => Key.F12,
        _ => null,
    };
}
