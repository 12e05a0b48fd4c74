using System.Numerics;
using Brickfront.Engine.Input;
using Brickfront.Engine.Physics;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Combat;

/// <summary>Firing: the bullet a level gives, the budget of shots, Space and the fire button, held fire.</summary>
public class PlayerFireTests
{
    /// <summary>Level, bullet speed, and whether it breaks stone (null: the flag is left as the bullet had it).</summary>
    public static TheoryData<int, float, bool?> Levels => new()
    {
        { 1, 4f, false },
        { 2, 8f, false },
        { 3, 8f, false },
        { 4, 8f, true },
        { 0, 1.5f, null },
        { 5, 1.5f, null },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_sets_the_bullets_speed_and_whether_it_breaks_stone(int level, float speed, bool? breaksStone)
    {
        var arena = new Arena();
        // The pool hands out the bullet it took back last: give that one the flag a shot must overwrite.
        var spare = arena.World.Pool.Spawn(arena.Controller.BulletPrefab, new Vector3(0, 10, 0));
        spare.GetComponent<Bullet>()!.CanDestroyStone = !(breaksStone ?? false);
        arena.World.Pool.Despawn(spare);
        arena.Player.Level = level;
        arena.Player.Move(MoveDirection.Right);

        arena.Player.Fire();

        var bullet = Assert.Single(arena.Bullets());
        Assert.Same(spare, bullet.GameObject);
        Assert.Equal(new Vector2(speed, 0), bullet.GetComponent<Rigidbody2D>()!.Velocity);
        Assert.Equal(breaksStone ?? true, bullet.CanDestroyStone);
        Assert.Equal(MoveDirection.Right, bullet.Direct);
        Assert.Equal(-90f, bullet.Transform.EulerAngles.Z);
        Assert.Equal(arena.Position, bullet.Transform.Position);
        Assert.Equal(Tags.PlayerBullet, bullet.Tag);
        Assert.Equal(Tags.PlayerBullet, bullet.Child.Tag);
        Assert.Equal(0, arena.Player.NumBullet);
    }

    [Fact]
    public void Nothing_fires_before_play_has_begun()
    {
        var arena = new Arena(play: false);
        arena.Frames(10);
        arena.Player.holdTime = 0.3f;

        arena.World.Input.SetKey(Key.Space, true);
        arena.Frames(4);
        arena.Player.Fire();

        Assert.Empty(arena.Bullets());
        Assert.Equal(1, arena.Player.NumBullet);
        // A refused attempt does not even restart the hold timer.
        Assert.True(arena.Player.holdTime > 0.3f);
    }

    [Fact]
    public void A_tap_of_Space_between_two_physics_steps_still_fires()
    {
        var arena = new Arena();
        var input = arena.World.Input;
        long steps;
        do
        {
            steps = arena.World.Time.PhysicsStepCount;
            arena.Frames();
        }
        while (arena.World.Time.PhysicsStepCount == steps);

        // At 100 fps the frame after a step runs none: the key goes down and up again before the next step.
        steps = arena.World.Time.PhysicsStepCount;
        input.SetKey(Key.Space, true);
        arena.Frames();
        Assert.Equal(steps, arena.World.Time.PhysicsStepCount);
        input.SetKey(Key.Space, false);
        arena.Frames();

        Assert.Single(arena.Bullets());
    }

    [Fact]
    public void A_press_of_Space_in_a_frame_of_two_physics_steps_fires_once()
    {
        var arena = new Arena();
        arena.Player.Level = 4;
        arena.Player.MaxNumBullet = 2;
        arena.Player.NumBullet = 2;
        long steps = arena.World.Time.PhysicsStepCount;

        arena.World.Input.SetKey(Key.Space, true);
        arena.Game.Host.Step(1, 0.04f);

        Assert.Equal(steps + 2, arena.World.Time.PhysicsStepCount);
        Assert.Single(arena.Bullets());
        Assert.Equal(1, arena.Player.NumBullet);
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("fire button")]
    public void Held_fire_waits_for_the_shot_in_flight_then_fires_at_the_next_tick(string control)
    {
        var arena = new Arena();
        if (control == "Space") arena.World.Input.SetKey(Key.Space, true);
        else arena.Touch(0, arena.CentreOf("ButtonFire"));

        // One shot at level 1 crosses the battlefield to the top wall in about 1.5 s.
        var shots = new List<double>();
        var returns = new List<double>();
        double start = arena.Time;
        int shotsBefore = arena.Player.NumBullet;
        for (int frame = 0; frame < 250; frame++)
        {
            arena.Frames();
            int now = arena.Player.NumBullet;
            if (now < shotsBefore) shots.Add(arena.Time - start);
            if (now > shotsBefore) returns.Add(arena.Time - start);
            Assert.True(arena.Bullets().Count <= 1, "a second bullet left while the first was in flight");
            shotsBefore = now;
        }

        Assert.Equal(2, shots.Count);
        Assert.True(shots[0] <= 0.02, $"the first shot left at {shots[0]} s");
        Assert.InRange(returns[0], 1.3, 1.6);
        // The retries while the bullet flew found no shot; the next tick after its return fires.
        Assert.InRange(shots[1] - returns[0], 0, 0.41);
        double ticks = (shots[1] - shots[0]) / 0.4;
        Assert.True(Math.Abs(ticks - Math.Round(ticks)) * 0.4 <= 0.021, $"the second shot left at {shots[1]} s, off the 0.4 s beat");
    }

    [Fact]
    public void Letting_go_of_the_fire_button_stops_held_fire()
    {
        var arena = new Arena();
        arena.Player.Level = 4;
        arena.Player.MaxNumBullet = 2;
        arena.Player.NumBullet = 2;

        arena.Touch(0, arena.CentreOf("ButtonFire"));
        arena.Frames();
        Assert.Single(arena.Bullets());
        Assert.True(arena.Player.FireButtonHeld);
        arena.Lift(0);
        arena.Seconds(0.6f);

        Assert.False(arena.Player.FireButtonHeld);
        Assert.Equal(1, arena.Player.NumBullet);
    }
}
