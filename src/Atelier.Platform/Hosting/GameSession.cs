using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.Platform.Hosting;

/// <summary>Start-up shared by the window and the headless host: data folder, engine, the game's scenes, first scene.</summary>
public static class GameSession
{
    public static Engine Start(GameDefinition game, HostOptions options)
    {
        if (options.DataDir is not null) PersistentData.Path = options.DataDir;
        Log.Info($"Data folder: {PersistentData.Path}");
        var engine = new Engine(new EngineOptions { Seed = options.Seed });
        game.Register(engine);
        var first = options.Scene ?? game.FirstScene;
        if (!engine.Scenes.Has(first))
            throw new CommandLineException($"no scene is named '{first}' (scenes: {string.Join(", ", engine.Scenes.Names)})");
        engine.Scenes.Load(first);
        return engine;
    }

    /// <summary>A runner with the game's hooks added.</summary>
    public static ScriptRunner Runner(GameDefinition game, Engine engine, IFrameDriver frames, TextWriter output)
    {
        var runner = new ScriptRunner(engine, frames, output);
        game.AddScriptHooks(runner.Hooks);
        return runner;
    }

    /// <summary>Reads a script file, or standard input for "-".</summary>
    public static string ReadScript(string path) => path == "-" ? Console.In.ReadToEnd() : File.ReadAllText(path);
}
