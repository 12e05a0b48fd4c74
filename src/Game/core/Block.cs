using Brickfront.Engine;
using Brickfront.Engine.Rendering;

namespace Brickfront.Game.Core;

/// <summary>One cell of the tile grid: a brick, stone, water or tree block (or a stone of the castle's ring).</summary>
public sealed class Block : Behaviour
{
    public int Id;
    public int Row;
    public int Coll;

    /// <summary>Names a pooled block for its place on the grid, e.g. Brick[12,7].</summary>
    public void Init(int id, int row, int coll, string pre)
    {
        Tag = pre;
        Id = id;
        Row = row;
        Coll = coll;
        GameObject.Name = BlockNames.Get(pre, row, coll);
        var renderer = GetComponent<SpriteRenderer>();
        var sprites = ManagerController.Instance?.ImgsBlock;
        if (renderer != null && sprites != null && id >= 1 && id <= sprites.Count) renderer.Sprite = sprites[id - 1];
    }

    /// <summary>
    /// Shows frame 0 or 1 of water. A block placed with the second frame's values starts on that frame, so the
    /// map's two kinds of water lap in turn, never all at once.
    /// </summary>
    public void ShowWaterFrame(int frame)
    {
        var renderer = GetComponent<SpriteRenderer>();
        var sprites = ManagerController.Instance?.ImgsBlock;
        if (renderer == null || sprites == null) return;
        bool startsOnSecond = Array.IndexOf(TileValues.WaterSecondQuarters, Id) >= 0;
        int value = (frame == 1) != startsOnSecond ? TileValues.WaterSecondQuarters[0] : TileValues.WaterQuarters[0];
        if (value <= sprites.Count) renderer.Sprite = sprites[value - 1];
    }

    /// <summary>Shows the grid cells under this block's 2 x 2 square again (the bricks a bullet broke under the castle's ring).</summary>
    public void Reset()
    {
        var controller = ManagerController.Instance;
        if (controller == null) return;
        ShowCell(controller, Row, Coll);
        ShowCell(controller, Row, Coll + 1);
        ShowCell(controller, Row + 1, Coll + 1);
        ShowCell(controller, Row + 1, Coll);
    }

    private static void ShowCell(ManagerController controller, int row, int coll)
    {
        var block = controller.CellAt(row, coll);
        block?.GameObject.SetActive(true);
    }
}
