namespace Brickfront.Engine.Physics;

/// <summary>
/// What a grid query does with each collider it finds. A struct, so the query's loop is compiled for
/// each use and the call costs nothing.
/// </summary>
internal interface IGridVisitor
{
    /// <summary>Takes one collider found; false ends the query there.</summary>
    bool Visit(Collider2D collider);
}
