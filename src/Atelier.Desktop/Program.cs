using Atelier.Content;
using Atelier.Platform.Core;
using Atelier.Platform.Hosting;
using Atelier.Platform.Services;

namespace Atelier.Desktop;

public static class Program
{
    /// <summary>A catalog under assets/ is broken; its one error line says which file and entry.</summary>
    public const int ExitBadContent = 4;

    /// <summary>Another game is running on the same data folder.</summary>
    public const int ExitDataFolderInUse = 5;

    public static int Main(string[] args)
    {
        if (args is ["--contact-sheet", var sheetDir]) return ContactSheet.Run(sheetDir, new Assets(AssetsRoot()));

        HostOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Log.Error(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return ScriptRunner.ExitBadScript;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (GameContent.LoadForStartup(new Assets(AssetsRoot())) is not { } content) return ExitBadContent;
        GameContent.Current = content;

        if (options.DataDir is not null) PersistentData.Path = options.DataDir;
        var folder = PersistentData.Path;
        if (DataFolderLock.TryTake(folder, out var folderLock) == DataFolderLock.Outcome.HeldByAnother)
        {
            Log.Error($"Another Atelier is already running on the data folder {folder}: close it first, or start this one with --data-dir on another folder");
            return ExitDataFolderInUse;
        }
        using var held = folderLock;
        // Holding the lock, nobody else writes here: any temporary file is a leftover of a killed or failed write.
        if (folderLock is not null && AtomicFile.RemoveStale(folder) is var stale and > 0)
            Log.Info($"Removed {stale} stale temporary file(s) under {folder}");

        try
        {
            if (options.Headless) return HeadlessHost.Run(AtelierGame.Definition, options, Console.Out);
            SoundBank.LoadInBackground = true; // the first screen starts at once; sounds come when ready
            return WindowHost.Run(AtelierGame.Definition, options, AssetsRoot());
        }
        catch (CommandLineException e)
        {
            Log.Error(e.Message);
            return ScriptRunner.ExitBadScript;
        }
        catch (ScriptSyntaxException e)
        {
            Log.Error($"script {e.Message}");
            return ScriptRunner.ExitBadScript;
        }
    }

    private static string AssetsRoot() =>
        Assets.FindRoot(AppContext.BaseDirectory, Directory.GetCurrentDirectory())
        ?? Path.Combine(AppContext.BaseDirectory, Assets.FolderName);
}
