/*
 * Follows blocks through the pool: a scene builds its grid, RecyleAll or a scene reload gives the
 * blocks back, and the next grid takes them out again. The tests compare the pool's counts before
 * and after, then check that a reused block keeps nothing of its former cell. A reload needs two
 * steps, since the scene changes at the end of the first and the new grid is built in the second.
 */
using System.Numerics;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Rendering;
using Brickfront.Game.Core;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Tests.Core;

/// <summary>Grid blocks come from the pool and go back to it, so a replay builds its grid from the blocks of the last one.</summary>
public class GridPoolTests
{
    [Fact]
    public void RecyleAll_returns_the_grid_blocks_but_not_the_ring_and_keeps_the_grid()
    {
        var game = new MapJson()
            .Layer("Terrain", (0, 0, 9), (0, 1, 9), (2, 4, 11))
            .Layer("RockProtect", (48, 24, 11))
            .Play();
        var controller = game.Controller;
        var pool = game.World.Pool;
        var ring = controller.RocksProtect[0].GameObject;

        // The second call must find nothing left to return: the count stays at the three Terrain
        // blocks, and the pool logs no complaint.
        controller.RecyleAll();
        controller.RecyleAll();

        Assert.Equal(3, pool.CountWaiting(GameTemplatesBuilder.Block));
        Assert.True(pool.IsInUse(ring));
        // The grid still refers to its blocks after they are returned; they are only inactive.
        Assert.False(controller.Blocks[0, 0]!.GameObject.ActiveSelf);
        Assert.NotNull(controller.Blocks[2, 4]);
        Assert.DoesNotContain(game.Host.Log.Recent, l => l.StartsWith("Pool:"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Reloading_the_game_scene_makes_no_new_blocks(int reloads)
    {
        var game = new GameScene(level: 1);
        game.Step();
        var pool = game.World.Pool;
        int made = pool.CountAll(GameTemplatesBuilder.Block);
        int onMap = game.Controller.GameMap.Transform.ChildCount;

        for (int i = 0; i < reloads; i++)
        {
            game.World.Scenes.Load(SceneNames.GameScene);
            game.Step(2);
        }

        Assert.Equal(made, pool.CountAll(GameTemplatesBuilder.Block));
        Assert.Equal(onMap, game.Controller.GameMap.Transform.ChildCount);
        // With the total unchanged and none waiting, the new grid must have taken back every block
        // of the old one.
        Assert.Equal(0, pool.CountWaiting(GameTemplatesBuilder.Block));
    }

    [Fact]
    public void A_reused_block_takes_the_look_and_collider_of_its_new_cell()
    {
        // Trees (collider off, drawn over tanks) and hidden ring stones, then a map of bricks only.
        var trees = new MapJson().Filled("Tree", 15).Layer("RockProtect", (48, 24, 11), (48, 26, 11));
        var game = new GameScene(level: 7, beforeLoad: w =>
        {
            w.Resources.AddText("Maps/Map7", trees.ToString());
            w.Resources.AddText("Maps/Map8", new MapJson().Filled("Terrain", 9).ToString());
        });
        game.Step();
        // A block switched off during the first level must come back active, or the count of 56 *
        // 56 = 3136 below would be one short.
        game.Controller.Blocks[0, 0]!.GameObject.SetActive(false);
        // The reload picks its map by the stored level, so this moves the scene from Map7 to Map8,
        // which has no RockProtect layer.
        game.World.Settings.SetInt(SaveKeys.State, 8);
        game.World.Scenes.Load(SceneNames.GameScene);
        game.Step(2);
        var controller = game.Controller;

        Assert.Empty(controller.RocksProtect);
        Assert.Equal(56 * 56, game.ActiveBlocks(Tags.Brick));
        foreach (var block in controller.Blocks)
        {
            Assert.Equal(Tags.Brick, block!.Tag);
            Assert.Equal(0, block.GetComponent<SpriteRenderer>()!.SortingOrder);
            var box = block.GetComponent<BoxCollider2D>()!;
            Assert.True(box.Enabled);
            Assert.Equal(new Vector2(0.12f, 0.12f), box.Size);
            Assert.Equal(Vector2.Zero, box.Offset);
        }
    }
}
