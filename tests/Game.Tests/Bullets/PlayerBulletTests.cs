/*
 * Checks what halts a player's bullet, where it comes to rest and when its shot returns to the
 * tank. Apart from the tag table, which asks Bullet.IsHit directly, the tests fire from the
 * player's tank and step the scene at 100 fps until the bullet stops or NumBullet is back at 1.
 * Both happen at the impact, while the blast is still in play, so further frames are run before
 * walls or the castle are looked at. StopOfShot expects exactly one bullet in play, so an earlier
 * one must be put away before the next is fired.
 */
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using Brickfront.Game.Scenes;
using Brickfront.Game.Tests.Popups;
using static Brickfront.Game.Tests.Bullets.Battlefield;

namespace Brickfront.Game.Tests.Bullets;

public class PlayerBulletTests
{
    [Theory]
    [InlineData(Tags.Brick, true, true)]
    [InlineData(Tags.Stone, true, true)]
    [InlineData(Tags.Border, true, true)]
    [InlineData(Tags.Castle, true, true)]
    [InlineData(Tags.PlayerBullet, true, true)]
    [InlineData(Tags.EnemyBullet, true, true)]
    [InlineData(Tags.Enemy, true, false)]
    [InlineData(Tags.Player, false, true)]
    [InlineData(Tags.Water, false, false)]
    [InlineData(Tags.Gift, false, false)]
    [InlineData(Tags.Untagged, false, false)]
    // Any tag nobody excluded is something to stop at.
    [InlineData(Tags.Tree, true, true)]
    public void What_stops_a_bullet_of_either_side(string other, bool stopsPlayerBullet, bool stopsEnemyBullet)
    {
        // The bullet's own tag comes first and the other object's second, and the order matters:
        // (PlayerBullet, Enemy) stops, (EnemyBullet, Enemy) flies on.
        Assert.Equal(stopsPlayerBullet, Bullet.IsHit(Tags.PlayerBullet, other));
        Assert.Equal(stopsEnemyBullet, Bullet.IsHit(Tags.EnemyBullet, other));
    }

    [Fact]
    public void Level_three_stops_at_stone_and_level_four_goes_half_a_cell_deeper_and_breaks_it()
    {
        // Stones on rows 48-49, columns 18-25: the tank's blast covers the two on columns 20-23.
        var game = new TestMap().StoneRow(48, 18, 24).Play();
        var player = game.Player;

        player.Level = 3;
        float levelThreeStop = StopOfNextShot(game);
        // Gives the first bullet time to be put away; otherwise the next StopOfNextShot would find
        // two in play.
        StepFrames(game, 100, 0.1f);
        for (int col = 18; col <= 24; col += 2) Assert.True(Standing(game, 48, col));

        player.Level = 4;
        float levelFourStop = StopOfNextShot(game);
        // The shot flies up the field, so deeper means a larger Y: half of a 0.12 cell is 0.06.
        Assert.Equal(levelThreeStop + 0.06f, levelFourStop, 0.0005f);
        StepFrames(game, 100, 0.1f);
        Assert.True(Standing(game, 48, 18));
        Assert.False(Standing(game, 48, 20));
        Assert.False(Standing(game, 48, 22));
        Assert.True(Standing(game, 48, 24));
        Assert.Equal(1, player.NumBullet);
    }

    [Fact]
    public void A_bullet_flies_over_water_and_the_gift_and_stops_at_the_next_wall()
    {
        var game = new TestMap().WaterRow(40, 18, 24).BrickRow(20, 16, 27).Play();
        var gift = game.Controller.GiftPrefab;
        // The gift lies across the flight path and must be active, or the bullet would have
        // nothing to fly over.
        gift.SetActive(true);
        gift.Transform.Position = TestMap.TankAt(29, 20);

        game.Player.Fire();
        StepUntil(game, 100, () => game.Player.NumBullet == 1);
        StepFrames(game, 100, 0.1f);

        for (int col = 18; col <= 24; col += 2) Assert.True(Standing(game, 40, col));
        Assert.True(gift.ActiveSelf);
        for (int col = 16; col <= 27; col++) Assert.Equal(col is < 20 or > 23, Standing(game, 20, col));
    }

    [Fact]
    public void On_an_empty_field_a_bullet_stops_at_the_border_and_gives_its_shot_back()
    {
        var game = new TestMap().Play();
        game.Player.Fire();
        float stop = StopOfShot(game);

        // The field ends 26 cells above the centre, where the frame begins.
        AssertFrontJustPast(stop, 3.12f);
        Assert.Equal(1, game.Player.NumBullet);
        StepFrames(game, 100, 0.1f);
        Assert.Empty(Flying(game.World));
    }

    [Fact]
    public void A_bullet_stops_at_an_enemy_tank_and_its_shot_comes_back()
    {
        // The wall behind the enemy is a witness: had the bullet flown on through the tank,
        // columns 20-23 of row 30 would be gone.
        var game = new TestMap().BrickRow(30, 16, 27).Play();
        EnemyTank(game.World, TestMap.TankAt(39, 20));

        game.Player.Fire();
        float stop = StopOfShot(game);

        // The tank covers rows 39-42.
        AssertFrontJustPast(stop, TestMap.CellCentre(42.5f, 0).Y);
        Assert.Equal(1, game.Player.NumBullet);
        StepFrames(game, 100, 0.1f);
        for (int col = 16; col <= 27; col++) Assert.True(Standing(game, 30, col));
    }

    [Fact]
    public void A_player_bullet_in_the_players_own_castle_ends_the_game()
    {
        var game = new TestMap().Play();
        var castle = game.World.Find("Castle")!;
        Face(game.Player, MoveDirection.Right);

        game.Player.Fire();
        StepUntil(game, 100, () => game.Player.NumBullet == 1);
        // The shot is back but the state still reads Playing, which pins the order: impact first,
        // the castle's fall after.
        Assert.Equal(ManagerController.Playing, game.Controller.GameState);
        // The castle falls when the bullet is put away, two frames after the impact.
        game.Step(2);
        Assert.Equal(ManagerController.Lost, game.Controller.GameState);
        Assert.Same(castle.GetComponent<Castle>()!.ImgDie, castle.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite);
        Assert.Contains(game.Host.Audio.Played, p => p.Clip == SoundController.Intance!.Clips[2]);
        Assert.False(game.Player.CanAttack);

        // Long enough for the popup to open; the count of 1 then shows that the loss was handled
        // once.
        game.Seconds(3);
        Assert.Equal("GameoverPopup", game.ShownPopup());
        Assert.Equal(1, game.LevelEndPopupsOpened());
    }

    /// <summary>A bullet stops in the move that first takes its front (0.04 ahead of its centre) over an edge: one move is 0.04 at most.</summary>
    private static void AssertFrontJustPast(float stop, float edge) => Assert.InRange(stop + 0.04f - edge, 1e-4f, 0.0401f);

    /// <summary>Fires and returns where the bullet came to rest.</summary>
    private static float StopOfNextShot(GameScene game)
    {
        game.Player.Fire();
        return StopOfShot(game);
    }

    private static float StopOfShot(GameScene game)
    {
        var bullet = Assert.Single(Flying(game.World));
        // _move drops at the impact while the object stays active for its blast, so the position
        // read below is the resting place.
        StepUntil(game, 100, () => !bullet._move);
        Assert.True(bullet.GameObject.ActiveSelf);
        return bullet.Transform.Position.Y;
    }
}
