using Brickfront.Game.Core;

namespace Brickfront.Game.Editor;

/// <summary>
/// Undo and redo for the editor's map, a step per stroke (from press to release, with its mirror, or a
/// rectangle, or a clear): a step keeps each cell it changed, with its value before and after, so undoing
/// every step gives back the first map exactly. It keeps the last <see cref="MostSteps"/> steps; a new step
/// drops the ones undone.
/// </summary>
public sealed class EditHistory
{
    public const int MostSteps = 500;

    private const int LayerCells = MapGeometry.Size * MapGeometry.Size;

    private readonly int[][] _layers;
    private readonly List<Change[]> _done = new();
    private readonly List<Change[]> _undone = new();
    private readonly Dictionary<int, int> _before = new();
    private bool _open;

    /// <param name="map">The map whose cells the steps change; its layers are kept by reference.</param>
    public EditHistory(TileMap map) => _layers = [map.Terrain, map.Tree];

    /// <summary>One cell changed: its layer (0 terrain, 1 trees) and index in one number, its value before and after.</summary>
    public readonly record struct Change(int Cell, int Before, int After)
    {
        public int Layer => Cell / LayerCells;
        public int Index => Cell % LayerCells;
    }

    public bool CanUndo => _done.Count > 0;
    public bool CanRedo => _undone.Count > 0;

    /// <summary>Starts a step; the cells <see cref="Touch"/> names until <see cref="End"/> make it.</summary>
    public void Begin()
    {
        _before.Clear();
        _open = true;
    }

    /// <summary>Notes a cell's value before the open step changes it (its first value, however often the step changes it).</summary>
    public void Touch(int layer, int index)
    {
        if (_open) _before.TryAdd(layer * LayerCells + index, _layers[layer][index]);
    }

    /// <summary>Ends the open step; whether it changed anything (a step that changed nothing is not kept).</summary>
    public bool End()
    {
        if (!_open) return false;
        _open = false;
        var changes = new List<Change>(_before.Count);
        foreach (var (cell, before) in _before)
        {
            int after = _layers[cell / LayerCells][cell % LayerCells];
            if (after != before) changes.Add(new Change(cell, before, after));
        }
        _before.Clear();
        if (changes.Count == 0) return false;
        _done.Add(changes.ToArray());
        if (_done.Count > MostSteps) _done.RemoveAt(0);
        _undone.Clear();
        return true;
    }

    /// <summary>Puts the last step's cells back as they were; the cells it changed, or none when there is nothing to undo.</summary>
    public IReadOnlyList<Change> Undo() => Move(_done, _undone, undo: true);

    /// <summary>Does the last undone step again; the cells it changed, or none.</summary>
    public IReadOnlyList<Change> Redo() => Move(_undone, _done, undo: false);

    private Change[] Move(List<Change[]> from, List<Change[]> to, bool undo)
    {
        if (from.Count == 0 || _open) return [];
        var step = from[^1];
        from.RemoveAt(from.Count - 1);
        foreach (var change in step) _layers[change.Layer][change.Index] = undo ? change.Before : change.After;
        to.Add(step);
        return step;
    }
}
