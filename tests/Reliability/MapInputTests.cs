using System.Text.RegularExpressions;
using Brickfront.Soak;

namespace Brickfront.Reliability.Tests;

/// <summary>
/// The broken-map corpus replayed case by case through the reader and the game scene, and seeded mutations of
/// the shipped maps through the reader; the full run is `Brickfront.Soak maps`.
/// </summary>
public class MapInputTests
{
    // Made once: some cases are megabytes of text.
    private static readonly List<(string Name, string Text)> Corpus = MapCorpus.Cases().ToList();

    public static TheoryData<string> CorpusNames() => CaseNames.Of(Corpus);

    [Theory]
    [MemberData(nameof(CorpusNames))]
    public void A_broken_map_ends_in_the_defined_fallback(string name)
    {
        var text = Corpus.Single(c => c.Name == name).Text;
        var faults = new List<string>();

        MapFuzzRun.Read(name, text, faults);
        MapFuzzRun.Play(name, text, faults);

        Assert.Empty(faults);
    }

    [Fact]
    public void Only_maps_whose_faults_the_grid_skips_are_taken()
    {
        var faults = new List<string>();
        var taken = Corpus.Where(c => MapFuzzRun.Read(c.Name, c.Text, faults)).Select(c => c.Name).ToList();

        Assert.Empty(faults);
        // A tile the set lacks is skipped when the grid is placed, with a line; a layer the game does not know
        // (a name spoilt to replacement characters among them) is never read; a repeated key counts its last.
        var skipped = taken.Where(n => !Regex.IsMatch(n, "^(Terrain|Tree|RockProtect) value -?[0-9]+$")).ToList();
        Assert.Equal(18, taken.Count - skipped.Count);
        Assert.Equal(["a skipped layer of 1 000 000 values", "a 2 MB layer name", "replacement characters", "a name twice in a layer"], skipped);
    }

    [Fact]
    public void Five_thousand_seeded_mutations_of_the_shipped_maps_end_in_the_fallback()
    {
        var result = MapFuzzRun.Run(CiShare.Mutations, seed: 1);

        Assert.Empty(result.Faults);
        Assert.True(result.MutationsRefused > 0 && result.MutationsRefused < result.Mutations, result.Summary() + ": the mutations tried one side only");
    }
}
