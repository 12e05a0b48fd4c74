namespace Brickfront.Game.Combat;

/// <summary>
/// How a joystick angle becomes a direction: the first row whose range holds the angle (both ends
/// included, so a boundary angle belongs to the earlier row) gives the direction to try, and when that
/// step is refused, an angle close enough to a side gives the side-step to try instead.
/// </summary>
public sealed class SteeringTable
{
    private readonly Row[] _rows;

    private SteeringTable(params Row[] rows) => _rows = rows;

    public readonly record struct Fallback(float Min, float Max, MoveDirection Direction);

    public readonly record struct Row(float Min, float Max, MoveDirection Direction, Fallback[] Fallbacks);

    /// <summary>The game's own on-screen joystick.</summary>
    public static SteeringTable Joystick { get; } = new(
        new Row(-45, 45, MoveDirection.Right, new Fallback[] { new(-45, -20, MoveDirection.Down), new(20, 45, MoveDirection.Up) }),
        new Row(45, 135, MoveDirection.Up, new Fallback[] { new(45, 70, MoveDirection.Right), new(110, 135, MoveDirection.Left) }),
        new Row(135, 180, MoveDirection.Left, new Fallback[] { new(135, 160, MoveDirection.Up) }),
        new Row(-180, -135, MoveDirection.Left, new Fallback[] { new(-180, -135, MoveDirection.Down) }),
        new Row(-135, -45, MoveDirection.Down, new Fallback[] { new(-135, -110, MoveDirection.Left), new(-70, -45, MoveDirection.Right) }));

    /// <summary>The gamepad's stick: the same but for two narrower side-steps.</summary>
    public static SteeringTable Stick { get; } = new(
        new Row(-45, 45, MoveDirection.Right, new Fallback[] { new(-45, -30, MoveDirection.Down), new(20, 45, MoveDirection.Up) }),
        new Row(45, 135, MoveDirection.Up, new Fallback[] { new(45, 70, MoveDirection.Right), new(110, 135, MoveDirection.Left) }),
        new Row(135, 180, MoveDirection.Left, new Fallback[] { new(135, 160, MoveDirection.Up) }),
        new Row(-180, -135, MoveDirection.Left, new Fallback[] { new(-160, -135, MoveDirection.Down) }),
        new Row(-135, -45, MoveDirection.Down, new Fallback[] { new(-135, -110, MoveDirection.Left), new(-70, -45, MoveDirection.Right) }));

    /// <summary>The row for <paramref name="angle"/> (degrees, −180..180), or false for an angle outside every row (NaN).</summary>
    public bool TryFind(float angle, out Row row)
    {
        foreach (var r in _rows)
        {
            // Written so that NaN, which fails every comparison, falls outside every row.
            if (!(angle >= r.Min && angle <= r.Max)) continue;
            row = r;
            return true;
        }
        row = default;
        return false;
    }

    /// <summary>The side-step of <paramref name="row"/> for <paramref name="angle"/>, if it has one.</summary>
    public static bool TryFallback(in Row row, float angle, out MoveDirection direction)
    {
        foreach (var f in row.Fallbacks)
        {
            if (!(angle >= f.Min && angle <= f.Max)) continue;
            direction = f.Direction;
            return true;
        }
        direction = MoveDirection.Stand;
        return false;
    }
}
