/*
 * Checks how GiftKinds turns a draw from 0 to 699 into a kind: one test pins both ends of every
 * band, the other runs through all the draws and counts what comes out.
 */
using Brickfront.Game.Combat;

namespace Brickfront.Game.Tests.Gifts;

/// <summary>Which kind a gift's draw gives.</summary>
public class GiftKindsTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(69, 0)]
    [InlineData(70, 1)]
    [InlineData(174, 1)]
    [InlineData(175, 2)]
    [InlineData(293, 2)]
    [InlineData(294, 3)]
    [InlineData(342, 3)]
    [InlineData(343, 4)]
    [InlineData(461, 4)]
    [InlineData(462, 5)]
    [InlineData(580, 5)]
    [InlineData(581, 6)]
    [InlineData(699, 6)]
    public void A_draw_picks_the_gift_kind_of_its_band(int n, int kind)
    {
        Assert.Equal(kind, GiftKinds.KindForDraw(n));
    }

    [Fact]
    public void The_gift_kinds_have_chances_70_105_119_49_119_119_119_in_700()
    {
        Assert.Equal(700, GiftKinds.ChanceTotal);
        var counts = new int[7];
        // A kind outside 0 to 6 would fall off the array and throw, so the loop checks the range
        // too.
        for (int n = 0; n < GiftKinds.ChanceTotal; n++) counts[GiftKinds.KindForDraw(n)]++;

        Assert.Equal(new[] { 70, 105, 119, 49, 119, 119, 119 }, counts);
    }
}
