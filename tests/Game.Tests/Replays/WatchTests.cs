using Brickfront.Engine.Input;
using Brickfront.Game.Core;
using Brickfront.Game.Editor;
using Brickfront.Game.Replays;
using Brickfront.Game.Tests.Popups;
using static Brickfront.Game.Tests.Replays.Replayed;

namespace Brickfront.Game.Tests.Replays;

/// <summary>Watching the level just played from its popups and its board, by mouse, keys and pad, and the watcher's controls.</summary>
public class WatchTests
{
    public static TheoryData<string, string> Ways => new()
    {
        { "win", "mouse" }, { "win", "keys" }, { "win", "pad" },
        { "lose", "mouse" }, { "lose", "keys" }, { "lose", "pad" },
        { "board", "mouse" }, { "board", "keys" }, { "board", "pad" },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_Watch_button_of_the_popups_and_the_board_plays_the_level_again_by_mouse_keys_and_pad(string where, string way)
    {
        var game = EndedLevel(won: where != "lose");
        var made = Tape(game).Made!;
        if (where == "board")
        {
            game.Controller.GamePopup.OnButtonResultsClick();
            game.Seconds(8);
            Assert.True(game.Board().WatchButton!.ActiveSelf);
        }
        var controller = game.Controller;

        Press(game, new Watcher(game), "ButtonWatch", way);

        Assert.Same(made, Watched(game)?.Replay);
        Assert.NotSame(controller, game.Controller);
        Assert.True(Watching.IsOn(game.World));
        Assert.NotNull(game.World.Find("WatchPanel"));
        Assert.Equal(1, made.Level);
    }

    [Theory]
    [InlineData("win", "Key.Escape", "WinPopup")]
    [InlineData("lose", "Pad.East", "GameoverPopup")]
    [InlineData("lose", "Click.WatchBack", "GameoverPopup")]
    [InlineData("board", "Key.Backspace", "board")]
    public void Leaving_a_replay_comes_back_to_where_it_was_asked_for_played_to_its_end(string where, string leave, string back)
    {
        var game = EndedLevel(won: where != "lose");
        int score = ManagerController.Score;
        if (where == "board")
        {
            game.Controller.GamePopup.OnButtonResultsClick();
            game.Seconds(8);
            game.Board().ButtonWatch();
        }
        else game.Controller.GamePopup.OnButtonWatchClick();
        var watcher = new Watcher(game);
        for (int i = 0; i < 30; i++) watcher.Tick();
        Assert.InRange(Watched(game)!.Played, 28, 30);

        watcher.Use(leave);
        watcher.TickUntilLeft();

        Assert.False(Watching.IsOn(game.World));
        Assert.Null(game.World.Find("WatchPanel"));
        Assert.Equal(score, ManagerController.Score);
        if (back == "board")
        {
            Assert.True(game.Board().GameObject.ActiveSelf);
            Assert.Equal(0f, game.World.Time.TimeScale);
            Assert.Equal("", game.ShownPopup());
            Assert.True(game.Board().WatchButton!.ActiveSelf);
        }
        else
        {
            Assert.Equal(back, game.ShownPopup());
            Assert.True(game.Controller.GamePopup.WatchButtons.TrueForAll(b => b.ActiveSelf));
            // The key that left is not taken for a press in the popup it came back to.
            watcher.Tick();
            Assert.Equal(back, game.ShownPopup());
        }
    }

    [Fact]
    public void The_watcher_pauses_steps_and_sets_the_speed_by_keys_pad_and_mouse()
    {
        var game = EndedLevel(won: true);
        game.Controller.GamePopup.OnButtonWatchClick();
        var watcher = new Watcher(game);
        watcher.Tick();
        var player = Watched(game)!;
        Assert.Equal(1, watcher.Tick());

        // Speeds: 2 and 4 by their keys, Down one slower, the mouse on 1X, Up and the pad's X one faster.
        var speeds = new List<int>();
        foreach (var control in new[] { "Key.Digit2", "Key.Digit4", "Key.Down", "Click.WatchSpeed1", "Key.Up", "Pad.West" })
        {
            watcher.Use(control);
            speeds.Add(player.Speed);
        }
        Assert.Equal([2, 4, 2, 1, 2, 4], speeds);
        Assert.Equal(4, player.FramesFor(1));

        // Paused, ticks play nothing and every clock stands still; a step plays exactly one frame.
        watcher.Use("Key.Space");
        Assert.True(player.IsPaused);
        int played = player.Played;
        double time = game.World.Time.Time;
        for (int i = 0; i < 20; i++) watcher.Tick();
        Assert.Equal((played, time), (player.Played, game.World.Time.Time));
        watcher.Use("Key.Right");
        Assert.Equal(played + 1, player.Played);
        Assert.True(player.IsPaused);
        watcher.Use("Pad.DPadRight");
        Assert.Equal(played + 2, player.Played);

        // The pad's A, and the mouse on the pause button, go both ways.
        watcher.Use("Pad.South");
        Assert.False(player.IsPaused);
        Assert.True(player.Played > played + 2);
        watcher.Use("Click.WatchPause");
        Assert.True(player.IsPaused);
        watcher.Use("Click.WatchPause");
        Assert.False(player.IsPaused);
    }

    [Fact]
    public void A_replay_played_to_its_end_matches_its_recording_and_waits_there()
    {
        var game = EndedLevel(won: true);
        var made = Tape(game).Made!;
        game.Controller.GamePopup.OnButtonWatchClick();
        var watcher = new Watcher(game);
        watcher.Use("Key.Digit4");
        var player = Watched(game)!;
        for (int i = 0; i < 2000 && !player.AtEnd; i++) watcher.Tick();

        Assert.True(player.AtEnd);
        Assert.True(player.Matched);
        Assert.Equal(made.Frames, player.Played);
        Assert.True(game.World.Frozen);
        Assert.Equal("WinPopup", game.ShownPopup());
        watcher.Tick();
        Assert.Equal(made.Frames, player.Played);
    }

    [Fact]
    public void A_level_left_before_its_popup_and_a_watched_one_keep_no_replay()
    {
        var game = new GameScene(1).Play();
        game.Controller.ButtonMenuClick();
        game.Step();
        Assert.Null(GameSession.Of(game.World).ReplayShelf.Newest);

        var ended = EndedLevel(won: false);
        var shelf = GameSession.Of(ended.World).ReplayShelf;
        ended.Controller.GamePopup.OnButtonWatchClick();
        var watcher = new Watcher(ended);
        watcher.Use("Key.Digit4");
        watcher.Use("Key.Escape");
        watcher.TickUntilLeft();
        Assert.Single(shelf.Entries());
    }

    [Fact]
    public void A_game_of_the_players_own_level_keeps_no_replay_and_a_replay_watched_after_it_plays_its_own_level()
    {
        var kept = Tape(EndedLevel(won: true)).Made!;
        // A replay names its level by number and carries no map, so a game of a player's map is not recorded.
        using var screen = new Editor.EditorScreen(SceneNames.State, world =>
        {
            var map = TileMap.FromJson(Maps.ShippedMapsTests.ReadResource(1));
            CustomLevels.Of(world).Save(new LevelFile(map, "FIRST FIELD", CustomWaves.All[3]), null, out _);
            GameSession.Of(world).OpenOnCustomLevels = true;
        });
        screen.Press("Click.CustomLevel");
        screen.Step();
        var game = screen.Game;
        game.Play();
        game.Controller.LevelComplete();
        game.Seconds(3.1f);
        Assert.Equal("WinPopup", game.ShownPopup());
        Assert.Null(Tape(game).Made);
        Assert.All(game.Controller.GamePopup.WatchButtons, button => Assert.False(button.ActiveSelf));
        Assert.Null(GameSession.Of(screen.World).ReplayShelf.Newest);

        // The game of the player's level is still the session's when a kept replay of level 1 is watched.
        ReplayPlayer.Watch(screen.World, kept, WatchOrigin.ReplaysScreen);
        var watcher = new Watcher(game);
        for (int tick = 0; tick < 10 && Watched(game)?.Played is null or 0; tick++) watcher.Tick();

        Assert.NotEqual("FIRST FIELD", game.Controller.TxtLevel.Text);
        Assert.Equal(kept.Level, Game.Enemies.EnemyManager.Instance!.State);
        watcher.Use("Key.Digit4");
        for (int tick = 0; tick < 400 && !Watched(game)!.AtEnd; tick++) watcher.Tick();
        Assert.True(Watched(game)!.Matched);
    }

    [Theory]
    [InlineData("Key.Escape")]
    [InlineData("Pad.East")]
    public void A_leave_held_down_as_a_hand_holds_it_comes_back_to_the_game_over_popup_and_goes_no_further(string leave)
    {
        // The game-over popup's own Escape and B go to level selection.
        var game = EndedLevel(won: false);
        game.Controller.GamePopup.OnButtonWatchClick();
        var watcher = new Watcher(game);
        for (int i = 0; i < 20; i++) watcher.Tick();

        watcher.Hold(leave, true);
        for (int i = 0; i < 400 && Watched(game) != null; i++) watcher.Tick();
        for (int i = 0; i < 5; i++) watcher.Tick();
        watcher.Hold(leave, false);
        watcher.Tick();

        Assert.Null(Watched(game));
        Assert.Equal(SceneNames.GameScene, game.World.Scenes.ActiveScene);
        Assert.Equal("GameoverPopup", game.ShownPopup());
    }

    /// <summary>Presses the named button of the popup or board on screen: a click on its middle, the arrows down to it and Enter, or the D-pad and A.</summary>
    private static void Press(GameScene game, Watcher watcher, string button, string way)
    {
        if (way == "mouse")
        {
            watcher.Use("Click." + button);
            watcher.Tick();
            return;
        }
        var (down, press) = way == "keys" ? ("Key.Down", "Key.Enter") : ("Pad.DPadDown", "Pad.South");
        for (int i = 0; i < 12 && game.FocusedButton() != button; i++) watcher.Use(Toward(game, down, way));
        Assert.Equal(button, game.FocusedButton());
        watcher.Use(press);
        watcher.Tick();
    }

    /// <summary>The popups' buttons are a column, the board's a row: the way to Watch is down or right.</summary>
    private static string Toward(GameScene game, string down, string way) =>
        game.Board().GameObject.ActiveSelf ? (way == "keys" ? "Key.Right" : "Pad.DPadRight") : down;
}
