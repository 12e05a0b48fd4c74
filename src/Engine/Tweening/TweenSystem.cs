using System.Numerics;
using Brickfront.Engine.Rendering;

namespace Brickfront.Engine.Tweening;

/// <summary>
/// Makes and runs tweens: moves, scales and any value with a getter and a setter, each tied to a scene object.
/// </summary>
/// <remarks>
/// <para>Clock: game time by default, so a tween stands still while the time scale is 0 (the game's pause);
/// <see cref="Tween.SetRealTime"/> for panels that must animate over a paused game. Tweens advance once a frame,
/// after delayed calls. A tween made before that point in the frame takes its first step in the same frame;
/// one made by a completion action waits for the next frame. A tween of length 0 (or less) ends at the next
/// update, whatever the time scale, as a delayed call of 0 s does.</para>
/// <para>Start values are read when the tween is made. Move, MoveX and MoveY work on the world position and
/// MoveX/MoveY leave the other axes to whoever else moves the object; LocalMove and Scale work on local values.</para>
/// <para>Ending: a finished tween applies its exact end value, then runs its completion action once. A tween
/// killed without completion stops where it is. A tween whose object is destroyed ends silently, with no final
/// value and no completion: the object is gone. A tween of an inactive object keeps running, so a hidden
/// panel entry or a deactivated tank finishes its move and is found where the move put it when shown again;
/// the game rarely hides a moving object, and a dropped move would leave it stranded between cells.</para>
/// <para>Tween objects are recycled once ended, so a handle is valid only until its tween ends (see
/// <see cref="Tween"/>).</para>
/// <para>Completion actions may make and kill tweens, of any object, while the system is stepping. Only exact
/// targets count for kill, pause, resume and the counts: a parent's tweens are not its children's.</para>
/// </remarks>
public sealed class TweenSystem
{
    /// <summary>Tweens made with the world, more than a level runs at once, so play makes none.</summary>
    private const int MadeAtStart = 64;

    private readonly World _world;
    private readonly List<Tween> _tweens = new(MadeAtStart);
    private readonly Stack<Tween> _spare = new(MadeAtStart);

    internal TweenSystem(World world)
    {
        _world = world;
        for (int i = 0; i < MadeAtStart; i++) _spare.Push(new Tween());
    }

    /// <summary>Tweens still running or paused, over every object.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (_tweens[i].IsActive) count++;
            return count;
        }
    }

    /// <summary>Moves the world x to <paramref name="to"/>; y and z stay free.</summary>
    public Tween MoveX(Transform t, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var start = t.Position;
        return Add(Rent().StartTransform(Tween.Channel.PositionX, t, start, start with { X = to }, duration));
    }

    /// <summary>Moves the world y to <paramref name="to"/>; x and z stay free.</summary>
    public Tween MoveY(Transform t, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var start = t.Position;
        return Add(Rent().StartTransform(Tween.Channel.PositionY, t, start, start with { Y = to }, duration));
    }

    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public Tween Move(Transform t, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Add(Rent().StartTransform(Tween.Channel.Position, t, t.Position, to, duration));
    }

    /// <summary>Moves the position relative to the parent to <paramref name="to"/>.</summary>
    public Tween LocalMove(Transform t, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Add(Rent().StartTransform(Tween.Channel.LocalPosition, t, t.LocalPosition, to, duration));
    }

    /// <summary>Scales (the local scale) to <paramref name="to"/>.</summary>
    public Tween Scale(Transform t, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Add(Rent().StartTransform(Tween.Channel.LocalScale, t, t.LocalScale, to, duration));
    }

    /// <summary>Drives any number through <paramref name="setter"/>; <paramref name="target"/> is the object it belongs to.</summary>
    public Tween To(GameObject target, Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(Rent().StartFloat(target, getter(), setter, to, duration));
    }

    /// <summary>Drives a 2D value (an anchored UI position, a size) through <paramref name="setter"/>.</summary>
    public Tween ToVector2(GameObject target, Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(Rent().StartVector2(target, getter(), setter, to, duration));
    }

    /// <summary>Drives a colour, all four channels, through <paramref name="setter"/>.</summary>
    public Tween ToColor(GameObject target, Func<Color> getter, Action<Color> setter, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(Rent().StartColor(target, getter(), setter, to, duration));
    }

    /// <summary>Stops every tween of <paramref name="target"/> where it is, without completion actions.</summary>
    public void Kill(GameObject target)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Target == target) t.End();
        }
    }

    /// <summary>Holds every tween of <paramref name="target"/> now running; tweens made later run unless paused too.</summary>
    public void Pause(GameObject target) => SetPaused(target, true);

    /// <summary>Lets every paused tween of <paramref name="target"/> run on from where it was held.</summary>
    public void Resume(GameObject target) => SetPaused(target, false);

    /// <summary>Tweens of <paramref name="target"/> still running or paused.</summary>
    public int CountActive(GameObject target)
    {
        int count = 0;
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Target == target) count++;
        return count;
    }

    internal void Update(float scaledDelta, float realDelta)
    {
        if (_tweens.Count == 0) return;
        try
        {
            // Tweens made by completion actions join the list behind this mark and wait for the next frame.
            int end = _tweens.Count;
            for (int i = 0; i < end; i++)
            {
                var t = _tweens[i];
                if (!t.IsActive) continue;
                Step(t, scaledDelta, realDelta);
            }
        }
        finally
        {
            Sweep();
        }
    }

    private void Step(Tween t, float scaledDelta, float realDelta)
    {
        var target = t.Target;
        try
        {
            t.Advance(scaledDelta, realDelta);
        }
        catch (Exception e)
        {
            // A setter or completion that threw once would throw every frame.
            t.End();
            if (!_world.Catches(e)) throw;
            _world.Log.Error($"Exception in tween of {target?.Name}: {e}");
        }
    }

    /// <summary>
    /// A swept tween if there is one. A tween that ended during this update (one running its completion
    /// action, say) is not among them until the sweep, so a completion never gets its own tween back.
    /// </summary>
    private Tween Rent() => _spare.Count > 0 ? _spare.Pop() : new Tween();

    private Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    private void SetPaused(GameObject target, bool paused)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Target == target) t.SetPaused(paused);
        }
    }

    /// <summary>Drops ended tweens (finished, killed, or orphaned by a destroyed object) in place and keeps them for reuse.</summary>
    private void Sweep()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (!t.IsActive)
            {
                t.End();
                _spare.Push(t);
                continue;
            }
            _tweens[write++] = t;
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
