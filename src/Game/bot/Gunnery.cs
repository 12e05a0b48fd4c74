using System.Numerics;
using Brickfront.Game.Combat;

namespace Brickfront.Game.Bot;

/// <summary>
/// Where the bot's shells go. A shell leaves the tank's centre along the way it faces and flies over the
/// middle two cells of its line: bricks and stone stop it (the blast opens the four bricks across), water
/// does not. It meets a tank whose centre passes within <see cref="Field.HitReach"/> of its line, so a
/// shot at a moving tank aims where the tank will be when the shell gets there. A shot is never fired when
/// its line runs into the castle, or ends in the bricks that shield it.
/// </summary>
public static class Gunnery
{
    /// <summary>How far off its line a shell is still sure to meet a tank, leaving room for a wrong guess.</summary>
    private const float SureReach = Field.HitReach - 0.05f;

    /// <summary>What the shell meets first along its line, and how far it flies before that.</summary>
    public enum ShellEnd
    {
        Wall,
        Castle,
        CastleWall,
        Frame,
    }

    /// <summary>
    /// Follows a shell from a tank at place (<paramref name="row"/>, <paramref name="col"/>) facing
    /// <paramref name="facing"/> to the first cell that stops it; <paramref name="distance"/> is the cells
    /// it flies clear before that.
    /// </summary>
    public static ShellEnd Trace(byte[] cells, int row, int col, MoveDirection facing, out int distance)
    {
        distance = 0;
        // A shell starts at the tank's centre: fired from over the castle, it strikes the castle at once.
        if (Field.OverCastle(row, col)) return ShellEnd.Castle;
        var (r, c, ar, ac) = Field.EdgeLine(row, col, facing);
        var (dr, dc) = Field.Step(facing);
        for (distance = 0; distance < Field.Size; distance++)
        {
            int lr = r + dr * distance, lc = c + dc * distance;
            // The two middle cells of the line of four across the shell's way.
            int r1 = lr + ar, c1 = lc + ac, r2 = lr + 2 * ar, c2 = lc + 2 * ac;
            if (Field.InCastle(r1, c1) || Field.InCastle(r2, c2)) return ShellEnd.Castle;
            byte a = Eyes.CellOf(cells, r1, c1), b = Eyes.CellOf(cells, r2, c2);
            if (a == SeenCell.Border || b == SeenCell.Border) return ShellEnd.Frame;
            if (!SeenCell.StopsBullet(a) && !SeenCell.StopsBullet(b)) continue;
            // The blast is four cells across: any of them shielding the castle is a wall the bot keeps.
            for (int i = 0; i < Field.Tank; i++)
                if (Field.GuardsCastle(lr + ar * i, lc + ac * i)) return ShellEnd.CastleWall;
            return ShellEnd.Wall;
        }
        return ShellEnd.Frame;
    }

    /// <summary>Whether a shot from the place, the way it faces, keeps off the castle and its walls.</summary>
    public static bool SafeForCastle(byte[] cells, int row, int col, MoveDirection facing)
    {
        var stop = Trace(cells, row, col, facing, out _);
        return stop is ShellEnd.Wall or ShellEnd.Frame;
    }

    /// <summary>
    /// Whether a shell fired now from <paramref name="from"/> along <paramref name="facing"/> meets the tank
    /// at <paramref name="target"/> driving <paramref name="velocity"/>, before it flies <paramref name="clearCells"/> cells.
    /// </summary>
    public static bool Meets(Vector2 from, MoveDirection facing, float shellSpeed, Vector2 target, Vector2 velocity, int clearCells)
    {
        var along = Field.Unit(facing);
        var gap = target - from;
        float ahead = Vector2.Dot(gap, along) - Field.HitReach;
        if (ahead < -Field.Cell) return false;
        if (ahead > (clearCells + 1) * Field.Cell) return false;
        float time = MathF.Max(0, ahead) / shellSpeed;
        var then = gap + velocity * time;
        float side = MathF.Abs(then.X * along.Y - then.Y * along.X);
        return side < SureReach;
    }
}
