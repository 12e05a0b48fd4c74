/*
 * Checks which replays a ReplayShelf keeps, under what file names, and what a later shelf on the
 * same folder reads back. Runs are given to Keep in order, and the tests then look at the shelf's
 * entries, at the files on disk and at the log. The recording minute serves as each run's mark,
 * since it tells otherwise similar replays apart. Opening a second shelf on the same folder stands
 * for the next run of the game.
 */
using Brickfront.Engine.Platform;
using Brickfront.Game.Replays;

namespace Brickfront.Game.Tests.Replays;

/// <summary>The replays kept in the data folder: the last twenty and each level's best, a file each, read again by the next run.</summary>
public sealed class ReplayShelfTests : IDisposable
{
    private const string Version = "1.0.0";
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case has its own folder and log, and
    /// Dispose removes the folder afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brickfront-shelf-").FullName;
    private readonly Log _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Replays => Path.Combine(_folder, ReplayShelf.FolderName);

    /// <summary>
    /// StartScore is set to 0 so that Points equals the points asked for; Sample's own 1200 would
    /// be taken off. The minute has to stay within 0 to 59.
    /// </summary>
    private static Replay Run(int level, bool won, int points, int frames, int minute) =>
        ReplayFileTests.Sample(level: level, frames: frames) with
        {
            Won = won,
            StartScore = 0,
            FinalScore = points,
            Recorded = new DateTime(2027, 1, 3, 20, minute, 0, DateTimeKind.Utc),
        };

    [Fact]
    public void The_last_twenty_and_every_levels_best_are_kept_each_in_a_file_that_the_next_run_reads()
    {
        var shelf = ReplayShelf.InFolder(_folder, writable: true, _log, Version);
        // Levels 1, 2, 3 in turn; every fourth run lost; each run 100 points more than the one before.
        for (int i = 0; i < 23; i++) shelf.Keep(Run(level: 1 + i % 3, won: i % 4 != 0, points: 100 * i, frames: 600, minute: i));

        // The 23 runs are numbered from 1, so keeping twenty leaves recent-4 to recent-23. Both
        // lists are sorted, as the folder may give its files in any order.
        var recent = Enumerable.Range(4, 20).Select(n => $"recent-{n}.bfreplay");
        Assert.Equal(recent.Concat(["best-1.bfreplay", "best-2.bfreplay", "best-3.bfreplay"]).Order(), Directory.GetFiles(Replays).Select(Path.GetFileName).Order());

        var again = ReplayShelf.InFolder(_folder, writable: true, _log, Version);
        Assert.Equal(shelf.Entries().Select(e => (e.Replay.Level, e.Replay.Recorded, e.Best)), again.Entries().Select(e => (e.Replay.Level, e.Replay.Recorded, e.Best)));
        Assert.Equal(22, again.Newest!.Recorded.Minute);
        // Level 1 was last won at i = 21 and level 2 at i = 22. Level 3's last run, i = 20, was
        // lost because 20 divides by four, so its best stays the win at i = 17 with 1700 points.
        Assert.Equal((2100, 2200, 1700), (again.BestOf(1)!.Points, again.BestOf(2)!.Points, again.BestOf(3)!.Points));

        // Twenty lost runs more: every best leaves the last twenty, and each is listed after them, by level.
        for (int i = 0; i < 20; i++) again.Keep(Run(level: 3, won: false, points: 0, frames: 600, minute: 30 + i));
        // Numbering goes on from 23 in the reopened shelf, so the twenty new runs are recent-24 to
        // recent-43 and push out all the earlier ones.
        Assert.True(File.Exists(Path.Combine(Replays, "recent-43.bfreplay")));
        Assert.False(File.Exists(Path.Combine(Replays, "recent-23.bfreplay")));
        var entries = again.Entries();
        // Twenty recent runs and three bests; the losses on level 3 did not displace its win.
        Assert.Equal(23, entries.Count);
        Assert.Equal([(1, true), (2, true), (3, true)], entries.TakeLast(3).Select(e => (e.Replay.Level, e.Best)));
        Assert.Empty(_log.Recent);
    }

    /// <summary>
    /// Each row is the first run kept, the second, and whether the second becomes the best. Every
    /// row but the fourth differs in the one thing that decides it or sets a lesser virtue against
    /// it, such as 9000 points in a loss against 100 in a win.
    /// </summary>
    public static TheoryData<(bool Won, int Points, int Frames), (bool Won, int Points, int Frames), bool> Runs => new()
    {
        { (false, 9000, 600), (true, 100, 9000), true },      // a win beats any loss
        { (true, 500, 600), (true, 800, 9000), true },        // then more points
        { (true, 800, 900), (true, 800, 600), true },         // then a shorter run
        { (true, 800, 600), (true, 800, 600), false },        // the same again is no better
        { (true, 800, 600), (false, 9000, 100), false },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_levels_best_is_a_win_then_more_points_then_a_shorter_run((bool Won, int Points, int Frames) first, (bool Won, int Points, int Frames) second, bool secondIsBest)
    {
        var shelf = ReplayShelf.InMemory(_log, Version);
        shelf.Keep(Run(7, first.Won, first.Points, first.Frames, minute: 1));
        shelf.Keep(Run(7, second.Won, second.Points, second.Frames, minute: 2));

        // Both runs are on level 7, so the minute, 1 or 2, tells which of them is held, even when
        // they are equal in all else.
        Assert.Equal(secondIsBest ? 2 : 1, shelf.BestOf(7)!.Recorded.Minute);
    }

    [Fact]
    public void A_file_the_game_refuses_is_left_where_it_is_told_once_and_listed_with_why()
    {
        // The files are laid down before the shelf is opened, because opening it is what reads and
        // refuses them.
        Directory.CreateDirectory(Replays);
        var good = ReplayFile.ToBytes(Run(4, true, 100, 600, 5));
        File.WriteAllBytes(Path.Combine(Replays, "recent-7.bfreplay"), good);
        File.WriteAllBytes(Path.Combine(Replays, "recent-8.bfreplay"), good[..(good.Length / 2)]);
        File.WriteAllText(Path.Combine(Replays, "best-9.bfreplay"), "not a replay");

        var shelf = ReplayShelf.InFolder(_folder, writable: true, _log, Version);

        Assert.Single(shelf.Entries());
        Assert.Equal([("best-9.bfreplay", ReplayFile.NotAReplay), ("recent-8.bfreplay", ReplayFile.CutShort)],
            shelf.Refused.Select(r => (r.File, r.Why)).Order());
        Assert.Equal(2, _log.Recent.Count(l => l.Contains("refused", StringComparison.Ordinal)));
        Assert.Equal(3, Directory.GetFiles(Replays).Length);
        // Numbering goes on past every file there, so the refused one keeps its name and its bytes.
        shelf.Keep(Run(4, true, 200, 600, 6));
        // The highest number there is 8, on a refused file, so the new run takes 9. Counting only
        // the replays that could be read would give 8 and overwrite that file.
        Assert.True(File.Exists(Path.Combine(Replays, "recent-9.bfreplay")));
        Assert.Equal(good[..(good.Length / 2)], File.ReadAllBytes(Path.Combine(Replays, "recent-8.bfreplay")));
    }

    [Fact]
    public void A_copy_that_may_not_write_keeps_the_runs_replays_in_memory_only()
    {
        var shelf = ReplayShelf.InFolder(_folder, writable: false, _log, Version);
        shelf.Keep(Run(2, true, 100, 600, 1));

        Assert.Single(shelf.Entries());
        // The folder itself must not appear either, not only the files in it.
        Assert.False(Directory.Exists(Replays));
    }
}
