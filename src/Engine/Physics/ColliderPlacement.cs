namespace Brickfront.Engine.Physics;

/// <summary>Where the physics keeps a collider that is in the world.</summary>
internal enum ColliderPlacement
{
    /// <summary>Not placed yet, or out of the world.</summary>
    None,

    /// <summary>A plain collider in the cells of the grid.</summary>
    Cells,

    /// <summary>A plain collider outside the grid's bounds or too large for it.</summary>
    Overflow,

    /// <summary>A collider on a body, tested every step.</summary>
    Dynamic,
}
