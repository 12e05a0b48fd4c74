using System.Numerics;

namespace Brickfront.Engine;

/// <summary>
/// Position, rotation about the screen axis (degrees, counter-clockwise) and scale of an object,
/// relative to its parent. World values are composed through the parent chain on demand.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;

    /// <summary>Makes room for <paramref name="count"/> children, so those that join later allocate nothing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);
    public Transform GetChild(int index) => _children[index];
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>Bumped on every change of this transform or of an ancestor; colliders compare it to refresh their bounds.</summary>
    public int Version { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    /// <summary>Degrees about the axis out of the screen.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Changed(); }
    }

    /// <summary>Euler angles as the game writes them: only z is used.</summary>
    public Vector3 LocalEulerAngles
    {
        get => new(0, 0, _localRotation);
        set => LocalRotation = value.Z;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    public Vector3 EulerAngles
    {
        get => new(0, 0, Rotation);
        set => Rotation = value.Z;
    }

    /// <summary>Product of the scales up the chain (rotation is ignored; the game only uses uniform scales there).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = new Vector2(local.X * _localScale.X, local.Y * _localScale.Y);
        var rotated = Rotate(scaled, _localRotation);
        var p = new Vector3(rotated.X + _localPosition.X, rotated.Y + _localPosition.Y, local.Z * _localScale.Z + _localPosition.Z);
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        var unrotated = Rotate(new Vector2(p.X - _localPosition.X, p.Y - _localPosition.Y), -_localRotation);
        return new Vector3(
            _localScale.X == 0 ? 0 : unrotated.X / _localScale.X,
            _localScale.Y == 0 ? 0 : unrotated.Y / _localScale.Y,
            _localScale.Z == 0 ? 0 : (p.Z - _localPosition.Z) / _localScale.Z);
    }

    /// <summary>Rotates a vector by degrees; exact for multiples of 90 so grid maths stays on the grid.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        // The remainder leaves an angle within a turn as it is, and is a library call.
        float d = degrees is > -360f and < 360f ? degrees : degrees % 360f;
        if (d < 0) d += 360f;
        if (d == 0f) return v;
        if (d == 90f) return new Vector2(-v.Y, v.X);
        if (d == 180f) return new Vector2(-v.X, -v.Y);
        if (d == 270f) return new Vector2(v.Y, -v.X);
        float r = d * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: a root); keeps the world position by default.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{GameObject.Name} cannot be parented under its own child.");
        var world = Position;
        var worldRotation = Rotation;
        if (Parent != null) Parent._children.RemoveFromEnd(this);
        else GameObject.World.RemoveRoot(GameObject);
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            GameObject.IsPersistent = false;
        }
        else GameObject.World.AddRoot(GameObject);
        if (worldPositionStays)
        {
            _localPosition = parent == null ? world : parent.InverseTransformPoint(world);
            _localRotation = parent == null ? worldRotation : worldRotation - parent.Rotation;
        }
        Changed();
        GameObject.World.Physics.Reparented(GameObject);
        GameObject.World.Lifecycle.RefreshActivity(GameObject);
    }

    /// <summary>Searches the direct children by name.</summary>
    public Transform? Find(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].GameObject.Name == name) return _children[i];
        return null;
    }

    internal void DetachChildForDestroy(Transform child) => _children.RemoveFromEnd(child);

    private void Changed()
    {
        Version++;
        GameObject.TransformChanged?.Invoke();
        for (int i = 0; i < _children.Count; i++) _children[i].Changed();
    }
}
