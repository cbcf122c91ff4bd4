using Atelier.Content;
using Atelier.Desktop.Photos;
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

        if (!options.Headless) StartupHeap.Hold();
        // In the window the catalogs are read while the sound device and the window open.
        var assets = new Assets(AssetsRoot());
        var loading = Task.Run(() => GameContent.LoadForStartup(assets));
        bool ContentReady()
        {
            if (loading.GetAwaiter().GetResult() is not { } content) return false;
            GameContent.Current = content;
            return true;
        }
        if (options.Headless && !ContentReady()) return ExitBadContent;

        // The whole script is checked before the game touches its data folder: a bad one leaves nothing behind.
        CheckedScript? script;
        try
        {
            script = options.Script is { } path ? CheckedScript.Read(AtelierGame.Definition, path, canScreenshot: !options.Headless) : null;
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

        try
        {
            if (options.Headless)
            {
                SoundBank.WaitForMusic = false; // nobody hears it; a fresh data folder would hold the run up while it renders
                using var photos = new SkiaPhotoRenderer(AssetsRoot());
                return HeadlessHost.Run(AtelierGame.Definition, options, script!, Console.Out, new EngineOptions { PhotoRenderer = photos });
            }
            SoundBank.LoadInBackground = true; // the first screen starts at once; sounds come when ready
            var shown = new TaskCompletionSource();
            SoundBank.LoadAfter = shown.Task;
            // On the main loop, the moment the frame is on screen.
            _ = shown.Task.ContinueWith(_ => StartupHeap.Release(), TaskContinuationOptions.ExecuteSynchronously);
            return WindowHost.Run(AtelierGame.Definition, options, script, AssetsRoot(), ContentReady, shown);
        }
        catch (CommandLineException e)
        {
            Log.Error(e.Message);
            return ScriptRunner.ExitBadScript;
        }
        catch (DataFolderInUseException e)
        {
            Log.Error(e.Message);
            return ExitDataFolderInUse;
        }
        finally
        {
            SoundBank.StopShared();
        }
    }

    private static string AssetsRoot() =>
        Assets.FindRoot(AppContext.BaseDirectory, Directory.GetCurrentDirectory())
        ?? Path.Combine(AppContext.BaseDirectory, Assets.FolderName);
}
