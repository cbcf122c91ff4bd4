using Atelier.Platform.Core;

namespace Atelier.Platform.Hosting;

/// <summary>Runs the game without a window: 60 frames per second of real time, as fast as the machine goes.</summary>
public sealed class HeadlessHost : IFrameDriver
{
    public const int Rate = 60;
    public const float FrameSeconds = 1f / Rate;

    private readonly Engine _engine;

    public HeadlessHost(Engine engine) => _engine = engine;

    public bool CanScreenshot => false;

    public int? FramesPerSecond => Rate;

    public float RunFrame()
    {
        _engine.Tick(FrameSeconds);
        return FrameSeconds;
    }

    public void Screenshot(string path) => throw new ScriptStepException(ScriptRunner.ExitStepFailed, "no window to take a screenshot of");

    /// <summary>Starts the game, runs its first two frames (scene swap, then Start) and plays the checked script; returns the exit code.</summary>
    /// <param name="services">Host services that work without a window (the photo renderer); defaults when null.</param>
    public static int Run(GameDefinition game, HostOptions options, CheckedScript script, TextWriter output, EngineOptions? services = null)
    {
        var engine = GameSession.Start(game, options, services);
        var host = new HeadlessHost(engine);
        host.RunFrame();
        host.RunFrame();
        var code = new ScriptRunner(engine, host, output, script.Hooks).Run(script.Steps);
        engine.FlushServices();
        return code;
    }
}
