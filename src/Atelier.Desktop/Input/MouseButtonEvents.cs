using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Atelier.Desktop.Input;

/// <summary>
/// Every mouse button press and release as the window system sent it. Raylib keeps only each button's state at the
/// end of a frame, so a click whose press and release land in one frame (a quick click, a touchpad tap, any click
/// shorter than a slow frame) never shows. Raylib's window library (GLFW) is linked into it unexported; its
/// button callback is found in the library's symbol table and wrapped: each event is queued here, then handed on
/// to Raylib as before. Where that cannot be done (another system, a stripped library) <see cref="Install"/> says why
/// and the caller reads Raylib's frame state instead.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    public const int Press = 1;
    public const int Release = 0;

    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string Anchor = "GetWindowHandle"; // an exported function, to find where the library was loaded

    private static readonly Queue<(int Button, int Action)> Queued = new();
    private static IntPtr _raylibCallback;

    public static bool Installed { get; private set; }

    /// <summary>Hooks the open window; null when done, else the reason it cannot be.</summary>
    public static string? Install()
    {
        if (Installed) return null;
        Locate();
        if (_located is not { Library: { } library, Symbols: { } symbols }) return _located!.Why;
        try
        {
            var anchor = NativeLibrary.GetExport(NativeLibrary.Load(library), Anchor);
            var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(anchor - (nint)symbols[Anchor] + (nint)symbols[SetCallback]);
            _raylibCallback = set((IntPtr)Raylib.GetWindowHandle(), (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        }
        catch (Exception e) when (e is ArgumentException or EntryPointNotFoundException or DllNotFoundException)
        {
            return $"{library} could not be hooked for {SetCallback}: {e.Message}";
        }
        Installed = true;
        return null;
    }

    /// <summary>
    /// Finds the callback setter in the loaded Raylib library, once. Reading its symbol table takes several
    /// milliseconds, so start-up does it on a worker while the window opens; <see cref="Install"/> uses what was found.
    /// </summary>
    public static void Locate() => _located ??= Find();

    private sealed record Located(string? Library, Dictionary<string, ulong>? Symbols, string? Why);

    private static Located? _located;

    private static Located Find()
    {
        if (!OperatingSystem.IsLinux()) return new(null, null, "button events are read from the window library on Linux only");
        var library = LoadedRaylib();
        if (library is null) return new(null, null, "the Raylib library is not among the loaded files");
        try
        {
            var symbols = ElfSymbols.Find(library, [SetCallback, Anchor]);
            return symbols.Count < 2 ? new(library, null, $"{library} has no symbol table with {SetCallback}") : new(library, symbols, null);
        }
        catch (Exception e) when (e is IOException or ArgumentException or OverflowException)
        {
            return new(library, null, $"{library} could not be read for {SetCallback}: {e.Message}");
        }
    }

    /// <summary>Takes the next queued event, oldest first.</summary>
    public static bool TryTake(out int button, out int action)
    {
        var any = Queued.TryDequeue(out var next);
        (button, action) = next;
        return any;
    }

    public static void Clear() => Queued.Clear();

    // Called by GLFW on the main thread while Raylib polls events.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        Queued.Enqueue((button, action));
        if (_raylibCallback != IntPtr.Zero)
            ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)_raylibCallback)(window, button, action, mods);
    }

    private static string? LoadedRaylib() =>
        File.ReadLines("/proc/self/maps")
            .Select(line => line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries))
            .Where(fields => fields.Length == 6 && Path.GetFileName(fields[5].Trim()).StartsWith("libraylib.so", StringComparison.Ordinal))
            .Select(fields => fields[5].Trim())
            .FirstOrDefault();
}
