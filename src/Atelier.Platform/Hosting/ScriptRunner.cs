using System.Globalization;
using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Atelier.Platform.UI;

namespace Atelier.Platform.Hosting;

/// <summary>
/// An extra script command the game or a service adds (e.g. <c>state</c>, <c>prefs</c>): the most arguments it takes
/// (checked with the rest of the script) and what it does with them, printing to the script's output.
/// </summary>
public sealed record ScriptHook(int MaxArgs, Action<IReadOnlyList<string>, TextWriter> Run);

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

    /// <summary>The longest wait a script may ask for: one day.</summary>
    public const double MaxWaitSeconds = 24 * 60 * 60;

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

    public ScriptRunner(Engine engine, IFrameDriver frames, TextWriter output, IReadOnlyDictionary<string, ScriptHook>? hooks = null)
    {
        _engine = engine;
        _frames = frames;
        _output = output;
        if (hooks is not null)
            foreach (var (name, hook) in hooks) Hooks[name] = hook;
    }

    private PointerRouter Pointer => _engine.Pointer;

    /// <summary>Extra commands by name (case-insensitive).</summary>
    public Dictionary<string, ScriptHook> Hooks { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Parses a whole script and checks every line against the built-in commands and the hooks, so a host can refuse
    /// a bad script before the game starts. Throws <see cref="ScriptSyntaxException"/> naming the first bad line.
    /// </summary>
    public static IReadOnlyList<ScriptStep> Check(string scriptText, IReadOnlyDictionary<string, ScriptHook> hooks, bool canScreenshot)
    {
        var steps = ScriptParser.Parse(scriptText);
        foreach (var step in steps) Validate(step, hooks, canScreenshot);
        return steps;
    }

    /// <summary>Checks and runs a whole script; returns the process exit code.</summary>
    public int Run(string scriptText)
    {
        IReadOnlyList<ScriptStep> steps;
        try
        {
            steps = Check(scriptText, Hooks, _frames.CanScreenshot);
        }
        catch (ScriptSyntaxException e)
        {
            Log.Error($"script {e.Message}");
            return ExitBadScript;
        }
        return Run(steps);
    }

    /// <summary>Runs steps that <see cref="Check"/> passed; returns the process exit code.</summary>
    public int Run(IReadOnlyList<ScriptStep> steps)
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

    private static void Validate(ScriptStep step, IReadOnlyDictionary<string, ScriptHook> hooks, bool canScreenshot)
    {
        if (BuiltIns.TryGetValue(step.Name, out var count))
        {
            CheckCount(step, count);
            switch (step.Name)
            {
                case "type" when step.Text.Length == 0:
                    throw new ScriptSyntaxException(step.Line, "'type' needs the text to type");
                case "drag":
                    Number(step, step.Args[1]);
                    Number(step, step.Args[2]);
                    break;
                case "wait":
                    var seconds = Number(step, step.Args[0]);
                    if (seconds < 0) throw new ScriptSyntaxException(step.Line, "'wait' needs a duration of 0 or more seconds");
                    if (seconds > MaxWaitSeconds)
                        throw new ScriptSyntaxException(step.Line, FormattableString.Invariant($"'wait' is limited to {MaxWaitSeconds:0} seconds (one day)"));
                    break;
                case "key" when ParseKey(step.Args[0]) is null:
                    throw new ScriptSyntaxException(step.Line, $"unknown key '{step.Args[0]}' ({string.Join(", ", Enum.GetNames<Key>())})");
                case "screenshot" when !canScreenshot:
                    throw new ScriptSyntaxException(step.Line, "'screenshot' needs a window (not available headless)");
            }
            return;
        }
        if (!hooks.TryGetValue(step.Name, out var hook))
            throw new ScriptSyntaxException(step.Line, $"unknown command '{step.Name}'");
        CheckCount(step, (0, hook.MaxArgs));
    }

    private static void CheckCount(ScriptStep step, (int Min, int Max) count)
    {
        if (step.Args.Count < count.Min || step.Args.Count > count.Max)
            throw new ScriptSyntaxException(step.Line, $"'{step.Name}' takes {Describe(count)}, got {step.Args.Count}");
    }

    private void Execute(ScriptStep step)
    {
        switch (step.Name)
        {
            case "load": Load(step.Args[0]); break;
            case "tap": Tap(step.Args[0]); break;
            case "hover": Pointer.Move(TapTarget.Check(_engine, step.Args[0])); _frames.RunFrame(); break;
            case "drag": Drag(step.Args[0], (float)Number(step, step.Args[1]), (float)Number(step, step.Args[2])); break;
            case "type": Type(step.Text); break;
            case "key": Pointer.PressKey(ParseKey(step.Args[0])!.Value); _frames.RunFrame(); break;
            case "wait": Wait(Number(step, step.Args[0])); break;
            case "dump": Dump(step.Args.Count > 0 ? step.Args[0] : null); break;
            case "screenshot": _frames.Screenshot(step.Args[0]); break;
            default: Hooks[step.Name].Run(step.Args, _output); break;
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

    private void Type(string text)
    {
        if (Pointer.Focused is null) throw new ScriptStepException(ExitStepFailed, "no input field has the focus (tap one first)");
        Pointer.TypeText(text);
        _frames.RunFrame();
    }

    private void Dump(string? selector)
    {
        Element? root = null;
        if (selector is not null)
            root = _engine.Scenes.Find(selector) ?? throw new ScriptStepException(ExitStepFailed, $"no element matches '{selector}'");
        _output.WriteLine(ElementDump.Write(_engine, root));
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
        // The press must land on the element itself, as a tap's does; a drag on whatever covers it is refused.
        var from = TapTarget.Check(_engine, selector);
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

    private void Wait(double seconds)
    {
        if (_frames.FramesPerSecond is { } rate)
        {
            // A whole number of fixed frames: N seconds are exactly rate × N, however long the wait.
            var frames = (long)Math.Ceiling(seconds * rate - 1e-6);
            for (long i = 0; i < frames; i++) _frames.RunFrame();
            return;
        }
        var elapsed = 0.0;
        while (elapsed < seconds) elapsed += _frames.RunFrame();
    }

    private static double Number(ScriptStep step, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
            ? v
            : throw new ScriptSyntaxException(step.Line, $"'{text}' is not a number");

    private static Key? ParseKey(string name) => Enum.TryParse<Key>(name, ignoreCase: true, out var key) && !int.TryParse(name, out _) ? key : null;

    private static string Describe((int Min, int Max) count) =>
        count.Min == count.Max ? $"{count.Min} argument(s)" : $"{count.Min} to {count.Max} arguments";
}
