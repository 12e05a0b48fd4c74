/*
 * Checks the outcomes of an enemy hit on the player's tank, which depend on the shield, the gun,
 * the lives left and, for the last life, the video offer. The tests set the tank up and call
 * Arena.EnemyHit, which starts the KillPlayer routine and runs frames up to the next physics step;
 * they then look at the state at once and, where something follows later, again after a wait. Play
 * begins with the shield up, so a test of a hit that counts must first take it down through
 * Unshielded.
 */
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using Brickfront.Game.Tests.Popups;

namespace Brickfront.Game.Tests.Combat;

/// <summary>An enemy bullet's hit: ignored under the shield, the gun lost, the tank lost and respawned, the last life.</summary>
public class PlayerDeathTests
{
    [Fact]
    public void A_hit_under_the_shield_changes_nothing()
    {
        var arena = new Arena();
        var player = arena.Player;
        Assert.True(player.IsProtecting);
        var place = arena.Position;

        arena.EnemyHit();

        Assert.Equal(3, player.Life);
        Assert.Equal("3", arena.Controller.LifeView.Text);
        Assert.Equal(1, player.NumBullet);
        Assert.True(player.GameObject.ActiveSelf);
        Assert.True(player.CanAttack);
        Assert.Equal(place, arena.Position);
    }

    [Fact]
    public void A_hit_with_the_gun_costs_a_life_the_gun_and_a_level_and_the_tank_stays_put()
    {
        var arena = new Arena();
        var player = Unshielded(arena);
        player.Life = 4;
        player.Level = 4;
        player.HasGun = true;
        player.MaxNumBullet = 2;
        player.NumBullet = 2;
        // Drives one step off the start position, so that a respawn would show as a change of
        // place.
        player.Move(MoveDirection.Up);
        arena.Seconds(0.2f);
        var place = arena.Position;

        arena.EnemyHit();

        Assert.Equal(3, player.Life);
        Assert.Equal("3", arena.Controller.LifeView.Text);
        Assert.False(player.HasGun);
        Assert.Equal(3, player.Level);
        Assert.Equal("Tank1-3", player._ani.CurrentState);
        // With the gun, the budget of two shots survives the hit; losing the tank cuts the same
        // budget to 1, as the next test shows.
        Assert.Equal(2, player.NumBullet);
        Assert.Equal(2, player.MaxNumBullet);
        // Longer than the second a lost tank takes to return, so a late respawn would be caught
        // here.
        arena.Seconds(1.5f);
        Assert.True(player.GameObject.ActiveSelf);
        Assert.True(player.CanAttack);
        Assert.Equal(place, arena.Position);
    }

    [Fact]
    public void A_hit_without_the_gun_loses_the_tank_and_it_returns_to_the_start_a_second_later_shielded()
    {
        var arena = new Arena();
        var player = Unshielded(arena);
        player.Level = 4;
        player.ChangeAnimation();
        player.MaxNumBullet = 2;
        player.NumBullet = 2;
        player.Move(MoveDirection.Up);
        arena.Seconds(0.2f);
        // Hit in the middle of a step to the left: it comes back facing left.
        player.Move(MoveDirection.Left);
        arena.Frames();

        arena.EnemyHit();

        Assert.Equal(2, player.Life);
        Assert.Equal("2", arena.Controller.LifeView.Text);
        Assert.Equal(1, player.Level);
        Assert.Equal(1, player.NumBullet);
        Assert.Equal(1, player.MaxNumBullet);
        Assert.False(player.GameObject.ActiveSelf);
        Assert.False(player.CanAttack);
        Assert.Empty(player._collitions);
        var flash = arena.World.Find("InitTank");
        Assert.NotNull(flash);
        Assert.Equal(arena.Controller.PlayerPos, flash.Transform.Position);
        Assert.NotNull(arena.World.Find("BuzzEffect2"));

        // Brackets the one-second return: still away after 0.95 s, back by 1.02 s.
        arena.Seconds(0.95f);
        Assert.False(player.GameObject.ActiveSelf);
        arena.Seconds(0.07f);
        Assert.True(player.GameObject.ActiveSelf);
        Assert.True(player.CanAttack);
        // The hit cut a step short. Were moving still false, the tank would count as being in that
        // step and could not start another.
        Assert.True(player.moving);
        Assert.Equal(arena.Controller.PlayerPos, arena.Position);
        Assert.Equal(MoveDirection.Left, player.CurrentDirection);
        Assert.Equal(90f, arena.Facing);
        Assert.Equal("Tank1-1", player._ani.CurrentState);
        // This runs 5.05 s of play, so the step below is made after the shield has gone.
        AssertShieldForFiveSeconds(arena);

        // Back in play at once: a step from the start position.
        player.Move(MoveDirection.Up);
        arena.Seconds(0.2f);
        Assert.Equal(arena.Controller.PlayerPos.Y + 0.12f, arena.Position.Y, 1e-4f);
    }

    [Fact]
    public void The_last_life_lost_with_the_video_offer_freezes_the_game_until_the_video_revives_the_tank()
    {
        var arena = new Arena();
        var player = Unshielded(arena);
        player.Life = 1;
        player.Level = 3;
        player.Move(MoveDirection.Up);
        arena.Seconds(0.2f);
        var place = arena.Position;

        arena.EnemyHit();

        Assert.Equal(0, player.Life);
        Assert.Equal(0f, arena.World.Time.TimeScale);
        Assert.Equal("VideoAdsPopup", arena.Game.ShownPopup());
        Assert.True(player.GameObject.ActiveSelf);
        Assert.Equal(ManagerController.Playing, arena.Controller.GameState);
        // Five seconds of frames pass, but at time scale 0 the tank neither returns to the start
        // nor gets a shield.
        arena.Seconds(5);
        Assert.Equal(place, arena.Position);
        Assert.False(player.IsProtecting);

        player.ReviveLife();

        Assert.Equal(1f, arena.World.Time.TimeScale);
        Assert.Equal(1, player.Life);
        Assert.Equal("1", arena.Controller.LifeView.Text);
        Assert.Equal(1, player.NumBullet);
        // A respawn drops the tank to level 1; the revival keeps the level it had.
        Assert.Equal(3, player.Level);
        Assert.Equal(arena.Controller.PlayerPos, arena.Position);
        AssertShieldForFiveSeconds(arena);
    }

    [Fact]
    public void The_last_life_lost_without_the_video_offer_ends_the_game()
    {
        var arena = new Arena();
        // This setting is what separates the case from the one above: with the offer off, the last
        // life lost ends the game.
        ManagerController.CanshowAds = false;
        var player = Unshielded(arena);
        player.Life = 1;
        // Marks how many sounds had played before the hit, so the search below covers just the
        // later ones.
        int played = arena.Game.Host.Audio.Played.Count;

        arena.EnemyHit();

        Assert.Equal(0, player.Life);
        Assert.Equal(1f, arena.World.Time.TimeScale);
        Assert.False(player.GameObject.ActiveSelf);
        Assert.Equal(ManagerController.Lost, arena.Controller.GameState);
        // The loss is settled at once, but its popup is not up yet; it has to appear within the
        // 3.1 s run below.
        Assert.Equal("", arena.Game.ShownPopup());
        Assert.Contains(arena.Game.Host.Audio.Played.Skip(played), p => p.Clip == SoundController.Intance!.Clips[2]);
        arena.Seconds(3.1f);
        Assert.Equal("GameoverPopup", arena.Game.ShownPopup());
    }

    private static Player Unshielded(Arena arena)
    {
        arena.Player.DisableProtect();
        return arena.Player;
    }

    /// <summary>A shield that went up at most 0.07 s ago is still up 4.9 s from now and down 5.05 s from now.</summary>
    private static void AssertShieldForFiveSeconds(Arena arena)
    {
        var player = arena.Player;
        Assert.True(player.IsProtecting);
        Assert.True(player.Protect.ActiveSelf);
        // Five seconds counted from a shield between 0 and 0.07 s old end 4.93 to 5.00 s from now.
        // The two checks, at 4.9 and 5.05 s, fall just outside that span on either side.
        arena.Seconds(4.9f);
        Assert.True(player.IsProtecting);
        arena.Seconds(0.15f);
        Assert.False(player.IsProtecting);
        Assert.False(player.Protect.ActiveSelf);
    }
}
