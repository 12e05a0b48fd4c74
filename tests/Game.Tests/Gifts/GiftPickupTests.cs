/*
 * Puts gifts in the way of the player's tank in a GiftField and reads the outcome from the player,
 * the controller and the sounds played. Collect lays a gift on the standing tank and returns the
 * time of the pickup; Lay puts one elsewhere, to be driven onto or to run out. RunUntil then
 * counts game time from the pickup or the showing. Here kind 0 is the life, 1 the upgrade, 2 the
 * steel ring, 3 the gun and 4 the shield.
 */
using System.Numerics;
using Brickfront.Game.Combat;

namespace Brickfront.Game.Tests.Gifts;

/// <summary>Driving over a gift: what every gift does alike, what the kinds that act on the tank or the castle do, and a gift nobody takes.</summary>
public class GiftPickupTests
{
    private static readonly Vector3 FarFromTheTank = TestMap.TankAt(20, 20);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_kind_counts_once_shows_500_where_the_tank_is_and_vanishes(int kind)
    {
        var field = new GiftField();
        var at = field.Player.Transform.Position;

        field.Collect(kind);
        // The tank stays where the gift lay for these 50 frames, so a gift taken twice would show
        // as a count of 2.
        field.Game.Seconds(0.5f);

        Assert.False(field.Gift.ActiveSelf);
        Assert.Equal(1, field.Player._numGiftCollect);
        var (text, shownAt) = Assert.Single(field.FloatingScores());
        Assert.Equal("500", text);
        // Depth is left out of the comparison: the score has to match the tank in X and Y.
        Assert.Equal(new Vector2(at.X, at.Y), new Vector2(shownAt.X, shownAt.Y));
    }

    /// <summary>The first number past the table's rows, and one below them.</summary>
    public static TheoryData<int> KindsWithoutARow => new() { GiftKinds.All.Count, -1 };

    [Theory]
    [MemberData(nameof(KindsWithoutARow))]
    public void A_kind_without_an_effect_still_counts_and_shows_500_and_changes_nothing_else(int kind)
    {
        // Assert.All passes on an empty list, so the map is built with the ring to give the stone
        // check below something to look at.
        var field = new GiftField(new TestMap().WithRing());
        var player = field.Player;

        field.Collect(kind);

        Assert.Equal(1, player._numGiftCollect);
        Assert.Equal("500", Assert.Single(field.FloatingScores()).Text);
        // These are the values a fresh level starts with, so they show that no life, upgrade or
        // gun was given; the checks after them rule out the freeze and the steel ring.
        Assert.Equal((3, 1, 1, 1, false), (player.Life, player.Level, player.NumBullet, player.MaxNumBullet, player.HasGun));
        Assert.False(field.Spawner.Look);
        Assert.All(field.Game.Controller.RocksProtect, stone => Assert.False(stone.GameObject.ActiveSelf));
        Assert.Equal(0, field.TimesPlayed(field.Sound.SoundTangMang));
    }

    [Fact]
    public void The_tank_picks_a_gift_up_by_driving_onto_it()
    {
        var field = new GiftField();
        // Rows 46-49, right above the tank's rows 50-53: edge to edge, not yet touching.
        field.Lay(0, TestMap.TankAt(46, 20));
        field.Game.Seconds(0.1f);
        Assert.True(field.Gift.ActiveSelf);

        // One step up makes the tank overlap the gift, and 0.2 s leaves time for the step and for
        // the physics step that takes the gift.
        Assert.True(field.Player.Move(MoveDirection.Up));
        field.Game.Seconds(0.2f);

        Assert.False(field.Gift.ActiveSelf);
        Assert.Equal(4, field.Player.Life);
    }

    [Fact]
    public void The_life_gift_gives_a_life_and_shows_it()
    {
        var field = new GiftField();

        field.Collect(0);

        Assert.Equal(4, field.Player.Life);
        Assert.Equal("4", field.Game.Controller.LifeView.Text);
        Assert.Equal(1, field.TimesPlayed(field.Sound.SoundTangMang));
    }

    /// <summary>One shot is in flight when the gift is taken: only reaching the top level fills the budget to two.</summary>
    [Theory]
    [InlineData(1, 2, 1, 1)]
    [InlineData(2, 3, 1, 1)]
    [InlineData(3, 4, 2, 2)]
    [InlineData(4, 4, 1, 2)]
    public void The_upgrade_raises_the_level_to_four_at_most_and_the_top_level_fires_two_shots(int level, int newLevel, int shots, int maxShots)
    {
        var field = new GiftField();
        var player = field.Player;
        player.Level = level;
        // NumBullet counts the shots left, not those in flight. At level four, 1 of 2 means one
        // shot is out, and the upgrade does not give it back. From level three the budget grows to
        // two and is filled, so 1 of 1 becomes 2 of 2.
        player.MaxNumBullet = level == 4 ? 2 : 1;
        player.NumBullet = 1;
        // The fields were set by hand, so the animation has to be brought in line with the level
        // before the gift changes it.
        player.ChangeAnimation();

        field.Collect(1);

        Assert.Equal((newLevel, shots, maxShots), (player.Level, player.NumBullet, player.MaxNumBullet));
        Assert.Equal($"Tank1-{newLevel}", player._ani.CurrentState);
        Assert.Equal(1, field.TimesPlayed(field.Sound.SoundTangMang));
    }

    [Fact]
    public void The_gun_at_level_one_gives_level_four_and_two_shots_and_the_next_hit_takes_the_gun_and_a_level_but_not_the_tank()
    {
        var field = new GiftField();
        var player = field.Player;

        field.Collect(3);

        Assert.Equal((4, 2, 2, true), (player.Level, player.NumBullet, player.MaxNumBullet, player.HasGun));
        Assert.Equal("Tank1-4", player._ani.CurrentState);

        // The tank still has its start shield here, so it is taken down before the hit.
        player.DisableProtect();
        var at = player.Transform.Position;
        // KillPlayer is a routine: it has to be started on the player, and the step after it gives
        // it time to act before the results are read.
        player.StartRoutine(player.KillPlayer());
        field.Enemies.PhysicsStep();

        // Down to two lives, the budget falls to one shot whatever the level.
        Assert.Equal((2, 3, false, 1), (player.Life, player.Level, player.HasGun, player.MaxNumBullet));
        // The hit costs a life, 3 to 2, and a level, 4 to 3, yet the tank stays on the field where
        // it stood.
        Assert.True(player.GameObject.ActiveSelf);
        Assert.Equal(at, player.Transform.Position);
        Assert.Equal("Tank1-3", player._ani.CurrentState);
    }

    [Fact]
    public void The_shield_gift_replaces_the_start_shield_with_15_s()
    {
        var field = new GiftField();
        var player = field.Player;
        Assert.True(player.IsProtecting);

        double taken = field.Collect(4);

        // The checks sit one frame either side of 15 s. The shield the level began with must
        // neither end the new one early nor be needed to keep it up.
        field.RunUntil(taken, 14.99);
        Assert.True(player.IsProtecting);
        Assert.True(player.Protect.ActiveSelf);
        field.RunUntil(taken, 15.01);
        Assert.False(player.IsProtecting);
        Assert.False(player.Protect.ActiveSelf);
        Assert.Equal(1, field.TimesPlayed(field.Sound.SoundTangMang));
    }

    [Fact]
    public void The_steel_ring_gift_raises_the_ring_round_the_castle_and_its_end_is_on_the_way()
    {
        var field = new GiftField(new TestMap().WithRing());
        var ring = field.Game.Controller.RocksProtect;
        Assert.All(ring, stone => Assert.False(stone.GameObject.ActiveSelf));

        field.Collect(2);

        Assert.All(ring, stone => Assert.True(stone.GameObject.ActiveSelf));
        // The ring's end is checked as a pending call to UnableRock by name; the test does not
        // wait for it to run.
        Assert.True(field.Player.IsInvoking(nameof(Player.UnableRock)));
        Assert.Equal(1, field.TimesPlayed(field.Sound.SoundTangMang));
    }

    [Fact]
    public void A_gift_left_alone_vanishes_20_s_after_it_appeared_even_when_placed_again_meanwhile_and_is_not_counted()
    {
        var field = new GiftField();
        field.Lay(0, FarFromTheTank);
        double shown = field.Time;

        field.RunUntil(shown, 10);
        // The gift is still active when it is laid again at 10 s, so its clock is not restarted:
        // it vanishes 10 s after this, not 20.
        field.Lay(4, TestMap.TankAt(20, 30));
        field.RunUntil(shown, 19.99);
        Assert.True(field.Gift.ActiveSelf);
        field.RunUntil(shown, 20.01);

        Assert.False(field.Gift.ActiveSelf);
        Assert.Equal(0, field.Player._numGiftCollect);
        Assert.Equal(3, field.Player.Life);
        Assert.Empty(field.FloatingScores());
    }

    [Fact]
    public void A_gift_shown_again_after_a_pickup_gets_its_own_20_s()
    {
        var field = new GiftField();
        field.Collect(0);
        // With 5 s gone since the pickup, the first gift's 20 s would end about 15 s into the
        // second showing, well before the check at 19.99 s.
        field.Game.Seconds(5);

        field.Lay(0, FarFromTheTank);
        double shown = field.Time;

        // The first gift's 20 s run out meanwhile; they must not take the second one away.
        field.RunUntil(shown, 19.99);
        Assert.True(field.Gift.ActiveSelf);
        field.RunUntil(shown, 20.01);
        Assert.False(field.Gift.ActiveSelf);
    }
}
