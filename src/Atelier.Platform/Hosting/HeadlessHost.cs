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

    /// <summary>
    /// Checks the script, starts the game, runs its first two frames (scene swap, then Start) and plays the script;
    /// returns the exit code. A bad script throws <see cref="ScriptSyntaxException"/> before anything runs.
    /// </summary>
    public static int Run(GameDefinition game, HostOptions options, TextWriter output)
    {
        var hooks = GameSession.Hooks(game);
        var steps = ScriptRunner.Check(GameSession.ReadScript(options.Script!), hooks, canScreenshot: false);
        var engine = GameSession.Start(game, options);
        var host = new HeadlessHost(engine);
        host.RunFrame();
        host.RunFrame();
        var code = new ScriptRunner(engine, host, output, hooks).Run(steps);
        engine.FlushServices();
        return code;
    }
}
