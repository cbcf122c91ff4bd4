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
}
