using System.Numerics;
using Brickfront.Engine.Rendering;

namespace Brickfront.Engine.Tweening;

/// <summary>
/// One running animation of a value from where it was when the tween was made to an end value, made by
/// <see cref="TweenSystem"/>. Settings chain: <c>tweens.MoveY(t, 4.7f, 1f).SetEase(Ease.Linear).OnComplete(Open)</c>.
/// </summary>
/// <remarks>
/// <para>A Tween handle is valid until the tween ends; do not keep it past that. Tween objects are recycled so
/// that a tank's grid step costs no allocation: once an ended tween has been swept (at the end of the next
/// tween update) the system hands the same object to a later MoveX, Move, Scale or value tween, and a call
/// through a kept handle would steer that one. Until the sweep an ended handle stays ended
/// (<see cref="IsActive"/> false) and its calls do nothing.</para>
/// <para>An ended tween lets go of its object and actions at once, so a recycled tween holds nothing of a
/// finished scene; making one allocates nothing once the system has as many as the game runs together.</para>
/// </remarks>
public sealed class Tween
{
    /// <summary>Frame deltas are floats: an end this close counts as reached, so 0.1 s at 100 fps is 10 frames, not 11.</summary>
    private const double Epsilon = 1e-6;

    /// <summary>The usual out-back overshoot constant: about 10% past the end value.</summary>
    private const float Overshoot = 1.70158f;

    private Channel _channel;
    private Transform? _transform;
    private Vector4 _from;
    private Vector4 _to;
    private float _duration;
    private GameObject? _target;
    private Action<float>? _setFloat;
    private Action<Vector2>? _setVector2;
    private Action<Color>? _setColor;
    private Action? _onComplete;
    private Ease _ease;
    private double _elapsed;
    private bool _realTime;
    private bool _paused;

    internal Tween()
    {
    }

    /// <summary>Which value a tween drives.</summary>
    internal enum Channel
    {
        PositionX,
        PositionY,
        Position,
        LocalPosition,
        LocalScale,
        Float,
        Vector2,
        Color,
    }

    /// <summary>Still running or paused: neither finished, killed, nor orphaned by the destruction of its object.</summary>
    public bool IsActive => _target is { IsDestroyed: false };

    /// <summary>Held by <see cref="TweenSystem.Pause"/> until <see cref="TweenSystem.Resume"/>; false once the tween has ended.</summary>
    public bool IsPaused => _paused && IsActive;

    /// <summary>The object whose tweens this one belongs to (for kill, pause and resume); null once the tween has ended.</summary>
    public GameObject? Target => IsActive ? _target : null;

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>
    /// The action run once, right after the end value is applied (it replaces an earlier one). It may start
    /// or kill tweens freely; it never runs for a tween that is killed without completion or whose object is destroyed.
    /// </summary>
    public Tween OnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsActive) _onComplete = action;
        return this;
    }

    /// <summary>Runs on real seconds, so it moves while the game is paused by a time scale of 0 (menus over a paused game).</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        _realTime = realTime;
        return this;
    }

    /// <summary>
    /// Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end value and runs the
    /// completion action. Does nothing to a tween that has already ended.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        else End();
    }

    internal void SetPaused(bool paused) => _paused = paused;

    /// <summary>Moves the tween on by this frame's delta of its own clock; a paused tween holds.</summary>
    internal void Advance(float scaledDelta, float realDelta)
    {
        if (_paused) return;
        _elapsed += _realTime ? realDelta : scaledDelta;
        if (_elapsed >= _duration - Epsilon)
        {
            Complete();
            return;
        }
        float progress = Curve(_ease, (float)(_elapsed / _duration));
        Apply(_from + (_to - _from) * progress);
    }

    /// <summary>Lets go of the object and the actions; the tween stays ended until it is started again.</summary>
    internal void End()
    {
        _target = null;
        _transform = null;
        _setFloat = null;
        _setVector2 = null;
        _setColor = null;
        _onComplete = null;
        _paused = false;
    }

    private void Complete()
    {
        // Exactly the end value, not the last interpolation step's rounding of it.
        Apply(_to);
        var action = _onComplete;
        End();
        action?.Invoke();
    }

    private void Apply(Vector4 v)
    {
        switch (_channel)
        {
            case Channel.PositionX:
                {
                    var p = _transform!.Position;
                    _transform.Position = p with { X = v.X };
                    break;
                }
            case Channel.PositionY:
                {
                    var p = _transform!.Position;
                    _transform.Position = p with { Y = v.Y };
                    break;
                }
            case Channel.Position:
                _transform!.Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case Channel.LocalPosition:
                _transform!.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case Channel.LocalScale:
                _transform!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case Channel.Float:
                _setFloat!(v.X);
                break;
            case Channel.Vector2:
                _setVector2!(new Vector2(v.X, v.Y));
                break;
            case Channel.Color:
                _setColor!(new Color(v.X, v.Y, v.Z, v.W));
                break;
        }
    }

    private static float Curve(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.OutBack:
                float u = t - 1f;
                return 1f + (Overshoot + 1f) * u * u * u + Overshoot * u * u;
            default:
                return t;
        }
    }

    internal Tween StartTransform(Channel channel, Transform transform, Vector3 from, Vector3 to, float duration) =>
        Start(channel, transform.GameObject, transform, new Vector4(from, 0), new Vector4(to, 0), duration);

    internal Tween StartFloat(GameObject target, float from, Action<float> setter, float to, float duration)
    {
        _setFloat = setter;
        return Start(Channel.Float, target, null, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), duration);
    }

    internal Tween StartVector2(GameObject target, Vector2 from, Action<Vector2> setter, Vector2 to, float duration)
    {
        _setVector2 = setter;
        return Start(Channel.Vector2, target, null, new Vector4(from, 0, 0), new Vector4(to, 0, 0), duration);
    }

    internal Tween StartColor(GameObject target, Color from, Action<Color> setter, Color to, float duration)
    {
        _setColor = setter;
        return Start(Channel.Color, target, null, new Vector4(from.R, from.G, from.B, from.A), new Vector4(to.R, to.G, to.B, to.A), duration);
    }

    /// <summary>
    /// Sets what a tween runs on, so a recycled tween carries nothing of its last use: its ease, clock and
    /// time run here; its actions and pause went with <see cref="End"/>. The setter of a value tween is set
    /// by the caller just before.
    /// </summary>
    private Tween Start(Channel channel, GameObject target, Transform? transform, Vector4 from, Vector4 to, float duration)
    {
        _channel = channel;
        _target = target;
        _transform = transform;
        _from = from;
        _to = to;
        // A negative or NaN length would never reach its end; it means "at once".
        _duration = duration > 0 ? duration : 0;
        _ease = Ease.Linear;
        _elapsed = 0;
        _realTime = false;
        return this;
    }
}
