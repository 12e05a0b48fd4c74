namespace Brickfront.Engine.Rendering;

/// <summary>A named sequence of frames: an animation state.</summary>
public sealed class SpriteAnimation
{
    public SpriteAnimation(string name, IReadOnlyList<Sprite> frames, float framesPerSecond, bool loop)
    {
        if (frames.Count == 0) throw new ArgumentException("An animation needs at least one frame.", nameof(frames));
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond;
        Loop = loop;
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Frames { get; }
    public float FramesPerSecond { get; }
    public bool Loop { get; }
    public float Duration => Frames.Count / FramesPerSecond;
}

/// <summary>
/// Plays animation states by name on the <see cref="SpriteRenderer"/> of its object, on game time.
/// A state that does not loop raises <see cref="Finished"/> once when its last frame has been shown.
/// </summary>
public sealed class SpriteAnimator : Behaviour
{
    private readonly Dictionary<string, SpriteAnimation> _states = new();
    private SpriteRenderer? _renderer;
    private float _time;
    private bool _finished;

    public SpriteAnimation? Current { get; private set; }
    public string? CurrentState => Current?.Name;

    /// <summary>Raised when a state that does not loop has shown its last frame (the explosion's end event).</summary>
    public event Action? Finished;

    public void AddState(SpriteAnimation animation) => _states[animation.Name] = animation;

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Starts the named state from its first frame; an unknown name is logged and ignored.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var animation))
        {
            World.Log.Warning($"Animation state not found: {state} on {GameObject.Name}");
            return;
        }
        Current = animation;
        _time = 0;
        _finished = false;
        ShowFrame(0);
    }

    /// <summary>Restarts the current state, so a pooled effect plays again from its first frame.</summary>
    protected internal override void OnEnable()
    {
        if (Current == null) return;
        _time = 0;
        _finished = false;
        ShowFrame(0);
    }

    protected internal override void Update()
    {
        var animation = Current;
        if (animation == null || _finished) return;
        _time += World.Time.DeltaTime;
        int frame = (int)(_time * animation.FramesPerSecond);
        if (frame >= animation.Frames.Count)
        {
            if (animation.Loop) frame %= animation.Frames.Count;
            else
            {
                _finished = true;
                Finished?.Invoke();
                return;
            }
        }
        ShowFrame(frame);
    }

    private void ShowFrame(int frame)
    {
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer != null && Current != null) _renderer.Sprite = Current.Frames[frame];
    }
}
