namespace Brickfront.Engine.Scenes;

/// <summary>
/// Scenes by name, each built in code by a registered builder. <see cref="Load"/> takes effect at the end
/// of the frame: pooled instances of the old scene go back to the pool, every object not kept with
/// <see cref="World.DontDestroyOnLoad"/> is destroyed, then the builder runs inside a build scope.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly List<GameObject> _doomed = new();
    private string? _pending;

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
        _world.MakeCurrent();
        ApplyPendingLoad();
    }

    /// <summary>Carries out a load asked for; true when one took place.</summary>
    internal bool ApplyPendingLoad()
    {
        if (_pending == null) return false;
        var name = _pending;
        _pending = null;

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
        Loaded?.Invoke(name);
        return true;
    }
}
