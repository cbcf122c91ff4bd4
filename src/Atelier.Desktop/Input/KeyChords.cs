using Atelier.Platform.Input;
using Raylib_cs;

namespace Atelier.Desktop.Input;

/// <summary>A modifier key as Raylib's frame state tells it: down now, pressed or let go since the last frame.</summary>
public readonly record struct ModifierState(bool Down, bool Pressed, bool Released)
{
    public static ModifierState Of(KeyboardKey left, KeyboardKey right) => new(
        Raylib.IsKeyDown(left) || Raylib.IsKeyDown(right),
        Raylib.IsKeyPressed(left) || Raylib.IsKeyPressed(right),
        Raylib.IsKeyReleased(left) || Raylib.IsKeyReleased(right));

    /// <summary>
    /// Down when the frame's events began: let go during them, or down and not newly pressed. A press in this frame
    /// counts from where it stands in the key queue instead.
    /// </summary>
    public bool HeldBefore => Released || (Down && !Pressed);
}

/// <summary>
/// The game's keys in one frame's key queue, each with the modifiers held when it was pressed. Raylib tells a
/// modifier's state only at the end of the frame's events, so a quick chord (Ctrl down in one frame; Y down, Y and
/// Ctrl up in the next) would lose its Ctrl: a modifier held when the frame's events began counts for all its keys,
/// one pressed during them from its place in the queue on. (A modifier let go and another key pressed within the
/// same frame, some 16 ms, still count as a chord.)
/// </summary>
public static class KeyChords
{
    public static IEnumerable<Key> Read(IEnumerable<KeyboardKey> queue, ModifierState shift, ModifierState control)
    {
        bool shifted = shift.HeldBefore, held = control.HeldBefore;
        foreach (var k in queue)
        {
            shifted |= k is KeyboardKey.LeftShift or KeyboardKey.RightShift;
            held |= k is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            if (WindowInput.KeyOf(k, shifted, held) is { } key) yield return key;
        }
    }
}
