using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// A bare window: the game's size, flags, frame rate and sound device, one full-window fill a frame.
// Prints the same first-frame and frame-cost lines as the game so the benchmark reads both alike.
// Usage: BareWindow [frames]
var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitAudioDevice();
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint); // the game's flags
Raylib.InitWindow(540, 960, "Bare");
Raylib.SetTargetFPS(60);

const int settle = 10; // the game's frame stats skip as many
var process = Process.GetCurrentProcess();
TimeSpan cpuStart = default;
var clock = Stopwatch.StartNew();
double measuredFrom = 0;
for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    if (i == settle) { process.Refresh(); cpuStart = process.TotalProcessorTime; measuredFrom = clock.Elapsed.TotalMilliseconds; }
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(250, 228, 240, 255));
    Raylib.EndDrawing();
    if (i == 0)
        Console.Error.WriteLine($"[info] First frame drawn {(DateTime.Now - process.StartTime).TotalMilliseconds:0} ms after process start");
}
if (frames > settle)
{
    process.Refresh();
    var measured = frames - settle;
    var cpu = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / measured;
    var rate = measured * 1000.0 / (clock.Elapsed.TotalMilliseconds - measuredFrom);
    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[info] Frame cost: cpu {cpu:0.00} ms a frame; {rate:0.0} frames a second"));
}
Raylib.CloseWindow();
Raylib.CloseAudioDevice();
