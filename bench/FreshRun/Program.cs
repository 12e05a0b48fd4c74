using System.Diagnostics;
using System.Globalization;
using Brickfront.Bench;
using Brickfront.Game.Core;

// One run per process, timed from the first line of the program:
//   load               the first load of "GameScene", to the frame in which its grid stands
//   play LEVEL         the first minute of play on LEVEL, the scene's load and the 2.7 s start included
//   warm LEVEL COUNT   COUNT warm minutes of LEVEL, each a replay with the pool warm, after the 40 warm-up
//                      minutes PlayBench takes; their median and quartiles move less than a mean on a busy machine
const string usage = "Usage: FreshRun load | play LEVEL | warm LEVEL COUNT";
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
if (args is ["warm", var levelText, var countText]
    && int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out int warmLevel) && warmLevel is >= 1 and <= SaveKeys.LastLevel
    && int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count is >= 1 and <= 100_000)
{
    var host = HeadlessPlay.StartLevel(warmLevel);
    HeadlessPlay.PlayOneMinute(host);
    var minutes = new double[count];
    for (int i = -40; i < count; i++)
    {
        HeadlessPlay.Replay(host);
        long minuteStart = Stopwatch.GetTimestamp();
        HeadlessPlay.PlayOneMinute(host);
        if (i >= 0) minutes[i] = Stopwatch.GetElapsedTime(minuteStart).TotalMilliseconds;
    }
    Array.Sort(minutes);
    double median = minutes[count / 2];
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"Warm minute of level {warmLevel}: median {median:F2} ms ({minutes[count / 4]:F2}-{minutes[3 * count / 4]:F2}), {60_000 / median:F0} x real time, {count} minutes"));
    return 0;
}
Console.Error.WriteLine(usage);
return 2;
