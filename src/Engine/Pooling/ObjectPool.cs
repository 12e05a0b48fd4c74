using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Brickfront.Engine.Resources;

namespace Brickfront.Engine.Pooling;

/// <summary>
/// Reuses objects built from a template. <see cref="Spawn"/> gives an active instance (reused or new);
/// <see cref="Despawn"/> takes it back, inactive, under the pool's holder. Instances keep their state between
/// uses, their parent included: a reused instance goes back under the object it lived in when it was
/// returned, or to the root when that object is gone. The holder survives scene loads, and a scene load takes back every instance still in the old
/// scene, whole, so the next scene reuses them.
/// </summary>
public sealed class ObjectPool
{
    private readonly World _world;
    private readonly Dictionary<Template, PoolEntry> _entries = new();

    // The same entries in the order they were made: a walk by index goes on safely while OnDisable calls spawn new templates.
    private readonly List<PoolEntry> _entryList = new();
    private GameObject? _holder;

    internal ObjectPool(World world) => _world = world;

    /// <summary>The object that holds pooled instances while they wait; made on first use, kept across loads.</summary>
    public GameObject Holder
    {
        get
        {
            if (_holder == null || _holder.IsDestroyed)
            {
                _holder = _world.CreateObject("Pool");
                _world.DontDestroyOnLoad(_holder);
            }
            return _holder;
        }
    }

    /// <summary>
    /// Makes <paramref name="holder"/> (a root object, kept across loads) the holder of waiting instances;
    /// those waiting under the old holder move to it, and the old one is removed.
    /// </summary>
    public void UseHolder(GameObject holder)
    {
        if (holder == _holder || holder.IsDestroyed) return;
        _world.DontDestroyOnLoad(holder);
        var old = _holder;
        _holder = holder;
        if (old == null || old.IsDestroyed) return;
        while (old.Transform.ChildCount > 0) old.Transform.GetChild(old.Transform.ChildCount - 1).SetParent(holder.Transform);
        old.Destroy();
    }

    /// <summary>How many instances the pool has made, of every template, in use or waiting.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var entry in _entryList) count += entry.All.Count;
            return count;
        }
    }

    /// <summary>How many instances, of every template, wait in the pool.</summary>
    public int WaitingCount
    {
        get
        {
            int count = 0;
            foreach (var entry in _entryList) count += entry.Waiting.Count;
            return count;
        }
    }

    /// <summary>How many instances of <paramref name="template"/> exist, in use or waiting.</summary>
    public int CountAll(Template template) => _entries.TryGetValue(template, out var e) ? e.All.Count : 0;

    /// <summary>How many instances of <paramref name="template"/> wait in the pool.</summary>
    public int CountWaiting(Template template) => _entries.TryGetValue(template, out var e) ? e.Waiting.Count : 0;

    /// <summary>
    /// Every instance of <paramref name="template"/> made so far, in use or waiting, in the order made (an
    /// instance's ActiveSelf tells which are in play); empty for a template never spawned.
    /// </summary>
    public IReadOnlyList<GameObject> InstancesOf(Template template) => _entries.TryGetValue(template, out var e) ? e.All : Array.Empty<GameObject>();

    /// <summary>Takes an active instance of <paramref name="template"/>, placed at <paramref name="position"/> before it activates.</summary>
    public GameObject Spawn(Template template, Vector3? position = null)
    {
        var entry = EntryOf(template);
        GameObject obj;
        if (entry.Waiting.Count > 0)
        {
            obj = entry.Waiting.Pop();
            var home = obj.PoolParent;
            obj.PoolParent = null;
            obj.Transform.SetParent(home is { GameObject.IsDestroyed: false } ? home : null);
        }
        else obj = Make(entry);
        if (position is Vector3 p) obj.Transform.Position = p;
        obj.PoolTakes++;
        entry.InUse.Add(obj);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// Makes instances of <paramref name="template"/> until <paramref name="count"/> exist, in use or waiting:
    /// each waits under the holder, inactive, as one made by <see cref="Spawn"/> and returned would, its
    /// behaviours awake but never enabled. A scene that knows what it will spawn makes it while it loads, so
    /// play does none of that one-off work.
    /// </summary>
    public void Prepare(Template template, int count)
    {
        var entry = EntryOf(template);
        int first = entry.All.Count;
        entry.InUse.EnsureCapacity(count);
        while (entry.All.Count < count)
        {
            var obj = Make(entry);
            obj.Transform.SetParent(Holder.Transform);
            _world.Lifecycle.Awaken(obj);
        }
        // Pushed last first, so they are taken in the order made, as instances made by Spawn are.
        for (int i = entry.All.Count - 1; i >= first; i--) entry.Waiting.Push(entry.All[i]);
    }

    private GameObject Make(PoolEntry entry)
    {
        var obj = _world.Instantiate(entry.Template, active: false);
        obj.PoolEntry = entry;
        entry.All.Add(obj);
        return obj;
    }

    private PoolEntry EntryOf(Template template)
    {
        if (!_entries.TryGetValue(template, out var entry))
        {
            _entries[template] = entry = new PoolEntry(template);
            _entryList.Add(entry);
        }
        return entry;
    }

    /// <summary>Returns an instance: it deactivates and waits under the holder. Returning one twice, or an object the pool did not make, is logged and ignored.</summary>
    public void Despawn(GameObject obj)
    {
        var entry = obj.PoolEntry;
        if (entry == null || obj.IsDestroyed)
        {
            _world.Log.Warning($"Pool: {obj.Name} is not a pooled object");
            return;
        }
        if (!entry.InUse.Remove(obj))
        {
            _world.Log.Warning($"Pool: {obj.Name} was returned twice");
            return;
        }
        obj.SetActive(false);
        if (obj.IsDestroyed) return;
        obj.PoolParent = obj.Transform.Parent;
        obj.Transform.SetParent(Holder.Transform);
        entry.Waiting.Push(obj);
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Part of the service's API, reached through its instance like its other members.")]
    public bool IsInUse(GameObject obj) => obj.PoolEntry?.InUse.Contains(obj) == true;

    /// <summary>
    /// How many times <paramref name="obj"/> has been handed out: a watch that looks between frames tells by it
    /// an instance returned and taken again within one frame from one that stayed out.
    /// </summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Part of the service's API, reached through its instance like its other members.")]
    public int TimesTaken(GameObject obj) => obj.PoolTakes;

    /// <summary>Before a scene is unloaded: every instance in use that the old scene holds comes back to the pool.</summary>
    internal void ReclaimFromScene()
    {
        for (int i = 0; i < _entryList.Count; i++)
        {
            var entry = _entryList[i];
            entry.Reclaim.Clear();
            foreach (var obj in entry.InUse)
                if (!obj.IsDestroyed && !obj.Transform.Root.GameObject.IsPersistent) entry.Reclaim.Add(obj);
            // Newest first: each leaves from near the end of its parent's children.
            for (int j = entry.Reclaim.Count - 1; j >= 0; j--) Despawn(entry.Reclaim[j]);
        }
    }
}

/// <summary>The instances of one template.</summary>
internal sealed class PoolEntry(Template template)
{
    public Template Template { get; } = template;
    public List<GameObject> All { get; } = new();
    public Stack<GameObject> Waiting { get; } = new();
    public HashSet<GameObject> InUse { get; } = new();
    public List<GameObject> Reclaim { get; } = new();

    public void Forget(GameObject obj)
    {
        All.Remove(obj);
        InUse.Remove(obj);
        if (Waiting.Contains(obj))
        {
            var keep = Waiting.Where(o => o != obj).Reverse().ToArray();
            Waiting.Clear();
            foreach (var o in keep) Waiting.Push(o);
        }
    }
}
