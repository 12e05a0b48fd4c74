namespace Brickfront.Engine.Scenes;

/// <summary>
/// Scenes by name, each built in code by a registered builder. <see cref="Load"/> takes effect at the end
/// of the frame: pooled instances of the old scene go back to the pool, every object not kept with
/// <see cref="World.DontDestroyOnLoad"/> is destroyed, then the builder runs inside a build scope. A
/// builder may keep part of its scene for a load of the same scene (<see cref="KeepForReload"/>).
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly List<GameObject> _doomed = new();
    private string? _pending;

    // Marked by the shown scene's builder; set aside, inactive, while the same scene is built again.
    private readonly List<GameObject> _keep = new();
    private readonly Dictionary<string, GameObject> _setAside = new(StringComparer.Ordinal);
    private readonly List<GameObject> _taken = new();
    private readonly List<GameObject> _untaken = new();
    private GameObject? _asideHolder;

    /// <summary>Teardown that keeps making objects after this many rounds is cut off rather than looping for ever.</summary>
    private const int MaxTeardownPasses = 8;

    internal SceneManager(World world) => _world = world;

    /// <summary>The scene now shown, or null before the first load.</summary>
    public string? ActiveScene { get; private set; }

    /// <summary>How many scene loads have taken effect.</summary>
    public int LoadCount { get; private set; }

    public event Action<string>? Loaded;

    public void Register(string name, Action<World> builder) => _builders[name] = builder;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; an unknown name is logged and nothing changes.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Warning($"Scene not found: {name}");
            return;
        }
        _pending = name;
    }

    /// <summary>Loads a scene right away (the host's first scene, tests).</summary>
    public void LoadNow(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Load(name); // logs, and leaves any load asked for earlier waiting for the end of its frame
            return;
        }
        _pending = name;
        ApplyPendingLoad();
    }

    /// <summary>
    /// Lets <paramref name="obj"/> and its children outlive the next load of the scene now shown, when that
    /// load is of the same scene: it waits under an inactive holder (so its behaviours are disabled, while its
    /// own active flag stays as play left it), and the builder takes it back by its name with
    /// <see cref="TakeKept"/> instead of building it again. Whatever it holds of the last
    /// play is the builder's to put back as a fresh build makes it; pooled instances among its children go
    /// back to the pool with the rest of the scene's. A load of any other scene destroys it with the rest,
    /// and one the builder leaves untaken is destroyed once the build is done. Names are unique among the
    /// kept: a second object of a name goes with the old scene. Marks last for one load: a builder that
    /// takes an object back marks it again.
    /// </summary>
    public void KeepForReload(GameObject obj)
    {
        if (!_keep.Contains(obj)) _keep.Add(obj);
    }

    /// <summary>
    /// The object of this name set aside for this load, or null when none was. It is handed back still under
    /// the inactive holder, so the builder puts it back as a fresh build makes it before any of its behaviours
    /// is enabled again, then gives it its place with <see cref="Transform.SetParent"/>. One taken but left
    /// under the holder is destroyed once the build is done, as an untaken one is.
    /// </summary>
    public GameObject? TakeKept(string name)
    {
        if (!_setAside.Remove(name, out var obj)) return null;
        _taken.Add(obj);
        return obj;
    }

    /// <summary>Carries out a load asked for; true when one took place.</summary>
    internal bool ApplyPendingLoad()
    {
        if (_pending == null) return false;
        var name = _pending;
        _pending = null;

        if (name == ActiveScene)
        {
            // Pooled instances never outlive the scene, not even inside a kept object: they go back first.
            _world.Pool.ReclaimFromScene();
            SetAsideKept();
        }
        _keep.Clear();

        // Tearing down may make objects (an OnDisable that spawns an effect): go round until none is left.
        for (int pass = 0; pass < MaxTeardownPasses; pass++)
        {
            _world.Pool.ReclaimFromScene();
            _doomed.Clear();
            foreach (var root in _world.Roots)
                if (!root.IsPersistent) _doomed.Add(root);
            if (_doomed.Count == 0) break;
            foreach (var obj in _doomed) obj.Destroy();
        }
        _doomed.Clear();

        ActiveScene = name;
        LoadCount++;
        using (_world.Build()) _builders[name](_world);
        DestroyUntaken();
        Loaded?.Invoke(name);
        return true;
    }

    /// <summary>Before the teardown: the kept objects leave the scene, so they outlive it.</summary>
    private void SetAsideKept()
    {
        foreach (var obj in _keep)
        {
            if (obj.IsDestroyed) continue;
            obj.Transform.SetParent(AsideHolder.Transform, worldPositionStays: false);
            // An OnDisable may have destroyed it.
            if (obj.IsDestroyed) continue;
            if (!_setAside.TryAdd(obj.Name, obj)) obj.Destroy();
        }
    }

    // Made at the first reload that keeps something, and kept for the run like the pool's holder.
    private GameObject AsideHolder
    {
        get
        {
            if (_asideHolder == null || _asideHolder.IsDestroyed)
            {
                _asideHolder = _world.CreateObject("KeptForReload");
                _asideHolder.SetActive(false);
                _world.DontDestroyOnLoad(_asideHolder);
            }
            return _asideHolder;
        }
    }

    private void DestroyUntaken()
    {
        _untaken.Clear();
        _untaken.AddRange(_setAside.Values);
        _setAside.Clear();
        foreach (var obj in _taken)
            if (!obj.IsDestroyed && obj.Transform.Parent == _asideHolder?.Transform) _untaken.Add(obj);
        _taken.Clear();
        foreach (var obj in _untaken) obj.Destroy();
        _untaken.Clear();
    }
}
