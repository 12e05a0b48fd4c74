/*
 * Plays levels through LevelRun and checks how each run ends, what it counts and whether it
 * repeats. The seed fixes a run's chances, so the same level and seed must give the same list of
 * frame hashes, which Hashes gathers one a frame.
 */
using Brickfront.Engine;
using Brickfront.Game.Bot;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Bot;

/// <summary>The bot playing whole levels headless, as the difficulty tool and CI run it.</summary>
public class BotRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(50)]
    [InlineData(99)]
    public void ASeededRunPlaysTheLevelToItsEndWithoutAFault(int level)
    {
        var run = LevelRun.Play(level, seed: 1, withBot: true);

        Assert.Empty(run.Faults);
        Assert.NotEqual(LevelEnd.TimedOut, run.End);
        Assert.True(run.Kills > 0, $"the bot destroyed no tank on level {level}");
    }

    [Fact]
    public void TheSameSeedPlaysTheSameGameFrameByFrame()
    {
        var first = Hashes(seed: 7);
        var again = Hashes(seed: 7);
        // Guards the comparison: if the seed or the hash had no effect, the first two lists would
        // be equal for nothing.
        var other = Hashes(seed: 8);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void AnIdleRunEndsWithTheCastleAndNeverWithTheLives()
    {
        var run = LevelRun.Play(2, seed: 1, withBot: false);

        Assert.Equal(LevelEnd.LostCastle, run.End);
        Assert.Equal(0, run.LivesLost);
    }

    [Fact]
    public void ARunThatOutlastsItsLimitEndsAsTimedOut()
    {
        var run = LevelRun.Play(1, seed: 1, withBot: true, limitSeconds: 5);

        Assert.Equal(LevelEnd.TimedOut, run.End);
        // The time reported is the limit itself, with no extra frame on top.
        Assert.Equal(5, run.Seconds);
    }

    private static List<ulong> Hashes(int seed)
    {
        var hashes = new List<ulong>();
        LevelRun.Play(3, seed, withBot: true, limitSeconds: 40, afterFrame: world => hashes.Add(FrameHash.Of(world)));
        return hashes;
    }
}
