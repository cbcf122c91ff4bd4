/*
 * Checks how key presses turn into game keys, in two stages. WindowInput.KeyOf maps a single key
 * with Shift and Control given as plain flags. KeyChords.Read takes a frame's queue of keys in
 * order of arrival, with the state of Shift and Control, and must settle which modifiers held each
 * key before it can be mapped. No window is needed, since states and queues are built by hand.
 */
using Atelier.Desktop.Input;
using Atelier.Platform.Input;
using Raylib_cs;

namespace Atelier.Tests.Desktop;

public class WindowKeysTests
{
    [Theory]
    [InlineData(KeyboardKey.Z, false, true, Key.Undo)]
    [InlineData(KeyboardKey.Z, true, true, Key.Redo)]
    [InlineData(KeyboardKey.Y, false, true, Key.Redo)]
    [InlineData(KeyboardKey.Y, true, true, Key.Redo)]
    [InlineData(KeyboardKey.Tab, true, true, Key.BackTab)]
    [InlineData(KeyboardKey.P, false, true, Key.P)]
    public void Control_with_z_or_y_undoes_and_redoes(KeyboardKey pressed, bool shift, bool control, Key expected) =>
        Assert.Equal(expected, WindowInput.KeyOf(pressed, shift, control));

    [Theory]
    [InlineData(KeyboardKey.Z)]
    [InlineData(KeyboardKey.Y)]
    public void Z_and_y_alone_are_only_typed_text(KeyboardKey pressed) => Assert.Null(WindowInput.KeyOf(pressed, false, false));

    /// <summary>
    /// The three flags are: down when the frame is polled, pressed during the frame, let go during
    /// the frame.
    /// </summary>
    private static readonly ModifierState Up = new(false, false, false);
    private static readonly ModifierState Held = new(true, false, false);
    private static readonly ModifierState PressedNow = new(true, true, false);
    private static readonly ModifierState LetGoNow = new(false, false, true);
    private static readonly ModifierState Tapped = new(false, false, false); // pressed and let go within the frame: only the queue tells

    /// <summary>
    /// Columns: name, queue, Shift, Control, expected keys. Modifier keys in a queue give no key of
    /// their own: LeftControl then Z gives just Undo. A key without a meaning adds no entry, so Z
    /// and Y without Ctrl give an empty result.
    /// </summary>
    public static TheoryData<string, KeyboardKey[], ModifierState, ModifierState, Key[]> Frames => new()
    {
        { "ctrl held", [KeyboardKey.Z], Up, Held, [Key.Undo] },
        // A quick chord: Ctrl came in the last frame's queue and was let go in the same poll as the Y came.
        { "ctrl let go this frame", [KeyboardKey.Y], Up, LetGoNow, [Key.Redo] },
        { "ctrl and shift let go this frame", [KeyboardKey.Z], LetGoNow, LetGoNow, [Key.Redo] },
        { "ctrl pressed first this frame", [KeyboardKey.LeftControl, KeyboardKey.Z], Up, PressedNow, [Key.Undo] },
        { "ctrl pressed and let go this frame", [KeyboardKey.RightControl, KeyboardKey.LeftShift, KeyboardKey.Z], Tapped, Tapped, [Key.Redo] },
        // Pressed this frame after the key: it did not hold the key.
        { "ctrl pressed after the key", [KeyboardKey.Y, KeyboardKey.LeftControl], Up, PressedNow, [] },
        { "no ctrl", [KeyboardKey.Z, KeyboardKey.Y], Up, Up, [] },
        { "shift let go this frame", [KeyboardKey.Tab], LetGoNow, Up, [Key.BackTab] },
        { "two keys", [KeyboardKey.Z, KeyboardKey.Enter], Up, Held, [Key.Undo, Key.Enter] },
    };

    /// <summary>
    /// Order and count must both match; the row's name is the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void Keys_in_a_frame_s_queue_count_the_modifiers_held_when_they_came(string frame, KeyboardKey[] queue, ModifierState shift, ModifierState control, Key[] expected) =>
        Assert.True(expected.SequenceEqual(KeyChords.Read(queue, shift, control)), frame);
}
