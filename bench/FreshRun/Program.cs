using System.Diagnostics;
using System.Globalization;
using Brickfront.Bench;
using Brickfront.Game.Core;

// One run per process, timed from the first line of the program:
//   load        the first load of "GameScene", to the frame in which its grid stands
//   play LEVEL  the first minute of play on LEVEL, the scene's load and the 2.7 s start included
const string usage = "Usage: FreshRun load | play LEVEL";
long start = Stopwatch.GetTimestamp();
if (args is ["load"])
{
    HeadlessPlay.FirstGameSceneLoad();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"First load of GameScene: {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F1} ms"));
    return 0;
}
if (args is ["play", var text] && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level is >= 1 and <= SaveKeys.LastLevel)
{
    int placed = HeadlessPlay.PlayOneMinute(HeadlessPlay.StartLevel(level));
    double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"First minute of level {level}: {ms:F1} ms, {60_000 / ms:F0} x real time ({placed} tanks placed)"));
    return 0;
}
Console.Error.WriteLine(usage);
return 2;
