using Brickfront.Engine.Input;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;
using Brickfront.Game.Ads;
using Brickfront.Game.Core;
using Brickfront.Game.SendEventAppMetrica;
using Brickfront.Game.Tests.Popups;
using static Brickfront.Game.Tests.Replays.Replayed;

namespace Brickfront.Game.Tests.Replays;

/// <summary>While a replay is watched nothing the player keeps changes, however much the level it plays wrote as it was played.</summary>
public sealed class NothingKeptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brickfront-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Watching_a_level_that_wrote_settings_scores_and_progress_leaves_them_all_as_they_were()
    {
        var path = Path.Combine(_folder, SettingsStore.DefaultFileName);
        var store = SettingsStore.Open(path, new Log());
        // The level is played from a carried score, so its popup has a high score to write.
        var game = EndedLevel(won: true, during: PausedAndChangedSettings, beforeLoad: _ => ManagerController.Score = 700, settings: store,
            config: new GameConfig { FailAdLoads = true, InterstitialEverySeconds = 1000 });
        var world = game.World;
        // As a later run might hold it: a lower high score the replay's popup would beat.
        GameSettings.HighScore.Write(store, 0);
        var saved = File.ReadAllBytes(path);
        var analytics = (RecordedAnalytics)SendEventManager.ins!.Sink!;
        var network = (HouseAdNetwork)ManagerAds.ins!.Network!;
        var before = (ManagerController.Score, ManagerController.CanshowAds, analytics.Events.Count, network.CapSecondsLeft, GameSession.Of(world).ReplayShelf.Entries().Count);
        Assert.Equal(1, GameSettings.OnSound.Read(store));
        Assert.Equal(0, GameSettings.HighScore.Read(store));

        game.Controller.GamePopup.OnButtonWatchClick();
        var watcher = new Watcher(game);
        watcher.Use("Key.Digit4");
        var player = Watched(game)!;
        for (int i = 0; i < 2000 && !player.AtEnd; i++)
        {
            watcher.Tick();
            // Watching, the settings read as the replay wrote them; the file never moves.
            Assert.Equal(saved, File.ReadAllBytes(path));
        }
        Assert.True(player.Matched);
        Assert.Equal(700, GameSettings.HighScore.Read(store));
        // The frozen frame at the end that reads Escape is the one that leaves: nothing has run since.
        watcher.Hold("Key.Escape", true);
        watcher.Tick();
        Assert.Null(Watched(game));

        Assert.Equal(saved, File.ReadAllBytes(path));
        Assert.Equal((0, 1, 1), (GameSettings.HighScore.Read(store), GameSettings.OnSound.Read(store), GameSettings.Save.Read(store)));
        Assert.Equal(before, (ManagerController.Score, ManagerController.CanshowAds, analytics.Events.Count, network.CapSecondsLeft, GameSession.Of(world).ReplayShelf.Entries().Count));
        Assert.Null(world.Find("WatchPanel"));
    }

    /// <summary>
    /// In play: Escape pauses, the pause popup's sound switch and a joystick mode are clicked (each a setting
    /// written at once), and Escape resumes.
    /// </summary>
    private static void PausedAndChangedSettings(GameScene game)
    {
        game.Seconds(0.5f);
        game.Tap(Key.Escape);
        Click(game, "ButtonPopupSound");
        Click(game, "Mode0");
        game.Tap(Key.Escape);
        game.Seconds(0.5f);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Equal(1, GameSettings.OnSound.Read(game.World.Settings));
        Assert.Equal(0, GameSettings.Joytick.Read(game.World.Settings));
    }

    private static void Click(GameScene game, string name)
    {
        game.World.Input.SetTouch(0, CentreOf(game.World, name));
        game.Step();
        game.World.Input.ReleaseTouch(0);
        game.Step();
    }
}
