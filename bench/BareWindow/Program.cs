using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The floor under the game's first frame: a bare raylib window of the game's size and flags that clears, draws one
// rectangle and shows the frame, then logs the time since the process started the way the game does ("Start-up:
// first frame at N s"). The start-up benchmark starts it beside the game, so the game's figure reads against what
// this machine's runtime, display and OpenGL cost before any work of the game's own.
var processStart = Process.GetCurrentProcess().StartTime;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Bare raylib");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("no window can be opened (is a display available?)");
    return 4;
}
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(40, 120, 200, 255));
Raylib.DrawRectangle(120, 450, 300, 60, Color.White);
Raylib.EndDrawing();
double seconds = (DateTime.Now - processStart).TotalSeconds;
Console.WriteLine("Start-up: first frame at " + seconds.ToString("0.000", CultureInfo.InvariantCulture) + " s.");
Raylib.CloseWindow();
return 0;
