namespace Brickfront.Game.Core;

/// <summary>
/// One rule a map breaks, as <see cref="MapValidator"/> finds it: what is wrong, in words, and where, as the
/// square of cells it lies in (the cell at fault, or the whole spawn point that cannot get out).
/// </summary>
/// <param name="Text">The rule broken, as in "the left spawn point cannot reach the castle".</param>
/// <param name="Row">The top row of the place at fault.</param>
/// <param name="Col">The left column of the place at fault.</param>
/// <param name="Cells">Cells along each side of the place; 0 for a fault of the whole file (its shape or its keys).</param>
public readonly record struct MapFault(string Text, int Row = 0, int Col = 0, int Cells = 0)
{
    /// <summary>Whether the fault lies at a place on the map.</summary>
    public bool HasPlace => Cells > 0;
}
