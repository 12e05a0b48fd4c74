using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// "window": open a window, show one cleared frame and say when it was on screen.
// "loop N Q": N frames of Q quads from one texture (the game's --frames line says how many it draws),
// timed as the game's host times its drawing, as fast as the screen lets them go.
// "paced N Q": the same at 60 frames a second, as the game keeps to where nothing paces its frames: the
// yardstick for the processor time and the resident memory of a minute or two of play.
var processStart = Process.GetCurrentProcess().StartTime;
bool loop = args.Length > 2 && args[0] is "loop" or "paced";
bool paced = loop && args[0] == "paced";
int frames = loop ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
int quads = loop ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(1280, 720, "Bare raylib");
if (paced) Raylib.SetTargetFPS(60);
var image = Raylib.GenImageChecked(256, 256, 16, 16, Color.Orange, Color.DarkBlue);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);

// Processor time is counted as the game's --frames line counts it: after its first 60 frames.
const int WarmUpFrames = 60;
long drawTicks = 0;
double firstFrame = 0;
TimeSpan processorAtWarmUp = default;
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
    if (frame + 1 == WarmUpFrames) processorAtWarmUp = Environment.CpuUsage.TotalTime;
}
double processor = (Environment.CpuUsage.TotalTime - processorAtWarmUp).TotalMilliseconds;
Console.WriteLine($"Ran {frames} frames of {quads} quads. Drawing {drawTicks * 1000.0 / Stopwatch.Frequency / frames:F3} ms a frame. "
    + $"Processor time after the first {WarmUpFrames} frames {processor:F0} ms ({processor / Math.Max(1, frames - WarmUpFrames):F3} ms a frame). Resident memory {Environment.WorkingSet / (1024.0 * 1024.0):F1} MiB. "
    + $"First frame on screen at {firstFrame:F0} ms after the process started.");
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
