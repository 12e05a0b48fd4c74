/*
 * Places enemy tanks on a test map and measures their step, first shot and shell speed against the
 * kind's row multiplied by the difficulty's factors. The difficulty is set before the scene loads,
 * because the level's controller takes it then and later tanks follow the controller. The second
 * test relies on this: it changes the setting in mid-level and expects the controller to have the
 * new value after a reload.
 */
using System.Numerics;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Tests.Enemies;

/// <summary>
/// The difficulty table on every enemy kind: a tank's step, firing period and shells follow its kind's row
/// times the level's factors, Normal leaves the row's values exactly, and a level keeps the difficulty it
/// began with.
/// </summary>
public class DifficultyTests
{
    private static readonly Vector3 Open = TestMap.TankAt(20, 20);

    public static TheoryData<Difficulty, int> EveryKindOnEveryDifficulty()
    {
        var data = new TheoryData<Difficulty, int>();
        foreach (var difficulty in Enum.GetValues<Difficulty>())
            for (int kind = 0; kind < EnemyKinds.All.Count; kind++) data.Add(difficulty, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKindOnEveryDifficulty))]
    public void A_tank_steps_fires_and_shoots_by_its_kind_times_the_difficulty(Difficulty difficulty, int kind)
    {
        var field = new Field(beforeLoad: w => DifficultySetting.Set(w, difficulty));
        var row = EnemyKinds.All[kind];
        var factors = Difficulties.Of(difficulty);
        var tank = field.Place(kind, Open, firstDraw: 0);
        double placed = field.World.Time.Time;

        Assert.Equal(row.MoveSpeed * factors.StepPeriod, tank.StepTime);
        Assert.Equal(row.AttackSpeed * factors.FiringPeriod, tank.FiringPeriod);
        Assert.Equal(row.BulletSpeed * factors.BulletSpeed, tank.ShellSpeed);
        if (difficulty == Difficulty.Normal)
            Assert.Equal((row.MoveSpeed, row.AttackSpeed, row.BulletSpeed), (tank.StepTime, tank.FiringPeriod, tank.ShellSpeed));

        // The step: two cells in the step time (frames of 0.01 s), straight on.
        float start = tank.Transform.Position.Y;
        // Timing starts right after a physics step. The loop below ends after 1 s even if the tank
        // does not move up, so the test cannot hang.
        field.PhysicsStep();
        double stepStart = field.World.Time.Time;
        field.World.Random.ForceNext(199);
        while (tank.Transform.Position.Y < start + 0.24f - 1e-4f && field.World.Time.Time - stepStart < 1) field.Game.Step();
        // 0.012 s allows for one frame of 0.01 s and a little rounding.
        Assert.InRange(field.World.Time.Time - stepStart, tank.StepTime - 0.012, tank.StepTime + 0.012);

        // The first shot is armed one firing period after the tank came on.
        field.Game.Seconds((float)(placed + tank.FiringPeriod - 0.02 - field.World.Time.Time));
        // The clock now stands 0.02 s before the shot is due, and the 0.04 s below carry it 0.02 s
        // past.
        Assert.False(tank._attack);
        Assert.Equal(0, field.EnemyBullets());
        field.Game.Seconds(0.04f);
        // The tank may have fired already within those four frames, so either an armed shot or one
        // shell in flight counts.
        Assert.True(tank._attack || field.EnemyBullets() == 1);

        tank.Attack();
        var shell = Bullets.Battlefield.Flying(field.World).Last(b => b.CompareTag(Tags.EnemyBullet));
        Assert.Equal(tank.ShellSpeed, shell.GetComponent<Engine.Physics.Rigidbody2D>()!.Velocity.Length(), 1e-5f);
    }

    [Fact]
    public void A_level_keeps_the_difficulty_it_began_with_and_a_change_counts_from_the_next_level()
    {
        var field = new Field(beforeLoad: w => DifficultySetting.Set(w, Difficulty.Easy));
        var controls = field.Game.Controller.GamePopup.GetComponentInChildren<Game.Menus.ControlsScreen>(includeInactive: true)!;
        controls.Open();

        controls.NextDifficulty();

        Assert.Equal(Difficulty.Normal, DifficultySetting.Of(field.World));
        Assert.Equal(Game.Menus.ControlsScreen.DifficultyFromNextLevel, controls.Status.Text);
        // The stored setting has moved on to Normal, but the running level's controller still says
        // Easy, and a tank placed from now on follows the controller.
        Assert.Equal(Difficulty.Easy, field.Game.Controller.Difficulty);
        var tank = field.Place(0, Open);
        Assert.Equal(EnemyKinds.All[0].MoveSpeed * Difficulties.Of(Difficulty.Easy).StepPeriod, tank.StepTime);

        field.World.Scenes.LoadNow(SceneNames.GameScene);
        Assert.Equal(Difficulty.Normal, ManagerController.Instance!.Difficulty);
    }
}
