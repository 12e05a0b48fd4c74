using System.Diagnostics;
using Brickfront.Game.Enemies;
using Brickfront.Tools.Difficulty;

// Plays every level with the bot and idle, on all cores, and writes the table and its plot.
var options = DifficultyOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(DifficultyOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DifficultyOptions.Usage);
    return 0;
}

var clock = Stopwatch.StartNew();
var table = DifficultyTable.Measure(options, line => Console.WriteLine(line));
double seconds = clock.Elapsed.TotalSeconds;
table.WriteCsv(options.CsvPath);
DifficultyPlot.Write(table, options.LimitSeconds, options.PlotPath);
Console.WriteLine(table.Summary());
// The levels are tuned to the curve on Normal; the other difficulties only move it up or down.
var normal = table.Of(Difficulties.Of(Difficulty.Normal).Name).ToList();
if (normal.Count > 0)
    Console.Write(CurveCheck.Report(normal));
Console.WriteLine($"{table.Runs} runs of {options.Difficulties.Count} {(options.Difficulties.Count == 1 ? "difficulty" : "difficulties")} x {options.Levels.Count} levels x {options.Seeds} seeds, bot and idle, in {seconds:F1} s on {options.Threads} threads; wrote {options.CsvPath} and {options.PlotPath}");
return table.Faults.Count == 0 ? 0 : 3;
