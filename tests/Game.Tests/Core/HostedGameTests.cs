/*
 * Drives the game through the calls a window host makes: Install with the start options, which
 * returns the first scene's name, then frames of the world with AfterFrame following each. Install
 * does not load that scene, so each test that needs one loads it itself. The tests cover level
 * import, the battlefield view, the level, bot and ending options, and replays checked headless or
 * watched. Settings, levels and replays are written under a temporary folder, and some tests
 * reopen those files to see what really reached the disk.
 */
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;
using Brickfront.Game.Art;
using Brickfront.Game.Bot;
using Brickfront.Game.Core;
using Brickfront.Game.Editor;
using Brickfront.Game.Menus;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Tests.Core;

/// <summary>What a window host asks of the game and tells it, answered by the game as it runs.</summary>
public sealed class HostedGameTests : IDisposable
{
    private const float Frame = 0.01f;
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a folder of its own and finds no
    /// settings, levels or replays left by another. Dispose removes it with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brickfront-hosted-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsPath => Path.Combine(_folder, SettingsStore.DefaultFileName);

    /// <summary>The game installed as a host installs it, on settings kept in the test's folder.</summary>
    private (World World, HostedGame Game) Start(GameStart start)
    {
        var host = new HeadlessHost(settings: SettingsStore.Open(SettingsPath, new Log()));
        var game = new HostedGame();
        // Only for starts that open on Home. A start with an import or a replay returns another
        // scene and has to call Install directly.
        Assert.Equal(SceneNames.Home, game.Install(host.World, start));
        return (host.World, game);
    }

    /// <summary>
    /// A level file named on the command line is brought in as a drop is: a good one is added and a bad one
    /// refused with its rule, nothing written, and the run opens on the list that says which.
    /// </summary>
    [Theory]
    [InlineData(true, "ADDED GOOD")]
    [InlineData(false, "REFUSED: THE LEFT SPAWN POINT CANNOT REACH THE CASTLE")]
    public void A_level_file_to_import_is_checked_added_or_refused_and_the_run_opens_on_the_list(bool good, string notice)
    {
        var map = TileMap.FromJson(Maps.ShippedMapsTests.ReadResource(1));
        if (!good)
            for (int col = 0; col < LevelLayout.Size; col++) map.Paint(4, col, SquareFill.Water);
        var path = Path.Combine(_folder, good ? "good.json" : "bad.json");
        File.WriteAllText(path, map.ToJson());
        var host = new HeadlessHost(settings: SettingsStore.Open(SettingsPath, new Log()));

        var first = new HostedGame().Install(host.World, new GameStart(_folder, ReadOnly: false, Import: path));
        host.World.Scenes.LoadNow(first);
        host.Step();

        Assert.Equal(SceneNames.State, first);
        Assert.Equal(good ? new[] { "GOOD" } : [], CustomLevels.Of(host.World).All.Select(l => l.Name));
        // The levels folder must not even be created when the file is refused.
        Assert.Equal(good, Directory.Exists(Path.Combine(_folder, CustomLevels.FolderName)));
        Assert.Equal(notice, host.World.Find("Notice")!.GetComponent<Engine.UI.Text>()!.Text);
        Assert.Equal(StateSceneBuilder.Pages, host.World.Find("SettingLevel")!.GetComponent<HorizontalScroll>()!.CurrentPage);
    }

    /// <summary>Frames as the host runs them: the world's, then the game told the frame is over.</summary>
    private static void Run(World world, HostedGame game, float seconds)
    {
        // Rounded because the float quotient can land just above a whole number, and the loop
        // would then run one frame too many.
        for (int frame = 0; frame < Math.Round(seconds / Frame); frame++)
        {
            world.Frame(Frame);
            game.AfterFrame(world);
        }
    }

    [Fact]
    public void Only_the_game_scene_and_the_editor_ask_for_the_battlefield_view_and_the_scale_setting_says_how()
    {
        var (world, game) = Start(new GameStart(null, ReadOnly: true));

        world.Scenes.LoadNow(SceneNames.Home);
        Assert.Null(game.Battlefield(world));
        world.Scenes.LoadNow(SceneNames.State);
        Assert.Null(game.Battlefield(world));

        // The map, its frame included, is 56 cells of 16 pixels.
        world.Scenes.LoadNow(SceneNames.Editor);
        Assert.Equal(new BattlefieldArt(896, GameArt.WorldPixelsPerUnit, PixelPerfect: false), game.Battlefield(world));
        world.Scenes.LoadNow(SceneNames.GameScene);
        Assert.Equal(new BattlefieldArt(896, GameArt.WorldPixelsPerUnit, PixelPerfect: false), game.Battlefield(world));
        // Changed while the scene is already loaded, so the view has to follow the setting at the
        // next call, without a reload.
        world.Settings.SetInt(SaveKeys.Scale, (int)ScaleMode.PixelPerfect);
        Assert.Equal(new BattlefieldArt(896, GameArt.WorldPixelsPerUnit, PixelPerfect: true), game.Battlefield(world));
    }

    [Fact]
    public void A_level_chosen_for_the_run_is_played_and_the_saved_level_stays_as_it_was()
    {
        // Written to the file before Start opens its own store on the same path, so the run begins
        // with level 3 saved.
        var saved = SettingsStore.Open(SettingsPath, new Log());
        saved.SetInt(SaveKeys.State, 3);

        var (world, game) = Start(new GameStart(_folder, ReadOnly: false, Level: 7));
        world.Scenes.LoadNow(SceneNames.GameScene);
        Run(world, game, Frame);

        Assert.Equal(7, ManagerController.Instance!.LevelNumber);
        // Read through a new store, so it is the value on disk that counts and not one held in the
        // running game's memory.
        Assert.Equal(3, SettingsStore.Open(SettingsPath, new Log()).GetInt(SaveKeys.State));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bot_takes_the_keys_only_when_the_run_asks_for_it(bool bot)
    {
        var (world, _) = Start(new GameStart(null, ReadOnly: true, Bot: bot));

        Assert.Equal(bot, BotSeat.Of(world).Bot != null);
    }

    [Theory]
    [InlineData("won", ManagerController.Won, "WinPopup")]
    [InlineData("lost", ManagerController.Lost, "GameoverPopup")]
    [InlineData("results", ManagerController.Won, "GameBoard")]
    public void An_ending_ends_the_level_as_soon_as_play_begins_and_opens_its_last_screen(string ending, int state, string shown)
    {
        var (world, game) = Start(new GameStart(null, ReadOnly: true, Ending: ending));
        world.Scenes.LoadNow(SceneNames.GameScene);
        var controller = ManagerController.Instance!;

        // The doors open by 2.5 s: play begins and the ending follows in the same frame.
        Run(world, game, 2.4f);
        // At 2.4 s the doors are still closing off play, so the ending has to wait. The next 0.2 s
        // passes the 2.5 s mark.
        Assert.Equal(ManagerController.SettingUp, controller.GameState);
        Run(world, game, 0.2f);
        Assert.Equal(state, controller.GameState);

        // The popup 3 s later; the board, opened from the win popup, 3 s after that.
        Run(world, game, 6.5f);
        // About 9.1 s have run: the ending came near 2.5 s, the popup near 5.5 s and the board
        // near 8.5 s. The board is looked at first, so it counts as the screen shown even if the
        // popup that opened it is still active.
        var popup = controller.GamePopup;
        string onScreen = popup.GameBoard!.GameObject.ActiveSelf ? "GameBoard"
            : popup.GameObject.ActiveSelf ? popup.CurrentPopup!.Name
            : "";
        Assert.Equal(shown, onScreen);
    }

    [Fact]
    public void A_level_ended_from_the_command_line_keeps_its_replay_which_its_file_plays_back_headless()
    {
        var (world, game) = Start(new GameStart(_folder, ReadOnly: false, Ending: "lost"));
        world.Scenes.LoadNow(SceneNames.GameScene);
        // Six seconds cover the start, the forced loss at about 2.5 s and the popup 3 s later, by
        // which time the replay file must exist.
        Run(world, game, 6);
        var file = Path.Combine(_folder, Game.Replays.ReplayShelf.FolderName, "recent-1.bfreplay");
        Assert.True(File.Exists(file));

        // The limit is far above the 600 or so frames recorded, so the replay runs to its own end
        // and the final hashes can be compared.
        var verdict = game.CheckReplay(file, frames: 100_000);
        Assert.Equal(ReplayOutcome.Matched, verdict.Outcome);
        Assert.Matches("^Replay of level 1: final hash [0-9a-f]{16}, recorded [0-9a-f]{16}: it plays as recorded.$", verdict.Report);
        // Null means the file can be played. Otherwise Refusal gives the reason as text.
        Assert.Null(game.Refusal(new GameStart(null, false, Replay: file)));

        // Stopping early is reported as a difference, not a refusal: the file is readable, but its
        // recorded end was not reached.
        var cut = game.CheckReplay(file, frames: 10);
        Assert.Equal(ReplayOutcome.Differs, cut.Outcome);
        Assert.Contains("(stopped after 10 of its", cut.Report, StringComparison.Ordinal);

        var bytes = File.ReadAllBytes(file);
        // Three bytes off the end leave a file that exists but is incomplete. CheckReplay and
        // Refusal must both give the same reason for it.
        File.WriteAllBytes(file, bytes[..^3]);
        Assert.Equal((ReplayOutcome.Refused, Game.Replays.ReplayFile.CutShort), (game.CheckReplay(file, 100).Outcome, game.CheckReplay(file, 100).Report));
        Assert.Equal(Game.Replays.ReplayFile.CutShort, game.Refusal(new GameStart(null, false, Replay: file)));
        Assert.Equal("There is no such file.", game.Refusal(new GameStart(null, false, Replay: file + ".gone")));
    }

    [Fact]
    public void A_replay_file_given_to_the_run_opens_the_game_scene_to_watch_it_and_leaving_it_quits()
    {
        var (world, game) = Start(new GameStart(_folder, ReadOnly: false, Ending: "won"));
        world.Scenes.LoadNow(SceneNames.GameScene);
        Run(world, game, 6);
        var file = Path.Combine(_folder, Game.Replays.ReplayShelf.FolderName, "recent-1.bfreplay");

        // A second host and game without a folder, so the replay file is the only thing passed on
        // from the first run.
        var host = new HeadlessHost();
        var watching = new HostedGame();
        host.World.Scenes.LoadNow(watching.Install(host.World, new GameStart(null, ReadOnly: true, Replay: file)));
        void Tick()
        {
            // The game decides how many world frames one host tick is worth, so a tick may run
            // several or none. The number is asked for once, before the first of them.
            for (int i = watching.FramesFor(host.World, 1); i > 0; i--) host.World.Frame(Frame);
        }
        for (int i = 0; i < 30; i++) Tick();
        Assert.Equal(SceneNames.GameScene, host.World.Scenes.ActiveScene);
        Assert.True(Watching.IsOn(host.World));

        // Watching was the purpose of this run, so leaving it must ask the platform to quit within
        // two ticks and switch watching off.
        host.World.Input.SetKey(Engine.Input.Key.Escape, true);
        Tick();
        Tick();
        Assert.True(host.Platform.QuitRequested);
        Assert.False(Watching.IsOn(host.World));
    }
}
