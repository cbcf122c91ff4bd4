using System.Numerics;

namespace Atelier.Platform.Hosting;

/// <summary>Runs the game's frames for a script: headless at a fixed step, or the window on real frames.</summary>
public interface IFrameDriver
{
    /// <summary>Runs one frame and returns the real seconds it covered.</summary>
    float RunFrame();

    /// <summary>Whether <see cref="Screenshot"/> can save a picture (only with a window).</summary>
    bool CanScreenshot { get; }

    void Screenshot(string path);
}

/// <summary>Keys the script and the window pass to the focused text field.</summary>
public enum InputKey { Enter, Escape, Backspace }

/// <summary>Where hosts deliver pointer and key input, in virtual screen coordinates.</summary>
public interface IInputSink
{
    void Press(Vector2 at);
    void Move(Vector2 to);
    void Release(Vector2 at);
    void Wheel(Vector2 at, float delta);
    void TypeText(string text);
    void PressKey(InputKey key);
}
