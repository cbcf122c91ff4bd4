namespace Atelier.Platform.Hosting;

/// <summary>Runs the game's frames for a script: headless at a fixed step, or the window on real frames.</summary>
public interface IFrameDriver
{
    /// <summary>Runs one frame and returns the real seconds it covered.</summary>
    float RunFrame();

    /// <summary>Frames per second of a driver whose frames all have the same length; null for real, varying frames.</summary>
    int? FramesPerSecond { get; }

    /// <summary>Whether <see cref="Screenshot"/> can save a picture (only with a window).</summary>
    bool CanScreenshot { get; }

    void Screenshot(string path);
}
