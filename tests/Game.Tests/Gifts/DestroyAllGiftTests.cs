/*
 * Takes the kind 6 gift with enemies on the field, with one still arriving, and with none.
 * GiftField lays the gift on the player's standing tank and steps until it disappears, so the
 * checks see the field as the pickup left it. Winning depends on two things together: no enemy
 * left and the spawner's Count at twenty.
 */
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Gifts;

/// <summary>The destroy-all gift: every enemy on the field goes at once, for no points and no gift, and the level may be won by it.</summary>
public class DestroyAllGiftTests
{
    private const int DestroyAll = 6;

    [Fact]
    public void Every_tank_on_the_field_blows_up_with_its_sounds_for_no_points_and_a_carrier_drops_nothing()
    {
        var field = new GiftField();
        var controller = field.Game.Controller;
        var plain = field.Enemies.Place(0, TestMap.TankAt(20, 10));
        var carrier = field.Enemies.Place(3, TestMap.TankAt(20, 30), level: 2, special: true);

        field.Collect(DestroyAll);

        Assert.True(plain.GameObject.IsDestroyed);
        Assert.True(carrier.GameObject.IsDestroyed);
        Assert.Empty(field.Spawner.Enemys);
        // Instances not waiting in the pool are in use, so the difference is one explosion for
        // each of the two tanks.
        Assert.Equal(2, field.World.Pool.CountAll(controller.BuzzEffect) - field.World.Pool.CountWaiting(controller.BuzzEffect));
        Assert.Equal(2, field.TimesPlayed(field.Sound.SoundTangMang));
        Assert.Equal(2, field.TimesPlayed(field.Sound.Clips[1]));
        Assert.Equal(0, ManagerController.Score);
        Assert.False(field.Gift.ActiveSelf);
        Assert.Equal(0, field.TimesPlayed(field.Sound.SoundHienItem));
        Assert.Equal(ManagerController.Playing, controller.GameState);
    }

    [Fact]
    public void A_tank_still_in_its_spawn_flash_survives_and_comes_in()
    {
        var field = new GiftField();
        var spawner = field.Spawner;
        var onTheField = field.Enemies.Place(0, TestMap.TankAt(20, 10));
        spawner.Spawn();
        double flash = field.Time;
        // Half a second after Spawn the newcomer is not yet in Enemys, so the gift has only the
        // placed tank to destroy. It joins the list by 1.6 s, timed from Spawn and not from the
        // pickup.
        field.RunUntil(flash, 0.5);

        field.Collect(DestroyAll);
        Assert.True(onTheField.GameObject.IsDestroyed);
        Assert.Empty(spawner.Enemys);

        field.RunUntil(flash, 1.6);
        var newcomer = Assert.Single(spawner.Enemys);
        Assert.True(newcomer.GameObject.ActiveSelf);
        Assert.Equal(1, spawner.Count);
    }

    [Theory]
    [InlineData(19, ManagerController.Playing)]
    [InlineData(20, ManagerController.Won)]
    public void On_an_empty_field_nothing_sounds_but_the_level_is_won_once_the_twentieth_has_come(int placed, int state)
    {
        var field = new GiftField();
        // Count is set by hand, so no tank need be spawned or destroyed to reach the limit.
        field.Spawner.Count = placed;

        field.Collect(DestroyAll);

        Assert.Equal(0, field.TimesPlayed(field.Sound.SoundTangMang));
        Assert.Equal(0, field.TimesPlayed(field.Sound.Clips[1]));
        Assert.Equal(state, field.Game.Controller.GameState);
    }
}
