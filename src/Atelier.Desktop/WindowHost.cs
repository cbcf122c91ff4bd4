using System.Diagnostics;
using Atelier.Desktop.Audio;
using Atelier.Desktop.Input;
using Atelier.Desktop.Photos;
using Atelier.Desktop.Rendering;
using Atelier.Desktop.Textures;
using Atelier.Platform.Core;
using Atelier.Platform.Hosting;
using Atelier.Platform.Audio;
using Atelier.Platform.Services;
using Projection = Atelier.Platform.UI.Projection;
using Raylib_cs;

namespace Atelier.Desktop;

/// <summary>
/// The game in a resizable portrait window: real frames, the element renderer, mouse and keyboard, sound.
/// Also the frame driver for scripts run in the window.
/// </summary>
public sealed class WindowHost : IFrameDriver, IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const string Title = "Atelier";
    private const string IconPath = "art/ui/icon.svg";
    private const int IconSize = 256;

    private readonly Engine _engine;
    private readonly WindowInput _input;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly ElementRenderer _renderer;
    private readonly FocusPainter _focus = new();
    private string? _pendingScreenshot;
    private bool _firstFrameDrawn;
    private bool _firstTickDone;
    private float _shownScale;
    private const int FramesASecond = 60;
    private const float FrameSeconds = 1f / FramesASecond;
    private const double RedrawAtLeastEverySeconds = 1.0;
    private readonly Stopwatch _frameClock = Stopwatch.StartNew();
    private double _frameStartedAt;
    private double _drawnAt = double.NegativeInfinity;

    private readonly FrameStats _stats = new();

    /// <summary>Raised once, right after the first frame is on screen.</summary>
    private event Action? FirstFrameShown;
    private readonly WindowPlacement _placement;

    /// <param name="icon">The window's icon being made (<see cref="MakeIcon"/>); made here when not given.</param>
    /// <param name="firstTickDone">The engine already ran the first frame's tick (see <see cref="Run"/>); the first frame only draws.</param>
    /// <param name="textures">The texture cache, when start-up made it (and the first frame's pictures) ahead.</param>
    /// <param name="fonts">The fonts, when start-up made them (and the first frame's glyphs) ahead.</param>
    public WindowHost(Engine engine, string assetsRoot, (int Width, int Height)? size = null, Task<Raster?>? icon = null, bool firstTickDone = false,
        TextureCache? textures = null, FontLibrary? fonts = null)
    {
        _engine = engine;
        _firstTickDone = firstTickDone;
        if (!Raylib.IsWindowReady()) OpenWindow(size ?? (DefaultWidth, DefaultHeight));
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        if (MouseButtonEvents.Install() is { } why) Log.Warning($"Mouse buttons are read once a frame ({why}): a click within one frame is lost");
        Raylib.SetTargetFPS(FramesASecond);
        _placement = engine.Window as WindowPlacement ?? new WindowPlacement(PersistentData.Path);
        engine.Window = _placement;
        // Sized here even by default: only some systems scale the first window themselves.
        if (size is { } forced) WindowPlacement.Resize(forced.Width, forced.Height);
        else if (_placement.Load() is { } saved) _placement.Restore(saved);
        else WindowPlacement.Resize(DefaultWidth, DefaultHeight);
        icon ??= MakeIcon(assetsRoot, PersistentData.Path);
        // Not needed to show the first frame; its first render also readies the SVG renderer, so it runs on a worker.
        FirstFrameShown += () => { if (icon.GetAwaiter().GetResult() is { } raster) SetIcon(raster); };
        _input = new WindowInput(engine.Pointer);
        _textures = textures ?? new TextureCache(assetsRoot, new RasterDiskCache(TextureFolder(PersistentData.Path)));
        _fonts = fonts ?? new FontLibrary(assetsRoot);
        _renderer = new ElementRenderer(engine, _textures, _fonts);
    }

    /// <summary>
    /// Opens the window at the size it is to have (in logical pixels: a high-DPI screen still resizes it). Opened at
    /// another size and resized, its first frame would be drawn into the old size's framebuffer: the window system
    /// reports the new size at once, but the drawing surface follows only a frame later.
    /// </summary>
    private static void OpenWindow((int Width, int Height) size)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: the screen is drawn into a render texture (which has none) and copied to the window.
        // High DPI: the framebuffer has the screen's pixels, and the game is drawn in them.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(size.Width, size.Height, Title);
        var (minW, minH) = ReadMetrics().WindowSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetWindowMinSize(minW, minH);
    }

    /// <summary>Set while a script drives the game, so the real mouse does not interfere.</summary>
    public bool Scripted { get; set; }

    public bool CanScreenshot => true;

    public int? FramesPerSecond => null;

    private static readonly bool CoordinatesArePixels = !OperatingSystem.IsMacOS();

    /// <summary>The window as it is now: its framebuffer and the content scale of the screen it is on.</summary>
    internal static WindowMetrics ReadMetrics() =>
        WindowMetrics.Of(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.GetWindowScaleDPI().X, CoordinatesArePixels);

    public bool ShouldClose => Raylib.WindowShouldClose() || _engine.Scenes.QuitRequested;

    public float RunFrame()
    {
        if (Raylib.WindowShouldClose()) throw new ScriptStepException(ScriptRunner.ExitStepFailed, "the window was closed");
        return Frame();
    }

    public void Screenshot(string path)
    {
        _pendingScreenshot = path;
        Frame();
    }

    /// <summary>Plays until the window closes or the game quits; the window's placement is remembered for the next run.</summary>
    public void RunUntilClosed()
    {
        while (!ShouldClose) Frame();
        _placement.Save();
    }

    private float Frame()
    {
        _stats.BeginFrame();
        var now = _frameClock.Elapsed.TotalSeconds;
        var dt = _firstFrameDrawn ? (float)(now - _frameStartedAt) : FrameSeconds;
        _frameStartedAt = now;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) _placement.FullScreen = !_placement.FullScreen;
        var metrics = ReadMetrics();
        // Once the first frame is shown (below), and again when the window goes to a screen of another scale.
        if (_firstFrameDrawn && metrics.Scale != _shownScale)
        {
            _shownScale = metrics.Scale;
            LogWindow(metrics);
        }
        if (metrics.Viewport.Width > 0) _engine.PixelsPerUnit = metrics.Viewport.Width / Projection.VirtualWidth;
        if (!Scripted) _input.Poll(metrics);
        else MouseButtonEvents.Clear();
        if (_firstTickDone) _firstTickDone = false;
        else _engine.TickForDrawing(dt);

        var changed = _renderer.Prepare(_engine.Scenes, metrics) | _focus.Prepare(_engine.Pointer, mouseLive: !Scripted);
        // The screen keeps what was drawn last; now and then it is drawn anyway, in case the window lost its contents.
        if (!changed && _pendingScreenshot is null && !Raylib.IsWindowResized() && now - _drawnAt < RedrawAtLeastEverySeconds)
        {
            _renderer.WarmUp();
            _stats.EndWork();
            _stats.Skipped++;
            Raylib.PollInputEvents();
            var rest = _frameStartedAt + FrameSeconds - _frameClock.Elapsed.TotalSeconds;
            if (rest > 0) Raylib.WaitTime(rest);
            return dt;
        }

        _drawnAt = now;
        if (_renderer.Damage.Region is not null) _stats.Partial++;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        _renderer.Draw();
        _focus.Draw(metrics);
        if (_pendingScreenshot is { } path)
        {
            _pendingScreenshot = null;
            SaveScreenshot(path, metrics);
        }
        Rlgl.DrawRenderBatchActive();
        _stats.EndWork();
        Raylib.EndDrawing();
        if (!_firstFrameDrawn)
        {
            // Shown now: what is made ahead next is for later frames.
            _firstFrameDrawn = true;
            var startup = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Log.Info($"First frame drawn {startup.TotalMilliseconds:0} ms after process start " +
                     $"(fonts: {_fonts.MadeAhead} made while the window opened, {_fonts.MadeWhenDrawn} in the frame)");
            _shownScale = metrics.Scale;
            LogWindow(metrics);
            FirstFrameShown?.Invoke();
        }
        _renderer.WarmUp();
        return dt;
    }

    /// <summary>
    /// The framebuffer as it is, pixel for pixel. Raylib's own screen capture sizes it from its screen size times
    /// the content scale, which on a high-DPI X11 screen is past the framebuffer after a resize (or without its flag).
    /// </summary>
    private static unsafe void SaveScreenshot(string path, WindowMetrics metrics)
    {
        Rlgl.DrawRenderBatchActive(); // what is drawn so far must reach the framebuffer first
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { } dir) Directory.CreateDirectory(dir);
        var image = new Image
        {
            Data = Rlgl.ReadScreenPixels(metrics.PixelWidth, metrics.PixelHeight),
            Width = metrics.PixelWidth, Height = metrics.PixelHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved) throw new ScriptStepException(ScriptRunner.ExitStepFailed, $"could not save the screenshot to {full}");
        Log.Info($"Screenshot saved: {full}");
    }

    private static string TextureFolder(string dataFolder) => Path.Combine(dataFolder, "cache", "textures");

    /// <summary>Starts making the window's icon on a worker.</summary>
    private static Task<Raster?> MakeIcon(string assetsRoot, string dataFolder) =>
        Task.Run(() => IconRaster(assetsRoot, new RasterDiskCache(TextureFolder(dataFolder))));

    /// <summary>The window's icon from the disk cache, else rendered (and kept); null when the game has none.</summary>
    private static Raster? IconRaster(string assetsRoot, RasterDiskCache disk)
    {
        var file = Path.Combine(assetsRoot, IconPath);
        if (!File.Exists(file)) return null;
        var content = File.ReadAllBytes(file);
        var key = RasterDiskCache.Key(content, IconSize, IconSize);
        if (disk.TryLoad(key) is { } cached) return cached;
        var raster = ArtRasterizer.Rasterize(IconPath, content, IconSize, IconSize);
        disk.Save(key, raster);
        return raster;
    }

    private static unsafe void SetIcon(Raster raster)
    {
        var pixels = StraightAlpha.FromPremultiplied(raster.ToCanvas());
        fixed (byte* p = pixels)
            Raylib.SetWindowIcon(new Image { Data = p, Width = raster.CanvasWidth, Height = raster.CanvasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    private static void LogWindow(WindowMetrics metrics) =>
        Log.Info($"Window {metrics.LogicalSize.Width} x {metrics.LogicalSize.Height} at scale {metrics.Scale:0.##}: {metrics.PixelWidth} x {metrics.PixelHeight} pixels");

    public void Dispose()
    {
        LogWindow(ReadMetrics());
        Log.Info(_stats.Summary());
        Log.Info(_textures.Summary());
        _renderer.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        _engine.FlushServices();
        (_engine.Audio.Backend as IDisposable)?.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Runs the game in a window: play, a screenshot after N frames, or a script on real frames.</summary>
    /// <param name="contentReady">Waits for the game's content (on the start-up worker) before the first tick; false when it is broken.</param>
    /// <param name="firstFrameShown">Completed once the first frame is on screen (work that can wait for it starts then).</param>
    public static int Run(GameDefinition game, HostOptions options, CheckedScript? script, string assetsRoot, Func<bool> contentReady,
        TaskCompletionSource? firstFrameShown = null)
    {
        var claim = GameSession.Claim(options);
        var icon = MakeIcon(assetsRoot, claim.Folder);
        // The sound device, the engine and the first screen start on a worker while the window opens: the sound
        // device first, so the game's first sounds have somewhere to go, then the engine, then (with the content
        // read) the first frame's tick, which builds the first screen, and its pictures. Nothing runs on the main
        // loop until all are done.
        var placement = new WindowPlacement(claim.Folder);
        var opening = options.Window ?? (placement.Load() is { } saved ? (saved.Width, saved.Height) : (DefaultWidth, DefaultHeight));
        var shown = firstFrameShown ?? new TaskCompletionSource();
        var starting = Task.Run(() =>
        {
            var photos = new SkiaPhotoRenderer(assetsRoot);
            var glyphs = new FontGlyphs(assetsRoot, after: shown.Task);
            var services = new EngineOptions
            {
                AudioBackend = RaylibAudioBackend.Open(), UrlLauncher = new SystemUrlLauncher(), Glyphs = glyphs, PhotoRenderer = photos,
            };
            MouseButtonEvents.Locate(); // the sound device has loaded the Raylib library
            var textures = new TextureCache(assetsRoot, new RasterDiskCache(TextureFolder(claim.Folder)));
            var fonts = new FontLibrary(assetsRoot); // made here, not before the window opens: its first log line readies the log
            var engine = GameSession.Start(game, options, claim, services);
            engine.Window = placement; // the first screen's start-up asks whether there is a window
            var ready = contentReady();
            if (ready)
            {
                engine.TickForDrawing(FrameSeconds);
                // Sized for the window as it opens; on a high-DPI screen (or a smaller monitor) the first frame makes its own.
                var metrics = WindowMetrics.Of(opening.Width, opening.Height, 1f, true);
                var texts = ElementRenderer.TextsFor(engine.Scenes, metrics);
                var glyphsAhead = Task.Run(() => fonts.MakeAhead(texts));
                textures.PrefetchForFirstFrame(ElementRenderer.RequestsFor(engine.Scenes, metrics.Viewport));
                glyphsAhead.GetAwaiter().GetResult();
            }
            return (Engine: engine, Photos: photos, Glyphs: glyphs, Textures: textures, Fonts: fonts, ContentReady: ready);
        });
        OpenWindow(opening);
        try
        {
            starting.GetAwaiter().GetResult();
        }
        catch
        {
            Raylib.CloseWindow(); // the start-up failed: its error is what the player is told, not an empty window
            throw;
        }
        var (engine, startedPhotos, startedGlyphs, textures, fonts, ready) = starting.Result;
        using var photos = startedPhotos;
        using var glyphs = startedGlyphs;
        using var host = new WindowHost(engine, assetsRoot, options.Window, icon, firstTickDone: ready, textures, fonts);
        host.FirstFrameShown += () => shown.TrySetResult();
        if (!ready) return Program.ExitBadContent;
        if (options.Screenshot is { } shot)
        {
            for (var i = 1; i < options.Frames!.Value; i++) host.Frame();
            host.Screenshot(shot);
            return 0;
        }
        if (script is not null)
        {
            host.Scripted = true;
            host.Frame();
            host.Frame();
            return new ScriptRunner(engine, host, Console.Out, script.Hooks).Run(script.Steps);
        }
        host.RunUntilClosed();
        return 0;
    }
}
