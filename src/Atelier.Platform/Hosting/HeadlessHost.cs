using Atelier.Platform.Core;

namespace Atelier.Platform.Hosting;

/// <summary>Runs the game without a window: 60 frames per second of real time, as fast as the machine goes.</summary>
public sealed class HeadlessHost : IFrameDriver
{
    public const float FrameSeconds = 1f / 60f;

    private readonly Engine _engine;

    public HeadlessHost(Engine engine) => _engine = engine;

    public bool CanScreenshot => false;

    public float RunFrame()
    {
        _engine.Tick(FrameSeconds);
        return FrameSeconds;
    }

    public void Screenshot(string path) => throw new ScriptStepException(ScriptRunner.ExitStepFailed, "no window to take a screenshot of");

    /// <summary>Starts the game, runs its first two frames (scene swap, then Start) and plays the script; returns the exit code.</summary>
    public static int Run(GameDefinition game, HostOptions options, TextWriter output)
    {
        var engine = GameSession.Start(game, options);
        var host = new HeadlessHost(engine);
        host.RunFrame();
        host.RunFrame();
        var runner = GameSession.Runner(game, engine, host, output);
        var code = runner.Run(GameSession.ReadScript(options.Script!));
        engine.FlushServices();
        return code;
    }
}
