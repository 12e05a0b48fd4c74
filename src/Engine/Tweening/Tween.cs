using System.Numerics;
using Brickfront.Engine.Rendering;

namespace Brickfront.Engine.Tweening;

/// <summary>
/// One running animation of a value from where it was when the tween was made to an end value, made by
/// <see cref="TweenSystem"/>. Settings chain: <c>tweens.MoveY(t, 4.7f, 1f).SetEase(Ease.Linear).OnComplete(Open)</c>.
/// </summary>
/// <remarks>
/// A tween is the handle game code keeps, and every tween is handed out, so none is ever reused for another
/// animation: a handle kept after its tween ended stays ended (<see cref="IsActive"/> false) and its calls do
/// nothing, instead of steering whatever tween happened to be made next. Making a tween costs this one small
/// object; running tweens allocate nothing. An ended tween lets go of its object and actions, so a kept
/// handle holds nothing of a finished scene.
/// </remarks>
public sealed class Tween
{
    /// <summary>Frame deltas are floats: an end this close counts as reached, so 0.1 s at 100 fps is 10 frames, not 11.</summary>
    private const double Epsilon = 1e-6;

    /// <summary>The usual out-back overshoot constant: about 10% past the end value.</summary>
    private const float Overshoot = 1.70158f;

    private readonly Channel _channel;
    private readonly Transform? _transform;
    private readonly Vector4 _from;
    private readonly Vector4 _to;
    private readonly float _duration;
    private GameObject? _target;
    private Action<float>? _setFloat;
    private Action<Vector2>? _setVector2;
    private Action<Color>? _setColor;
    private Action? _onComplete;
    private Ease _ease;
    private double _elapsed;
    private bool _realTime;
    private bool _paused;

    private Tween(Channel channel, GameObject target, Transform? transform, Vector4 from, Vector4 to, float duration)
    {
        _channel = channel;
        _target = target;
        _transform = transform;
        _from = from;
        _to = to;
        // A negative or NaN length would never reach its end; it means "at once".
        _duration = duration > 0 ? duration : 0;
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

    /// <summary>Lets go of the object and the actions; the tween stays ended for good.</summary>
    internal void End()
    {
        _target = null;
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

    internal static Tween OfTransform(Channel channel, Transform transform, Vector3 from, Vector3 to, float duration) =>
        new(channel, transform.GameObject, transform, new Vector4(from, 0), new Vector4(to, 0), duration);

    internal static Tween OfFloat(GameObject target, float from, Action<float> setter, float to, float duration) =>
        new(Channel.Float, target, null, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), duration) { _setFloat = setter };

    internal static Tween OfVector2(GameObject target, Vector2 from, Action<Vector2> setter, Vector2 to, float duration) =>
        new(Channel.Vector2, target, null, new Vector4(from, 0, 0), new Vector4(to, 0, 0), duration) { _setVector2 = setter };

    internal static Tween OfColor(GameObject target, Color from, Action<Color> setter, Color to, float duration) =>
        new(Channel.Color, target, null, new Vector4(from.R, from.G, from.B, from.A), new Vector4(to.R, to.G, to.B, to.A), duration)
        {
            _setColor = setter,
        };
}
