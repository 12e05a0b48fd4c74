using System.Diagnostics;
using Brickfront.Game.Bot;

// Quick look: level, seeds.
int first = int.Parse(args[0]), last = int.Parse(args[1]), seeds = int.Parse(args[2]);
var sw = Stopwatch.StartNew();
var jobs = new List<(int Level, int Seed)>();
for (int l = first; l <= last; l++) for (int s = 1; s <= seeds; s++) jobs.Add((l, s));
var results = new System.Collections.Concurrent.ConcurrentBag<LevelOutcome>();
Parallel.ForEach(jobs, j => results.Add(LevelRun.Play(j.Level, j.Seed, true)));
foreach (var g in results.GroupBy(r => r.Level).OrderBy(g => g.Key))
    Console.WriteLine($"level {g.Key}: " + string.Join(" ", g.OrderBy(r => r.Seed).Select(r => $"{r.End}/{r.Seconds:F0}s/k{r.Kills}/l{r.LivesLost}{(r.Faults.Count > 0 ? "/FAULT" : "")}")));
Console.WriteLine($"wins {results.Count(r => r.End == LevelEnd.Won)}/{results.Count} in {sw.Elapsed.TotalSeconds:F1} s");
