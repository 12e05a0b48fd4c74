/*
 * Plays levels to a win and checks what is kept under the LevelBest key, a text of
 * level:score:difficulty entries parted by commas. LevelComplete writes the entry and sets the
 * controller's Record, and LevelProgress.Read turns the text back into best scores and a count of
 * cleared levels. Wins by the demo, the bot or on a player's own level leave the key unset. The
 * last test starts from a settings file on disk and follows it through reading, a win and
 * reopening, with the log recorded.
 */
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;
using Brickfront.Game.Bot;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Tests;

namespace Brickfront.Game.Tests.Core;

/// <summary>
/// The player's progress (<see cref="SaveKeys.LevelBest"/>): written by a win of the player's own, the
/// better score kept with its difficulty, the game's own keys left as they were, and a value in a shape
/// the game never writes read as no progress with one warning, the rest of the file kept.
/// </summary>
public sealed class LevelProgressTests : IDisposable
{
    /// <summary>
    /// A folder for each test case, so the search for set-aside copies finds only those of its own
    /// case.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brickfront-progress-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsPath => Path.Combine(_folder, SettingsStore.DefaultFileName);

    /// <summary>Level 3 played on <paramref name="difficulty"/> and won with <paramref name="score"/>.</summary>
    private static GameScene Win(GameScene game, Difficulty difficulty, int score)
    {
        DifficultySetting.Set(game.World, difficulty);
        // The difficulty is set before the scene loads, so the level starts on it. The score is
        // set after play begins and just before the win, which records it.
        game.World.Scenes.LoadNow(SceneNames.GameScene);
        game.Play();
        ManagerController.Score = score;
        game.Controller.LevelComplete();
        return game;
    }

    [Fact]
    public void Each_win_keeps_the_better_score_with_its_difficulty_and_leaves_the_games_own_keys_alone()
    {
        // The stored high score of 1300 lies between the level scores used below: 1200 beats no
        // best but is no new high, while 1500 is both.
        var game = new GameScene(3, w =>
        {
            w.Settings.SetInt(SaveKeys.HighScore, 1300);
            w.Settings.SetInt(SaveKeys.HiScore, 777);
        });
        string[] ownKeys = [SaveKeys.State, SaveKeys.HighScore, SaveKeys.HiScore, SaveKeys.OnSound, SaveKeys.Difficulty];

        (int Score, Difficulty Difficulty, string Stored, bool NewBest, bool NewHigh)[] wins =
        [
            (1200, Difficulty.Normal, "3:1200:normal", true, false),    // a first win beats no best
            (900, Difficulty.Hard, "3:1200:normal", false, false),
            (1200, Difficulty.Easy, "3:1200:normal", false, false),     // an equal score is no better
            (1500, Difficulty.Easy, "3:1500:easy", true, true),
        ];
        foreach (var (score, difficulty, stored, newBest, newHigh) in wins)
        {
            Win(game, difficulty, score);
            var before = ownKeys.Select(k => game.World.Settings.GetInt(k)).ToArray();

            Assert.Equal(stored, game.World.Settings.GetString(SaveKeys.LevelBest));
            // The record carries the best that stands after the win, not the score just made:
            // after 900 on Hard it still holds 1200 on Normal.
            Assert.Equal(new LevelRecord(newBest, newHigh, LevelProgress.Read(game.World).BestOf(3)!.Value), game.Controller.Record);
            Assert.Equal(before, ownKeys.Select(k => game.World.Settings.GetInt(k)));
        }
        // The 1500 was reported as a new high, yet the win itself leaves the stored high score as
        // it was.
        Assert.Equal(1300, game.World.Settings.GetInt(SaveKeys.HighScore));
        // Four wins of the same level count as one level cleared.
        Assert.Equal(1, LevelProgress.Read(game.World).ClearedCount);
    }

    [Theory]
    [InlineData("demo")]
    [InlineData("bot")]
    [InlineData("own level")]
    public void A_win_the_bot_played_or_of_a_players_own_level_is_no_progress(string who)
    {
        // The scene is not loaded yet, because who plays and which level is played must be settled
        // before the load below.
        var game = new GameScene(load: false);
        if (who == "demo") DemoRun.Start(game.World);
        else if (who == "bot") BotSeat.Of(game.World).Sit(new BotPlayer(1));
        else Game.Editor.CustomPlay.Start(game.World, new Game.Editor.LevelFile(TileMap.Bare(), "MINE", Game.Editor.CustomWaves.Default), level: null);
        game.World.Scenes.LoadNow(SceneNames.GameScene);
        game.Play();

        game.Controller.LevelComplete();

        Assert.Equal(ManagerController.Won, game.Controller.GameState);
        // The key must be missing altogether. An empty text would mean that something had been
        // written.
        Assert.False(game.World.Settings.HasKey(SaveKeys.LevelBest));
        Assert.Null(game.Controller.Record);
    }

    /// <summary>Settings files as the player may leave them: a good map of two levels, and maps in shapes the game never writes.</summary>
    [Theory]
    [InlineData("\"3:1200:normal,7:800:hard\"", 2, "")]
    [InlineData("\"\"", 0, "")]
    [InlineData("\"3:12x0:normal\"", 0, "can't be read")]
    [InlineData("\"3:1200:normal,3:900:easy\"", 0, "can't be read")]
    [InlineData("\"0:100:normal\"", 0, "can't be read")]
    [InlineData("\"100:100:normal\"", 0, "can't be read")]
    [InlineData("\"3:-5:normal\"", 0, "can't be read")]
    [InlineData("\"3:1200:medium\"", 0, "can't be read")]
    [InlineData("\"3:1200\"", 0, "can't be read")]
    [InlineData("\"3:1200:normal,\"", 0, "can't be read")]
    [InlineData("42", 0, "is an integer")]
    [InlineData("true", 0, "neither an integer nor a string")]
    public void A_stored_map_the_game_cannot_read_is_no_progress_told_once_and_the_other_keys_are_kept(string json, int cleared, string warning)
    {
        // The value goes in as raw JSON, so the cases can hold a number or a boolean as well as
        // text. An empty text is readable and means no progress. One bad entry voids the whole
        // map: "3:1200:normal," counts 0 levels, not 1, because of its trailing comma. Levels 0
        // and 100, a negative score, a level given twice and an unknown difficulty are refused
        // likewise.
        string original = $$"""{ "version": 1, "values": { "HighScore": 5000, "OnSound": 1, "Difficulty": 2, "LevelBest": {{json}} } }""";
        File.WriteAllText(SettingsPath, original);
        var lines = new LogRecorder();
        var game = new GameScene(5, settings: SettingsStore.Open(SettingsPath, new Log(lines)));

        Assert.Equal(cleared, LevelProgress.Read(game.World).ClearedCount);
        // Read again on purpose: the warning must not be repeated, which the single line expected
        // below confirms.
        Assert.Equal(cleared, LevelProgress.Read(game.World).ClearedCount);
        game.Play();
        game.Controller.LevelComplete();

        // The new store reads what is on disk, and its separate log keeps its messages out of the
        // recorded lines.
        var reopened = SettingsStore.Open(SettingsPath, new Log());
        Assert.Equal((5000, 1, 2), (reopened.GetInt(SaveKeys.HighScore), reopened.GetInt(SaveKeys.OnSound), reopened.GetInt(SaveKeys.Difficulty)));
        var progress = LevelProgress.Read(new Engine.World(new Engine.WorldOptions { Settings = reopened }));
        // Level 5 is in none of the maps, so the win adds one: levels 3 and 7 become three
        // cleared, and an unreadable map starts again at one.
        Assert.Equal(cleared + 1, progress.ClearedCount);
        // No score was set, hence 0, and the difficulty stored as 2 in the file is Hard.
        Assert.Equal(new BestScore(0, Difficulty.Hard), progress.BestOf(5));
        var told = lines.Lines.Where(l => l.Line.Contains("\"LevelBest\"", StringComparison.Ordinal)).ToList();
        if (warning == "")
        {
            Assert.Empty(told);
            return;
        }
        var line = Assert.Single(told);
        Assert.Equal(LogSeverity.Warning, line.Severity);
        Assert.Contains(warning, line.Line, StringComparison.Ordinal);
        // The player's value, which the win has written over, is kept in a copy beside the store.
        var aside = Directory.GetFiles(_folder, SettingsStore.DefaultFileName + ".corrupt-*");
        // Exactly one copy, despite two reads and a win, and it holds the value just as the
        // player's file had it.
        Assert.Contains($"\"LevelBest\": {json}", File.ReadAllText(Assert.Single(aside)), StringComparison.Ordinal);
    }
}
