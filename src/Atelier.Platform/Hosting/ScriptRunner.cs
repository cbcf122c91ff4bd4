using System.Globalization;
using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Atelier.Platform.UI;

namespace Atelier.Platform.Hosting;

/// <summary>An extra script command the game or a service adds (e.g. <c>state</c>, <c>prefs</c>): gets its arguments, prints to the script's output.</summary>
public delegate void ScriptHook(IReadOnlyList<string> args, TextWriter output);

/// <summary>A step that could not be carried out; stops the script with the exit code.</summary>
public sealed class ScriptStepException(int exitCode, string reason) : Exception(reason)
{
    public int ExitCode { get; } = exitCode;
}

/// <summary>
/// Plays a script against a running engine: load, tap, hover, drag, type, key, wait, dump, screenshot and the hooks
/// registered by the game. Frames come from the driver; taps, drags and keys go to the engine's pointer router.
/// </summary>
public sealed class ScriptRunner
{
    public const int ExitOk = 0;
    public const int ExitStepFailed = 1;
    public const int ExitBadScript = 2;
    public const int ExitTapRefused = 3;

    /// <summary>A drag moves the pointer over this many real seconds.</summary>
    public const float DragSeconds = 0.3f;

    private static readonly Dictionary<string, (int Min, int Max)> BuiltIns = new()
    {
        ["load"] = (1, 1),
        ["tap"] = (1, 1),
        ["hover"] = (1, 1),
        ["drag"] = (3, 3),
        ["type"] = (0, int.MaxValue),
        ["key"] = (1, 1),
        ["wait"] = (1, 1),
        ["dump"] = (0, 1),
        ["screenshot"] = (1, 1),
    };

    private readonly Engine _engine;
    private readonly IFrameDriver _frames;
    private readonly TextWriter _output;

    public ScriptRunner(Engine engine, IFrameDriver frames, TextWriter output)
    {
        _engine = engine;
        _frames = frames;
        _output = output;
    }

    private PointerRouter Pointer => _engine.Pointer;

    /// <summary>Extra commands by name (case-insensitive).</summary>
    public Dictionary<string, ScriptHook> Hooks { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Parses and runs a whole script; returns the process exit code.</summary>
    public int Run(string scriptText)
    {
        IReadOnlyList<ScriptStep> steps;
        try
        {
            steps = ScriptParser.Parse(scriptText);
            foreach (var step in steps) Validate(step);
        }
        catch (ScriptSyntaxException e)
        {
            Log.Error($"script {e.Message}");
            return ExitBadScript;
        }
        return Run(steps);
    }

    private int Run(IReadOnlyList<ScriptStep> steps)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            try
            {
                Execute(step);
            }
            catch (ScriptStepException e)
            {
                Log.Error($"script step {i + 1} (line {step.Line}) '{step}': {e.Message}");
                return e.ExitCode;
            }
            _output.Flush();
            if (_engine.Scenes.QuitRequested)
            {
                Log.Info($"script stopped after step {i + 1}: the game quit");
                break;
            }
        }
        return ExitOk;
    }

    private void Validate(ScriptStep step)
    {
        if (BuiltIns.TryGetValue(step.Name, out var count))
        {
            if (step.Args.Count < count.Min || step.Args.Count > count.Max)
                throw new ScriptSyntaxException(step.Line, $"'{step.Name}' takes {Describe(count)}, got {step.Args.Count}");
            switch (step.Name)
            {
                case "type" when step.RestOfLine.Length == 0:
                    throw new ScriptSyntaxException(step.Line, "'type' needs the text to type");
                case "drag":
                    Number(step, step.Args[1]);
                    Number(step, step.Args[2]);
                    break;
                case "wait" when Number(step, step.Args[0]) < 0:
                    throw new ScriptSyntaxException(step.Line, "'wait' needs a duration of 0 or more seconds");
                case "key" when ParseKey(step.Args[0]) is null:
                    throw new ScriptSyntaxException(step.Line, $"unknown key '{step.Args[0]}' ({string.Join(", ", Enum.GetNames<Key>())})");
                case "screenshot" when !_frames.CanScreenshot:
                    throw new ScriptSyntaxException(step.Line, "'screenshot' needs a window (not available headless)");
            }
            return;
        }
        if (!Hooks.ContainsKey(step.Name))
            throw new ScriptSyntaxException(step.Line, $"unknown command '{step.Name}'");
    }

    private void Execute(ScriptStep step)
    {
        switch (step.Name)
        {
            case "load": Load(step.Args[0]); break;
            case "tap": Tap(step.Args[0]); break;
            case "hover": Pointer.Move(Projection.ScreenQuad(TapTarget.Find(_engine, step.Args[0])).Centre); _frames.RunFrame(); break;
            case "drag": Drag(step.Args[0], Number(step, step.Args[1]), Number(step, step.Args[2])); break;
            case "type": Pointer.TypeText(step.RestOfLine); _frames.RunFrame(); break;
            case "key": Pointer.PressKey(ParseKey(step.Args[0])!.Value); _frames.RunFrame(); break;
            case "wait": Wait(Number(step, step.Args[0])); break;
            case "dump": _output.WriteLine(ElementDump.Write(_engine, step.Args.Count > 0 ? step.Args[0] : null)); break;
            case "screenshot": _frames.Screenshot(step.Args[0]); break;
            default: Hooks[step.Name](step.Args, _output); break;
        }
    }

    private void Load(string scene)
    {
        if (!_engine.Scenes.Has(scene)) throw new ScriptStepException(ExitStepFailed, $"no scene is named '{scene}'");
        _engine.Scenes.Load(scene);
        // The swap happens at the end of the first frame; the second runs the new scene's Start and first Update.
        _frames.RunFrame();
        _frames.RunFrame();
    }

    private void Tap(string selector)
    {
        var at = TapTarget.Check(_engine, selector);
        Pointer.Press(at);
        _frames.RunFrame();
        Pointer.Release(at);
        _frames.RunFrame();
    }

    /// <summary>DX, DY are in the game's own axes (y up), like the positions a dump shows.</summary>
    private void Drag(string selector, float dx, float dy)
    {
        var element = TapTarget.Find(_engine, selector);
        var from = Projection.ScreenQuad(element).Centre;
        var to = from + new Vector2(dx, -dy);
        Pointer.Press(from);
        _frames.RunFrame();
        var elapsed = 0f;
        while (elapsed < DragSeconds)
        {
            elapsed += _frames.RunFrame();
            Pointer.Move(Vector2.Lerp(from, to, MathF.Min(1f, elapsed / DragSeconds)));
        }
        _frames.RunFrame();
        Pointer.Release(to);
        _frames.RunFrame();
    }

    private void Wait(float seconds)
    {
        var elapsed = 0f;
        // Frames are counted in real time; a small epsilon keeps 1 s at 60 frames despite float sums.
        while (elapsed < seconds - 1e-4f) elapsed += _frames.RunFrame();
    }

    private static float Number(ScriptStep step, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new ScriptSyntaxException(step.Line, $"'{text}' is not a number");

    private static Key? ParseKey(string name) => Enum.TryParse<Key>(name, ignoreCase: true, out var key) && !int.TryParse(name, out _) ? key : null;

    private static string Describe((int Min, int Max) count) =>
        count.Min == count.Max ? $"{count.Min} argument(s)" : $"{count.Min} to {count.Max} arguments";
}
