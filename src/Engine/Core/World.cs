using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Brickfront.Engine.Audio;
using Brickfront.Engine.Input;
using Brickfront.Engine.Net;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Pooling;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.Resources;
using Brickfront.Engine.Scenes;
using Brickfront.Engine.Scheduling;
using Brickfront.Engine.Storage;
using Brickfront.Engine.Timing;
using Brickfront.Engine.Tweening;
using Brickfront.Engine.UI;

namespace Brickfront.Engine;

/// <summary>
/// The engine: every scene object and every service. The host owns the clock and the input devices
/// and drives the world with <see cref="Frame"/>; nothing here reads a static clock or device.
/// </summary>
/// <remarks>The order of the work in one <see cref="Frame"/> is written down in the engine's README ("One frame").</remarks>
public sealed class World
{
    /// <summary>A frame never advances the game by more than this, so a stalled window does not leap ahead.</summary>
    public const float MaxFrameDelta = 0.1f;

    [ThreadStatic] private static World? t_current;

    private readonly List<GameObject> _roots = new();
    private int _droppedSteps;
    private double _droppedStepsToldAt = double.NegativeInfinity;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        RethrowExceptions = options.RethrowExceptions;
        Lifecycle = new Lifecycle(this);
        Time = new GameTime();
        Input = new InputState();
        Screen = new Screen();
        Scheduler = new Scheduler(this);
        Physics = new Physics2D(this);
        Tweens = new TweenSystem(this);
        Pool = new ObjectPool(this);
        Scenes = new SceneManager(this);
        Settings = options.Settings ?? SettingsStore.InMemory(Log);
        Resources = new ResourceStore(this);
        Random = new GameRandom(options.RandomSeed);
        Audio = new AudioSystem(options.AudioBackend ?? new SimulatedAudioBackend());
        App = new AppServices(this, options.Platform ?? new HeadlessPlatform(), options.Version);
        Web = new WebRequests(this, options.HttpTransport);
        Renderers = new RenderRegistry();
        Camera = new Camera2D();
        Ui = new UiSystem(this);
        t_current = this;
    }

    /// <summary>
    /// The world this thread works for: the one made, stepped or given a scene at once
    /// (<see cref="SceneManager.LoadNow"/>) last on this thread. Worlds stepped side by side on different
    /// threads each see their own. The game's run-wide statics read its <see cref="Session"/> through it, so
    /// inside a frame they read the state of the world whose frame runs.
    /// </summary>
    public static World? Current => t_current;

    /// <summary>What the game keeps for the whole run of this world; the engine never reads it.</summary>
    public object? Session { get; set; }

    internal Lifecycle Lifecycle { get; }
    internal Scheduler Scheduler { get; }

    public Log Log { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public Screen Screen { get; }
    public Physics2D Physics { get; }
    public TweenSystem Tweens { get; }
    public ObjectPool Pool { get; }
    public SceneManager Scenes { get; }
    public SettingsStore Settings { get; }
    public ResourceStore Resources { get; }
    public GameRandom Random { get; }
    public AudioSystem Audio { get; }
    public AppServices App { get; }
    public WebRequests Web { get; }
    public RenderRegistry Renderers { get; }
    public Camera2D Camera { get; }
    public UiSystem Ui { get; }
    public Threading.MainThreadDispatcher MainThread { get; } = new();

    /// <summary>
    /// Raised at the start of every frame, after the host has written the devices' state into
    /// <see cref="Input"/> and before anything reads it: a stand-in player (the game's bot) writes its keys
    /// here, the way a host writes a keyboard's.
    /// </summary>
    public event Action<InputState>? InputFeed;

    /// <summary>
    /// Raised after <see cref="InputFeed"/>, once the touches since the last frame are gathered: the frame's
    /// input as everything in it will read it. A recording keeps it here, and a replay writes its recorded
    /// frame over it here, having the last word.
    /// </summary>
    public event Action<InputState>? InputSettled;

    /// <summary>
    /// Raised when a frame's work is done, before the scene load it asked for: what it reached is the frame's
    /// state. A recording ends its frame here and a replay checks the state it reached. A frozen frame raises
    /// nothing.
    /// </summary>
    public event Action? FrameEnded;

    /// <summary>
    /// While set, a frame runs nothing of the game: it gathers the input and raises <see cref="InputFeed"/>
    /// and <see cref="InputSettled"/>, and every clock stands still. A replay that is paused freezes its world
    /// so that its watcher's keys are still read.
    /// </summary>
    public bool Frozen { get; set; }

    /// <summary>Tests set this so a fault in a behaviour fails the test; the game logs it and plays on.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Objects without a parent, in creation order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    public int UpdaterCount => Lifecycle.UpdaterCount;
    public int FixedUpdaterCount => Lifecycle.FixedUpdaterCount;

    /// <summary>Creates an active object, as a root or under <paramref name="parent"/> (at its local origin).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name);
        _roots.Add(obj);
        if (parent != null) obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>Builds a new object tree from <paramref name="template"/>; its behaviours wake once the whole tree is built.</summary>
    public GameObject Instantiate(Template template, Vector3? position = null, Transform? parent = null, bool active = true)
    {
        GameObject obj;
        using (Build())
        {
            obj = template.BuildIn(this);
            if (!active) obj.SetActive(false);
            if (parent != null) obj.Transform.SetParent(parent, worldPositionStays: false);
            if (position is Vector3 p) obj.Transform.Position = p;
        }
        return obj;
    }

    /// <summary>
    /// Opens a build scope: components added inside it get Awake and OnEnable when the outermost scope is
    /// disposed, after the builder has set their fields (the way a scene file would have).
    /// </summary>
    public BuildScope Build()
    {
        Lifecycle.BeginBuild();
        return new BuildScope(this);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Part of the service's API, reached through its instance like its other members.")]
    public void DontDestroyOnLoad(GameObject obj) => obj.Transform.Root.GameObject.IsPersistent = true;

    /// <summary>The first active object with this name, searching the hierarchy depth first.</summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FindActive(_roots[i].Transform, name);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindActive(Transform t, string name)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if (t.GameObject.Name == name) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindActive(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys one component, leaving its object.</summary>
    public void DestroyComponent(Component component) => Lifecycle.DestroyComponent(component);

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> of real time (clamped to <see cref="MaxFrameDelta"/>).</summary>
    public void Frame(float deltaSeconds)
    {
        MakeCurrent();
        if (Frozen)
        {
            TakeInput();
            Input.EndFrame();
            return;
        }
        Time.BeginFrame(Math.Clamp(deltaSeconds, 0f, MaxFrameDelta));
        TakeInput();
        Lifecycle.RunPendingStarts();

        int steps = Time.TakePhysicsSteps(out int dropped);
        if (dropped > 0) NoteDroppedSteps(dropped);
        for (int i = 0; i < steps; i++) PhysicsStep();

        Time.InFixedStep = false;
        Ui.ProcessPointers();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates();

        Web.DeliverCompleted();
        MainThread.Drain(this);
        Scheduler.ResumeFrameRoutines();
        Scheduler.RunDelayedCalls();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Audio.Update(Time.UnscaledDeltaTime);
        FrameEnded?.Invoke();

        // A new scene starts before it is first drawn, as it would have at the start of the next frame.
        if (Scenes.ApplyPendingLoad()) Lifecycle.RunPendingStarts();
        Input.EndFrame();
    }

    private void TakeInput()
    {
        InputFeed?.Invoke(Input);
        Input.BeginFrame();
        InputSettled?.Invoke(Input);
    }

    /// <summary>Steps dropped for a slow frame are told in the log, at most once a second of real time.</summary>
    private void NoteDroppedSteps(int dropped)
    {
        _droppedSteps += dropped;
        if (Time.RealTime - _droppedStepsToldAt < 1) return;
        Log.Warning($"Physics fell behind: {_droppedSteps} steps dropped");
        _droppedSteps = 0;
        _droppedStepsToldAt = Time.RealTime;
    }

    private void PhysicsStep()
    {
        Time.InFixedStep = true;
        Time.PhysicsStepCount++;
        Lifecycle.RunPendingStarts();
        Scheduler.ResumeNextStepRoutines();
        Lifecycle.RunFixedUpdates();
        Physics.Step(GameTime.FixedStep);
        Scheduler.ResumeEndOfStepRoutines();
        Time.InFixedStep = false;
    }

    /// <summary>Makes this the thread's <see cref="Current"/> world.</summary>
    internal void MakeCurrent() => t_current = this;

    internal void AddRoot(GameObject obj) => _roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => _roots.RemoveFromEnd(obj);

    internal bool Catches(Exception _) => !RethrowExceptions;

    internal void ReportException(Exception e, Component? where, string call) =>
        Log.Error($"Exception in {where?.GetType().Name}.{call} on {where?.GameObject.Name}: {e}");

    /// <summary>Ends a <see cref="Build"/> scope.</summary>
    public readonly struct BuildScope(World world) : IDisposable
    {
        public void Dispose() => world.Lifecycle.EndBuild();
    }
}

/// <summary>What a host or a test hands the world at creation; every entry has a sensible default.</summary>
public sealed class WorldOptions
{
    public Log? Log { get; init; }
    public SettingsStore? Settings { get; init; }
    public IAudioBackend? AudioBackend { get; init; }
    public IPlatform? Platform { get; init; }
    public IHttpTransport? HttpTransport { get; init; }
    public int? RandomSeed { get; init; }
    public string Version { get; init; } = "1.0.0";
    public bool RethrowExceptions { get; init; }
}

/// <summary>Size of the window's drawable area in pixels, set by the host.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
}

/// <summary>The world's orthographic camera: what the host shows of the world.</summary>
public sealed class Camera2D
{
    public Vector2 Center { get; set; }

    /// <summary>Half of the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 3.6f;

    public Rendering.Color Background { get; set; } = Rendering.Color.Black;
}
