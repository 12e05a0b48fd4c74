using System.Numerics;

namespace Brickfront.Engine.Physics;

/// <summary>
/// Trigger physics for axis-aligned boxes: bodies move by their velocity, contacts begin and end, and
/// boxes are swept or tested for overlap on demand. Nothing is ever pushed apart.
/// <list type="bullet">
/// <item>In the world: a collider takes part while it is enabled and its object is active. Disabling,
/// deactivating or destroying it drops its contacts at once WITHOUT an exit call; when it comes back it
/// is checked at the next step and gets an enter call for whatever it then overlaps.</item>
/// <item>Who meets whom: only colliders on a body (a <see cref="Rigidbody2D"/> on their object or an
/// ancestor) are tested, against plain colliders and against the colliders of other bodies. Two plain
/// colliders (grid cells, borders, the castle) never meet, nor do two colliders of one body.</item>
/// <item>Touching is not contact: two boxes are in contact only when they overlap by more than
/// <see cref="ContactTolerance"/> on both axes. The same rule decides what a sweep or overlap query meets.</item>
/// <item>Movement: a body moves its object's world position (colliders of its descendants move with
/// it) by its velocity, in moves of at most <see cref="MaxSubStepDistance"/> and at most half of one of
/// its boxes along the way it moves (but never less than <see cref="MinSubStepDistance"/>). The step is
/// cut into as many equal sub-steps as its fastest body needs; slower bodies move only every few
/// sub-steps. Contacts are checked and reported after every sub-step, so a bullet's contact begins at the
/// first cell it reaches and two bullets cannot pass through each other. A handler that changes a
/// velocity is obeyed from the next move on: set to zero, the body stops where it is.</item>
/// <item>Other changes: a collider moved, turned, resized, enabled or activated by the game is checked at
/// the next step like any other. Plain colliders are re-sorted into the grid only when they change.</item>
/// <item>Who is told: the enabled behaviours (on active objects) of the collider's own object and, for a
/// collider on a descendant of its body's object, then those of the body's object, each with the other
/// collider. Both partners are told: first the partner that came into the world earlier (was enabled or
/// activated first), then the other. Within one sub-step every ended contact is told before any new one.
/// A handler may deactivate, destroy or disable anything; behaviours that are no longer enabled and
/// active by the time their turn comes are skipped, and a contact that begins with a collider whose object
/// an earlier handler deactivated or destroyed is not told to anyone.</item>
/// </list>
/// </summary>
public sealed class Physics2D
{
    /// <summary>Boxes that overlap by this much or less on either axis are only touching.</summary>
    public const float ContactTolerance = 1e-4f;

    /// <summary>The farthest a body moves between two contact checks.</summary>
    public const float MaxSubStepDistance = 0.04f;

    /// <summary>Small boxes shorten a body's sub-steps, but never below this.</summary>
    public const float MinSubStepDistance = 0.01f;

    /// <summary>A step is never cut finer than this, however fast its bodies go.</summary>
    public const int MaxSubSteps = 64;

    // The game's 56 x 56 map of 0.12 cells spans 3.36 units each way from the origin. A grid cell of two
    // map cells, with its edges on the map's lines, holds four map cells whole and a tank's query meets
    // a handful.
    private static readonly Vector2 s_defaultGridMin = new(-5.04f, -5.04f);
    private static readonly Vector2 s_defaultGridMax = new(5.04f, 5.04f);
    private const float DefaultGridCell = 0.24f;

    private readonly World _world;
    private readonly List<Collider2D> _registry = new();
    private readonly List<Collider2D> _dirty = new();
    private readonly BodyColliders _dynamic = new();
    // Every enabled body with a velocity, and those that stopped or were disabled since the last move
    // (dropped there): the passes of a step look at no body that stands or lies in the pool. Room for a
    // busy field's shots and tanks, so a shot's first flight grows nothing.
    private readonly List<Rigidbody2D> _moving = new(64);
    private readonly List<Collider2D> _changedStatics = new();
    private readonly ContactSet _contacts = new();
    // Room for the contacts a busy sub-step begins and ends, so play does not grow them.
    private readonly List<(Collider2D, Collider2D)> _ended = new(64);
    private readonly List<(Collider2D, Collider2D)> _begun = new(64);
    private UniformGrid _grid = new(s_defaultGridMin, s_defaultGridMax, DefaultGridCell);
    private long _enterOrder;
    private int _passStamp;

    internal Physics2D(World world) => _world = world;

    /// <summary>How many colliders the world has, enabled or not, on active objects or not.</summary>
    public int ColliderCount => _registry.Count;

    internal int ContactCount => _contacts.Count;
    internal int OverflowCount => _grid.OverflowCount;

    internal bool AreTouching(Collider2D a, Collider2D b) => _contacts.Contains(a, b);

    /// <summary>
    /// Sets the rectangle and cell size of the grid that sorts plain colliders (at first (-5.04, -5.04) to
    /// (5.04, 5.04) in cells of 0.24). Colliders outside it still work but are looked at by every query, so it
    /// should cover the level.
    /// </summary>
    public void ConfigureGrid(Vector2 min, Vector2 max, float cellSize)
    {
        var grid = new UniformGrid(min, max, cellSize);
        for (int i = 0; i < _registry.Count; i++)
        {
            var c = _registry[i];
            if (c.Placement is ColliderPlacement.Cells or ColliderPlacement.Overflow)
            {
                c.Placement = ColliderPlacement.None;
                MarkDirty(c);
            }
        }
        _grid = grid;
    }

    /// <summary>
    /// Sweeps a box of <paramref name="size"/>, unrotated, from <paramref name="origin"/> along
    /// <paramref name="direction"/> over <paramref name="distance"/>, and fills <paramref name="results"/>
    /// with every collider it meets: plain or on a body, trigger or not, enabled and on an active object.
    /// Nearest first (a collider the box starts in is at distance 0; equal distances keep the order found);
    /// when there are more than the array holds, the nearest are kept. Returns how many were written.
    /// </summary>
    public int BoxCastAll(Vector2 origin, Vector2 size, Vector2 direction, float distance, RaycastHit2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0) return 0;
        Refresh();
        var half = Vector2.Abs(size) * 0.5f;
        float length = direction.Length();
        var dir = length > 1e-12f ? direction / length : Vector2.Zero;
        float reach = distance > 0 && dir != Vector2.Zero ? distance : 0f;
        var travel = dir * reach;
        var sweepMin = origin - half + Vector2.Min(travel, Vector2.Zero);
        var sweepMax = origin + half + Vector2.Max(travel, Vector2.Zero);

        // Grown past the tolerance, so the grid's overlap rule cannot drop a box the sweep only grazes.
        var margin = new Vector2(2f * ContactTolerance);
        var hits = new SweepHits(origin, half, dir, reach, results);
        _grid.Query(sweepMin - margin, sweepMax + margin, ref hits);
        int count = hits.Count;
        var boxes = _dynamic.Boxes;
        for (int i = 0; i < boxes.Length; i++)
        {
            ref readonly var box = ref boxes[i];
            if (box.Max.X < sweepMin.X || box.Min.X > sweepMax.X || box.Max.Y < sweepMin.Y || box.Min.Y > sweepMax.Y) continue;
            var c = _dynamic.Items[i];
            if (SweepMeets(c, origin, half, dir, reach, out float d)) count = InsertHit(results, count, c, d);
        }
        return count;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders (plain or on a body, enabled, on active objects)
    /// that an unrotated box of <paramref name="size"/> at <paramref name="center"/> overlaps by more than
    /// the tolerance, in no particular order. Returns how many were written; extra ones are left out.
    /// </summary>
    public int OverlapBox(Vector2 center, Vector2 size, Collider2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0) return 0;
        Refresh();
        var half = Vector2.Abs(size) * 0.5f;
        var min = center - half;
        var max = center + half;
        var found = new OverlapFill(results);
        _grid.Query(min, max, ref found);
        int count = found.Count;
        var boxes = _dynamic.Boxes;
        for (int i = 0; i < boxes.Length && count < results.Length; i++)
            if (Overlaps(min, max, boxes[i].Min, boxes[i].Max)) results[count++] = _dynamic.Items[i];
        return count;
    }

    /// <summary>One physics step of <paramref name="dt"/> game seconds: sub-steps of movement, each followed by contacts.</summary>
    internal void Step(float dt)
    {
        float remaining = dt > 0 ? dt : 0f;
        for (int i = 0; i < _moving.Count; i++) _moving[i].Lag = 0f;
        for (int pass = 0; ; pass++)
        {
            Refresh();
            int n = Math.Min(SubStepsFor(remaining), MaxSubSteps - pass);
            float h = remaining / n;
            MoveBodies(h, last: n <= 1);
            remaining -= h;
            DetectContacts();
            Dispatch();
            if (n <= 1) break;
        }
    }

    internal void Register(Collider2D c)
    {
        c.RegistryIndex = _registry.Count;
        _registry.Add(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (c.InWorld) Leave(c);
        _registry.SwapRemoveAt(c.RegistryIndex).RegistryIndex = c.RegistryIndex;
        c.RegistryIndex = -1;
        c.Body = null;
        c.BodyUnknown = true;
    }

    internal void Enter(Collider2D c)
    {
        c.InWorld = true;
        c.EnterOrder = ++_enterOrder;
        MarkDirty(c);
    }

    internal void Leave(Collider2D c)
    {
        c.InWorld = false;
        c.Moved = false;
        if (c.Placement == ColliderPlacement.Dynamic)
        {
            _dynamic.Remove(c);
            c.Placement = ColliderPlacement.None;
        }
        else _grid.Remove(c);
        if (c.Links.Count > 0) _contacts.RemoveAllOf(c);
    }

    internal void MarkDirty(Collider2D c)
    {
        if (c.Queued) return;
        c.Queued = true;
        _dirty.Add(c);
    }

    internal void AddBody(Rigidbody2D body) => MarkCollidersBelow(body.GameObject);

    internal void RemoveBody(Rigidbody2D body)
    {
        if (body.MovingIndex >= 0) Unlist(body.MovingIndex);
        MarkCollidersBelow(body.GameObject);
    }

    /// <summary><paramref name="body"/> was enabled or given a velocity: it moves from the next pass on if it is both.</summary>
    internal void MayMove(Rigidbody2D body)
    {
        if (body.MovingIndex >= 0 || !body.EnableCalled || body.Velocity == Vector2.Zero) return;
        body.MovingIndex = _moving.Count;
        _moving.Add(body);
    }

    // A body off the list has no time owed (Lag 0): it is dropped only by a move that found it standing.
    private void Unlist(int index)
    {
        var body = _moving[index];
        _moving.SwapRemoveAt(index).MovingIndex = index;
        body.MovingIndex = -1;
        body.Lag = 0f;
    }

    /// <summary><paramref name="obj"/> was moved under another parent: its colliders and those below it may belong to another body now.</summary>
    internal void Reparented(GameObject obj) => MarkCollidersBelow(obj);

    // A body came or went, or a parent changed: every collider below may now belong to another body, or to none.
    private void MarkCollidersBelow(GameObject obj)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.ComponentAt(i) is not Collider2D c) continue;
            c.BodyUnknown = true;
            if (c.InWorld) MarkDirty(c);
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) MarkCollidersBelow(t.GetChild(i).GameObject);
    }

    /// <summary>Brings every collider's bounds and place up to date with what the game did since.</summary>
    private void Refresh()
    {
        for (int i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            c.Queued = false;
            if (c.InWorld && !c.IsDestroyed) Place(c);
        }
        _dirty.Clear();
    }

    private void Place(Collider2D c)
    {
        if (c.BodyUnknown)
        {
            c.Body = c.GameObject.GetComponentInParent<Rigidbody2D>();
            c.BodyUnknown = false;
        }
        var body = c.Body;
        c.ComputeWorldBox(out var center, out var half);
        c.Min = center - half;
        c.Max = center + half;
        c.Moved = true;
        if (body == null && !c.ListedAsChanged)
        {
            c.ListedAsChanged = true;
            _changedStatics.Add(c);
        }
        if (body != null)
        {
            if (c.Placement == ColliderPlacement.Dynamic)
            {
                _dynamic.Update(c);
                return;
            }
            _grid.Remove(c);
            _dynamic.Add(c);
            c.Placement = ColliderPlacement.Dynamic;
        }
        else
        {
            if (c.Placement == ColliderPlacement.Dynamic)
            {
                _dynamic.Remove(c);
                c.Placement = ColliderPlacement.None;
            }
            _grid.Place(c);
        }
    }

    /// <summary>
    /// How many equal sub-steps the rest of the step needs so that no body moves farther in one go than
    /// it may; a body that is still waiting with some time owed must be able to take it by the next one.
    /// </summary>
    private int SubStepsFor(float remaining)
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var b = _moving[i];
            float speed = b.Velocity.Length();
            b.StepTime = speed > 0 ? MaxSubStepDistance / speed : float.PositiveInfinity;
        }
        var onBodies = _dynamic.Items;
        for (int i = 0; i < onBodies.Length; i++)
        {
            var c = onBodies[i];
            var b = c.Body!;
            var v = b.Velocity;
            if (v.X != 0) b.StepTime = MathF.Min(b.StepTime, MathF.Max(MinSubStepDistance, (c.Max.X - c.Min.X) * 0.5f) / MathF.Abs(v.X));
            if (v.Y != 0) b.StepTime = MathF.Min(b.StepTime, MathF.Max(MinSubStepDistance, (c.Max.Y - c.Min.Y) * 0.5f) / MathF.Abs(v.Y));
        }
        float n = 1f;
        for (int i = 0; i < _moving.Count; i++)
        {
            var b = _moving[i];
            if (!b.EnableCalled || float.IsPositiveInfinity(b.StepTime)) continue;
            n = MathF.Max(n, remaining / b.StepTime);
            float room = b.StepTime - b.Lag;
            if (b.Lag > 0 && room > 0) n = MathF.Max(n, remaining / room);
        }
        // 0.16 / 0.04 comes out a hair above 4 in floats; that must not cost a fifth sub-step.
        n -= 1e-4f;
        if (!(n <= MaxSubSteps)) return MaxSubSteps;
        return Math.Max(1, (int)MathF.Ceiling(n));
    }

    /// <summary>
    /// Advances the step by <paramref name="h"/>. A body moves only when waiting for the next sub-step
    /// would take it past its longest move, so slow bodies move (and are checked) less often than bullets.
    /// </summary>
    private void MoveBodies(float h, bool last)
    {
        // Backwards, so a body dropped here hands its slot to one already moved.
        for (int i = _moving.Count - 1; i >= 0; i--)
        {
            var b = _moving[i];
            var v = b.Velocity;
            if (!b.EnableCalled || v == Vector2.Zero)
            {
                Unlist(i);
                continue;
            }
            b.Lag += h;
            if (!last && b.Lag + h <= b.StepTime * (1f + 1e-4f)) continue;
            float t = b.Lag;
            b.Lag = 0f;
            if (!(t > 0)) continue;
            var transform = b.Transform;
            var p = transform.Position;
            transform.Position = new Vector3(p.X + v.X * t, p.Y + v.Y * t, p.Z);
        }
    }

    /// <summary>
    /// Finds the contacts that began or ended since the last pass. Only colliders that were placed again
    /// (moved, turned, resized, entered the world) are tested; every other pair is as it was.
    /// </summary>
    private void DetectContacts()
    {
        Refresh();
        _dynamic.SortByLeftEdge();
        int stamp = ++_passStamp;
        var dynamic = _dynamic.Items;
        var boxes = _dynamic.Boxes;
        for (int i = 0; i < dynamic.Length; i++)
        {
            var a = dynamic[i];
            var box = boxes[i];
            if (box.Moved)
            {
                var meet = new ContactMeet(_contacts, _begun, a, stamp);
                _grid.Query(box.Min, box.Max, ref meet);
            }
            // Sorted by left edge: once a box starts past this one's right edge, so do all after it. The
            // boxes are read from their own array, so the bodies passed over in a crowd cost no trip to
            // memory; a pair where neither moved is as it was.
            float right = box.Max.X - ContactTolerance;
            for (int j = i + 1; j < dynamic.Length && boxes[j].Min.X < right; j++)
            {
                ref readonly var other = ref boxes[j];
                if (!(box.Moved || other.Moved) || !Overlaps(box.Min, box.Max, other.Min, other.Max)) continue;
                var b = dynamic[j];
                if (b.Body != a.Body && _contacts.Touch(a, b, stamp)) _begun.Add(InOrder(a, b));
            }
        }
        // Plain colliders the game moved or enabled meet the bodies that stood still.
        for (int k = 0; k < _changedStatics.Count; k++)
        {
            var s = _changedStatics[k];
            if (!s.InWorld || s.Placement == ColliderPlacement.Dynamic) continue;
            for (int i = 0; i < dynamic.Length; i++)
            {
                if (!boxes[i].Moved && Overlaps(boxes[i].Min, boxes[i].Max, s.Min, s.Max) && _contacts.Touch(dynamic[i], s, stamp))
                    _begun.Add(InOrder(dynamic[i], s));
            }
        }
        for (int i = 0; i < dynamic.Length; i++)
            if (boxes[i].Moved) _contacts.EndStale(dynamic[i], stamp, _ended);
        for (int k = 0; k < _changedStatics.Count; k++) _contacts.EndStale(_changedStatics[k], stamp, _ended);
        _dynamic.ClearMoved();
        for (int k = 0; k < _changedStatics.Count; k++) (_changedStatics[k].Moved, _changedStatics[k].ListedAsChanged) = (false, false);
        _changedStatics.Clear();
    }

    private void Dispatch()
    {
        try
        {
            for (int i = 0; i < _ended.Count; i++)
            {
                var (first, second) = _ended[i];
                Tell(first, second, enter: false);
                Tell(second, first, enter: false);
            }
            for (int i = 0; i < _begun.Count; i++)
            {
                // A collider whose object an earlier handler deactivated or destroyed has no contact left to
                // begin: telling its partner would leave an entry in some list that no exit ever clears. (A
                // collider merely switched off, as a bullet's box at its hit, still met its partner.)
                var (first, second) = _begun[i];
                if (Gone(first) || Gone(second)) continue;
                Tell(first, second, enter: true);
                if (Gone(first) || Gone(second)) continue;
                Tell(second, first, enter: true);
            }
        }
        finally
        {
            _ended.Clear();
            _begun.Clear();
        }
    }

    private static bool Gone(Collider2D c) => c.IsDestroyed || !c.GameObject.ActiveInHierarchy;

    private void Tell(Collider2D self, Collider2D other, bool enter)
    {
        TellObject(self.GameObject, other, enter);
        var body = self.Body;
        if (body != null && body.GameObject != self.GameObject) TellObject(body.GameObject, other, enter);
    }

    private void TellObject(GameObject obj, Collider2D other, bool enter)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
            if (obj.ComponentAt(i) is not Behaviour b || !b.EnableCalled || b.IsDestroyed) continue;
            try
            {
                if (enter) b.OnTriggerEnter2D(other);
                else b.OnTriggerExit2D(other);
            }
            catch (Exception e) when (_world.Catches(e))
            {
                _world.ReportException(e, b, enter ? nameof(Behaviour.OnTriggerEnter2D) : nameof(Behaviour.OnTriggerExit2D));
            }
        }
    }

    internal static (Collider2D, Collider2D) InOrder(Collider2D a, Collider2D b) => a.EnterOrder <= b.EnterOrder ? (a, b) : (b, a);

    internal static bool Overlaps(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        MathF.Min(aMax.X, bMax.X) - MathF.Max(aMin.X, bMin.X) > ContactTolerance &&
        MathF.Min(aMax.Y, bMax.Y) - MathF.Max(aMin.Y, bMin.Y) > ContactTolerance;

    /// <summary>
    /// Whether a box of half size <paramref name="half"/> moving from <paramref name="origin"/> along the unit
    /// vector <paramref name="dir"/> comes to overlap <paramref name="c"/> by more than the tolerance within
    /// <paramref name="reach"/>, and after how far.
    /// </summary>
    internal static bool SweepMeets(Collider2D c, Vector2 origin, Vector2 half, Vector2 dir, float reach, out float distance)
    {
        distance = 0f;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        if (!Slab(origin.X, dir.X, half.X, c.Min.X, c.Max.X, ref enter, ref exit)) return false;
        if (!Slab(origin.Y, dir.Y, half.Y, c.Min.Y, c.Max.Y, ref enter, ref exit)) return false;
        if (!(enter < exit) || exit <= 0f) return false;
        if (enter < 0f) return true;
        if (!(enter < reach)) return false;
        distance = enter;
        return true;
    }

    // One axis of the sweep: the span of travel over which the box's centre lies strictly inside the
    // collider grown by the box's half size and shrunk by the tolerance.
    private static bool Slab(float o, float d, float half, float min, float max, ref float enter, ref float exit)
    {
        if (2f * half <= ContactTolerance || max - min <= ContactTolerance) return false;
        float lo = min - half + ContactTolerance, hi = max + half - ContactTolerance;
        if (d == 0f) return lo < o && o < hi;
        float t1 = (lo - o) / d, t2 = (hi - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        enter = MathF.Max(enter, t1);
        exit = MathF.Min(exit, t2);
        return true;
    }

    internal static int InsertHit(RaycastHit2D[] results, int count, Collider2D c, float distance)
    {
        bool full = count == results.Length;
        if (full && distance >= results[count - 1].Distance) return count;
        int i = full ? count - 1 : count;
        while (i > 0 && results[i - 1].Distance > distance)
        {
            results[i] = results[i - 1];
            i--;
        }
        results[i] = new RaycastHit2D(c, distance);
        return full ? count : count + 1;
    }
}
