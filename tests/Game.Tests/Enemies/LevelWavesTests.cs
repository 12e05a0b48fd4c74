/*
 * Parses the built-in wave table into rows of kind and level pairs and checks its format, its
 * fixed rows and its rising difficulty. RowTexts splits the raw string for tests that compare
 * text, and Waves turns the same rows into Tank values for tests that count. Row numbers are
 * zero-based, so row 0 is the first level and row 99 the hundredth. Rows 50 to 54 hold only kind 0
 * tanks of level 1 and are left out where a rule speaks of steady growth.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Tests.Enemies;

/// <summary>
/// The built-in wave table, read the way the spawner reads it (rows at ";", entries at ",", kind and
/// level at "-"): its shape, the rows every build must keep as they are, and how the waves get harder.
/// </summary>
public partial class LevelWavesTests
{
    private readonly record struct Tank(int Kind, int Level);

    private static string[] RowTexts => LevelWaves.MapConfig().Split(';');

    /// <summary>
    /// Each read parses the whole table again; an entry such as "2-4" becomes kind 2, level 4.
    /// </summary>
    private static Tank[][] Waves => RowTexts
        .Select(row => row.Split(',')
            .Select(entry => entry.Split('-'))
            .Select(parts => new Tank(
                int.Parse(parts[0], CultureInfo.InvariantCulture),
                int.Parse(parts[1], CultureInfo.InvariantCulture)))
            .ToArray())
        .ToArray();

    /// <summary>
    /// Counts tanks of level 3 and 4: row 61, for example, has 11, inside the 9 to 13 expected of
    /// it below.
    /// </summary>
    private static int ToughTanks(Tank[] wave) => wave.Count(t => t.Level >= 3);

    /// <summary>
    /// Both ends are included: Range(5, 24) gives 24 - 5 + 1 = 20 rows.
    /// </summary>
    private static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);

    [GeneratedRegex("^([0-9]+)-[1-4]$")]
    private static partial Regex EntryFormat();

    [Fact]
    public void The_table_has_a_row_of_twenty_well_formed_entries_for_each_of_the_100_levels()
    {
        var rows = RowTexts;

        Assert.Equal(100, rows.Length);
        Assert.All(rows, row =>
        {
            var entries = row.Split(',');
            Assert.Equal(20, entries.Length);
            Assert.All(entries, entry =>
            {
                // The pattern limits the level to 1 to 4 but lets the kind be any number, so the
                // kind gets a range check of its own.
                var match = EntryFormat().Match(entry);
                Assert.True(match.Success, $"\"{entry}\" is not kind-level");
                // A kind is a row of the kinds' table.
                Assert.InRange(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), 0, EnemyKinds.All.Count - 1);
            });
        });
    }

    [Fact]
    public void The_last_row_has_no_separator_behind_it()
    {
        // A trailing ";" would give the spawner a 101st, empty row.
        Assert.False(LevelWaves.MapConfig().EndsWith(';'));
    }

    private const string TwentyBasic =
        "0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1";

    [Theory]
    [InlineData(0, "0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,1-1,1-1")]
    [InlineData(1, "0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,1-1,1-1,1-1,1-1,3-1,3-1")]
    [InlineData(2, "0-1,0-1,1-1,1-1,1-1,1-1,1-1,2-1,2-1,2-1,2-1,2-1,2-1,2-1,2-1,2-1,2-1,3-1,3-1,3-1")]
    [InlineData(3, "0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,1-1,1-1,1-1,1-1,1-1,2-1,2-1,2-1,2-1,2-1,3-1,3-1")]
    [InlineData(4, "0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,0-1,1-1,1-1,2-1,2-1,2-1,2-1,2-1,2-1,2-1,3-1,3-1")]
    [InlineData(5, "0-1,0-1,0-2,0-1,0-1,0-1,0-1,0-2,0-2,0-1,1-1,1-1,1-2,1-1,2-1,2-2,2-1,2-1,2-1,2-1")]
    [InlineData(13, "0-1,1-1,1-2,2-1,1-1,1-1,1-1,1-2,1-2,1-2,2-1,2-2,2-2,2-1,3-1,3-2,2-1,3-3,2-1,3-2")]
    [InlineData(25, "0-1,0-1,0-1,0-1,0-1,0-1,0-1,2-1,3-2,0-1,0-1,0-1,0-1,0-1,1-1,0-1,2-1,1-1,1-1,2-4")]
    [InlineData(50, TwentyBasic)]
    [InlineData(51, TwentyBasic)]
    [InlineData(52, TwentyBasic)]
    [InlineData(53, TwentyBasic)]
    [InlineData(54, TwentyBasic)]
    [InlineData(61, "0-1,0-1,0-3,0-4,0-2,0-1,0-2,1-3,1-3,1-4,2-1,2-1,2-3,2-3,2-3,3-4,1-4,1-3,3-1,3-1")]
    [InlineData(99, "0-1,1-1,3-2,0-4,2-2,0-1,0-2,1-3,2-3,1-4,1-1,1-1,0-3,3-2,3-3,3-4,2-4,1-3,2-4,3-4")]
    public void Landmark_levels_keep_their_waves_word_for_word(int row, string wave)
    {
        Assert.Equal(wave, RowTexts[row]);
    }

    /// <summary>
    /// Rows 56 to 59 have no entry here; the test of the climb from row 55 to 60 holds them between
    /// 0 and 7.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0, 0)]
    [InlineData(5, 12, 0, 0)]
    [InlineData(13, 13, 1, 1)]
    [InlineData(14, 19, 0, 0)]
    [InlineData(20, 21, 1, 1)]
    [InlineData(22, 22, 2, 2)]
    [InlineData(23, 23, 0, 0)]
    [InlineData(24, 24, 2, 2)]
    [InlineData(25, 46, 1, 5)]
    [InlineData(47, 47, 6, 6)]
    [InlineData(48, 49, 1, 5)]
    [InlineData(50, 54, 0, 0)]
    [InlineData(55, 55, 0, 0)]
    [InlineData(60, 60, 7, 7)]
    [InlineData(61, 99, 9, 13)]
    public void Each_wave_brings_its_share_of_level_3_and_4_tanks(int first, int last, int least, int most)
    {
        var waves = Waves;

        Assert.All(Range(first, last), row => Assert.InRange(ToughTanks(waves[row]), least, most));
    }

    /// <summary>
    /// The top level itself is allowed: row 13 has one level 3 tank, and no level 4 tank may come
    /// before row 25.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 1)]
    [InlineData(5, 24, 3)]
    public void Early_waves_stay_below_a_top_level(int first, int last, int topLevel)
    {
        var waves = Waves;

        Assert.All(Range(first, last), row => Assert.All(waves[row], tank => Assert.True(tank.Level <= topLevel)));
    }

    [Fact]
    public void Waves_5_to_24_mix_level_1_and_level_2_tanks()
    {
        var waves = Waves;

        Assert.All(Range(5, 24), row =>
        {
            Assert.Contains(waves[row], tank => tank.Level == 1);
            Assert.Contains(waves[row], tank => tank.Level == 2);
        });
    }

    [Fact]
    public void Waves_25_to_49_bring_both_level_3_and_level_4_tanks()
    {
        // The 25 rows are pooled, since a single row need not have both: row 25 has a level 4 tank
        // but none of level 3.
        var tanks = Range(25, 49).SelectMany(row => Waves[row]).ToArray();

        Assert.Contains(tanks, tank => tank.Level == 3);
        Assert.Contains(tanks, tank => tank.Level == 4);
    }

    [Fact]
    public void After_the_breather_the_tough_tanks_return_without_a_step_back()
    {
        var counts = Range(55, 60).Select(row => ToughTanks(Waves[row])).ToArray();

        // Sorting must change nothing, so a count may stay equal from one row to the next but may
        // not drop.
        Assert.Equal(counts.Order(), counts);
    }

    [Theory]
    [InlineData(14, 15, 18)]
    [InlineData(73, 74, 75)]
    [InlineData(77, 78, 79, 80, 81, 82)]
    public void Repeated_levels_share_one_wave(params int[] rows)
    {
        var texts = RowTexts;

        Assert.All(rows, row => Assert.Equal(texts[rows[0]], texts[row]));
    }

    [Fact]
    public void Every_wave_after_the_fifth_fields_all_four_kinds_except_the_breather()
    {
        var waves = Waves;

        // Row 5 is outside the range because it fields only kinds 0, 1 and 2.
        Assert.All(Range(6, 99).Where(row => row is < 50 or > 54), row =>
            Assert.Equal(new[] { 0, 1, 2, 3 }, waves[row].Select(t => t.Kind).Distinct().Order()));
    }

    /// <summary>
    /// Rows 50 to 60 belong to no stage: the five all-basic rows and the climb that follows them.
    /// </summary>
    private static readonly (int First, int Last)[] Stages = { (0, 4), (5, 24), (25, 49), (61, 99) };

    [Fact]
    public void Each_stage_is_tougher_and_has_fewer_basic_tanks_than_the_one_before()
    {
        var stages = Stages.Select(stage => Range(stage.First, stage.Last)
            .SelectMany(row => Waves[row]).ToArray()).ToArray();
        // The average takes each tank's level as its number of hits.
        var hitsPerTank = stages.Select(tanks => tanks.Average(t => t.Level)).ToArray();
        var basicShare = stages.Select(tanks => tanks.Count(t => t.Kind == 0) / (double)tanks.Length).ToArray();

        // The sorted comparison lets equal neighbours pass, so the distinct count is needed to
        // make each stage strictly tougher.
        Assert.Equal(hitsPerTank.Order(), hitsPerTank);
        Assert.Equal(hitsPerTank.Distinct().Count(), hitsPerTank.Length);
        Assert.Equal(basicShare.OrderDescending(), basicShare);
        Assert.Equal(basicShare.Distinct().Count(), basicShare.Length);
    }
}
