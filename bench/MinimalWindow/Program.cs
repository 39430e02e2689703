using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for the game's start-up: the least a Raylib-cs program does to show a frame, a
// resizable window of the same size cleared once, timed as the game's startup_ms is (process
// start to the end of the first frame's buffer swap).
var (width, height) = (1280, 720);
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--size" && i + 1 < args.Length && Size(args[++i]) is { } s) (width, height) = s;
    else
    {
        Console.Error.WriteLine("usage: MinimalWindow [--size WIDTHxHEIGHT]");
        return 2;
    }
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "Minimal window");
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.EndDrawing();
var startupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Raylib.CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"MinimalWindow: {width}x{height} startup_ms={startupMs:F0}"));
return 0;

static (int, int)? Size(string text)
{
    var parts = text.Split('x');
    return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h)
        && w > 0 && h > 0 && w <= 7680 && h <= 4320 ? (w, h) : null;
}
