using System.Globalization;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Core;

[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class ScoreTextsTests
{
    /// <summary>Every score twenty tanks can bring from the level's start, and every floating number, is there without being made.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3700)]
    public void A_level_start_makes_every_number_its_kills_can_show(int start)
    {
        var texts = new ScoreTexts();
        texts.PrepareLevel(start);
        int[] scores = Enumerable.Range(0, ScoreTexts.MostPerLevel / ScoreTexts.Step + 1).Select(k => start + k * ScoreTexts.Step).ToArray();
        int[] points = [100, 200, 300, ScoreTexts.MostPerTank, Player.GiftScore];

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (int score in scores) texts.Of(score);
        foreach (int shown in points) texts.Of(shown);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(scores.Concat(points), n => Assert.Equal(n.ToString(CultureInfo.InvariantCulture), texts.Of(n)));
        Assert.Equal("150", texts.Of(150)); // no kill shows it, but it is written all the same
    }
}
