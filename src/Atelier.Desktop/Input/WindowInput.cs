using System.Numerics;
using Atelier.Desktop.Rendering;
using Atelier.Platform.Hosting;
using Raylib_cs;

namespace Atelier.Desktop.Input;

/// <summary>
/// Reads the mouse and keyboard once a frame and hands them to the game in virtual coordinates. A release seen
/// without its press (a touchpad tap within one frame) still counts as a tap where it happened.
/// </summary>
public sealed class WindowInput
{
    private readonly IInputSink _sink;
    private bool _pressed;
    private Vector2 _last = new(float.NaN);

    public WindowInput(IInputSink sink) => _sink = sink;

    public void Poll(Letterbox box)
    {
        var at = box.ToVirtual(Raylib.GetMousePosition());
        if (at != _last)
        {
            _sink.Move(at);
            _last = at;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !_pressed)
        {
            _sink.Press(at);
            _pressed = true;
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            if (!_pressed) _sink.Press(at);
            _sink.Release(at);
            _pressed = false;
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) _sink.Wheel(at, wheel);

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            _sink.TypeText(char.ConvertFromUtf32(c));
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            if (KeyOf(k) is { } key) _sink.PressKey(key);
        // Held backspace repeats; the key queue only reports the first press.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) _sink.PressKey(InputKey.Backspace);
    }

    private static InputKey? KeyOf(KeyboardKey k) => k switch
    {
        KeyboardKey.Enter or KeyboardKey.KpEnter => InputKey.Enter,
        KeyboardKey.Escape => InputKey.Escape,
        KeyboardKey.Backspace => InputKey.Backspace,
        _ => null,
    };
}
