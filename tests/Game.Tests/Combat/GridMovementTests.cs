/*
 * Checks how the player's tank moves over the grid: Player.Move turns the tank, consults its
 * probes, and either starts a step of one 0.12 cell or refuses it. The return value comes at once,
 * while the distance is covered over the following frames, so many tests run 0.2 s, twice a step's
 * length, before comparing positions. Read the flag moving with care: it is true while the tank is
 * free to step and false while a step runs. The probe test pins the sizes and places on which the
 * refusals rest.
 */
using System.Numerics;
using Brickfront.Engine.Input;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Combat;

/// <summary>Steps of 0.12 over 0.1 s, and the eight probes that refuse a step into a wall.</summary>
public class GridMovementTests
{
    private const float Step = 0.12f;
    /// <summary>
    /// Slack for float rounding, under a thousandth of a step, so a step that stops short still
    /// fails.
    /// </summary>
    private const float Near = 1e-4f;

    [Fact]
    public void A_brick_ahead_refuses_the_step_but_turns_the_tank_to_face_it()
    {
        var arena = new Arena(new TestMap().Brick(51, 24));
        var start = arena.Position;

        Assert.False(arena.Player.Move(MoveDirection.Right));
        arena.Seconds(0.2f);

        Assert.Equal(start, arena.Position);
        Assert.Equal(MoveDirection.Right, arena.Player.CurrentDirection);
        Assert.Equal(-90f, arena.Facing);
        Assert.True(arena.Player.moving);
        // The probe keeps what it met, so the refusal can be traced to this very brick.
        var brick = arena.Controller.Blocks[51, 24]!.GameObject;
        Assert.Contains(arena.Player.Raycasts, p => p.Direction == MoveDirection.Right && p.Hit && p.hitObj == brick);
    }

    public static TheoryData<string, bool> BlockingTags => new()
    {
        { Tags.Brick, true }, { Tags.Stone, true }, { Tags.Water, true }, { Tags.Border, true }, { Tags.Enemy, true },
        { Tags.Tree, false }, { Tags.Gift, false }, { Tags.Castle, false }, { Tags.Player, false },
        { Tags.PlayerBullet, false }, { Tags.EnemyBullet, false }, { Tags.Untagged, false },
    };

    [Theory]
    [MemberData(nameof(BlockingTags))]
    public void Only_walls_and_enemy_tanks_block_a_step(string tag, bool blocks)
    {
        var arena = new Arena();
        var start = arena.Position;
        // No frame runs between placing the obstacle and asking, so the probes must see it at the
        // call itself. Column 21 lies under just the left one of the two upward probes, which is
        // enough to refuse.
        arena.Obstacle(tag, 49, 21);

        Assert.Equal(!blocks, arena.Player.Move(MoveDirection.Up));
        arena.Seconds(0.2f);

        Assert.Equal(blocks ? start.Y : start.Y + Step, arena.Position.Y, Near);
    }

    public static TheoryData<string, int, int, bool> MapCells => new()
    {
        { "brick", 49, 20, true },
        { "stone", 48, 22, true },
        { "water", 48, 20, true },
        { "tree", 48, 20, false },
    };

    [Theory]
    [MemberData(nameof(MapCells))]
    public void Cells_of_the_level_map_block_except_trees(string kind, int row, int col, bool blocks)
    {
        // Stone and water fill two cells by two, so row 48 brings them down to row 49, directly
        // ahead of the tank, where the single-cell brick is put. A kind not named here falls
        // through to a tree.
        var map = kind switch
        {
            "brick" => new TestMap().Brick(row, col),
            "stone" => new TestMap().Stone(row, col),
            "water" => new TestMap().Water(row, col),
            _ => new TestMap().Tree(row, col),
        };
        var arena = new Arena(map);
        var start = arena.Position;

        Assert.Equal(!blocks, arena.Player.Move(MoveDirection.Up));
        arena.Seconds(0.2f);

        // A tree is driven over: the tank passes under its leaves.
        Assert.Equal(blocks ? start.Y : start.Y + Step, arena.Position.Y, Near);
    }

    [Fact]
    public void The_gift_lying_ahead_is_driven_over()
    {
        var arena = new Arena();
        var gift = arena.Controller.GiftPrefab;
        gift.Transform.Position = TestMap.TankAt(46, 20);
        gift.SetActive(true);
        var start = arena.Position;

        Assert.True(arena.Player.Move(MoveDirection.Up));
        arena.Seconds(0.2f);

        Assert.Equal(start.Y + Step, arena.Position.Y, Near);
    }

    /// <summary>For each way, a brick in any one of the four cells along the leading edge blocks; the two corner cells do not.</summary>
    public static TheoryData<MoveDirection, int, int, bool> EdgeCells()
    {
        // The tank stands on rows 20-23 and columns 20-23.
        var data = new TheoryData<MoveDirection, int, int, bool>();
        // Four ways times four cells give 16 blocking cases, such as a step up with a brick at
        // (19, 20).
        for (int i = 20; i <= 23; i++)
        {
            data.Add(MoveDirection.Up, 19, i, true);
            data.Add(MoveDirection.Down, 24, i, true);
            data.Add(MoveDirection.Left, i, 19, true);
            data.Add(MoveDirection.Right, i, 24, true);
        }
        // A corner cell meets the tank at a point, so the step slides past it: with a brick at
        // (19, 19) both up and left stay open.
        foreach (int corner in new[] { 19, 24 })
        {
            data.Add(MoveDirection.Up, 19, corner, false);
            data.Add(MoveDirection.Down, 24, corner, false);
            data.Add(MoveDirection.Left, corner, 19, false);
            data.Add(MoveDirection.Right, corner, 24, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EdgeCells))]
    public void One_blocked_probe_of_the_two_refuses_the_step(MoveDirection direction, int row, int col, bool blocks)
    {
        var arena = new Arena();
        arena.PlaceTank(20, 20);
        // Called for its effect: the result is dropped, and the step is then expected to meet a
        // brick in that cell.
        arena.Controller.GetBlock(row, col);
        var start = arena.Position;

        Assert.Equal(!blocks, arena.Player.Move(direction));
        arena.Seconds(0.2f);

        var expected = blocks ? start : start + BasicPlayerMove.DirectionVector(direction) * Step;
        Assert.Equal(expected.X, arena.Position.X, Near);
        Assert.Equal(expected.Y, arena.Position.Y, Near);
    }

    [Fact]
    public void A_new_direction_during_a_step_turns_at_once_but_the_step_ends_in_the_old_direction()
    {
        var arena = new Arena();
        var start = arena.Position;
        arena.Player.Move(MoveDirection.Up);
        arena.Frames(3);

        // Three frames are 0.03 s into the 0.1 s step. Move answers true although it merely turns
        // the tank; the running step is neither bent nor replaced.
        Assert.True(arena.Player.Move(MoveDirection.Right));
        Assert.Equal(-90f, arena.Facing);
        Assert.Equal(MoveDirection.Right, arena.Player.CurrentDirection);
        // Frames 4 to 9, up to 0.09 s, are still inside the step upwards, so X must not change.
        for (int i = 0; i < 6; i++)
        {
            arena.Frames();
            Assert.Equal(start.X, arena.Position.X, Near);
            Assert.True(arena.Position.Y > start.Y);
        }
        // Eleven frames, 0.11 s, are past the end. The exact comparison shows that the step lands
        // on its target, not just near it.
        arena.Frames(2);
        Assert.True(arena.Player.moving);
        Assert.Equal(start + new Vector3(0, Step, 0), arena.Position);

        // Only a request after the step has ended starts the next one.
        arena.Player.Move(MoveDirection.Right);
        arena.Seconds(0.2f);
        Assert.Equal(start.X + Step, arena.Position.X, Near);
    }

    [Fact]
    public void A_step_asked_for_every_frame_for_a_second_advances_by_whole_steps()
    {
        var arena = new Arena();
        var start = arena.Position;
        int steps = 0;
        bool wasMoving = false;

        arena.World.Input.SetKey(Key.Up, true);
        for (int frame = 0; frame < 100; frame++)
        {
            arena.Frames();
            bool stepping = !arena.Player.moving;
            // Counts a step at the frame where moving turns false. This needs a free frame between
            // two steps; without one they would count as one, and the distance check at the end
            // would fail.
            if (stepping && !wasMoving) steps++;
            wasMoving = stepping;
            if (!stepping) AssertOnLattice(arena.Position.Y - start.Y);
        }
        arena.World.Input.SetKey(Key.Up, false);
        // Lets a step under way at the release finish, so that its full 0.12 is in the sum: 10
        // steps give 1.2.
        arena.Seconds(0.2f);

        // One step every 0.1 s, give or take the frame in which a step's end is noticed.
        Assert.InRange(steps, 9, 10);
        Assert.Equal(steps * Step, arena.Position.Y - start.Y, Near);
        Assert.Equal(start.X, arena.Position.X);
    }

    [Fact]
    public void Standing_is_a_step_of_no_length_that_keeps_the_facing()
    {
        // Turned right against a brick, so no step is under way when the tank stands.
        var arena = new Arena(new TestMap().Brick(51, 24));
        arena.Player.Move(MoveDirection.Right);
        var start = arena.Position;

        Assert.True(arena.Player.Move(MoveDirection.Stand));

        // Standing occupies the tank for 0.1 s like a real step. CurrentDirection becomes Stand
        // while the body keeps its −90, so the facing cannot be read back from CurrentDirection.
        Assert.False(arena.Player.moving);
        Assert.Equal(MoveDirection.Stand, arena.Player.CurrentDirection);
        Assert.Equal(-90f, arena.Facing);
        arena.Seconds(0.12f);
        Assert.True(arena.Player.moving);
        Assert.Equal(start, arena.Position);
    }

    public static TheoryData<int, string, MoveDirection, MoveDirection, float, float, float, float> Probes()
    {
        const float c = 0.48f;
        // A probe covers half an edge, 0.24 or two cells, and is 0.001 thick. Probe 0 thus sits at
        // (0.12, 0.24) and spans x from 0 to 0.24, the right half of the top edge.
        const float across = c / 2, thin = 0.001f;
        // Rows stand in the order of Player.Raycasts. The last one, centred at y −0.08, reaches
        // from −0.20 to 0.04: it ends 0.04 short of the tank's lower edge but still overlaps the
        // lowest cell.
        return new()
        {
            { 0, "RaycastUpRight", MoveDirection.Up, MoveDirection.Right, c / 4, c / 2, across, thin },
            { 1, "RaycastRightUp", MoveDirection.Right, MoveDirection.Up, c / 2, c / 4, thin, across },
            { 2, "RaycastUpLeft", MoveDirection.Up, MoveDirection.Left, -c / 4, c / 2, across, thin },
            { 3, "RaycastLeftUp", MoveDirection.Left, MoveDirection.Up, -c / 2, c / 4, thin, across },
            { 4, "RaycastDownRight", MoveDirection.Down, MoveDirection.Right, c / 4, -c / 2, across, thin },
            { 5, "RaycastRightDown", MoveDirection.Right, MoveDirection.Down, c / 2, -c / 4, thin, across },
            { 6, "RaycastDownLeft", MoveDirection.Down, MoveDirection.Left, -c / 4, -c / 2, across, thin },
            // The lower left probe sits higher than the other three lower ones.
            { 7, "RaycastLeftDown", MoveDirection.Left, MoveDirection.Down, -c / 2, -c / 6, thin, across },
        };
    }

    [Theory]
    [MemberData(nameof(Probes))]
    public void The_eight_probes_sit_just_outside_the_tanks_edges(int index, string name, MoveDirection direction, MoveDirection half, float x, float y, float width, float height)
    {
        var arena = new Arena(play: false);
        arena.Frames();
        var player = arena.Player;

        Assert.Equal(8, player.Raycasts.Count);
        var probe = player.Raycasts[index];
        Assert.Equal(name, probe.GameObject.Name);
        Assert.Same(player.Transform, probe.Transform.Parent);
        Assert.Same(player, probe.Actor);
        Assert.Equal(direction, probe.Direction);
        Assert.Equal(half, probe.DirectionPredict);
        Assert.Equal(new Vector2(width, height), probe.BoxSize);
        var local = probe.Transform.LocalPosition;
        // The comparison is exact, so a change to the factor in the game has to be made here too.
        // It moves 0.24 out to about 0.24000024.
        Assert.Equal(new Vector3(x * 1.000001f, y * 1.000001f, 0), local);
        // A hair outside the edge, never on it.
        Assert.True(MathF.Abs(direction is MoveDirection.Up or MoveDirection.Down ? local.Y : local.X) > 0.24f);
    }

    private static void AssertOnLattice(float distance)
    {
        // A distance of 0.36 gives 3 steps and passes; 0.30 gives 2.5 and fails. Rounding to the
        // nearest whole also accepts a hair below it, such as 2.9995.
        float steps = distance / Step;
        Assert.True(MathF.Abs(steps - MathF.Round(steps)) < 1e-3f, $"the tank stands {distance} from its start, between cells");
    }
}
