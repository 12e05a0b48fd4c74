using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Brickfront.Engine;

/// <summary>
/// Makes the behaviour calls: Awake, OnEnable, Start, OnDisable, OnDestroy, and keeps the lists of
/// behaviours visited every frame and every physics step.
/// </summary>
internal sealed class Lifecycle
{
    // Made with the type, so the first call of each kind (a process's first destroy, say) makes no delegate.
    private static readonly Action<Behaviour> s_awake = static x => x.Awake();
    private static readonly Action<Behaviour> s_onEnable = static x => x.OnEnable();
    private static readonly Action<Behaviour> s_onDisable = static x => x.OnDisable();
    private static readonly Action<Behaviour> s_onDestroy = static x => x.OnDestroy();
    private static readonly Action<Behaviour> s_start = static x => x.Start();

    /// <summary>
    /// Keyed by concrete type and shared by all worlds in the process, so the reflection in
    /// Overrides is not repeated for each instance.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool Update, bool FixedUpdate)> s_overrides = new();

    private readonly World _world;
    private readonly VisitList _updaters;
    private readonly VisitList _fixedUpdaters;
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _pendingAwake = new();
    private int _buildDepth;

    public Lifecycle(World world)
    {
        _world = world;
        _updaters = new VisitList(world, forFixedStep: false);
        _fixedUpdaters = new VisitList(world, forFixedStep: true);
    }

    public int UpdaterCount => _updaters.Count;
    public int FixedUpdaterCount => _fixedUpdaters.Count;

    /// <summary>While a build scope is open, Awake and OnEnable wait until the outermost scope ends, so builders can set fields first.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        // Only the outermost scope drains: with two scopes open, the first EndBuild goes from 2 to
        // 1 and returns. An Awake that opens and closes its own scope drains and clears this same
        // list, after which the outer loop sees a count of 0 and stops.
        if (--_buildDepth > 0) return;
        // Awake calls may create more objects: drain until quiet.
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            var b = _pendingAwake[i];
            // State may have changed since queueing. A behaviour whose object is now inactive is
            // dropped here without loss: Awoken is still false, so Activate wakes it later.
            if (!b.IsDestroyed && !b.Awoken && b.GameObject.ActiveInHierarchy) AwakeAndEnable(b);
        }
        _pendingAwake.Clear();
    }

    public void Attached(Behaviour behaviour)
    {
        // Looked up when a kind of behaviour is first attached, so that its first activation, which may come
        // in the middle of play (a pooled object made while its scene loaded), does no reflection.
        Overrides(behaviour.GetType());
        if (!behaviour.GameObject.ActiveInHierarchy) return;
        if (_buildDepth > 0) _pendingAwake.Add(behaviour);
        else AwakeAndEnable(behaviour);
    }

    /// <summary>
    /// Runs Awake, and nothing more, for every behaviour of <paramref name="obj"/> and of its children not yet
    /// awake, though they are inactive: their first activation then only enables them. A pooled object made
    /// while its scene loads does its one-off set-up there, not in play.
    /// </summary>
    public void Awaken(GameObject obj)
    {
        var components = Snapshot(obj, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (components[i] is not Behaviour b || b.IsDestroyed || b.Awoken) continue;
                b.Awoken = true;
                Guard(b, nameof(Behaviour.Awake), s_awake);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        var children = SnapshotChildren(obj.Transform, out count);
        try
        {
            for (int i = 0; i < count; i++) Awaken(children[i].GameObject);
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    private void AwakeAndEnable(Behaviour b)
    {
        b.Awoken = true;
        Guard(b, nameof(Behaviour.Awake), s_awake);
        if (!b.IsDestroyed && b.Enabled && b.GameObject.ActiveInHierarchy) Enable(b);
    }

    public void Enable(Behaviour b)
    {
        if (b.EnableCalled) return;
        b.EnableCalled = true;
        var (update, fixedUpdate) = Overrides(b.GetType());
        if (update) _updaters.Add(b);
        if (fixedUpdate) _fixedUpdaters.Add(b);
        if (!b.Started && !b.PendingStart)
        {
            b.PendingStart = true;
            _pendingStart.Add(b);
        }
        Guard(b, nameof(Behaviour.OnEnable), s_onEnable);
    }

    public void Disable(Behaviour b)
    {
        if (!b.EnableCalled) return;
        b.EnableCalled = false;
        _updaters.Remove(b);
        _fixedUpdaters.Remove(b);
        Guard(b, nameof(Behaviour.OnDisable), s_onDisable);
    }

    /// <summary>Recomputes ActiveInHierarchy below <paramref name="obj"/> and makes the calls that follow from a change.</summary>
    public void RefreshActivity(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        // Reads the parent's stored flag instead of climbing the chain, so a parent must be
        // refreshed before its children. An object with ActiveSelf true under an inactive parent
        // yields false, which matches its stored flag, and nothing happens.
        bool shouldBeActive = obj.ActiveSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (shouldBeActive == obj.ActiveInHierarchy) return;
        if (shouldBeActive) Activate(obj);
        else Deactivate(obj);
    }

    // The walks below go over snapshots: a call may destroy a component, or reparent or destroy a child,
    // and the walk must still reach every sibling exactly once.

    private void Activate(GameObject obj)
    {
        // Set before any call, so behaviours see their object as active and Enable's checks pass;
        // children come last and find their parent already active.
        obj.ActiveInHierarchy = true;
        var components = Snapshot(obj, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (components[i] is not Behaviour b || b.IsDestroyed) continue;
                if (!b.Awoken)
                {
                    if (_buildDepth > 0) _pendingAwake.Add(b);
                    else AwakeAndEnable(b);
                }
                else if (b.Enabled) Enable(b);
                if (!obj.ActiveInHierarchy || obj.IsDestroyed) return; // a call turned it off again
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        var children = SnapshotChildren(obj.Transform, out count);
        try
        {
            for (int i = 0; i < count && obj.ActiveInHierarchy; i++)
            {
                var child = children[i];
                // Earlier calls may have moved the child away, switched it off or already
                // activated it, so the snapshot entry is checked against the present state.
                if (child.Parent == obj.Transform && child.GameObject.ActiveSelf && !child.GameObject.ActiveInHierarchy) Activate(child.GameObject);
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    private void Deactivate(GameObject obj)
    {
        obj.ActiveInHierarchy = false;
        DisableAll(obj);
        var children = SnapshotChildren(obj.Transform, out int count);
        try
        {
            // Stops if an OnDisable switched the object back on, since the remaining children
            // should then stay active.
            for (int i = 0; i < count && !obj.ActiveInHierarchy; i++)
            {
                var child = children[i];
                if (child.Parent == obj.Transform && child.GameObject.ActiveInHierarchy) Deactivate(child.GameObject);
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    /// <summary>OnDisable for every behaviour of <paramref name="obj"/> still enabled; its routines end.</summary>
    private void DisableAll(GameObject obj)
    {
        var components = Snapshot(obj, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (components[i] is not Behaviour b || b.IsDestroyed) continue;
                // Called apart from Disable because Disable returns early for a behaviour that is
                // not enabled, and its routines must end as well.
                _world.Scheduler.StopRoutines(b);
                Disable(b);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
    }

    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) Deactivate(obj);
        // Destroyed from a behaviour's own OnDisable, the object is already marked inactive while its other
        // behaviours still wait for theirs.
        else DisableAll(obj);
        // Set after the OnDisable calls and before any OnDestroy: from here SetActive does
        // nothing, Attach throws and a nested Destroy of this object returns at once.
        obj.IsDestroyed = true;
        var t = obj.Transform;
        while (t.ChildCount > 0) Destroy(t.GetChild(t.ChildCount - 1).GameObject);
        var components = Snapshot(obj, out int count);
        try
        {
            for (int i = 0; i < count; i++) DestroyComponentCore(components[i]);
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        // Only the parent's child list or the root list is changed; the transform keeps its Parent
        // reference.
        if (t.Parent != null) t.Parent.DetachChildForDestroy(t);
        else _world.RemoveRoot(obj);
        obj.PoolEntry?.Forget(obj);
    }

    private static Component[] Snapshot(GameObject obj, out int count)
    {
        // The rented array can be longer than asked for, so callers must loop to count, not to its
        // length. They return it cleared, so the shared pool does not keep dead components
        // reachable.
        count = obj.ComponentCount;
        var items = ArrayPool<Component>.Shared.Rent(Math.Max(count, 1));
        for (int i = 0; i < count; i++) items[i] = obj.ComponentAt(i);
        return items;
    }

    private static Transform[] SnapshotChildren(Transform t, out int count)
    {
        count = t.ChildCount;
        var items = ArrayPool<Transform>.Shared.Rent(Math.Max(count, 1));
        for (int i = 0; i < count; i++) items[i] = t.GetChild(i);
        return items;
    }

    /// <summary>Destroys one component and leaves its object alone.</summary>
    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b && b.GameObject.ActiveInHierarchy)
        {
            _world.Scheduler.StopRoutines(b);
            Disable(b);
        }
        DestroyComponentCore(c);
        // The entry goes last, so the component is still listed on its object while OnDisable and
        // OnDestroy run.
        c.GameObject.RemoveComponentEntry(c);
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            _world.Scheduler.Forget(b);
            if (b.Awoken) Guard(b, nameof(Behaviour.OnDestroy), s_onDestroy);
        }
        c.IsDestroyed = true;
        c.OnDetached();
    }

    /// <summary>Start for every behaviour that has been enabled and not started yet.</summary>
    public void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Started || b.IsDestroyed) continue;
            if (!b.IsActiveAndEnabled) continue;
            b.Started = true;
            Guard(b, nameof(Behaviour.Start), s_start);
        }
        // What cannot start now (disabled or inactive again) leaves the list; its next OnEnable brings it back.
        _pendingStart.RemoveAll(static b =>
        {
            if (!b.Started && !b.IsDestroyed && b.IsActiveAndEnabled) return false;
            b.PendingStart = false;
            return true;
        });
    }

    /// <summary>Makes one call; a fault in it is logged (or rethrown in tests) and the engine goes on.</summary>
    private void Guard(Behaviour b, string call, Action<Behaviour> invoke)
    {
        try
        {
            invoke(b);
        }
        catch (Exception e) when (_world.Catches(e))
        {
            _world.ReportException(e, b, call);
        }
    }

    public void RunUpdates() => _updaters.Visit();

    public void RunFixedUpdates() => _fixedUpdaters.Visit();

    private static (bool, bool) Overrides(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        if (s_overrides.TryGetValue(type, out var known)) return known;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        // The lookup returns the most derived method, so a declaring type other than Behaviour
        // means the class has its own. A class with only its own Update gives (true, false) and
        // never enters the fixed list.
        var update = type.GetMethod(nameof(Behaviour.Update), flags, Type.EmptyTypes)!;
        var fixedUpdate = type.GetMethod(nameof(Behaviour.FixedUpdate), flags, Type.EmptyTypes)!;
        return s_overrides[type] = (update.DeclaringType != typeof(Behaviour), fixedUpdate.DeclaringType != typeof(Behaviour));
    }

    /// <summary>
    /// The behaviours of one kind of call, in the order they were enabled. Removal leaves a hole that is
    /// closed after the walk, so a call that disables another behaviour never shifts the walk.
    /// </summary>
    private sealed class VisitList(World world, bool forFixedStep)
    {
        private Behaviour?[] _items = new Behaviour?[64];
        private int _count;
        private int _holes;
        private bool _visiting;

        /// <summary>
        /// Holes still occupy slots until Compact runs, so they are subtracted: 5 slots with 2
        /// holes count as 3.
        /// </summary>
        public int Count => _count - _holes;

        public void Add(Behaviour b)
        {
            if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            SetSlot(b, _count);
            _items[_count++] = b;
        }

        public void Remove(Behaviour b)
        {
            // The behaviour stores its own index, which makes removal direct instead of a search;
            // a negative slot means it is not in this list.
            int slot = forFixedStep ? b.FixedUpdateSlot : b.UpdateSlot;
            if (slot < 0) return;
            _items[slot] = null;
            SetSlot(b, -1);
            _holes++;
            if (!_visiting) Compact();
        }

        public void Visit()
        {
            _visiting = true;
            // Fixed at the start, so behaviours added during the walk wait for the next one. One
            // that is disabled and re-enabled mid-walk moves to a new slot past the end and is
            // likewise not visited twice.
            int end = _count;
            try
            {
                for (int i = 0; i < end; i++)
                {
                    // Read through the field each time, because an Add during the walk may have
                    // replaced the array with a larger one.
                    var b = _items[i];
                    if (b == null || !b.Started || b.IsDestroyed) continue;
                    try
                    {
                        if (forFixedStep) b.FixedUpdate();
                        else b.Update();
                    }
                    catch (Exception e) when (world.Catches(e))
                    {
                        world.ReportException(e, b, forFixedStep ? nameof(Behaviour.FixedUpdate) : nameof(Behaviour.Update));
                    }
                }
            }
            finally
            {
                // In a finally so that a rethrown exception cannot leave the list marked as
                // visiting, which would stop later removals from closing their holes.
                _visiting = false;
                if (_holes > 0) Compact();
            }
        }

        private void Compact()
        {
            // Slides entries down over the holes, keeping their order and updating their slots: A,
            // hole, C becomes A, C, with C's slot going from 2 to 1 and the count from 3 to 2.
            int write = 0;
            for (int read = 0; read < _count; read++)
            {
                var b = _items[read];
                if (b == null) continue;
                _items[write] = b;
                SetSlot(b, write);
                write++;
            }
            // Clears the leftover tail, so the array holds no second reference to entries that
            // moved down.
            Array.Clear(_items, write, _count - write);
            _count = write;
            _holes = 0;
        }

        private void SetSlot(Behaviour b, int slot)
        {
            if (forFixedStep) b.FixedUpdateSlot = slot;
            else b.UpdateSlot = slot;
        }
    }
}
