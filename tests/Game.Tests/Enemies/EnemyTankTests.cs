/*
 * Drives single enemy tanks through their whole behaviour and compares position, heading,
 * animation state, bullets and sounds. Field supplies the scene, and its Place method fixes the
 * first random draw, so a tank's opening heading is known. Later draws are queued with ForceNext
 * before the step that uses them, which keeps the tests free of chance. A physics step is where a
 * tank picks a heading or starts a step; the step itself then runs as a tween over the following
 * frames. The last test measures allocations, which is why the class sits in the AllocationCounts
 * collection.
 */
using System.Numerics;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Tests.Enemies;

/// <summary>An enemy tank's steps, turns, shots, hits and looks, on a test map with the spawner off.</summary>
[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class EnemyTankTests
{
    private static readonly Vector3 Open = TestMap.TankAt(20, 20);

    [Fact]
    public void A_level_three_tank_shows_each_level_it_loses_and_the_third_hit_destroys_it_for_its_score()
    {
        var field = new Field();
        // Kinds count from 0 but the animation names from 1, so kind 1 at level 3 shows
        // "Enemy2-3". Each hit that does not destroy the tank lowers the last digit by one.
        var tank = field.Place(1, Open, level: 3);
        var animator = tank.GetComponent<Engine.Rendering.SpriteAnimator>()!;
        Assert.Equal("Enemy2-3", animator.CurrentState);

        tank.Kill();
        Assert.Equal("Enemy2-2", animator.CurrentState);
        tank.Kill();
        Assert.Equal("Enemy2-1", animator.CurrentState);
        // Clip 3 belongs to the hits that only cost a level, so it has played twice by now; the
        // destroying hit is checked against clip 2 below.
        Assert.Equal(2, field.Game.Host.Audio.Played.Count(p => p.Clip == SoundController.Intance!.Clips[3]));
        Assert.True(tank.GameObject.ActiveSelf);

        // Read before the last hit, because the floating score must appear where the tank stood
        // when it was destroyed.
        var at = tank.Transform.Position;
        tank.Kill();
        Assert.False(tank.GameObject.ActiveSelf);
        Assert.DoesNotContain(tank, field.Spawner.Enemys);
        Assert.Equal(200, ManagerController.Score);
        Assert.Equal("200", field.Game.Controller.TxtScore.Text);
        var score = field.World.Find("Score")!;
        Assert.Equal("200", score.GetComponent<Engine.Rendering.TextMesh>()!.Text);
        Assert.Equal(new Vector2(at.X, at.Y), new Vector2(score.Transform.Position.X, score.Transform.Position.Y));
        Assert.NotNull(field.World.Find("BuzzEffect2"));
        Assert.Contains(field.Game.Host.Audio.Played, p => p.Clip == SoundController.Intance!.Clips[2]);
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 3, 3)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 1, 4)]
    [InlineData(3, 2, 4)]
    public void A_gift_carrier_blinks_drops_exactly_one_gift_at_its_first_hit_and_the_armoured_one_takes_four(int kind, int level, int hits)
    {
        // Kinds 0 and 2 take as many hits as their level, while kind 3 takes four whatever level
        // is passed in. Kind 3 at level 1 shows "Enemy4-5" while it carries the gift, then
        // "Enemy4-3", "Enemy4-2" and "Enemy4-1" after hits one to three, and the fourth removes
        // it.
        var field = new Field();
        var tank = field.Place(kind, Open, level, special: true);
        var animator = tank.GetComponent<Engine.Rendering.SpriteAnimator>()!;
        Assert.Equal($"Enemy{kind + 1}-5", animator.CurrentState);
        var gift = field.Game.Controller.GiftPrefab;
        var appears = SoundController.Intance!.SoundHienItem;

        for (int hit = 1; hit <= hits; hit++)
        {
            Assert.True(tank.GameObject.ActiveSelf);
            tank.Kill();
            Assert.True(gift.ActiveSelf);
            // The count must stay at 1 through the later hits too, so a second gift would be
            // noticed even though the gift object is already active.
            Assert.Equal(1, field.Game.Host.Audio.Played.Count(p => p.Clip == appears));
            if (hit < hits) Assert.Equal($"Enemy{kind + 1}-{hits - hit}", animator.CurrentState);
        }
        Assert.False(tank.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, MoveDirection.Up)]
    [InlineData(10, MoveDirection.Up)]
    [InlineData(11, MoveDirection.Right)]
    [InlineData(35, MoveDirection.Right)]
    [InlineData(36, MoveDirection.Left)]
    [InlineData(60, MoveDirection.Left)]
    [InlineData(61, MoveDirection.Down)]
    [InlineData(99, MoveDirection.Down)]
    public void The_fast_rapid_fire_and_armoured_tanks_pick_their_heading_by_bands(int draw, MoveDirection heading)
    {
        // The draws sit on both edges of each band: Up 0 to 10, Right 11 to 35, Left 36 to 60,
        // Down 61 to 99. Moving a limit by one changes a tested heading.
        var field = new Field();
        for (int kind = 1; kind <= 3; kind++)
        {
            // The first coordinate becomes 8, 20 and 32, so the three tanks stand apart and do not
            // get in each other's way.
            var tank = field.Place(kind, TestMap.TankAt(8 + 12 * (kind - 1), 20), firstDraw: draw);
            Assert.Equal(heading, tank.Direct);
        }
    }

    [Theory]
    [InlineData(0, MoveDirection.Up, 0f)]
    [InlineData(1, MoveDirection.Down, 180f)]
    [InlineData(2, MoveDirection.Left, 90f)]
    [InlineData(3, MoveDirection.Right, -90f)]
    public void The_basic_tank_picks_any_heading_and_faces_it(int draw, MoveDirection heading, float facing)
    {
        var field = new Field();
        var tank = field.Place(0, Open, firstDraw: draw);
        Assert.Equal(heading, tank.Direct);
        // Angles count anticlockwise from Up, and Right is held as -90 rather than 270, so the
        // exact comparison depends on that form.
        Assert.Equal(facing, tank.Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void A_free_tank_steps_two_cells_at_a_time_on_a_linear_tween_and_keeps_its_heading()
    {
        var field = new Field();
        var tank = field.Place(0, Open, firstDraw: 0);
        float start = tank.Transform.Position.Y;
        // MoveSpeed is the duration of one step in seconds, not a velocity: a larger value makes a
        // slower tank.
        float stepTime = tank.MoveSpeed;

        field.PhysicsStep();
        // Fixes the draw that may come when the step ends, so the heading check below does not
        // hang on chance.
        field.World.Random.ForceNext(199);
        field.Game.Seconds(stepTime / 2);
        // A full step is two cells of 0.12, so a linear tween has covered 0.12 at half time; an
        // eased one could miss this or the end value.
        Assert.Equal(start + 0.12f, tank.Transform.Position.Y, 0.02f);
        field.Game.Seconds(stepTime / 2 + 0.01f);
        Assert.Equal(start + 0.24f, tank.Transform.Position.Y, 0.02f);
        Assert.Equal(MoveDirection.Up, tank.Direct);
        Assert.Equal(0f, tank.Transform.Position.X - Open.X, 1e-4f);
    }

    [Fact]
    public void A_tank_boxed_in_by_bricks_tries_a_new_heading_once_per_physics_step_and_never_moves()
    {
        // Two rows and two columns of bricks close a ring around the tank, so each heading is
        // blocked.
        var map = new TestMap().BrickRow(18, 18, 25).BrickRow(24, 18, 25).BrickColumn(18, 18, 25).BrickColumn(24, 18, 25);
        var field = new Field(map);
        var tank = field.Place(0, TestMap.TankAt(20, 20), firstDraw: 0);
        // No value equals the one before it, counting the 0 (Up) drawn at placement. A physics
        // step that draws nothing, or draws twice, therefore shows up as a wrong heading.
        var tries = new[] { 3, 1, 2, 0, 1, 3 };
        field.World.Random.ForceNext(tries);

        foreach (int heading in tries)
        {
            field.PhysicsStep();
            Assert.Equal((MoveDirection)heading, tank.Direct);
        }
        Assert.Equal(TestMap.TankAt(20, 20), tank.Transform.Position);
    }

    [Fact]
    public void A_shot_armed_in_mid_step_leaves_at_the_steps_end_along_the_heading()
    {
        var field = new Field();
        var tank = field.Place(0, Open, firstDraw: 3);
        field.PhysicsStep();
        field.Game.Step();
        // Arms the shot by hand while the step is under way, instead of waiting for the tank to do
        // so itself.
        tank._attack = true;

        field.World.Random.ForceNext(199);
        // A frame of the step has already run, so this stops roughly 0.04 s before its end; the
        // 0.06 s that follow carry the tank past it.
        field.Game.Seconds(tank.MoveSpeed - 0.05f);
        Assert.Equal(0, field.EnemyBullets());
        field.Game.Seconds(0.06f);

        var bullet = Assert.Single(Bullets.Battlefield.Flying(field.World), b => b.CompareTag(Tags.EnemyBullet));
        Assert.False(bullet.CanDestroyStone);
        Assert.Equal(new Vector2(tank.BulletSpeed, 0), bullet.GetComponent<Engine.Physics.Rigidbody2D>()!.Velocity);
        Assert.Equal(-90f, bullet.Transform.EulerAngles.Z);
    }

    [Fact]
    public void A_tank_frozen_in_mid_step_neither_moves_nor_fires_until_the_freeze_ends()
    {
        var field = new Field();
        var tank = field.Place(0, Open, firstDraw: 0);
        field.PhysicsStep();
        field.Game.Step(3);
        // The freeze has two halves: Look holds the tank back from new steps, and pausing its
        // tweens stops the step already begun. With only the flag set, that step would run on.
        field.Spawner.Look = true;
        field.World.Tweens.Pause(tank.GameObject);
        var held = tank.Transform.Position;

        field.Game.Seconds(5f);
        Assert.Equal(held, tank.Transform.Position);
        Assert.Equal(0, field.EnemyBullets());

        // ReActiveEnemy has to undo both halves. One MoveSpeed is then enough for the rest of the
        // held step to finish and for the shot to leave.
        field.Game.Player.ReActiveEnemy();
        field.World.Random.ForceNext(199);
        field.Game.Seconds(tank.MoveSpeed);
        Assert.True(tank.Transform.Position.Y > held.Y);
        Assert.Equal(1, field.EnemyBullets());
    }

    [Fact]
    public void A_tank_destroyed_in_mid_step_stops_at_once_and_its_step_never_completes()
    {
        var field = new Field();
        var tank = field.Place(0, Open, firstDraw: 0);
        field.PhysicsStep();
        field.Game.Step(5);
        tank.Kill();
        var at = tank.Transform.Position;

        field.Game.Seconds(1f);
        Assert.Equal(at, tank.Transform.Position);
        // No tween may stay behind: the tank's object is pooled, and a leftover one could still
        // move it after it is spawned again.
        Assert.Equal(0, field.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tank_taken_back_by_a_scene_load_in_mid_step_stays_where_it_stopped()
    {
        var field = new Field();
        var tank = field.Place(0, Open, firstDraw: 0);
        field.PhysicsStep();
        field.Game.Step(5);

        field.World.Scenes.Load(SceneNames.GameScene);
        field.Game.Step();
        // The load takes effect during the step above, so the position is read only afterwards and
        // must then hold for a full second.
        var at = tank.Transform.Position;
        field.Game.Seconds(1f);

        Assert.False(tank.GameObject.ActiveInHierarchy);
        Assert.Equal(at, tank.Transform.Position);
        Assert.DoesNotContain(field.Game.Host.Log.Recent, l => l.Contains("Routine refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_tanks_placed_on_each_other_at_a_spawn_point_drive_apart()
    {
        var field = new Field();
        var spawn = TestMap.TankAt(2, 26);
        // Both tanks draw Down on the same spot. Their sensors leave out other tanks for the first
        // 0.3 s, which lets them set off instead of blocking each other.
        var first = field.Place(0, spawn, firstDraw: 1);
        var second = field.Place(0, spawn, firstDraw: 1);
        field.World.Random.ForceNext(199, 199, 199, 199, 199, 199);

        field.Game.Seconds(0.6f);
        Assert.True(first.Transform.Position.Y < spawn.Y - 0.4f);
        Assert.True(second.Transform.Position.Y < spawn.Y - 0.4f);
        Assert.DoesNotContain(first._colliders, c => c.CompareTag(Tags.Enemy));
        Assert.DoesNotContain(second._colliders, c => c.CompareTag(Tags.Enemy));
    }

    [Theory]
    [InlineData(Tags.Brick, true, true)]
    [InlineData(Tags.Stone, true, true)]
    [InlineData(Tags.Water, true, true)]
    [InlineData(Tags.Border, true, true)]
    [InlineData(Tags.Castle, false, true)]
    [InlineData(Tags.Player, false, true)]
    [InlineData(Tags.Enemy, false, true)]
    [InlineData(Tags.Tree, false, false)]
    [InlineData(Tags.Gift, false, false)]
    [InlineData(Tags.EnemyBullet, false, false)]
    [InlineData(Tags.Untagged, false, false)]
    public void For_its_first_three_tenths_of_a_second_the_sensor_tells_only_the_maps_cells(string tag, bool early, bool late)
    {
        // "early" is what the sensor reports right after placement and "late" what it reports once
        // 0.3 s have passed. Castle, player and other tanks count only late; trees, gifts, enemy
        // bullets and untagged things count at neither time.
        var field = new Field();
        // Frozen, so the tank stays put while things appear in front of it.
        field.Spawner.Look = true;
        var tank = field.Place(0, Open, firstDraw: 0);
        // A blocked tank turns every step: it keeps drawing Up, so its sensor stays where the things appear.
        field.World.Random.ForceNext(Enumerable.Repeat(0, 40).ToArray());
        // Three cells of 0.12 from the tank's centre, in the direction it faces.
        var ahead = Open + new Vector3(0, 0.36f, 0);

        var first = field.Thing(tag, ahead);
        field.PhysicsStep();
        Assert.Equal(early, tank._colliders.Contains(first.GetComponent<Engine.Physics.Collider2D>()!));

        field.Game.Seconds(0.3f);
        // A second collider, one cell to the side, is needed because the first has been in front
        // of the tank since before the time ran out.
        var second = field.Thing(tag, ahead + new Vector3(0.12f, 0, 0));
        field.PhysicsStep();
        Assert.Equal(late, tank._colliders.Contains(second.GetComponent<Engine.Physics.Collider2D>()!));
    }

    [Fact]
    public void Four_tanks_stepping_turning_and_firing_into_walls_allocate_nothing_once_warm()
    {
        var map = new TestMap().BrickRow(30, 4, 51).BrickColumn(10, 8, 26).StoneRow(14, 30, 45);
        var field = new Field(map);
        // A fixed seed makes the draws that follow repeat from run to run.
        field.World.Random.Reseed(7);
        // The player and the castle keep out of it: a lost life or a lost level is no part of steady play;
        // so do the ads, whose load retries arrive from their own thread whenever it runs.
        field.Game.Player.GameObject.SetActive(false);
        field.World.Find("Castle")!.SetActive(false);
        field.World.Roots.First(r => r.Name == "ManagerAds").SetActive(false);
        for (int i = 0; i < 4; i++) field.Place(i, TestMap.TankAt(4 + 8 * i, 6 + 12 * i), level: 4, firstDraw: i);
        // Warm: the pool holds more bullets and explosions than four tanks keep in play at once, and every
        // list has grown to what the play needs.
        var controller = field.Game.Controller;
        foreach (var template in new[] { controller.BulletPrefab, controller.BuzzEffect, controller.BuzzEffect2 })
        {
            // ToList makes all twelve spawns happen before the first return. Done one by one, each
            // spawn would take back the object just returned, and the pool would hold a single
            // one.
            var made = Enumerable.Range(0, 12).Select(_ => field.World.Pool.Spawn(template)).ToList();
            made.ForEach(field.World.Pool.Despawn);
        }
        field.Game.Seconds(600f);

        // The counter covers this thread alone, so the play must run on the test's own thread, as
        // it does here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        field.Game.Seconds(30f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero allocations would prove little if the tanks were gone or the game over, so both are
        // checked first.
        Assert.Equal(4, field.Spawner.Enemys.Count);
        Assert.Equal(ManagerController.Playing, field.Game.Controller.GameState);
        Assert.Equal(0, allocated);
    }
}
