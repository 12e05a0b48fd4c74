using Brickfront.Game.Combat;
using Brickfront.Game.Enemies;
using static Brickfront.Game.Tests.Bullets.Battlefield;

namespace Brickfront.Game.Tests.Bullets;

/// <summary>A bullet's blast breaks what lies under it; it is not a second hit on the tanks it touches.</summary>
public class BlastTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void An_enemy_bullet_on_a_tank_with_the_gun_costs_one_life_the_gun_and_one_level(float fps)
    {
        var game = new TestMap().Play();
        var player = game.Player;
        player.DisableProtect();
        player.Level = 4;
        player.Life = 4;
        player.HasGun = true;
        var home = player.Transform.Position;
        var bullet = EnemyBullet(game.World, TestMap.CellCentre(40, 21.5f), MoveDirection.Down);

        StepUntil(game, fps, () => !bullet._move);
        StepFrames(game, fps, 0.3f);

        Assert.Equal(3, player.Life);
        Assert.False(player.HasGun);
        Assert.Equal(3, player.Level);
        Assert.True(player.GameObject.ActiveSelf);
        Assert.Equal(home, player.Transform.Position);
    }

    [Fact]
    public void A_bullet_striking_a_wall_beside_a_tank_leaves_the_tank_alone()
    {
        // Bricks just above and beside the tank (columns 20-23); the bullet comes down between columns 24
        // and 25, clear of the tank, but its tank-wide blast reaches over column 23.
        var game = new TestMap().BrickRow(49, 24, 27).Play();
        var player = game.Player;
        player.DisableProtect();
        var bullet = EnemyBullet(game.World, TestMap.CellCentre(40, 24.5f), MoveDirection.Down);

        StepUntil(game, 100, () => !bullet._move);
        StepFrames(game, 100, 0.3f);

        Assert.False(Standing(game, 49, 24));
        Assert.Equal(3, player.Life);
        Assert.True(player.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_player_bullet_on_a_wall_beside_an_enemy_does_not_hit_the_enemy()
    {
        // The tank fires up between columns 22 and 23 at a wall whose right end touches an enemy tank
        // (columns 24-27): the blast reaches over column 24, the bullet itself never touches the enemy.
        var game = new TestMap().BrickRow(40, 21, 23).Play();
        game.Player.Transform.Position = TestMap.TankAt(50, 21);
        var enemy = EnemyTank(game.World, TestMap.TankAt(38, 24));
        Battlefield.Face(game.Player, MoveDirection.Up);
        game.Step();
        game.Player.Fire();

        StepFrames(game, 100, 1.5f);

        Assert.False(Standing(game, 40, 22));
        Assert.True(enemy.GameObject.ActiveSelf);
    }
}
