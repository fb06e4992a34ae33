using System.Diagnostics;
using Raylib_cs;

// The yardstick for the game's start: a Raylib-cs program that only opens a window of the game's size and shows one
// cleared frame, then says how long after exec that frame showed. scripts/start-times publishes it as the game is
// published and starts the two in turn.
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
Raylib.InitWindow(600, 1032, "Blotwork Shapes");
if (!Raylib.IsWindowReady()) return 1;
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(41, 33, 71, 255));
Raylib.EndDrawing();
Console.WriteLine($"first frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after start");
Raylib.CloseWindow();
return 0;
