using Brickfront.Game.Combat;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Tests.Gifts;

/// <summary>The freeze gift: every enemy on the field holds still for 12 s, counted from the last freeze taken.</summary>
public class FreezeGiftTests
{
    private const int Freeze = 5;

    [Fact]
    public void A_tank_frozen_in_mid_step_neither_moves_nor_fires_until_the_freeze_ends()
    {
        var field = new GiftField();
        var tank = MidStep(field);

        double taken = field.Collect(Freeze);
        var held = tank.Transform.Position;
        Assert.True(field.Spawner.Look);

        // Its shot is armed every 2 s meanwhile, but a held step never ends, so none leaves.
        int framesHeld = (int)Math.Round(Player.FreezeTime / GameScene.Frame) - 1;
        for (int frame = 0; frame < framesHeld; frame++)
        {
            field.Game.Step();
            Assert.Equal(held, tank.Transform.Position);
            Assert.Equal(0, field.Enemies.EnemyBullets());
        }

        field.RunUntil(taken, Player.FreezeTime + 0.4);
        Assert.False(field.Spawner.Look);
        Assert.NotEqual(held, tank.Transform.Position);
        Assert.True(field.Enemies.EnemyBullets() > 0);
        Assert.Equal(1, field.TimesPlayed(field.Sound.SoundTangMang));
    }

    [Fact]
    public void A_second_freeze_within_12_s_holds_the_enemies_12_s_from_the_second()
    {
        var field = new GiftField();
        var tank = MidStep(field);
        double first = field.Collect(Freeze);
        field.RunUntil(first, 6);

        double second = field.Collect(Freeze);
        var held = tank.Transform.Position;
        field.RunUntil(second, Player.FreezeTime - 0.01);
        Assert.True(field.Spawner.Look);
        Assert.Equal(held, tank.Transform.Position);

        field.RunUntil(second, Player.FreezeTime + 0.2);
        Assert.False(field.Spawner.Look);
        Assert.NotEqual(held, tank.Transform.Position);
    }

    /// <summary>A basic tank on the open field, heading up and part-way through a step.</summary>
    private static Enemy MidStep(GiftField field)
    {
        var tank = field.Enemies.Place(0, TestMap.TankAt(20, 20), firstDraw: 0);
        for (int frame = 0; frame < 20 && field.World.Tweens.CountActive(tank.GameObject) == 0; frame++) field.Game.Step();
        field.Game.Seconds(0.1f);
        Assert.Equal(1, field.World.Tweens.CountActive(tank.GameObject));
        return tank;
    }
}
