using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// "window": open a window, show one cleared frame and say when it was on screen.
// "loop N Q": N frames of Q quads from one texture (the game's --frames line says how many it draws),
// timed as the game's host times its drawing.
var processStart = Process.GetCurrentProcess().StartTime;
bool loop = args.Length > 2 && args[0] == "loop";
int frames = loop ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
int quads = loop ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(1280, 720, "Bare raylib");
var image = Raylib.GenImageChecked(256, 256, 16, 16, Color.Orange, Color.DarkBlue);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);

long drawTicks = 0;
double firstFrame = 0;
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    long start = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    for (int i = 0; i < quads; i++)
    {
        var source = new Rectangle(i % 16 * 16, i / 16 % 16 * 16, 16, 16);
        Raylib.DrawTexturePro(texture, source, new Rectangle(i % 40 * 32, i / 40 % 22 * 32, 32, 32), Vector2.Zero, 0f, Color.White);
    }
    Rlgl.DrawRenderBatchActive();
    drawTicks += Stopwatch.GetTimestamp() - start;
    Raylib.EndDrawing();
    if (frame == 0) firstFrame = (DateTime.Now - processStart).TotalMilliseconds;
}
Console.WriteLine($"Ran {frames} frames of {quads} quads. Drawing {drawTicks * 1000.0 / Stopwatch.Frequency / frames:F3} ms a frame. "
    + $"First frame on screen at {firstFrame:F0} ms after the process started.");
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
