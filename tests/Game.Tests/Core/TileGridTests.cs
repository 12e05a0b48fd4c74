/*
 * Builds small maps with MapJson, plays them and checks which blocks end up in the controller's
 * grid, on the map object and in the castle ring. The tests go from single tiles to layers that
 * share a cell, then to values without a sprite, and last to calls that change the map after
 * loading: Reset on a ring stone, RepairStone and GetBlock. A block can be on the map without
 * being in the grid, so the two are checked separately.
 */
using System.Numerics;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Rendering;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Core;

/// <summary>What each tile value of each layer places, and how later layers and bad values are treated.</summary>
public class TileGridTests
{
    private static readonly int[] BrickValues = { 9, 10, 23, 24 };
    private static readonly int[] StoneValues = { 11, 12, 25, 26 };
    private static readonly int[] WaterValues = { 13, 14, 27, 28, 41, 42, 55, 56 };

    /// <summary>Layer, tile value, row, column, and the kind of block placed there (null: nothing).</summary>
    public static TheoryData<string, int, int, int, string?> Cells()
    {
        var data = new TheoryData<string, int, int, int, string?>();
        foreach (var v in BrickValues)
        {
            data.Add("Terrain", v, 2, 4, "Brick");
            data.Add("Terrain", v, 1, 3, "Brick"); // bricks count on every cell
        }
        foreach (var (values, kind) in new[] { (StoneValues, "Stone"), (WaterValues, "Water") })
            foreach (var v in values)
            {
                // Stone and water need an even row and an even column, since one block fills a 2 x
                // 2 square. Cell (2,4) passes, (1,4) fails on the row, (2,5) on the column and
                // (3,3) on both.
                data.Add("Terrain", v, 2, 4, kind);
                data.Add("Terrain", v, 1, 4, null);
                data.Add("Terrain", v, 2, 5, null);
                data.Add("Terrain", v, 3, 3, null);
            }
        data.Add("Terrain", 11, 0, 0, "Stone");
        data.Add("Terrain", 13, 54, 54, "Water");
        // Several of these lie right beside the valid values, such as 8 below 9, 29 above 28, and
        // 40 and 57 around 41 to 56. The -9 shows that the sign is not dropped.
        foreach (var v in new[] { 1, 2, 8, 15, 16, 29, 40, 57, -9 }) data.Add("Terrain", v, 2, 4, null);
        data.Add("Tree", 15, 2, 4, "Tree");
        data.Add("Tree", 9, 54, 0, "Tree"); // any value above 0
        data.Add("Tree", 15, 2, 5, null);
        data.Add("Tree", 15, 3, 4, null);
        data.Add("Tree", -15, 2, 4, null);
        // An unknown layer name places nothing, and the match is case-sensitive, so "terrain" is
        // unknown too.
        data.Add("Decor", 9, 2, 4, null);
        data.Add("terrain", 9, 2, 4, null);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_tile_value_places_the_block_its_layer_and_cell_call_for(string layer, int value, int row, int col, string? kind)
    {
        var game = new MapJson().Layer(layer, (row, col, value)).Play();
        var controller = game.Controller;
        var placed = controller.GameMap.Transform;

        if (kind == null)
        {
            Assert.Equal(0, placed.ChildCount);
            Assert.Null(controller.Blocks[row, col]);
            // A tile that places nothing is ordinary here and must not be logged, unlike a value
            // that has no sprite in the Tree or RockProtect layer.
            Assert.DoesNotContain(game.Host.Log.Recent, l => l.Contains("Maps/Map7"));
            return;
        }

        Assert.Equal(1, placed.ChildCount);
        var block = controller.Blocks[row, col]!;
        Assert.Same(placed, block.Transform.Parent);
        Assert.True(block.GameObject.ActiveSelf);
        Assert.Equal(kind, block.Tag);
        Assert.Equal($"{kind}[{row},{col}]", block.Name);
        Assert.Equal((value, row, col), (block.Id, block.Row, block.Coll));
        // Columns run to the right and rows run downwards in steps of 0.12, so cell (2,4) lies at
        // x = -3.30 + 0.48 = -2.82 and y = 3.30 - 0.24 = 3.06.
        AssertNear(new Vector3(-3.30f + 0.12f * col, 3.30f - 0.12f * row, 0), block.Transform.Position);

        var renderer = block.GetComponent<SpriteRenderer>()!;
        // Tile values count from 1 and the sprite list from 0, so value 9 uses entry 8.
        Assert.Same(controller.ImgsBlock[value - 1], renderer.Sprite);
        // Trees are drawn over the other blocks, and their box is switched off so that they don't
        // take part in collisions.
        Assert.Equal(kind == "Tree" ? 2 : 0, renderer.SortingOrder);

        var box = block.GetComponent<BoxCollider2D>()!;
        Assert.Equal(kind != "Tree", box.Enabled);
        if (kind == "Brick")
        {
            Assert.Equal(new Vector2(0.12f, 0.12f), box.Size);
            Assert.Equal(Vector2.Zero, box.Offset);
        }
        else if (kind is "Stone" or "Water")
        {
            // The box covers the 2 x 2 square whose top-left cell is the block's own.
            Assert.Equal(new Vector2(0.24f, 0.24f), box.Size);
            // The offset is half a cell to the right and down, from the centre of the block's own
            // cell to the centre of the square. Assert.Equal allows no tolerance here, so the
            // expected value is the exact float and not 0.06f.
            Assert.Equal(new Vector2(0.05999999f, -0.05999999f), box.Offset);
        }
    }

    [Theory]
    [InlineData(new[] { "Terrain", "Tree" }, "Tree")]
    [InlineData(new[] { "Tree", "Terrain" }, "Stone")]
    public void The_later_layer_takes_over_a_shared_cell_in_the_grid(string[] order, string kindInGrid)
    {
        var map = new MapJson();
        foreach (var layer in order)
        {
            if (layer == "Terrain") map.Layer(layer, (2, 4, 11), (2, 6, 9), (2, 7, 9));
            else map.Layer(layer, (2, 4, 15), (2, 6, 15));
        }
        var game = map.Play();
        var blocks = game.Controller.Blocks;

        Assert.Equal(kindInGrid, blocks[2, 4]!.Tag);
        // The tree at (2,6) takes only that entry, so the brick beside it at (2,7) keeps its own
        // in either order.
        Assert.Equal(Tags.Brick, blocks[2, 7]!.Tag);
        // The block that lost its entry stays on the map, under the tree.
        Assert.Equal(1, game.ActiveBlocks(Tags.Stone));
        Assert.Equal(2, game.ActiveBlocks(Tags.Brick));
        Assert.Equal(2, game.ActiveBlocks(Tags.Tree));
    }

    /// <summary>
    /// The second RockProtect layer replaces the first, so (48,24) and (48,26) leave no stone. Of
    /// its own three, (51,30) is dropped for its odd row. The ring runs by row, with (48,28) before
    /// (50,24), although the calls below name them the other way round.
    /// </summary>
    [Fact]
    public void Only_the_last_RockProtect_layer_makes_the_castle_ring()
    {
        var game = new MapJson()
            .Layer("Terrain", (48, 24, 9))
            .Layer("RockProtect", (48, 24, 11), (48, 26, 12))
            .Layer("RockProtect", (50, 24, 25), (48, 28, 26), (51, 30, 11))
            .Play();
        var controller = game.Controller;

        var ring = controller.RocksProtect;
        Assert.Equal(new[] { (48, 28), (50, 24) }, ring.Select(s => (s.Row, s.Coll)));
        Assert.Equal(new[] { 26, 25 }, ring.Select(s => s.Id));
        foreach (var stone in ring)
        {
            // Ring stones wait hidden on the map until something activates them.
            Assert.False(stone.GameObject.ActiveSelf);
            Assert.Equal(Tags.Stone, stone.Tag);
            Assert.Equal(2, stone.GetComponent<SpriteRenderer>()!.SortingOrder);
            Assert.Same(controller.GameMap.Transform, stone.Transform.Parent);
            AssertNear(controller.CellPosition(stone.Row, stone.Coll), stone.Transform.Position);
            Assert.Null(controller.Blocks[stone.Row, stone.Coll]);
        }
        // Ring stones never take a cell of the grid, even over a terrain block.
        Assert.Equal(Tags.Brick, controller.Blocks[48, 24]!.Tag);
    }

    [Fact]
    public void A_value_without_a_sprite_is_logged_once_and_skipped()
    {
        var game = new MapJson()
            .Layer("Terrain", (0, 0, 9))
            .Layer("Tree", (2, 4, 57), (2, 6, 57), (4, 4, 15))
            .Layer("RockProtect", (48, 24, 100), (48, 26, 11))
            .Play();
        var controller = game.Controller;
        var lines = game.Host.Log.Recent.Where(l => l.Contains("Maps/Map7")).ToList();

        // Value 57 occurs twice but gives one line, and 100 gives the other. The remaining tiles
        // of the same layers are still placed.
        Assert.Equal(2, lines.Count);
        Assert.Contains(lines, l => l.Contains("57"));
        Assert.Contains(lines, l => l.Contains("100"));
        Assert.Null(controller.Blocks[2, 4]);
        Assert.Null(controller.Blocks[2, 6]);
        Assert.Equal(Tags.Tree, controller.Blocks[4, 4]!.Tag);
        Assert.Equal(Tags.Brick, controller.Blocks[0, 0]!.Tag);
        Assert.Equal((48, 26), (controller.RocksProtect.Single().Row, controller.RocksProtect.Single().Coll));
    }

    [Fact]
    public void A_ring_stone_shows_again_the_four_cells_of_its_square()
    {
        var game = new MapJson()
            .Layer("Terrain", (48, 24, 9), (48, 25, 10), (49, 24, 23), (49, 25, 24), (50, 24, 9), (48, 26, 9))
            .Layer("RockProtect", (48, 24, 11))
            .Play();
        var blocks = game.Controller.Blocks;
        (int Row, int Col)[] under = { (48, 24), (48, 25), (49, 24), (49, 25) };
        (int Row, int Col)[] beside = { (50, 24), (48, 26) };
        // All six blocks are hidden first, so any that is active afterwards was shown by Reset.
        // The two in beside touch the square from below and from the right, which would reveal a
        // reach of one cell too many.
        foreach (var (r, c) in under.Concat(beside)) blocks[r, c]!.GameObject.SetActive(false);

        game.Controller.RocksProtect[0].Reset();

        Assert.All(under, cell => Assert.True(blocks[cell.Row, cell.Col]!.GameObject.ActiveSelf));
        Assert.All(beside, cell => Assert.False(blocks[cell.Row, cell.Col]!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The number shown is the smaller of the saved places and the ring's size, so nine places
    /// still show eight stones. Stones are taken from the start of the ring; the saved positions
    /// used here, in row 0, do not affect which ones appear.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(8, 8)]
    [InlineData(9, 8)]
    public void RepairStone_shows_as_many_ring_stones_as_there_are_saved_places(int places, int shown)
    {
        var game = new GameScene();
        game.Step();
        var controller = game.Controller;
        for (int i = 0; i < places; i++) controller.RockPos.Add(new ManagerController.PosInfor(0, i, 11));

        controller.RepairStone();

        // The eight stones come from the map that GameScene plays, so the rows with 8 and 9 places
        // depend on that map.
        Assert.Equal(8, controller.RocksProtect.Count);
        Assert.Equal(shown, controller.RocksProtect.Count(s => s.GameObject.ActiveSelf));
        Assert.All(controller.RocksProtect.Take(shown), s => Assert.True(s.GameObject.ActiveSelf));
    }

    [Fact]
    public void GetBlock_puts_a_fresh_brick_of_a_brick_tile_into_the_cell()
    {
        var game = new MapJson().Layer("Terrain").Play();
        var controller = game.Controller;
        var seen = new HashSet<int>();

        // One call shows only one of the four brick values, so forty calls are made to collect
        // them all. The column cycles through 12, 13 and 14, which means that from the fourth call
        // on a new brick replaces one already in the cell.
        for (int i = 0; i < 40; i++)
        {
            controller.GetBlock(10, 12 + i % 3);
            var block = controller.Blocks[10, 12 + i % 3]!;
            seen.Add(block.Id);
            Assert.Equal(Tags.Brick, block.Tag);
            Assert.Same(controller.ImgsBlock[block.Id - 1], block.GetComponent<SpriteRenderer>()!.Sprite);
            var box = block.GetComponent<BoxCollider2D>()!;
            Assert.True(box.Enabled);
            Assert.Equal(new Vector2(0.12f, 0.12f), box.Size);
            AssertNear(controller.CellPosition(10, 12 + i % 3), block.Transform.Position);
        }
        Assert.Equal(new[] { 9, 10, 23, 24 }, seen.Order());
    }

    /// <summary>
    /// Positions are computed in floats, so they are compared by distance; 1e-4 is tiny beside the
    /// cell width of 0.12 and cannot hide a wrong cell.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
