using System.Numerics;
using Brickfront.Game.Combat;

namespace Brickfront.Game.Bot;

/// <summary>
/// Where the bot's own tank is now, though its eyes show it as it was a reaction time ago: a player knows
/// which keys they have held since and how their tank answers, so the bot replays its own keys from that
/// picture over the cells it saw (one cell each 0.1 s, a step under way finished before a turn, a wall
/// line refusing the step). Other tanks in the way are not foreseen; the next picture corrects it.
/// </summary>
public sealed class OwnTank
{
    /// <summary>Cells a tank drives a second: a step of one cell takes 0.1 s.</summary>
    public const float CellsPerSecond = 10f;

    private const int Kept = 64;

    private readonly double[] _times = new double[Kept];
    private readonly float[] _deltas = new float[Kept];
    private readonly MoveDirection[] _held = new MoveDirection[Kept];
    private int _newest = -1;
    private int _count;

    /// <summary>The place it stands on or is stepping to, and the way it faces.</summary>
    public int Row { get; private set; }
    public int Col { get; private set; }
    public MoveDirection Facing { get; private set; }

    /// <summary>Its centre now, between two places while it steps.</summary>
    public Vector2 Centre { get; private set; }

    public void Clear()
    {
        _newest = -1;
        _count = 0;
    }

    /// <summary>Remembers the steering key the hands hold for the frame at <paramref name="time"/>.</summary>
    public void Held(double time, float delta, MoveDirection steering)
    {
        _newest = (_newest + 1) % Kept;
        if (_count < Kept) _count++;
        _times[_newest] = time;
        _deltas[_newest] = delta;
        _held[_newest] = steering;
    }

    /// <summary>Works out the tank's place now from <paramref name="sight"/> and the keys held since it was taken.</summary>
    public void Reckon(Sight sight)
    {
        var place = Field.PlaceAt(sight.Player);
        float row = place.X, col = place.Y;
        Facing = sight.PlayerFacing;
        // A tank between places is stepping the way it faces, to the next whole place.
        int targetRow = StepTarget(row, Facing, MoveDirection.Down, MoveDirection.Up);
        int targetCol = StepTarget(col, Facing, MoveDirection.Right, MoveDirection.Left);

        // Oldest first: every frame the keys were held in since the picture was taken.
        for (int i = _count - 1; i >= 0; i--)
        {
            int slot = (_newest - i + Kept) % Kept;
            if (_times[slot] < sight.Time - 1e-9) continue;
            float move = _deltas[slot] * CellsPerSecond;
            var held = _held[slot];
            if (held != MoveDirection.Stand) Facing = held;
            bool atPlace = row == targetRow && col == targetCol;
            if (atPlace && held != MoveDirection.Stand && PathPlanner.EdgeCost(sight.Cells, targetRow, targetCol, held, false) == 1)
            {
                var (dr, dc) = Field.Step(held);
                if (Field.IsPlace(targetRow + dr, targetCol + dc))
                {
                    targetRow += dr;
                    targetCol += dc;
                }
            }
            row = Approach(row, targetRow, move);
            col = Approach(col, targetCol, move);
        }
        Row = targetRow;
        Col = targetCol;
        Centre = Field.CentreOf(row, col);
    }

    private static int StepTarget(float value, MoveDirection facing, MoveDirection increasing, MoveDirection decreasing)
    {
        int nearest = (int)MathF.Round(value);
        if (MathF.Abs(value - nearest) < 0.02f) return nearest;
        if (facing == increasing) return (int)MathF.Ceiling(value);
        if (facing == decreasing) return (int)MathF.Floor(value);
        return nearest;
    }

    private static float Approach(float value, int target, float by)
    {
        if (value < target) return MathF.Min(target, value + by);
        return MathF.Max(target, value - by);
    }
}
