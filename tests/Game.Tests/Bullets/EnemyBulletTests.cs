using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using Brickfront.Game.Scenes;
using Brickfront.Game.Tests.Popups;
using static Brickfront.Game.Tests.Bullets.Battlefield;

namespace Brickfront.Game.Tests.Bullets;

public class EnemyBulletTests
{
    [Fact]
    public void An_enemy_bullet_flies_through_enemy_tanks_and_over_water_and_breaks_bricks()
    {
        // Everything lies under column line 12, the bullet's path down the field.
        var game = new TestMap().WaterRow(22, 10, 12).BrickRow(32, 6, 17).BrickRow(33, 6, 17).Play();
        var first = EnemyTank(game.World, TestMap.TankAt(8, 10));
        var second = EnemyTank(game.World, TestMap.TankAt(14, 10));
        var bullet = EnemyBullet(game.World, TestMap.CellCentre(4, 11.5f), MoveDirection.Down);

        StepUntil(game, 100, () => !bullet._move);
        StepFrames(game, 100, 0.1f);

        Assert.True(first.GameObject.ActiveSelf);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.True(Standing(game, 22, 10));
        Assert.True(Standing(game, 22, 12));
        for (int col = 6; col <= 17; col++)
        {
            Assert.Equal(col is < 10 or > 13, Standing(game, 32, col));
            Assert.True(Standing(game, 33, col));
        }
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Equal(3, game.Player.Life);
    }

    /// <summary>
    /// Both bullets are told of their meeting, the one that came into play first first. Either way the enemy
    /// bullet explodes, the player's bullet is gone, and the player's shot comes back once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_enemy_bullet_removes_a_player_bullet_and_the_shot_comes_back_once(bool enemyFiredFirst)
    {
        var game = new TestMap().Play();
        var player = game.Player;
        // Room for one more shot than the budget holds now, so a shot given back twice would show.
        player.MaxNumBullet = 3;
        player.NumBullet = 2;

        Bullet? enemy = enemyFiredFirst ? EnemyBullet(game.World, TestMap.CellCentre(20, 21.5f), MoveDirection.Down) : null;
        player.Fire();
        enemy ??= EnemyBullet(game.World, TestMap.CellCentre(20, 21.5f), MoveDirection.Down);
        var own = Flying(game.World).Single(b => b.CompareTag(Tags.PlayerBullet));

        StepUntil(game, 100, () => !enemy._move);
        Assert.False(own.GameObject.ActiveSelf);
        Assert.True(enemy.GameObject.ActiveSelf);
        Assert.Contains(game.World.Pool.InstancesOf(GameTemplatesBuilder.SmallExplosion), o => o.ActiveSelf);
        Assert.Equal(2, player.NumBullet);

        StepFrames(game, 100, 0.1f);
        Assert.Empty(Flying(game.World));
        Assert.Equal(2, player.NumBullet);
        Assert.Equal(game.World.Pool.CountAll(GameTemplatesBuilder.Bullet), game.World.Pool.CountWaiting(GameTemplatesBuilder.Bullet));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void A_shielded_player_is_not_hurt_by_an_enemy_bullet(bool shielded, int livesAfter)
    {
        var game = new TestMap().Play();
        var player = game.Player;
        if (!shielded) player.DisableProtect();
        Assert.Equal(shielded, player.IsProtecting);
        var bullet = EnemyBullet(game.World, TestMap.CellCentre(40, 21.5f), MoveDirection.Down);

        StepUntil(game, 100, () => !bullet._move);
        Assert.Contains(game.World.Pool.InstancesOf(GameTemplatesBuilder.BigExplosion), o => o.ActiveSelf);
        StepFrames(game, 100, 0.1f);

        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Equal(livesAfter, player.Life);
        Assert.Equal(shielded, player.GameObject.ActiveSelf);
        Assert.Equal(shielded, player.CanAttack);
    }

    /// <summary>
    /// The last life and the castle go in the same moment, or one a few steps before the other: the game
    /// is over once, with one game-over popup.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-2)]
    public void The_game_ends_once_when_the_castle_and_the_last_life_fall_together(int castleBulletLead)
    {
        var game = new TestMap().Play();
        ManagerController.CanshowAds = false;
        var player = game.Player;
        player.DisableProtect();
        player.Life = 1;

        var atPlayer = EnemyBullet(game.World, TestMap.CellCentre(40, 21.5f), MoveDirection.Down);
        var atCastle = EnemyBullet(game.World, TestMap.CellCentre(40 + castleBulletLead, 27.5f), MoveDirection.Down);
        StepUntil(game, 100, () => !atPlayer._move && !atCastle._move);
        game.Seconds(0.5f);

        Assert.Equal(ManagerController.Lost, game.Controller.GameState);
        Assert.Equal(0, player.Life);
        Assert.False(player.GameObject.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
        var castle = game.World.Find("Castle")!;
        Assert.Same(castle.GetComponent<Castle>()!.ImgDie, castle.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite);

        game.Seconds(3);
        Assert.Equal("GameoverPopup", game.ShownPopup());
        Assert.Equal(1, game.LevelEndPopupsOpened());
    }
}
