/*
 * Works the level editor through simulated mouse, keyboard and pad input and checks the board, the
 * history, the status panel and the store. Input is set on the world and takes effect when a frame
 * is stepped, so the tests that set touches or hold keys themselves must step before they look.
 * EditorScreen starts on a new, unnamed level, and At gives the letter of what a square holds, '.'
 * for nothing. Squares run from 0 to 25 each way and are two map cells wide, which matters where a
 * test turns to cells. Later tests leave the editor for a game or the home scene and check what is
 * kept.
 */
using Brickfront.Engine.Input;
using Brickfront.Game.Core;
using Brickfront.Game.Editor;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Tests.Editor;

/// <summary>The level editor worked as a player works it: the mouse, the keys and the pad, its checks, saving, leaving and trying.</summary>
public sealed class EditorSceneTests : IDisposable
{
    private readonly EditorScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// Both ends are included: columns 2 to 20 give 19 letters.
    /// </summary>
    private string Row(int row, int from, int to) => new(Enumerable.Range(from, to - from + 1).Select(col => _screen.At(row, col)).ToArray());

    [Fact]
    public void A_drag_draws_every_square_it_passes_and_the_right_button_erases()
    {
        // The pointer jumps from column 6 to 20 between samples, so the 13 squares between are
        // drawn only if the editor joins the points.
        _screen.Drag((5, 2), (5, 6), (5, 20));
        Assert.Equal(new string('#', 19), Row(5, 2, 20));

        _screen.RightDrag((5, 5), (5, 9));
        Assert.Equal("###.....###", Row(5, 2, 12));

        // Pressed and let go between two frames: still a stroke.
        _screen.World.Input.SetTouch(0, EditorScreen.Square(8, 8));
        // The press and the release both arrive before the next step, so no frame ever sees the
        // button down.
        _screen.World.Input.ReleaseTouch(0);
        _screen.Step();
        Assert.Equal('#', _screen.At(8, 8));
        // One step each for the drag, the erasing and the tap. The count empties the history, so
        // it has to come last.
        Assert.Equal(3, Undos());
    }

    [Fact]
    public void A_drag_carried_off_the_board_goes_on_along_its_edge()
    {
        _screen.World.Input.SetTouch(0, EditorScreen.Square(5, 20));
        _screen.Step();
        // The last point lies 60 units to the right of column 25, outside the board. The stroke
        // must be held to the edge and still fill columns 21 to 25.
        _screen.World.Input.SetTouch(0, EditorScreen.Square(5, 25) + new System.Numerics.Vector2(60, 0));
        _screen.Step();
        _screen.World.Input.ReleaseTouch(0);
        _screen.Step();

        Assert.Equal("######", Row(5, 20, 25));
    }

    [Fact]
    public void Shift_and_a_drag_span_a_rectangle_filled_when_the_button_is_let_go_in_one_step()
    {
        _screen.Press("Key.Digit2");
        _screen.Hold(Key.LeftShift, true);
        _screen.World.Input.SetTouch(0, EditorScreen.Square(3, 3));
        _screen.Step();
        _screen.World.Input.SetTouch(0, EditorScreen.Square(6, 8));
        _screen.Step();
        // Square (4, 4) lies inside the span but is still empty, because the rectangle is filled
        // only on release.
        Assert.Equal('.', _screen.At(4, 4));

        _screen.World.Input.ReleaseTouch(0);
        _screen.Step();
        // Shift is let go only after the frame that handles the release, so that frame still takes
        // the drag as a rectangle.
        _screen.Hold(Key.LeftShift, false);

        Assert.All(Enumerable.Range(3, 4), row => Assert.Equal("SSSSSS", Row(row, 3, 8)));
        Assert.Equal(1, Undos());
    }

    [Fact]
    public void A_click_on_the_palette_picks_its_brush_and_draws_nothing()
    {
        var before = _screen.Level.Map.ToJson();

        // Brush buttons count from 0 while the digit keys count from 1: Brush3 is the trees, but
        // Digit3 picks water.
        _screen.Press("Click.Brush3");

        Assert.Equal("TREES", _screen.Level.Brush.Name);
        Assert.Equal(before, _screen.Level.Map.ToJson());
    }

    /// <summary>The cursor starts in the middle of the board, square (13, 13).</summary>
    [Theory]
    [InlineData("Key.Right*2 Key.Space", 13, 15, '#')]
    [InlineData("Key.Digit3 Key.Up Key.Enter", 12, 13, 'W')]
    [InlineData("Key.E*3 Key.Left Key.Space", 13, 12, 'T')]
    [InlineData("Key.Space Key.Backspace", 13, 13, '.')]
    [InlineData("Pad.RightShoulder Stick.Down Pad.DPadDown Pad.South", 15, 13, 'S')]
    [InlineData("Pad.LeftShoulder Pad.South", 13, 13, '.')]
    [InlineData("Pad.South Pad.East", 13, 13, '.')]
    [InlineData("Pad.South Pad.LeftTrigger Pad.RightTrigger", 13, 13, '#')]
    public void Keys_and_the_pad_move_the_cursor_and_draw(string steps, int row, int col, char holds)
    {
        // Each case starts at (13, 13) with the brick brush. E three times moves three brushes on
        // to 'T'. The right shoulder moves one on to 'S', and the stick and the pad's down button
        // each add a row, so that case draws at (15, 13).
        _screen.Press(steps);

        Assert.Equal(holds, _screen.At(row, col));
        Assert.Equal((row, col), _screen.Level.Cursor);
    }

    [Fact]
    public void Held_the_draw_key_draws_along_the_cursor_and_Shift_spans_a_rectangle()
    {
        _screen.Hold(Key.Space, true);
        _screen.Press("Key.Right*3");
        _screen.Hold(Key.Space, false);
        // A frame with the key up ends the stroke before the next one starts, which the undo below
        // depends on.
        _screen.Step();
        Assert.Equal("####", Row(13, 13, 16));

        _screen.Press("Key.Digit2 Key.Down*2");
        _screen.Hold(Key.LeftShift, true);
        // The span starts at (15, 16), where Shift went down, and ends at (17, 13), so Space fills
        // rows 15 to 17 of columns 13 to 16.
        _screen.Press("Key.Down*2 Key.Left*3 Key.Space");
        _screen.Hold(Key.LeftShift, false);
        _screen.Step();
        Assert.All(Enumerable.Range(15, 3), r => Assert.Equal("SSSS", Row(r, 13, 16)));

        _screen.Hold(Key.LeftControl, true);
        _screen.Press("Key.Z");
        _screen.Hold(Key.LeftControl, false);
        // One undo takes the whole rectangle back and leaves the brick line of the stroke before
        // it.
        Assert.Equal("....", Row(16, 13, 16));
        Assert.Equal("####", Row(13, 13, 16));
    }

    [Fact]
    public void A_fixed_square_takes_nothing_and_the_cursor_turns_red_over_it()
    {
        var before = _screen.Level.Map.ToJson();
        // Thirteen steps up and thirteen left lead from the middle to (0, 0), a spawn square.
        // Brick and stone are both refused there, and neither leaves a step to undo.
        _screen.Press("Key.Up*13 Key.Left*13 Key.Space Key.Digit2 Key.Space");

        Assert.Equal((0, 0), _screen.Level.Cursor);
        Assert.Equal(before, _screen.Level.Map.ToJson());
        Assert.Equal(EditorBoard.FixedCursorColour, _screen.Editor.Board.Cursor.Color);
        Assert.False(_screen.Level.History.CanUndo);
    }

    [Fact]
    public void The_checks_run_after_each_stroke_say_which_rule_fails_and_mark_the_spawn_point()
    {
        _screen.Press("Key.Digit3 Key.Up*7");
        _screen.Hold(Key.LeftShift, true);
        _screen.Press("Key.Left*13");
        _screen.Hold(Key.LeftShift, false);
        _screen.Press("Key.Space");
        // The cursor has been no further right than column 13 of row 6, so tanks can still go
        // round any water drawn so far.
        Assert.Equal("READY TO PLAY", _screen.Editor.StatusLines[0].Text);

        _screen.Hold(Key.LeftShift, true);
        // From (6, 0) the span now reaches (6, 25), and the closed row cuts the spawn points off
        // from the castle.
        _screen.Press("Key.Right*25 Key.Space");
        _screen.Hold(Key.LeftShift, false);

        Assert.Equal(["6 RULES BROKEN:", "THE LEFT SPAWN POINT", "CANNOT REACH THE", "CASTLE"], _screen.Editor.StatusLines.Select(l => l.Text));
        var mark = _screen.Editor.Board.FaultMarks[0];
        Assert.True(mark.GameObject.ActiveSelf);
        var spawn = EditorBoard.CellPosition(2, 2);
        // Cell (2, 2) is the first inside the frame, and 1.5 cells on is 3.5, the middle of cells
        // 2 to 5 both ways. Y grows upwards, so going down subtracts. The last argument compares
        // to 4 decimals.
        Assert.Equal(spawn.X + 1.5f * MapGeometry.CellSize, mark.Transform.Position.X, 4);
        Assert.Equal(spawn.Y - 1.5f * MapGeometry.CellSize, mark.Transform.Position.Y, 4);
        Assert.Equal("SAVE DRAFT", _screen.Editor.TxtSave.Text);
    }

    [Fact]
    public void Escape_hands_the_keys_to_the_panels_buttons_and_back()
    {
        _screen.Press("Key.Escape Key.Enter");
        Assert.Equal(CustomWaves.All[2], _screen.Level.Waves);      // the top button, the waves, one heavier

        // The first Left falls while the panel has the keys and must not move the cursor. Only the
        // second does, from column 13 to 12; had both counted, the brick would be in column 11.
        _screen.Press("Key.Left Key.Escape Key.Left Key.Space");
        Assert.Equal('#', _screen.At(13, 12));
    }

    [Fact]
    public void A_new_level_is_named_at_its_first_save_and_a_map_that_breaks_a_rule_saves_as_a_draft()
    {
        _screen.Press("Key.Space Click.ButtonSave");
        Assert.NotNull(_screen.World.Find(NamePromptBuilder.Name));

        for (int i = 0; i < 20; i++) _screen.Press("Key.Backspace");
        _screen.Type("Fort Knox");
        _screen.Press("Key.Enter");

        var saved = Assert.Single(_screen.Store.All);
        Assert.Equal(("FORT KNOX", "level-1.json", true), (saved.Name, saved.FileName, saved.Playable));
        Assert.Equal("SAVED", _screen.Editor.TxtMessage.Text);

        // Draws the same closed row of water as the checks test, from (6, 0) to (6, 25), to turn
        // the saved level into a draft.
        _screen.Press("Key.Digit3 Key.Up*7 Key.Left*13");
        _screen.Hold(Key.LeftShift, true);
        _screen.Press("Key.Right*25 Key.Space");
        _screen.Hold(Key.LeftShift, false);
        _screen.Press("Click.ButtonSave");
        // The level has its name and file by now, so this save asks nothing and replaces the
        // stored level instead of adding a second.
        Assert.Null(_screen.World.Find(NamePromptBuilder.Name));
        Assert.Equal("SAVED AS A DRAFT", _screen.Editor.TxtMessage.Text);
        Assert.False(Assert.Single(_screen.Store.All).Playable);
    }

    [Theory]
    [InlineData("Click.ButtonNo", SceneNames.Editor)]
    [InlineData("Click.ButtonYes", SceneNames.Home)]
    public void Back_asks_first_when_something_is_unsaved(string answer, string scene)
    {
        // The brick drawn first is the unsaved change; No stays in the editor, and Yes goes home.
        _screen.Press("Key.Space Click.ButtonBack");
        _screen.Press(answer);

        Assert.Equal(scene, _screen.World.Scenes.ActiveScene);
    }

    [Fact]
    public void A_try_plays_the_board_with_its_waves_and_comes_back_to_the_editor_when_it_ends()
    {
        // Draws a brick at (13, 13), makes the waves one heavier on the panel, and gives the keys
        // back to the board before T starts the try.
        _screen.Press("Key.Space Key.Escape Key.Enter Key.Escape Key.T");
        _screen.Step();
        Assert.Equal(SceneNames.GameScene, _screen.World.Scenes.ActiveScene);
        // Square 13 starts 26 cells in from the frame, so a cell there shows that the game was
        // built from the unsaved board.
        Assert.NotNull(_screen.Game.Controller.CellAt(MapGeometry.Frame + 26, MapGeometry.Frame + 26));
        _screen.Game.Play();
        Assert.Equal(CustomWaves.All[2].Row, Game.Enemies.EnemyManager.Instance!.State);

        _screen.Game.Controller.LevelComplete();
        _screen.Game.Seconds(3.1f);

        Assert.Equal(SceneNames.Editor, _screen.World.Scenes.ActiveScene);
        Assert.Equal("TRY: WON", _screen.Editor.TxtMessage.Text);
        // The brick and its undo step outlive the trip through the game scene, and a won try
        // leaves the saved progress at 0.
        Assert.Equal('#', _screen.At(13, 13));
        Assert.True(_screen.Level.History.CanUndo);
        Assert.Equal(0, _screen.World.Settings.GetInt(SaveKeys.Save));
    }

    [Fact]
    public void A_try_lost_with_its_last_life_comes_back_without_a_video_offer()
    {
        _screen.Press("Key.T");
        _screen.Step();
        _screen.Game.Play();
        Assert.False(ManagerController.CanshowAds);

        var player = _screen.Game.Player;
        player.DisableProtect();
        // With the shield off and one life left, a single hit ends the game; the loop gives the
        // bullet up to 200 frames to land.
        player.Life = 1;
        Bullets.Battlefield.EnemyBullet(_screen.World, TestMap.CellCentre(44, 21.5f), Game.Combat.MoveDirection.Down);
        for (int frame = 0; frame < 200 && _screen.Game.Controller.GameState == ManagerController.Playing; frame++) _screen.Step();
        _screen.Game.Seconds(3.1f);

        Assert.Equal(SceneNames.Editor, _screen.World.Scenes.ActiveScene);
        Assert.Equal("TRY: NO LIVES LEFT", _screen.Editor.TxtMessage.Text);
        // CanshowAds is static, so it outlives the try and must be true again for the games that
        // follow.
        Assert.True(ManagerController.CanshowAds);
    }

    /// <summary>
    /// Counts the steps by undoing them all, so it leaves the map as it was before the first
    /// stroke; read the board before calling it.
    /// </summary>
    private int Undos()
    {
        int undone = 0;
        while (_screen.Level.History.CanUndo)
        {
            _screen.Level.History.Undo();
            undone++;
        }
        return undone;
    }
}
