using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Game.Combat;
using Brickfront.Game.Input;

namespace Brickfront.Game.Bot;

/// <summary>
/// A bot that plays a level as a good player would, through the same keys: it finds its way over the grid
/// (bricks cost the shots to open them), lines up on enemies and fires where they will be, sidesteps the
/// shells it sees coming, keeps its shells off its own castle, turns to the castle's defence when an enemy
/// comes near it, and takes gifts when no enemy is close to them. It plays under a person's limits: it acts
/// on what the screen showed <see cref="ReactionSeconds"/> (and up to <see cref="ReactionSpread"/> more) ago,
/// sees nothing under leaves, and changes its keys at most <see cref="BotHands.ChangesPerSecond"/> times a
/// second. Its own choices draw from a random source of its own, so a seeded game with a seeded bot plays the
/// same way every time. Nothing it does each frame allocates.
/// </summary>
public sealed class BotPlayer
{
    /// <summary>The soonest a person answers what they see.</summary>
    public const float ReactionSeconds = 0.2f;

    /// <summary>How much later, at most, a given moment's answer comes; drawn anew a few times a second.</summary>
    public const float ReactionSpread = 0.1f;

    /// <summary>What the bot takes its shells' speed to be, world units a second, before it has seen one fly.</summary>
    private const float FirstShellGuess = 4f;

    /// <summary>Frames between two plans of the way and choices of goal: ten times a second, as a player keeps glancing over the map.</summary>
    private const int PlanEvery = 6;

    /// <summary>How much sooner (in steps of the way) an enemy is dealt with for the danger it puts the castle in.</summary>
    private const int FacingCastle = 300;
    private const int OpenLineToCastle = 160;
    private const int NearCastle = 80;
    private const int FacingCastleWall = 120;

    /// <summary>How far ahead of an enemy its line of fire is shunned, in cells, and what driving into it costs at its muzzle.</summary>
    private const int DangerCells = 16;
    private const int DangerCost = 20;

    /// <summary>An enemy within so many cells of the castle is near it.</summary>
    private const int NearCastleCells = 14;

    /// <summary>A gift is fetched when no enemy is this near it, and the way there costs at most so many steps.</summary>
    private const float GiftSafety = 0.9f;
    private const int GiftReach = 40;

    /// <summary>Cells a firing place stretches on towards its enemy.</summary>
    private const int GoalSlack = 3;

    /// <summary>A place a shell will reach within this many seconds of the tank's coming is not stepped into.</summary>
    private const float UnsafeSeconds = 0.35f;

    /// <summary>Seconds the tank may hold a free way without moving before the bot counts that step as blocked.</summary>
    private const float StuckSeconds = 0.45f;

    /// <summary>Where the bot waits for the next enemy when it sees none: above the castle, facing the field.</summary>
    private static readonly (int Row, int Col) Guard = (Field.Castle.Row - 6, Field.Castle.Col);

    private readonly Eyes _eyes = new();
    private readonly OwnTank _own = new();
    private readonly PathPlanner _planner = new();
    private readonly BotHands _hands = new();
    private readonly GameRandom _random;

    private float _reaction = ReactionSeconds;

    // How fast its own shells fly, as it last saw one (an upgrade makes them faster); a guess until then.
    private float _shellSpeed = FirstShellGuess;
    private int _framesToPlan;
    private (int Row, int Col) _goal;
    private MoveDirection _goalFacing = MoveDirection.Stand;
    private bool _goalIsShot;

    private (int Row, int Col) _lastSeenPlace = (-1, -1);
    private double _lastMovedAt;

    public BotPlayer(int seed) => _random = new GameRandom(seed);

    public BotHands Hands => _hands;

    /// <summary>
    /// One frame of play: looks at the battlefield, decides on what it saw a reaction time ago, and writes
    /// its keys into <paramref name="input"/>. Called at the start of every frame, before anything reads input.
    /// Away from play (a menu, a popup, the pause) the bot's hands leave the keys alone, so a person's keys
    /// work there.
    /// </summary>
    public void Feed(World world, InputState input)
    {
        _eyes.Look(world);
        double now = world.Time.Time;
        var sight = _eyes.Seen(now, _reaction);
        if (sight == null || !sight.Playing)
        {
            if (_hands.Steering != MoveDirection.Stand || _hands.Firing) LetGo(world, input);
            _framesToPlan = 0;
            return;
        }
        // While its tank is down the bot waits for it, hands off the keys at the pace they move.
        if (sight.PlayerShown) Decide(sight, now);
        else
        {
            _hands.Want(MoveDirection.Stand, false, now);
            _framesToPlan = 0;
        }
        _own.Held(now, world.Time.FrameDeltaTime * world.Time.TimeScale, _hands.Steering);
        _hands.Press(input, InputBindings.Of(world));
    }

    /// <summary>Lets go of every key of the bot's actions, for good (the bot leaves the seat).</summary>
    public void LetGo(World world, InputState input)
    {
        _hands.Release();
        BotHands.LetGo(input, InputBindings.Of(world));
    }

    private void Decide(Sight sight, double now)
    {
        _own.Reckon(sight);
        int row = _own.Row, col = _own.Col;
        var facing = _own.Facing;
        var centre = _own.Centre;
        bool breaksStone = sight.PlayerLevel >= 4;
        bool shotReady = sight.OwnBullets < (sight.PlayerLevel >= 4 ? 2 : 1);
        NoteStuck(sight, now);

        if (--_framesToPlan <= 0)
        {
            _framesToPlan = PlanEvery;
            _reaction = ReactionSeconds + _random.Value() * ReactionSpread;
            MarkDanger(sight, now);
            _planner.Plan(sight.Cells, sight.CellsVersion, row, col, breaksStone, now);
            ChooseGoal(sight, now, row, col);
        }

        // A shell coming: off its line first, or shoot it down when it flies straight at the muzzle.
        if (!sight.Shielded)
        {
            var (time, index) = Threats.Soonest(sight, now, centre);
            if (index >= 0)
            {
                ref var shell = ref sight.Bullets[index];
                var way = Vector2.Normalize(shell.Velocity);
                var shellNow = shell.Centre + shell.Velocity * (float)(now - sight.Time);
                var offLine = centre - shellNow;
                float across = MathF.Abs(offLine.X * way.Y - offLine.Y * way.X);
                bool headOn = facing == Field.Opposite(Threats.DirectionOf(way));
                if (headOn && across < 0.06f && shotReady && Gunnery.SafeForCastle(sight.Cells, row, col, facing))
                {
                    Act(MoveDirection.Stand, fire: true, now);
                    return;
                }
                var escape = Threats.Escape(sight.Cells, row, col, way, offLine, time);
                if (escape != MoveDirection.Stand)
                {
                    Act(escape, FireNow(sight, now, row, col, facing, centre) && SafeTurn(sight, row, col, facing, escape), now);
                    return;
                }
            }
        }

        bool fire = FireNow(sight, now, row, col, facing, centre);
        MoveDirection steer;
        bool there = AtGoal(row, col);
        if (there)
        {
            // There: face the way the goal was chosen for (a key turns the tank at once, and may step it on along the line).
            steer = _goalFacing != MoveDirection.Stand && facing != _goalFacing ? _goalFacing : MoveDirection.Stand;
        }
        else
        {
            steer = _planner.NextStep(row, col, _goal.Row, _goal.Col);
            if (steer == MoveDirection.Stand) _framesToPlan = 0;
            else if (PathPlanner.EdgeCost(sight.Cells, row, col, steer, breaksStone) > 1 && facing == steer
                && Gunnery.SafeForCastle(sight.Cells, row, col, facing))
            {
                // A wall on the way: shoot it open.
                fire = true;
            }
        }
        if (fire && there) steer = MoveDirection.Stand;
        // Never into a shell's way: a step that would meet one there waits.
        if (steer != MoveDirection.Stand && !SafeStep(sight, now, row, col, steer)) steer = MoveDirection.Stand;
        Act(steer, fire && SafeTurn(sight, row, col, facing, steer), now);
    }

    /// <summary>Whether the next two places along <paramref name="steer"/> stay clear of every shell while the tank passes over them.</summary>
    private static bool SafeStep(Sight sight, double now, int row, int col, MoveDirection steer)
    {
        var (dr, dc) = Field.Step(steer);
        const float step = 1 / OwnTank.CellsPerSecond;
        for (int k = 1; k <= 2; k++)
        {
            if (!Field.IsPlace(row + dr * k, col + dc * k)) return true;
            // On its way into the place, on it, and on its way out: a step either side of its arrival.
            if (Threats.Crosses(sight, now, Field.CentreOf(row + dr * k, col + dc * k), (k - 1) * step, (k + 1) * step + UnsafeSeconds)) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether the tank is at its goal: on the place itself, or, for a place to shoot from, a few cells on
    /// along the line of fire towards the enemy, where the key that turned the tank to face it carried it.
    /// </summary>
    private bool AtGoal(int row, int col)
    {
        if ((row, col) == _goal) return true;
        if (!_goalIsShot) return false;
        var (dr, dc) = Field.Step(_goalFacing);
        for (int k = 1; k <= GoalSlack; k++)
            if ((row, col) == (_goal.Row + dr * k, _goal.Col + dc * k)) return true;
        return false;
    }

    /// <summary>
    /// A press that comes with a turn may leave before the turn or after it (a shot goes at the next physics
    /// step): then the new way must keep off the castle too.
    /// </summary>
    private static bool SafeTurn(Sight sight, int row, int col, MoveDirection facing, MoveDirection steer) =>
        steer == MoveDirection.Stand || steer == facing || Gunnery.SafeForCastle(sight.Cells, row, col, steer);

    /// <summary>Fire is a tap: pressed for one change of the hands, let go at the next, so the next shot can follow.</summary>
    private void Act(MoveDirection steer, bool fire, double now) => _hands.Want(steer, fire && !_hands.Firing, now);

    /// <summary>
    /// Whether a shot now, along the way the tank faces, meets an enemy, and keeps off the castle. Like a
    /// player, the bot presses fire whenever a shot would meet, ready or not: a press while its shell is
    /// still out does nothing, and the first press after it lands fires.
    /// </summary>
    private bool FireNow(Sight sight, double now, int row, int col, MoveDirection facing, Vector2 centre)
    {
        if (facing == MoveDirection.Stand) return false;
        var stop = Gunnery.Trace(sight.Cells, row, col, facing, out int clear);
        if (stop is Gunnery.ShellEnd.Castle or Gunnery.ShellEnd.CastleWall) return false;
        if (sight.OwnShellSpeed > 0) _shellSpeed = sight.OwnShellSpeed;
        float speed = _shellSpeed;
        float since = (float)(now - sight.Time);
        for (int i = 0; i < sight.EnemyCount; i++)
        {
            ref var enemy = ref sight.Enemies[i];
            var velocity = Field.Unit(enemy.Facing) * enemy.Speed;
            var at = enemy.Centre + velocity * since;
            if (Gunnery.Meets(centre, facing, speed, at, velocity, stop == Gunnery.ShellEnd.Wall ? clear + 1 : clear)) return true;
        }
        return false;
    }

    /// <summary>
    /// Picks what to go for: a gift lying safe, else the enemy it can shoot soonest (one near the castle
    /// first), from the place it can reach cheapest on the enemy's row or column; else the guard place.
    /// </summary>
    private void ChooseGoal(Sight sight, double now, int row, int col)
    {
        _goalIsShot = false;
        _goalFacing = MoveDirection.Stand;
        if (sight.GiftShown && GiftIsSafe(sight))
        {
            var place = Field.PlaceAt(sight.Gift);
            int gr = (int)MathF.Round(place.X), gc = (int)MathF.Round(place.Y);
            if (_planner.CostTo(gr, gc) <= GiftReach)
            {
                _goal = (gr, gc);
                return;
            }
        }

        float since = (float)(now - sight.Time);
        int bestCost = int.MaxValue;
        for (int i = 0; i < sight.EnemyCount; i++)
        {
            ref var enemy = ref sight.Enemies[i];
            // Where it will be when the bot gets going: a step or so along the way it faces.
            var at = Ahead(sight.Cells, enemy, since + 0.3f);
            var place = Field.PlaceAt(at);
            int er = (int)MathF.Round(place.X), ec = (int)MathF.Round(place.Y);
            int urgency = CastleThreat(sight.Cells, er, ec, enemy.Facing);
            for (int shift = -1; shift <= 1; shift++)
            {
                Consider(sight.Cells, er, ec + shift, MoveDirection.Down, urgency, ref bestCost);
                Consider(sight.Cells, er, ec + shift, MoveDirection.Up, urgency, ref bestCost);
                Consider(sight.Cells, er + shift, ec, MoveDirection.Left, urgency, ref bestCost);
                Consider(sight.Cells, er + shift, ec, MoveDirection.Right, urgency, ref bestCost);
            }
        }
        if (bestCost != int.MaxValue)
        {
            _goalIsShot = true;
            return;
        }
        _goal = ReachableNear(Guard.Row, Guard.Col, row, col);
        _goalFacing = MoveDirection.Up;
    }

    /// <summary>
    /// Walks out from an enemy at place (<paramref name="er"/>, <paramref name="ec"/>) against
    /// <paramref name="shotWay"/> (the way the shot would fly), over the places a tank could shoot it from,
    /// and keeps the cheapest: the way there, the bricks to shoot through on the line, a little for range.
    /// </summary>
    private void Consider(byte[] cells, int er, int ec, MoveDirection shotWay, int urgency, ref int bestCost)
    {
        if (!Field.IsPlace(er, ec)) return;
        // A shell that misses flies on past the enemy: from a place with nothing between, that is where it ends.
        var pastEnemy = Gunnery.Trace(cells, er, ec, shotWay, out _);
        bool missKeepsOff = pastEnemy is Gunnery.ShellEnd.Wall or Gunnery.ShellEnd.Frame;
        var back = Field.Opposite(shotWay);
        var (dr, dc) = Field.Step(back);
        int r = er + dr * Field.Tank, c = ec + dc * Field.Tank;
        int walls = 0;
        for (int distance = 0; distance < Field.Size && Field.IsPlace(r, c); distance++)
        {
            // The cells the shell crosses last before it reaches the enemy: the leading line of this place.
            var (lr, lc, ar, ac) = Field.EdgeLine(r, c, shotWay);
            int r1 = lr + ar, c1 = lc + ac, r2 = lr + 2 * ar, c2 = lc + 2 * ac;
            if (distance > 0)
            {
                if (Field.InCastle(r1, c1) || Field.InCastle(r2, c2)) return;
                byte a = Eyes.CellOf(cells, r1, c1), b = Eyes.CellOf(cells, r2, c2);
                if (a is SeenCell.Stone or SeenCell.Border || b is SeenCell.Stone or SeenCell.Border) return;
                if (a == SeenCell.Brick || b == SeenCell.Brick)
                {
                    // Bricks between: the first shots open them, and the castle's own walls are never opened.
                    for (int i = 0; i < Field.Tank; i++)
                        if (Field.GuardsCastle(lr + ar * i, lc + ac * i)) return;
                    walls++;
                }
            }
            int way = _planner.CostTo(r, c);
            if (way != PathPlanner.Unreachable && (walls > 0 || missKeepsOff) && !Field.OverCastle(r, c))
            {
                // Shooting from near the castle keeps it guarded: the bot hunts round its castle, not far off.
                int fromCastle = Math.Abs(r - Field.Castle.Row) + Math.Abs(c - Field.Castle.Col);
                int cost = way + walls * PathPlanner.ShotCost + distance / 6 + fromCastle - urgency + _planner.DangerAt(r, c);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    _goal = (r, c);
                    _goalFacing = shotWay;
                }
            }
            r += dr;
            c += dc;
        }
    }

    /// <summary>
    /// How urgent an enemy at place (<paramref name="er"/>, <paramref name="ec"/>) is for the castle: most when
    /// it faces the castle down an open line, less when the line is open and it may turn or when it shoots at
    /// the castle's walls, some when it is near,
    /// and a little the nearer it is at all, so the bot hunts round its castle, not far from it.
    /// </summary>
    private static int CastleThreat(byte[] cells, int er, int ec, MoveDirection facing)
    {
        int dRow = Field.Castle.Row - er, dCol = Field.Castle.Col - ec;
        int distance = Math.Abs(dRow) + Math.Abs(dCol);
        int urgency = -distance / 2;
        if (distance < NearCastleCells) urgency += NearCastle;
        MoveDirection toward;
        if (Math.Abs(dRow) < Field.Tank - 1) toward = dCol > 0 ? MoveDirection.Right : MoveDirection.Left;
        else if (Math.Abs(dCol) < Field.Tank - 1) toward = dRow > 0 ? MoveDirection.Down : MoveDirection.Up;
        else return urgency;
        if (!Field.IsPlace(er, ec)) return urgency;
        var end = Gunnery.Trace(cells, er, ec, toward, out _);
        if (end == Gunnery.ShellEnd.CastleWall && facing == toward) return urgency + FacingCastleWall;
        if (end != Gunnery.ShellEnd.Castle) return urgency;
        return urgency + (facing == toward ? FacingCastle : OpenLineToCastle);
    }

    /// <summary>
    /// Marks the places in front of each enemy, down its line of fire to the first wall, as costly to drive
    /// into (the nearer, the costlier), so the way round is taken and no tank is met muzzle to muzzle.
    /// </summary>
    private void MarkDanger(Sight sight, double now)
    {
        _planner.ClearDanger();
        float since = (float)(now - sight.Time);
        for (int i = 0; i < sight.EnemyCount; i++)
        {
            ref var enemy = ref sight.Enemies[i];
            var place = Field.PlaceAt(Ahead(sight.Cells, enemy, since));
            int er = (int)MathF.Round(place.X), ec = (int)MathF.Round(place.Y);
            var (dr, dc) = Field.Step(enemy.Facing);
            // Across the lane: places whose centre passes within reach of the enemy's shell.
            int ar = dc != 0 ? 1 : 0, ac = dr != 0 ? 1 : 0;
            for (int distance = 0; distance < DangerCells; distance++)
            {
                int r = er + dr * distance, c = ec + dc * distance;
                if (distance > 0 && SeenCell.StopsBullet(Eyes.CellOf(sight.Cells, r + dr * 2 + ar + 1, c + dc * 2 + ac + 1))) break;
                int cost = DangerCost * (DangerCells - distance) / DangerCells;
                for (int side = -2; side <= 2; side++) _planner.AddDanger(r + ar * side, c + ac * side, cost);
            }
        }
    }

    /// <summary>Where an enemy will be <paramref name="seconds"/> on, driving the way it faces until a wall or the castle stops it.</summary>
    private static Vector2 Ahead(byte[] cells, in SeenTank enemy, float seconds)
    {
        var place = Field.PlaceAt(enemy.Centre);
        float row = place.X, col = place.Y;
        float reach = enemy.Speed * seconds / Field.Cell;
        var (dr, dc) = Field.Step(enemy.Facing);
        int r = (int)MathF.Round(row), c = (int)MathF.Round(col);
        float moved = 0;
        while (moved < reach)
        {
            if (!Field.IsPlace(r + dr, c + dc) || PathPlanner.EdgeCost(cells, r, c, enemy.Facing, false) != 1 || Field.OverCastle(r + dr, c + dc)) break;
            r += dr;
            c += dc;
            moved += 1;
        }
        moved = MathF.Min(moved, reach);
        return Field.CentreOf(MathF.Round(row) + dr * moved, MathF.Round(col) + dc * moved);
    }

    private bool GiftIsSafe(Sight sight)
    {
        for (int i = 0; i < sight.EnemyCount; i++)
            if (Vector2.Distance(sight.Enemies[i].Centre, sight.Gift) < GiftSafety) return false;
        return true;
    }

    /// <summary>The reachable place nearest (<paramref name="row"/>, <paramref name="col"/>), or the tank's own.</summary>
    private (int Row, int Col) ReachableNear(int row, int col, int fromRow, int fromCol)
    {
        for (int radius = 0; radius < Field.Places; radius++)
        {
            int best = int.MaxValue;
            (int, int) found = (-1, -1);
            for (int r = row - radius; r <= row + radius; r++)
                for (int c = col - radius; c <= col + radius; c++)
                {
                    if (Math.Max(Math.Abs(r - row), Math.Abs(c - col)) != radius) continue;
                    int cost = _planner.CostTo(r, c);
                    if (cost < best)
                    {
                        best = cost;
                        found = (r, c);
                    }
                }
            if (best != PathPlanner.Unreachable) return found;
        }
        return (fromRow, fromCol);
    }

    /// <summary>
    /// Holding a way the map shows free while the tank stands still means something unseen is in the way (a
    /// tank, bricks under leaves): that step is left out of the plans for a while.
    /// </summary>
    private void NoteStuck(Sight sight, double now)
    {
        var place = Field.PlaceAt(sight.Player);
        var seen = ((int)MathF.Round(place.X), (int)MathF.Round(place.Y));
        if (seen != _lastSeenPlace || _hands.Steering == MoveDirection.Stand)
        {
            _lastSeenPlace = seen;
            _lastMovedAt = now;
            return;
        }
        if (now - _lastMovedAt < StuckSeconds + _reaction) return;
        if (PathPlanner.EdgeCost(sight.Cells, seen.Item1, seen.Item2, _hands.Steering, sight.PlayerLevel >= 4) != 1) return;
        _planner.LearnBlocked(seen.Item1, seen.Item2, _hands.Steering, now + 3);
        _lastMovedAt = now;
        _framesToPlan = 0;
    }
}
