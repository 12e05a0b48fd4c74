using Brickfront.Game.Scenes;
using static Brickfront.Game.Tests.Bullets.Battlefield;

namespace Brickfront.Game.Tests.Bullets;

public class BrickWallTests
{
    /// <summary>
    /// Two frames are shorter than a physics step above 100 fps and much longer at 30: either way the
    /// blast shown at the impact must get a physics step to meet the bricks before the bullet is put away.
    /// </summary>
    [Theory]
    [InlineData(100, 49)]
    [InlineData(144, 49)]
    [InlineData(144, 47)]
    [InlineData(144, 44)]
    [InlineData(240, 49)]
    [InlineData(240, 46)]
    [InlineData(30, 49)]
    [InlineData(30, 45)]
    public void A_shot_takes_out_the_four_bricks_under_its_blast_and_the_next_shot_follows_at_once(int fps, int wallRow)
    {
        var game = new TestMap().BrickRow(wallRow, 14, 29).BrickRow(wallRow - 1, 14, 29).Play();
        var player = game.Player;
        // Room for a second shot, so a shot given back more than once per flight would show.
        player.MaxNumBullet = 2;

        player.Fire();
        Assert.Equal(0, player.NumBullet);
        StepUntil(game, fps, () => player.NumBullet == 1);

        // The blast is as wide as the tank: columns 20-23 of the near row, nothing beside or behind it.
        StepFrames(game, fps, 0.1f);
        Assert.Equal(1, player.NumBullet);
        for (int col = 14; col <= 29; col++)
        {
            Assert.Equal(col is < 20 or > 23, Standing(game, wallRow, col));
            Assert.True(Standing(game, wallRow - 1, col));
        }
        Assert.Empty(Flying(game.World));

        player.Fire();
        Assert.Equal(0, player.NumBullet);
        StepUntil(game, fps, () => player.NumBullet == 1);
        StepFrames(game, fps, 0.1f);
        Assert.Equal(1, player.NumBullet);
        for (int col = 14; col <= 29; col++) Assert.Equal(col is < 20 or > 23, Standing(game, wallRow - 1, col));
        Assert.Empty(Flying(game.World));
        Assert.Equal(game.World.Pool.CountAll(GameTemplatesBuilder.Bullet), game.World.Pool.CountWaiting(GameTemplatesBuilder.Bullet));
    }

    [Fact]
    public void A_shot_fired_the_moment_the_first_one_hits_flies_through_the_gap_it_made()
    {
        var game = new TestMap().BrickRow(49, 14, 29).BrickRow(40, 14, 29).Play();
        var player = game.Player;

        player.Fire();
        StepUntil(game, 100, () => player.NumBullet == 1);
        // The first bullet still waits to be put away; the second one is a bullet of its own.
        player.Fire();
        Assert.Equal(2, Flying(game.World).Count);
        StepUntil(game, 100, () => player.NumBullet == 1);

        for (int col = 20; col <= 23; col++)
        {
            Assert.False(Standing(game, 49, col));
            Assert.False(Standing(game, 40, col));
        }
    }
}
