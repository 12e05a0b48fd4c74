using System.Text;
using Brickfront.Engine;
using Brickfront.Game.Core;
using Brickfront.Game.Editor;

namespace Brickfront.Game.Tests.Editor;

/// <summary>
/// The editor's drawing and its history: the cells every level fixes never change whatever is drawn over
/// them, the mirror draws the other half, and undo and redo walk a long random sequence of strokes back to
/// the first map byte for byte.
/// </summary>
public class EditedLevelTests
{
    private static EditedLevel Level(TileMap? map = null) => new(new LevelFile(map ?? TileMap.Bare(), "TEST", CustomWaves.Default), null, SceneNames.Home);

    private static byte[] Bytes(TileMap map) => Encoding.UTF8.GetBytes(map.ToJson());

    public static TheoryData<int, bool> BrushesAndMirror()
    {
        var cases = new TheoryData<int, bool>();
        for (int brush = 0; brush < Brush.All.Count; brush++)
        {
            cases.Add(brush, false);
            cases.Add(brush, true);
        }
        return cases;
    }

    /// <summary>Every brush drawn over every square, one at a time and as one rectangle over the whole board.</summary>
    [Theory]
    [MemberData(nameof(BrushesAndMirror))]
    public void No_brush_changes_the_frame_the_spawn_points_the_start_the_castle_or_its_ring(int brush, bool mirror)
    {
        var bare = TileMap.Bare();
        var level = Level();
        level.Mirror = mirror;
        var fill = Brush.All[brush].Fill;

        level.History.Begin();
        for (int row = 0; row < EditedLevel.Squares; row++)
            for (int col = 0; col < EditedLevel.Squares; col++)
                level.Paint(row, col, fill);
        level.PaintRectangle((0, 0), (EditedLevel.Squares - 1, EditedLevel.Squares - 1), fill);
        level.History.End();

        for (int row = 0; row < MapGeometry.Size; row++)
            for (int col = 0; col < MapGeometry.Size; col++)
            {
                if (!MapGeometry.IsFixed(row, col)) continue;
                int i = row * MapGeometry.Size + col;
                Assert.True((bare.Terrain[i], bare.Tree[i], bare.RockProtect[i]) == (level.Map.Terrain[i], level.Map.Tree[i], level.Map.RockProtect[i]), $"cell ({row},{col}) changed");
            }
        Assert.DoesNotContain(level.Faults, f => f.Text.Contains("not free") || f.Text.Contains("frame") || f.Text.Contains("ring"));
    }

    [Theory]
    [InlineData(3, 0, 'B', 3, 25)]      // the mirror of a whole brick is a whole brick
    [InlineData(10, 4, '[', 10, 21)]    // a left half becomes a right half
    [InlineData(7, 12, ']', 7, 13)]     // next to the middle
    public void The_mirror_draws_the_square_across_the_middle_mirrored(int row, int col, char layout, int mirrorRow, int mirrorCol)
    {
        var level = Level();
        level.Mirror = true;
        var fill = layout == 'B' ? SquareFill.Brick : LevelLayout.FillOf(layout);

        level.Paint(row, col, fill);

        var expected = TileMap.Bare();
        expected.Paint(row, col, fill);
        expected.Paint(mirrorRow, mirrorCol, fill.Mirrored());
        Assert.Equal(Bytes(expected), Bytes(level.Map));
    }

    [Fact]
    public void Undoing_a_long_random_sequence_gives_back_the_first_map_byte_for_byte_and_redoing_it_the_last()
    {
        var random = new GameRandom(20261223);
        var level = Level(TileMap.FromLayout(LevelLayout.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "levels", "level37.txt")))));
        var first = Bytes(level.Map);
        int steps = 0;
        for (int stroke = 0; stroke < 450; stroke++)
        {
            int what = random.Range(0, 10);
            if (what == 0 && level.History.CanUndo)
            {
                level.History.Undo();
                steps--;
                continue;
            }
            if (what == 1 && level.History.CanRedo)
            {
                level.History.Redo();
                steps++;
                continue;
            }
            level.Mirror = random.Range(0, 3) == 0;
            var fill = Brush.All[random.Range(0, Brush.All.Count)].Fill;
            bool changed;
            if (what == 2)
            {
                changed = level.Clear();
            }
            else
            {
                level.History.Begin();
                var at = (random.Range(0, EditedLevel.Squares), random.Range(0, EditedLevel.Squares));
                if (what == 3) level.PaintRectangle(at, (random.Range(0, EditedLevel.Squares), random.Range(0, EditedLevel.Squares)), fill);
                else
                    for (int square = random.Range(1, 12); square > 0; square--)
                        level.Paint(Math.Clamp(at.Item1 + random.Range(-1, 2) * square, 0, 25), Math.Clamp(at.Item2 + random.Range(-1, 2), 0, 25), fill);
                changed = level.History.End();
            }
            if (changed) steps++;
        }
        Assert.True(steps >= 200, $"only {steps} steps to undo");
        var last = Bytes(level.Map);

        int undone = 0;
        while (level.History.CanUndo)
        {
            level.History.Undo();
            undone++;
        }
        Assert.Equal(steps, undone);
        Assert.Equal(first, Bytes(level.Map));

        while (level.History.CanRedo) level.History.Redo();
        Assert.Equal(last, Bytes(level.Map));
    }

    public static TheoryData<int> Levels => new(Enumerable.Range(1, SaveKeys.LastLevel));

    /// <summary>
    /// The editor opened on each shipped map finds in it what the map tool finds (nothing), and, once a wall
    /// of water shuts the spawn points in, the same faults the tool finds in the file the editor would save.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_editor_checks_a_shipped_map_as_the_map_tool_does(int shipped)
    {
        var json = Maps.ShippedMapsTests.ReadResource(shipped);
        var level = new EditedLevel(LevelFile.Parse(json, "MAP", out _)!, null, SceneNames.State);
        Assert.Equal(MapValidator.Check(shipped, json), level.Faults.Select(f => $"Map{shipped}: {f.Text}"));

        level.History.Begin();
        level.PaintRectangle((3, 0), (3, EditedLevel.Squares - 1), SquareFill.Water);
        level.History.End();

        var faults = level.Faults.Select(f => $"Map{shipped}: {f.Text}").ToList();
        Assert.Contains($"Map{shipped}: the left spawn point cannot reach the castle", faults);
        Assert.Equal(MapValidator.Check(shipped, level.ToFile().ToJson()), faults);
    }

    [Fact]
    public void A_new_stroke_drops_what_was_undone_and_a_stroke_that_changes_nothing_is_no_step()
    {
        var level = Level();
        level.History.Begin();
        level.Paint(5, 5, SquareFill.Stone);
        level.History.End();
        level.History.Undo();

        level.History.Begin();
        level.Paint(0, 0, SquareFill.Stone);     // a spawn point
        Assert.False(level.History.End());
        Assert.True(level.History.CanRedo);

        level.History.Begin();
        level.Paint(6, 6, SquareFill.Water);
        Assert.True(level.History.End());
        Assert.False(level.History.CanRedo);
    }
}
