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
