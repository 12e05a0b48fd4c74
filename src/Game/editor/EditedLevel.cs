using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Editor;

/// <summary>
/// The level on the editor's board, kept by the run while the editor is open and through a try of it:
/// its map, name and waves, the list entry it was opened from or saved as, its undo history, the brush,
/// the cursor, and the mirror. All drawing goes through <see cref="Paint"/>, which never touches the cells
/// every level fixes (the frame, the spawn points, the player's start, the castle and its ring) and, with
/// the mirror on, draws the square across the field's middle too.
/// </summary>
public sealed class EditedLevel
{
    /// <summary>Squares along each side of the board: the layout's 26, inside the frame.</summary>
    public const int Squares = LevelLayout.Size;

    private IReadOnlyList<MapFault>? _faults;

    public EditedLevel(LevelFile file, CustomLevel? saved, string returnScene)
    {
        Map = file.Map;
        Name = file.Name;
        Waves = file.Waves;
        Saved = saved;
        ReturnScene = returnScene;
        History = new EditHistory(Map);
    }

    /// <summary>The level being edited in <paramref name="world"/>'s run, or null when the editor is not open.</summary>
    public static EditedLevel? Of(World world) => GameSession.Of(world).Editing;

    /// <summary>Opens the editor on <paramref name="file"/>, the list's <paramref name="saved"/> or a level never saved (null); its way back goes to <paramref name="returnScene"/>.</summary>
    public static void Open(World world, LevelFile file, CustomLevel? saved, string returnScene)
    {
        GameSession.Of(world).Editing = new EditedLevel(file, saved, returnScene);
        world.Scenes.Load(SceneNames.Editor);
    }

    /// <summary>A new level: the bare field, a made-up name, the middle waves.</summary>
    public static LevelFile NewLevel(World world) => new(TileMap.Bare(), LevelName.Made(world.Random), CustomWaves.Default);

    /// <summary>The editor is left: the run forgets the level.</summary>
    public static void Close(World world) => GameSession.Of(world).Editing = null;

    public TileMap Map { get; }
    public string Name { get; set; }
    public CustomWaves Waves { get; set; }

    /// <summary>The level of the list this is, or null for one never saved.</summary>
    public CustomLevel? Saved { get; set; }

    /// <summary>The scene the editor's Back leads to: where it was opened from.</summary>
    public string ReturnScene { get; }

    public EditHistory History { get; }

    /// <summary>Whether the map, name or waves changed since the level was opened or saved.</summary>
    public bool Unsaved { get; set; }

    public bool Mirror { get; set; }

    /// <summary>The palette entry drawn with (<see cref="Brush.All"/>).</summary>
    public int BrushIndex { get; set; }

    public Brush Brush => Brush.All[BrushIndex];

    /// <summary>The square the keys and pad draw on (layout row and column).</summary>
    public (int Row, int Col) Cursor { get; set; } = (Squares / 2, Squares / 2);

    /// <summary>What the map checks say of the map as it stands; worked out again after each change.</summary>
    public IReadOnlyList<MapFault> Faults => _faults ??= MapValidator.Check(Map);

    /// <summary>The map as a level file.</summary>
    public LevelFile ToFile() => new(Map, Name, Waves);

    /// <summary>Whether the square at layout row and column is one every level fixes.</summary>
    public static bool IsFixed(int row, int col) => MapGeometry.IsFixed(MapGeometry.Frame + row * 2, MapGeometry.Frame + col * 2);

    /// <summary>The square across the field's middle, which the mirror draws too.</summary>
    public static int MirrorColumn(int col) => Squares - 1 - col;

    /// <summary>
    /// Draws <paramref name="fill"/> over the square, and with <see cref="Mirror"/> on its mirror image over
    /// the square across the middle, into the history's open step; fixed squares are left alone. Whether any
    /// cell changed.
    /// </summary>
    public bool Paint(int row, int col, SquareFill fill)
    {
        bool changed = PaintOne(row, col, fill);
        if (Mirror && MirrorColumn(col) != col) changed |= PaintOne(row, MirrorColumn(col), fill.Mirrored());
        return changed;
    }

    /// <summary>Draws over every square from one corner to the other (either way round), as <see cref="Paint"/> does.</summary>
    public bool PaintRectangle((int Row, int Col) from, (int Row, int Col) to, SquareFill fill)
    {
        bool changed = false;
        for (int row = Math.Min(from.Row, to.Row); row <= Math.Max(from.Row, to.Row); row++)
            for (int col = Math.Min(from.Col, to.Col); col <= Math.Max(from.Col, to.Col); col++)
                changed |= Paint(row, col, fill);
        return changed;
    }

    /// <summary>Empties every square that is not fixed, as one step of the history.</summary>
    public bool Clear()
    {
        History.Begin();
        bool changed = false;
        for (int row = 0; row < Squares; row++)
            for (int col = 0; col < Squares; col++)
                changed |= PaintOne(row, col, SquareFill.Empty);
        History.End();
        return changed;
    }

    /// <summary>After an undo or redo the map has changed under the checks.</summary>
    public void MapChanged()
    {
        _faults = null;
        Unsaved = true;
    }

    private bool PaintOne(int row, int col, SquareFill fill)
    {
        if ((uint)row >= Squares || (uint)col >= Squares || IsFixed(row, col)) return false;
        int top = MapGeometry.Frame + row * 2, left = MapGeometry.Frame + col * 2;
        Span<int> before = stackalloc int[8];
        for (int cell = 0; cell < 4; cell++)
        {
            int index = CellIndex(top, left, cell);
            History.Touch(0, index);
            History.Touch(1, index);
            before[cell] = Map.Terrain[index];
            before[4 + cell] = Map.Tree[index];
        }
        Map.Paint(row, col, fill);
        bool changed = false;
        for (int cell = 0; cell < 4; cell++)
        {
            int index = CellIndex(top, left, cell);
            changed |= Map.Terrain[index] != before[cell] || Map.Tree[index] != before[4 + cell];
        }
        if (changed) MapChanged();
        return changed;
    }

    private static int CellIndex(int top, int left, int cell) => (top + cell / 2) * MapGeometry.Size + left + cell % 2;
}
