using System.Numerics;
using Brickfront.Game.Combat;

namespace Brickfront.Game.Bot;

/// <summary>
/// The enemy shells the bot sees coming: one flying at its tank's square with nothing in between, and
/// how long before it strikes. <see cref="Escape"/> picks the side-step that takes the tank off the
/// shell's line soonest, or the way back along it when both sides are walled.
/// </summary>
public static class Threats
{
    /// <summary>Shells further off than this many seconds are left for later.</summary>
    public const float Horizon = 1.1f;

    /// <summary>A shell this far off its line still clips the tank: half a tank, half a shell and a margin.</summary>
    private const float Reach = Field.HitReach + 0.04f;

    /// <summary>The soonest shell to strike a tank centred at <paramref name="centre"/>, as (time, index), or index -1.</summary>
    public static (float Time, int Index) Soonest(Sight sight, double now, Vector2 centre)
    {
        float soonest = Horizon;
        int found = -1;
        float since = (float)(now - sight.Time);
        for (int i = 0; i < sight.BulletCount; i++)
        {
            if (!OnLine(sight.Bullets[i], since, centre, out var at, out var way, out float speed, out float ahead)) continue;
            if (ahead < -Field.HitReach) continue;
            float time = MathF.Max(0, ahead - Field.HitReach) / speed;
            if (time >= soonest || Walled(sight.Cells, at, way, ahead - Field.HitReach)) continue;
            soonest = time;
            found = i;
        }
        return (soonest, found);
    }

    /// <summary>
    /// Whether an enemy shell passes over a tank's square centred at <paramref name="centre"/> at some moment
    /// from <paramref name="from"/> to <paramref name="to"/> seconds after <paramref name="now"/>: the way a
    /// step is checked, since the tank stands on a place for a while, and a shell may cross it meanwhile.
    /// </summary>
    public static bool Crosses(Sight sight, double now, Vector2 centre, float from, float to)
    {
        float since = (float)(now - sight.Time);
        for (int i = 0; i < sight.BulletCount; i++)
        {
            if (!OnLine(sight.Bullets[i], since, centre, out var at, out var way, out float speed, out float ahead)) continue;
            // The shell is over the square from its entry to its exit.
            float enter = (ahead - Reach) / speed, leave = (ahead + Reach) / speed;
            if (leave < from || enter > to) continue;
            if (!Walled(sight.Cells, at, way, ahead - Field.HitReach)) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether an enemy shell, seen <paramref name="since"/> seconds ago and moving, runs close enough past
    /// <paramref name="centre"/> to clip a tank there: where it is now, its way, its speed, and how far ahead
    /// of it along its way the centre lies (negative: behind it).
    /// </summary>
    private static bool OnLine(in SeenBullet bullet, float since, Vector2 centre, out Vector2 at, out Vector2 way, out float speed, out float ahead)
    {
        at = way = default;
        ahead = 0;
        speed = bullet.Velocity.Length();
        if (!bullet.Enemy || speed < 1e-3f) return false;
        way = bullet.Velocity / speed;
        at = bullet.Centre + bullet.Velocity * since;
        var gap = centre - at;
        ahead = Vector2.Dot(gap, way);
        return MathF.Abs(gap.X * way.Y - gap.Y * way.X) <= Reach;
    }

    /// <summary>Whether a wall stands on the shell's way within <paramref name="distance"/>.</summary>
    private static bool Walled(byte[] cells, Vector2 from, Vector2 way, float distance)
    {
        for (float d = Field.Cell * 0.5f; d < distance; d += Field.Cell * 0.5f)
        {
            var (row, col) = Field.CellAt(from + way * d);
            if (SeenCell.StopsBullet(Eyes.CellOf(cells, row, col))) return true;
        }
        return false;
    }

    /// <summary>
    /// The way to steer off the line of a shell flying <paramref name="way"/> past <paramref name="offLine"/>
    /// (the tank's centre less the shell's, across its way), given <paramref name="time"/> seconds: the
    /// side needing fewer free steps, else back along the line; Stand when nothing helps.
    /// </summary>
    public static MoveDirection Escape(byte[] cells, int row, int col, Vector2 way, Vector2 offLine, float time)
    {
        // The two ways across the shell's line, the one the tank already leans to first.
        var across = new Vector2(-way.Y, way.X);
        float lean = Vector2.Dot(offLine, across);
        var first = lean >= 0 ? across : -across;
        float best = float.MaxValue;
        var choice = MoveDirection.Stand;
        for (int side = 0; side < 2; side++)
        {
            var dir = side == 0 ? first : -first;
            float off = side == 0 ? MathF.Abs(lean) : -MathF.Abs(lean);
            int steps = (int)MathF.Ceiling((Reach - off) / Field.Cell);
            var direction = DirectionOf(dir);
            if (!FreeSteps(cells, row, col, direction, steps)) continue;
            float needed = steps / OwnTank.CellsPerSecond;
            if (needed < best)
            {
                best = needed;
                choice = direction;
            }
        }
        if (choice != MoveDirection.Stand && best <= time + 0.15f) return choice;
        var back = DirectionOf(way);
        return FreeSteps(cells, row, col, back, 1) ? back : choice;
    }

    private static bool FreeSteps(byte[] cells, int row, int col, MoveDirection direction, int steps)
    {
        var (dr, dc) = Field.Step(direction);
        for (int i = 0; i < steps; i++)
        {
            if (!Field.IsPlace(row + dr, col + dc) || PathPlanner.EdgeCost(cells, row, col, direction, false) != 1) return false;
            row += dr;
            col += dc;
        }
        return true;
    }

    public static MoveDirection DirectionOf(Vector2 way) =>
        MathF.Abs(way.X) > MathF.Abs(way.Y) ? (way.X > 0 ? MoveDirection.Right : MoveDirection.Left) : (way.Y > 0 ? MoveDirection.Up : MoveDirection.Down);
}
