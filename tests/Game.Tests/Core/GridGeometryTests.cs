/*
 * Checks where things stand in world space, by playing scenes and comparing positions with figures
 * worked out by hand. The grid is centred on the origin, with columns growing to the right and
 * rows growing downward, so a row's y falls as its number rises. The player's start and the gifts
 * lie on corners shared by four cells, half a cell right of and below the upper-left cell's
 * centre. The last test is apart from geometry and covers the collider list that CheckExit reads
 * and prunes.
 */
using System.Numerics;
using Brickfront.Engine.Physics;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using static Brickfront.Game.Tests.Core.TileGridTests;

namespace Brickfront.Game.Tests.Core;

/// <summary>Where the grid, the player's start and the gifts sit in the world.</summary>
public class GridGeometryTests
{
    /// <summary>
    /// The side of a cell in world units: 55 steps of 0.12 span the 6.60 from the first cell's
    /// centre to the last's.
    /// </summary>
    private const float Cell = 0.12f;

    /// <summary>
    /// A centre is x = -3.30 + col * 0.12 and y = 3.30 - row * 0.12. Row 2, column 4 gives -3.30 +
    /// 0.48 = -2.82 and 3.30 - 0.24 = 3.06.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -3.30f, 3.30f)]
    [InlineData(55, 55, 3.30f, -3.30f)]
    [InlineData(0, 55, 3.30f, 3.30f)]
    [InlineData(2, 4, -2.82f, 3.06f)]
    [InlineData(51, 21, -0.78f, -2.82f)]
    public void The_grid_is_centred_on_the_origin_with_row_0_at_the_top(int row, int col, float x, float y)
    {
        var game = new MapJson().Layer("Terrain", (row, col, 9)).Play();

        AssertNear(new Vector3(3.30f, -3.30f, 0), new Vector3(game.Controller.Margin, 0));
        AssertNear(new Vector3(x, y, 0), game.Controller.Blocks[row, col]!.Transform.Position);
        AssertNear(new Vector3(x, y, 0), game.Controller.CellPosition(row, col));
    }

    [Fact]
    public void The_player_starts_on_the_corner_shared_by_cells_51_21_to_52_22()
    {
        var game = new GameScene();
        // Moved away first, depth included, so the check passes only if the first step places the
        // player.
        game.Player.Transform.Position = new Vector3(1, 1, 5);
        game.Step();

        AssertNear(new Vector3(-0.72f, -2.88f, 0), game.Controller.PlayerPos);
        AssertNear(game.Controller.PlayerPos, game.Player.Transform.Position);
    }

    [Fact]
    public void A_gift_always_covers_cells_between_rows_and_columns_4_and_50()
    {
        var game = new GameScene();
        game.Step();
        var controller = game.Controller;
        var rows = new HashSet<int>();
        var cols = new HashSet<int>();

        for (int i = 0; i < 3000; i++)
        {
            var p = controller.GetGiftPos();
            // The gift's centre is the shared corner of cells (r, c) and (r + 1, c + 1).
            float c = (p.X + controller.Margin.X - Cell * 0.5f) / Cell;
            // Margin.Y is -3.30, so subtracting it adds 3.30: a gift at y = 2.76 gives (-2.76 +
            // 3.30 - 0.06) / 0.12 = row 4.
            float r = (-p.Y - controller.Margin.Y - Cell * 0.5f) / Cell;
            Assert.Equal(MathF.Round(c), c, 3);
            Assert.Equal(MathF.Round(r), r, 3);
            cols.Add((int)MathF.Round(c));
            rows.Add((int)MathF.Round(r));
        }

        // The upper-left cell runs from 4 to 49, and the gift reaches one cell further, to 50. The
        // sets must be equal, so each value has to turn up as well as none outside.
        var expected = Enumerable.Range(4, 46).ToArray();
        Assert.Equal(expected, cols.Order());
        Assert.Equal(expected, rows.Order());
    }

    [Theory]
    [InlineData(4, 4, 69, 0)]
    [InlineData(49, 49, 580, 5)]
    [InlineData(21, 30, 581, 6)]
    public void CreateGift_shows_the_one_gift_at_its_draws_with_the_kind_drawn_last(int c, int r, int n, int kind)
    {
        var game = new GameScene();
        game.Step();
        var controller = game.Controller;
        var gift = controller.GiftPrefab;
        Assert.False(gift.ActiveSelf);

        // The draws are used in this order: column, row, then the number that picks the kind. 580
        // and 581 lie on either side of the step from kind 5 to kind 6.
        game.World.Random.ForceNext(c, r, n);
        controller.CreateGift();

        Assert.True(gift.ActiveSelf);
        var corner = controller.CellPosition(r, c) + new Vector3(Cell * 0.5f, -Cell * 0.5f, 0);
        AssertNear(corner, gift.Transform.Position);
        Assert.Equal(kind, gift.GetComponent<Gift>()!.IdGift);
        Assert.Contains(game.Host.Audio.Played, p => p.Clip == SoundController.Intance!.SoundHienItem);
    }

    [Fact]
    public void CheckExit_is_false_only_for_a_collider_in_the_list_and_drops_destroyed_ones()
    {
        var game = new GameScene();
        var world = game.World;
        BoxCollider2D Box(string name) => world.CreateObject(name).AddComponent<BoxCollider2D>();
        var (a, gone, t, other) = (Box("A"), Box("Gone"), Box("T"), Box("Other"));
        gone.GameObject.Destroy();
        game.Step();
        var list = new List<Collider2D> { a, gone, t };

        // One call both answers for the collider asked about and removes the destroyed one,
        // keeping the others in order.
        Assert.True(ManagerController.CheckExit(list, other));
        Assert.Equal(new Collider2D[] { a, t }, list);
        Assert.False(ManagerController.CheckExit(list, t));
        Assert.False(ManagerController.CheckExit(new List<Collider2D> { t }, t));
        Assert.True(ManagerController.CheckExit(new List<Collider2D>(), t));
    }
}
