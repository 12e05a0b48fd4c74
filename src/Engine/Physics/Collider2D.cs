using System.Numerics;

namespace Brickfront.Engine.Physics;

/// <summary>
/// A trigger area on an object. It takes part in contacts and sweeps while it is enabled and its object
/// is active; its body is the nearest <see cref="Rigidbody2D"/> on its object or an ancestor. See
/// <see cref="Physics2D"/> for when contacts begin and end and who is told.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private Vector2 _offset;
    private Action? _onTransformChanged;
    private Physics2D? _physics;

    // Book-keeping owned by Physics2D; kept on the collider so a step needs no lookups.
    internal int RegistryIndex = -1;
    internal bool InWorld;
    internal long EnterOrder;
    internal bool Queued;
    internal Vector2 Min;
    internal Vector2 Max;
    internal Rigidbody2D? Body;

    /// <summary>A body may have come or gone above the collider, or its object moved to another parent: <see cref="Body"/> is looked up again when it is next placed.</summary>
    internal bool BodyUnknown = true;
    internal ColliderPlacement Placement;
    internal int BodyColliderIndex = -1;
    internal int CellX0, CellY0, CellX1, CellY1;
    internal int OverflowIndex = -1;
    internal bool Moved;
    internal bool ListedAsChanged;
    internal ShortList Links;

    /// <summary>Centre of the box relative to the object, in the object's own axes and scale.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeEdited();
        }
    }

    /// <summary>
    /// Every contact here is a trigger contact (bodies pass through each other and are only told), so
    /// this flag changes nothing; templates keep it to say what they mean.
    /// </summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>The body this collider moves with, or null for a plain (static) collider.</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>Centre of the collider's box in the world, as the physics sees it now.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            ComputeWorldBox(out var center, out _);
            return center;
        }
    }

    /// <summary>Width and height of the collider's box in the world (swapped by a quarter turn).</summary>
    public Vector2 WorldSize
    {
        get
        {
            ComputeWorldBox(out _, out var half);
            return half * 2f;
        }
    }

    /// <summary>The axis-aligned box the collider covers in the world.</summary>
    internal abstract void ComputeWorldBox(out Vector2 center, out Vector2 halfSize);

    /// <summary>Size or offset changed: the box has to be placed again.</summary>
    private protected void ShapeEdited()
    {
        if (InWorld) _physics?.MarkDirty(this);
    }

    internal override void OnAttached()
    {
        _physics = World.Physics;
        _physics.Register(this);
        _onTransformChanged ??= TransformMoved;
        GameObject.TransformChanged += _onTransformChanged;
    }

    internal override void OnDetached()
    {
        GameObject.TransformChanged -= _onTransformChanged;
        _physics?.Unregister(this);
    }

    protected internal override void OnEnable() => _physics?.Enter(this);

    protected internal override void OnDisable() => _physics?.Leave(this);

    // Told for every move of the object or an ancestor, a body's own moves included: the physics looks
    // only at what was marked, never at every collider.
    private void TransformMoved()
    {
        if (InWorld) _physics?.MarkDirty(this);
    }
}
