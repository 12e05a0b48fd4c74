/*
 * Drives the replays screen through the same input a player gives, and checks what it shows and
 * where it leads. Tests of the screen alone use MenuScreen, with replays put on the shelf before
 * the scene loads. Tests that play a replay need a full GameScene whose level has ended, so that
 * its own replay is on the shelf, and a Watcher that writes the keys and pad before every tick.
 * The last two hold a control for several ticks, to show that one press is not taken twice across
 * a change of scene.
 */
using System.Globalization;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;
using Brickfront.Game.Menus;
using Brickfront.Game.Replays;
using Brickfront.Game.Tests.Menus;

namespace Brickfront.Game.Tests.Replays;

/// <summary>The replays screen from the home scene: its rows, its pages, a replay played from it and back, by mouse, keys and pad.</summary>
public class ReplaysScreenTests
{
    /// <summary>
    /// StartScore stays at Sample's 1200, so score here is the final score and not the points made
    /// in the level.
    /// </summary>
    private static Replay Run(int level, bool won, int score, int frames, int minute) =>
        ReplayFileTests.Sample(level: level, frames: frames) with
        {
            Won = won,
            FinalScore = score,
            Recorded = new DateTime(2027, 1, 3, 20, minute, 0, DateTimeKind.Utc),
        };

    private static MenuScreen Screen(params Replay[] kept) =>
        new(SceneNames.Replays, beforeLoad: w =>
        {
            // Kept in the order given, before the scene loads, so the menu finds them when it
            // fills its rows.
            foreach (var replay in kept) GameSession.Of(w).ReplayShelf.Keep(replay);
        });

    /// <summary>
    /// Joins a row's five texts in one line, so that a test compares the whole row at once.
    /// </summary>
    private static string Row(MenuScreen screen, int row)
    {
        var r = screen.World.Find("Canvas")!.GetComponent<ReplaysMenu>()!.Rows[row];
        return string.Join(" | ", r.Level.Text, r.Date.Text, r.Score.Text, r.Result.Text, r.Length.Text);
    }

    [Theory]
    [InlineData("Key.Tab Key.Down Key.Right Key.Enter")]    // the first key only shows the focus, on Play
    [InlineData("Pad.DPadDown*2 Pad.DPadRight Pad.South")]
    [InlineData("Click.ButtonReplays")]
    public void The_home_scenes_Replays_opens_the_screen_by_keys_pad_and_mouse(string steps)
    {
        var home = new MenuScreen(SceneNames.Home);
        home.Press(steps);

        Assert.Equal(SceneNames.Replays, home.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Each_row_tells_the_level_the_date_the_score_won_or_lost_and_the_length_newest_first()
    {
        var screen = Screen(Run(12, won: false, score: 3400, frames: 60 * 75, minute: 1), Run(30, won: true, score: 15600, frames: 60 * 131, minute: 2));
        // The replay holds UTC and the row shows local time, so the expected text is converted too
        // and holds in any time zone.
        string date(int minute) => new DateTime(2027, 1, 3, 20, minute, 0, DateTimeKind.Utc).ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

        // 60 * 131 frames at sixty a second are 131 seconds, shown as 2:11. The score shown is the
        // final 15600, with the starting 1200 not taken off.
        Assert.Equal($"LEVEL 30 | {date(2)} | 15600 | WON BEST | 2:11", Row(screen, 0));
        // A lost run is still marked BEST when it is the only one kept for its level.
        Assert.Equal($"LEVEL 12 | {date(1)} | 3400 | LOST BEST | 1:15", Row(screen, 1));
        Assert.Null(screen.World.Find("Replay2"));
        Assert.Equal("Replay0", screen.Focused);
        Assert.Equal("", screen.World.Find("Message")!.GetComponent<Text>()!.Text);
    }

    [Theory]
    [InlineData("Click.ButtonNext", 1)]
    [InlineData("Key.Down*8 Key.Right Key.Enter", 1)]
    [InlineData("Pad.DPadDown*8 Pad.DPadRight Pad.South", 1)]
    [InlineData("Click.ButtonNext Click.ButtonPrevious", 0)]
    public void Eight_rows_a_page_and_Previous_and_Next_turn_them(string steps, int page)
    {
        // Eleven levels one minute apart, so the newest is level 11. The first page holds levels
        // 11 to 4 and the second the three left, 3 to 1.
        var kept = Enumerable.Range(0, 11).Select(i => Run(1 + i, won: true, score: i, frames: 600, minute: i)).ToArray();
        var screen = Screen(kept);
        var menu = screen.World.Find("Canvas")!.GetComponent<ReplaysMenu>()!;
        Assert.Equal(2, menu.Pages);
        // On the first page there is nothing to go back to, so the button is not found.
        Assert.Null(screen.World.Find("ButtonPrevious"));

        screen.Press(steps);

        Assert.Equal(page, menu.Page);
        // The row objects are reused from page to page, so those without a replay are switched off
        // and only the active ones count.
        Assert.Equal(page == 1 ? 3 : 8, menu.Rows.Count(r => r.Button.GameObject.ActiveSelf));
        Assert.Equal(page == 1 ? "LEVEL 3" : "LEVEL 11", menu.Rows[0].Level.Text);
        // Page counts from 0, while the text on the screen counts from 1.
        Assert.Equal($"{page + 1} / 2", screen.World.Find("Page")!.GetComponent<Text>()!.Text);
    }

    [Theory]
    [InlineData("Key.Escape")]
    [InlineData("Pad.East")]
    [InlineData("Click.ButtonBack")]
    public void Back_Escape_and_B_go_home(string steps)
    {
        var screen = Screen();
        screen.Press(steps);
        Assert.Equal(SceneNames.Home, screen.World.Scenes.ActiveScene);
    }

    [Fact]
    public void With_nothing_kept_one_line_says_so_and_refused_files_say_why()
    {
        Assert.Equal(ReplaysMenu.NothingYet, Screen().World.Find("Message")!.GetComponent<Text>()!.Text);

        var folder = Directory.CreateTempSubdirectory("brickfront-screen-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, ReplayShelf.FolderName));
            // The replay is whole and its check fits; only its game version differs from the
            // running one, so the message must give that reason.
            File.WriteAllBytes(Path.Combine(folder, ReplayShelf.FolderName, "recent-1.bfreplay"), ReplayFile.ToBytes(Run(5, true, 10, 600, 1) with { GameVersion = "0.8" }));
            // The shelf is replaced before the scene loads, so the menu reads this folder's
            // refusals.
            var screen = new MenuScreen(SceneNames.Replays, beforeLoad: w => GameSession.Of(w).ReplayShelf = ReplayShelf.InFolder(folder, writable: true, w.Log, w.App.Version));

            Assert.Equal("1 FILE(S) REFUSED: " + ReplayFile.OtherVersion("0.8", "1.0.0").ToUpperInvariant(), screen.World.Find("Message")!.GetComponent<Text>()!.Text);
            Assert.Null(screen.World.Find("Replay0"));
        }
        finally
        {
            // This class has no Dispose, so the folder is removed here, even when an assertion
            // fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("Key.Enter")]
    [InlineData("Pad.South")]
    [InlineData("Click.Replay0")]
    public void A_row_plays_its_replay_and_leaving_the_replay_opens_the_screen_again(string press)
    {
        var game = Replayed.EndedLevel(won: true);
        // The level's popup is up at this point, and the screen is loaded straight over it; the
        // step after lets the screen run a frame before its focus is read.
        game.World.Scenes.LoadNow(SceneNames.Replays);
        game.Step();
        var watcher = new Watcher(game);
        Assert.Equal("Replay0", game.World.Ui.Focus.Focused?.Name);

        // Use holds the control for one tick and lets it go in the next. For a click the row's
        // place is looked up only on the press, so the release works even if the scene has changed
        // by then.
        watcher.Use(press);
        watcher.Tick();
        Assert.NotNull(Replayed.Watched(game));
        Assert.Equal(SceneNames.GameScene, game.World.Scenes.ActiveScene);
        for (int i = 0; i < 20; i++) watcher.Tick();
        watcher.Use("Key.Escape");
        // Leaving may take more than the two ticks of Use; this goes on until no replay is
        // watched, and fails if that never comes.
        watcher.TickUntilLeft();

        Assert.Equal(SceneNames.Replays, game.World.Scenes.ActiveScene);
        Assert.False(Watching.IsOn(game.World));
    }

    [Theory]
    [InlineData("Key.Escape")]
    [InlineData("Pad.East")]
    public void A_leave_held_down_as_a_hand_holds_it_comes_back_to_the_screen_and_goes_no_further(string leave)
    {
        var game = Replayed.EndedLevel(won: true);
        game.World.Scenes.LoadNow(SceneNames.Replays);
        game.Step();
        var watcher = new Watcher(game);
        watcher.Use("Key.Enter");
        for (int i = 0; i < 20; i++) watcher.Tick();

        // Down for a tenth of a second: through the replay's last frames and into the screen's first.
        watcher.Hold(leave, true);
        // Six ticks are a tenth of a second at sixty a second. The same control means home on the
        // replays screen, so if it were read there as a new press, the active scene would end up
        // as Home.
        for (int i = 0; i < 6; i++) watcher.Tick();
        watcher.Hold(leave, false);
        watcher.Tick();

        Assert.Null(Replayed.Watched(game));
        Assert.Equal(SceneNames.Replays, game.World.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData("Key.Enter")]
    [InlineData("Pad.South")]
    public void A_row_pressed_and_held_as_a_hand_holds_it_plays_its_replay_and_does_not_also_pause_it(string press)
    {
        // The level was loaded at once, as its replay is: its first frame is given before the watcher's keys are read.
        var game = Replayed.EndedLevel(won: true);
        game.World.Scenes.LoadNow(SceneNames.Replays);
        game.Step();
        var watcher = new Watcher(game);

        watcher.Hold(press, true);
        // The press that chose the row is still down when the replay begins, and must not count
        // there as a press of its own.
        for (int i = 0; i < 6; i++) watcher.Tick();
        watcher.Hold(press, false);
        for (int i = 0; i < 10; i++) watcher.Tick();

        var player = Replayed.Watched(game)!;
        Assert.False(player.IsPaused);
        int played = player.Played;
        watcher.Tick();
        // One tick plays exactly one more frame, which shows the replay running on and not merely
        // reporting that it is not paused.
        Assert.Equal(played + 1, player.Played);
    }
}
