using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.Platform.Hosting;

/// <summary>Start-up shared by the window and the headless host: data folder, engine, the game's scenes, first scene.</summary>
public static class GameSession
{
    /// <param name="services">Host services (sound, URL opener); the engine's silent defaults when null.</param>
    /// <exception cref="DataFolderInUseException">Another game plays on the data folder.</exception>
    public static Engine Start(GameDefinition game, HostOptions options, EngineOptions? services = null) =>
        Start(game, options, Claim(options), services);

    /// <summary>Takes the data folder for this run, before anything is shown (a window opening for nothing).</summary>
    /// <exception cref="DataFolderInUseException">Another game plays on the data folder.</exception>
    public static DataFolderClaim Claim(HostOptions options)
    {
        var folder = FolderOf(options);
        var claim = DataFolderLock.Claim(folder);
        if (claim == DataFolderLock.Outcome.HeldByAnother) throw new DataFolderInUseException(folder);
        return new DataFolderClaim(folder, claim);
    }

    /// <summary>Start-up on a data folder already claimed (<see cref="Claim"/>); safe off the main loop, before it starts.</summary>
    public static Engine Start(GameDefinition game, HostOptions options, DataFolderClaim claimed, EngineOptions? services = null)
    {
        if (claimed.Folder != FolderOf(options)) throw new ArgumentException($"the claim is for {claimed.Folder}, not this run's data folder", nameof(claimed));
        var (folder, claim) = (claimed.Folder, claimed.Outcome);
        var engine = new Engine(new EngineOptions
        {
            Seed = options.Seed,
            DataDir = options.DataDir,
            AudioBackend = services?.AudioBackend,
            UrlLauncher = services?.UrlLauncher,
            PhotoRenderer = services?.PhotoRenderer,
            PhotoDir = options.PhotoDir,
            Glyphs = services?.Glyphs,
        });
        Log.Info($"Data folder: {PersistentData.Path}");
        // Holding the lock, nobody else writes here: any temporary file is a leftover of a killed or failed write.
        if (claim == DataFolderLock.Outcome.Taken && AtomicFile.RemoveStale(folder) is var stale and > 0)
            Log.Info($"Removed {stale} stale temporary file(s) under {folder}");
        game.Register(engine);
        var first = options.Scene ?? game.FirstScene;
        if (!engine.Scenes.Has(first))
            throw new CommandLineException($"no scene is named '{first}' (scenes: {string.Join(", ", engine.Scenes.Names)})");
        engine.Scenes.Load(first);
        return engine;
    }

    private static string FolderOf(HostOptions options) => options.DataDir is { } dir ? Path.GetFullPath(dir) : PersistentData.Path;

    /// <summary>The engine's "prefs" and the game's own script commands; known before any engine runs, so a script is checked first.</summary>
    public static Dictionary<string, ScriptHook> Hooks(GameDefinition game)
    {
        var hooks = new Dictionary<string, ScriptHook>(StringComparer.OrdinalIgnoreCase)
        {
            ["prefs"] = new(0, (_, o) => o.WriteLine(Engine.Current.Prefs.ToJsonLine())),
        };
        game.AddScriptHooks(hooks);
        return hooks;
    }

    /// <summary>Reads a script file, or standard input for "-".</summary>
    public static string ReadScript(string path)
    {
        if (path == "-") return Console.In.ReadToEnd();
        return File.Exists(path) ? File.ReadAllText(path) : throw new CommandLineException($"no script file '{path}'");
    }
}

/// <summary>The data folder a run plays on and how its lock was taken.</summary>
public sealed record DataFolderClaim(string Folder, DataFolderLock.Outcome Outcome);

/// <summary>Another game already plays on the data folder; this one must not start.</summary>
public sealed class DataFolderInUseException(string folder)
    : Exception($"Another Atelier is already running on the data folder {folder}: close it first, or start this one with --data-dir on another folder");
