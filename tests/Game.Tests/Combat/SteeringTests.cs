/*
 * Checks how a joystick angle becomes a direction plus an optional side-step, first on the two
 * lookup tables and then on a tank in a running arena. The table tests send each angle through
 * AssertRow, which finds a row and then asks for that row's fallback at the same angle. The arena
 * tests steer by touch or by gamepad stick, hold the input briefly, release it and compare the
 * tank's position with the one recorded beforehand. Distances are in world units, where one map
 * cell is 0.12.
 */
using System.Numerics;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Combat;

/// <summary>A joystick angle becomes a direction, with a side-step when the way is blocked.</summary>
public class SteeringTests
{
    /// <summary>
    /// Stand doubles as the expected output of a lookup that finds no side-step, so AssertRow can
    /// compare it directly with the fallback's out value.
    /// </summary>
    private const MoveDirection None = MoveDirection.Stand;

    /// <summary>Angle, first direction, side-step (Stand for none), for the on-screen joystick and the stick.</summary>
    public static TheoryData<float, MoveDirection, MoveDirection, MoveDirection> Angles => new()
    {
        // Boundary angles belong to the earlier row.
        { 45, MoveDirection.Right, MoveDirection.Up, MoveDirection.Up },
        { 135, MoveDirection.Up, MoveDirection.Left, MoveDirection.Left },
        { -135, MoveDirection.Left, MoveDirection.Down, MoveDirection.Down },
        { -45, MoveDirection.Right, MoveDirection.Down, MoveDirection.Down },
        { 180, MoveDirection.Left, None, None },
        { -180, MoveDirection.Left, MoveDirection.Down, None },
        { 0, MoveDirection.Right, None, None },
        { 90, MoveDirection.Up, None, None },
        { -90, MoveDirection.Down, None, None },
        // The ends of the side-step ranges, both included.
        { 20, MoveDirection.Right, MoveDirection.Up, MoveDirection.Up },
        { 19.9f, MoveDirection.Right, None, None },
        { -20, MoveDirection.Right, MoveDirection.Down, None },
        { -30, MoveDirection.Right, MoveDirection.Down, MoveDirection.Down },
        { -31, MoveDirection.Right, MoveDirection.Down, MoveDirection.Down },
        { -29, MoveDirection.Right, MoveDirection.Down, None },
        { 70, MoveDirection.Up, MoveDirection.Right, MoveDirection.Right },
        { 70.1f, MoveDirection.Up, None, None },
        { 110, MoveDirection.Up, MoveDirection.Left, MoveDirection.Left },
        { 160, MoveDirection.Left, MoveDirection.Up, MoveDirection.Up },
        { 160.1f, MoveDirection.Left, None, None },
        { -160, MoveDirection.Left, MoveDirection.Down, MoveDirection.Down },
        { -170, MoveDirection.Left, MoveDirection.Down, None },
        { -110, MoveDirection.Down, MoveDirection.Left, MoveDirection.Left },
        { -109.9f, MoveDirection.Down, None, None },
        { -70, MoveDirection.Down, MoveDirection.Right, MoveDirection.Right },
    };

    /// <summary>
    /// Both tables must agree on the first direction and may differ only in the side-step. At -29
    /// the joystick side-steps Down and the stick does not; at -30 both do.
    /// </summary>
    [Theory]
    [MemberData(nameof(Angles))]
    public void Each_angle_finds_its_direction_and_side_step(float angle, MoveDirection first, MoveDirection joystickSide, MoveDirection stickSide)
    {
        AssertRow(SteeringTable.Joystick, angle, first, joystickSide);
        AssertRow(SteeringTable.Stick, angle, first, stickSide);
    }

    /// <summary>
    /// Comparisons with NaN are false, so no angle range can contain it. The lookup must report
    /// failure rather than fall through to some default row.
    /// </summary>
    [Fact]
    public void An_angle_that_is_not_a_number_steers_nowhere()
    {
        Assert.False(SteeringTable.Joystick.TryFind(float.NaN, out _));
        Assert.False(SteeringTable.Stick.TryFind(float.NaN, out _));
    }

    /// <summary>The wall is one cell thick beside the tank: right of it (column 24) or above it (row 49).</summary>
    public static TheoryData<string, float, MoveDirection, bool> AgainstAWall => new()
    {
        { "right", 30, MoveDirection.Up, true },
        { "right", 10, MoveDirection.Right, false },
        { "above", 60, MoveDirection.Right, true },
        { "above", 80, MoveDirection.Up, false },
    };

    /// <summary>
    /// Angle 30 points Right with Up as its side-step, so a wall on the right sends the tank one
    /// cell up. Angle 10 has no side-step, so the tank only faces the wall. Above the tank, 60 and
    /// 80 play the same two parts.
    /// </summary>
    [Theory]
    [MemberData(nameof(AgainstAWall))]
    public void A_joystick_pushed_against_a_wall_side_steps_only_near_the_walls_end(string wall, float angle, MoveDirection facing, bool steps)
    {
        // Each wall spans all four rows or columns of the tank, so the first direction is fully
        // blocked while the side-step's cells stay empty.
        var map = wall == "right" ? new TestMap().BrickColumn(24, 50, 53) : new TestMap().BrickRow(49, 20, 23);
        // The static joystick keeps its base at rest, so the finger's angle from the base is the angle steered.
        var arena = new Arena(map, w => w.Settings.SetInt(SaveKeys.Joytick, 0));
        var start = arena.Position;
        var rest = new Vector2(140, 150);
        float radians = angle * MathF.PI / 180;

        // The finger lands 100 units from the base along the angle: 30 degrees gives about (226.6,
        // 200).
        arena.Touch(0, rest + 100 * new Vector2(MathF.Cos(radians), MathF.Sin(radians)));
        // The hold is short so that one cell's step starts, and the wait after the lift lets it
        // finish. A longer hold could start another step and break the exact distance below.
        arena.Seconds(0.05f);
        arena.Lift(0);
        arena.Seconds(0.2f);

        Assert.Equal(angle, arena.Player.angle, 0.01f);
        Assert.Equal(facing, arena.Player.CurrentDirection);
        var moved = arena.Position - start;
        // A blocked tank still turns, so the facing is checked in every case, but its expected
        // displacement is zero.
        var expected = steps ? BasicPlayerMove.DirectionVector(facing) * 0.12f : Vector3.Zero;
        Assert.Equal(expected.X, moved.X, 1e-4f);
        Assert.Equal(expected.Y, moved.Y, 1e-4f);
    }

    [Fact]
    public void The_gamepad_stick_steers_only_when_pushed_past_a_quarter()
    {
        var arena = new Arena();
        var start = arena.Position;
        var input = arena.World.Input;
        input.GamepadConnected = true;

        // This push has a length of about 0.22 and an angle near 27 degrees, which would mean
        // Right. Still facing Up therefore shows that it was ignored.
        input.SetLeftStick(new Vector2(0.2f, 0.1f));
        arena.Seconds(0.2f);
        Assert.Equal(start, arena.Position);
        Assert.Equal(MoveDirection.Up, arena.Player.CurrentDirection);

        // Length is now about 0.32 at roughly -18 degrees, which is Right with no side-step in the
        // stick's table.
        input.SetLeftStick(new Vector2(0.3f, -0.1f));
        arena.Seconds(0.05f);
        Assert.Equal(MoveDirection.Right, arena.Player.CurrentDirection);
        Assert.Equal(MoveDirection.Right, arena.Player.JoytickDirection);
        input.SetLeftStick(Vector2.Zero);
        arena.Seconds(0.2f);
        Assert.Equal(start.X + 0.12f, arena.Position.X, 1e-4f);
    }

    [Fact]
    public void The_gamepad_stick_does_not_drive_the_tank_behind_the_closed_doors()
    {
        var arena = new Arena(play: false);
        arena.Frames();
        var start = arena.Position;
        var input = arena.World.Input;
        input.GamepadConnected = true;
        // The stick is set once and stays pushed, so the same input is refused before play and
        // obeyed once play begins.
        input.SetLeftStick(new Vector2(0, 1));

        arena.Seconds(2f);
        Assert.NotEqual(ManagerController.Playing, arena.Controller.GameState);
        Assert.Equal(start, arena.Position);

        arena.Seconds(0.8f);
        Assert.Equal(ManagerController.Playing, arena.Controller.GameState);
        // Only the sense of the movement is checked, because the distance depends on when play
        // began within the last 0.8 s.
        Assert.True(arena.Position.Y > start.Y);
    }

    /// <summary>
    /// The row found for the angle is passed on to the fallback, so a wrong row would also spoil
    /// the side-step check. Without a side-step the fallback must return false and still set its
    /// output to Stand.
    /// </summary>
    private static void AssertRow(SteeringTable table, float angle, MoveDirection first, MoveDirection side)
    {
        Assert.True(table.TryFind(angle, out var row));
        Assert.Equal(first, row.Direction);
        bool hasSide = SteeringTable.TryFallback(row, angle, out var found);
        Assert.Equal(side != None, hasSide);
        Assert.Equal(side, found);
    }
}
