using Brickfront.Game.Enemies;
using Brickfront.Soak;
using Xunit.Abstractions;

namespace Brickfront.Reliability.Tests;

/// <summary>
/// CI's share of the replay runs: the bot's first levels on Hard recorded in one run and each played back alone,
/// frame by frame, and the broken-replay corpus with seeded mutations; the whole 99 levels and 20,000
/// mutations are `Brickfront.Soak replays`.
/// </summary>
public class ReplayTests(ITestOutputHelper output)
{
    private static readonly List<(string Name, byte[] Bytes)> Corpus = ReplayFuzzRun.Cases().ToList();

    public static TheoryData<string> CorpusNames() => CaseNames.Of(Corpus);

    [Fact]
    public void The_bots_first_levels_recorded_in_one_run_play_back_alone_frame_by_frame()
    {
        // On Hard, where the bot loses some of them; each replay gives its difficulty back to its world.
        var report = new ReplaySoak(1, 6, seed: 1, difficulty: Difficulty.Hard).Run();
        output.WriteLine(report.Summary());

        Assert.Empty(report.Faults);
        Assert.Equal(6, report.Levels);
        // Through the real scenes: won levels and lost ones, gifts taken.
        Assert.True(report.Won > 0 && report.Won < 6 && report.GiftLevels > 0, report.Summary());
        Assert.InRange(report.BytesPerMinute, 200, 2048);
    }

    [Theory]
    [MemberData(nameof(CorpusNames))]
    public void A_broken_replay_file_is_refused_with_one_line_or_plays_without_a_fault(string name)
    {
        var faults = new List<string>();
        bool taken = ReplayFuzzRun.Read(name, Corpus.Single(c => c.Name == name).Bytes, faults);

        Assert.Empty(faults);
        // Whole files whose frames are odd but playable are taken: the game plays them as they come.
        Assert.Equal(name is "a good replay" or "settings the game does not pin" or "a tank of -5 lives" or "touches far off the screen", taken);
    }

    [Fact]
    public void The_corpus_in_a_replays_folder_is_listed_or_refused_file_by_file_and_seeded_mutations_are_refused_or_play()
    {
        var faults = new List<string>();
        ReplayFuzzRun.Shelved(Corpus, faults);
        var result = ReplayFuzzRun.Run(mutations: 3_000, seed: 1);

        Assert.Empty(faults);
        Assert.Empty(result.Faults);
        Assert.True(result.Taken > 0 && result.Refused > 0, $"{result.Taken} taken, {result.Refused} refused");
    }
}
