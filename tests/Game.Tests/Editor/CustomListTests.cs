/*
 * Drives the level selection from its list of player levels into the editor or a game and back
 * again. The set-up saves a playable level and then a draft, and asks the scene to open on the
 * list, so every test starts with the draft in the first row. Tests press named buttons and keys
 * through EditorScreen, step frames, and then read the active scene, the row texts, the store and
 * the settings. Since a press on a row button reaches the first row, the order of saving decides
 * which level a test acts on.
 */
using Brickfront.Game.Bot;
using Brickfront.Game.Core;
using Brickfront.Game.Editor;
using Brickfront.Game.Tests.Popups;

namespace Brickfront.Game.Tests.Editor;

/// <summary>The level selection's list of the player's levels: a level played to a win with its own waves and best, a draft, renaming and deleting.</summary>
public sealed class CustomListTests : IDisposable
{
    private readonly EditorScreen _screen = new(SceneNames.State, world =>
    {
        var store = CustomLevels.Of(world);
        // Level 1's map against the lightest waves, and a draft whose left spawn point is shut in.
        var open = TileMap.FromJson(Maps.ShippedMapsTests.ReadResource(1));
        // Saved first, so it gets level-1.json and stands below the draft in the list.
        store.Save(new LevelFile(open, "FIRST FIELD", CustomWaves.All[0]), null, out _);
        var shut = TileMap.Bare();
        // These three stones make the left spawn point break a rule, so the level saves but cannot
        // be played.
        shut.Paint(0, 2, SquareFill.Stone);
        shut.Paint(1, 0, SquareFill.Stone);
        shut.Paint(1, 1, SquareFill.Stone);
        store.Save(new LevelFile(shut, "HALF DONE", CustomWaves.Default), null, out _);
        GameSession.Of(world).OpenOnCustomLevels = true;
    });

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// Searches the store at each call, so it gives the entry as it is now; Single throws if the
    /// name is missing or doubled.
    /// </summary>
    private CustomLevel Level(string name) => _screen.Store.All.Single(l => l.Name == name);

    /// <summary>The row's buttons by the order the list shows them: the level saved last first.</summary>
    private const string FirstRow = "Click.CustomLevel";

    [Fact]
    public void The_scene_opens_on_the_list_after_the_99_with_the_level_saved_last_first()
    {
        // Pages count from 0, so 5 is the sixth page, and the same index picks its rows out of the
        // content.
        Assert.Equal(5, _screen.Menu.Scroll.CurrentPage);
        var rows = _screen.Menu.Content.Transform.GetChild(5);
        Assert.Equal("CustomLevel", _screen.Menu.Focused);
        Assert.Equal("HALF DONE", rows.GetChild(0).Find("TxtName")!.GameObject.GetComponent<Engine.UI.Text>()!.Text);
        Assert.StartsWith("DRAFT: THE LEFT SPAWN POINT", rows.GetChild(0).Find("TxtInfo")!.GameObject.GetComponent<Engine.UI.Text>()!.Text);
    }

    [Fact]
    public void A_draft_opens_in_the_editor_and_back_comes_to_the_list()
    {
        _screen.Press(FirstRow);
        Assert.Equal(SceneNames.Editor, _screen.World.Scenes.ActiveScene);
        Assert.Equal("HALF DONE", _screen.Level.Name);

        _screen.Press("Click.ButtonBack");
        Assert.Equal(SceneNames.State, _screen.World.Scenes.ActiveScene);
        Assert.Equal(5, _screen.Menu.Scroll.CurrentPage);
    }

    [Fact]
    public void A_level_of_the_list_plays_to_a_win_with_its_waves_keeps_its_own_best_and_leaves_the_game_progress_alone()
    {
        string[] progress = [SaveKeys.State, SaveKeys.Save, SaveKeys.CurrentLift, SaveKeys.CurrentLevel, SaveKeys.HasGun, SaveKeys.HighScore, SaveKeys.HiScore];
        // HasKey is noted beside the value, so a key that is newly written counts as a change even
        // if its number reads the same as before.
        var before = progress.Select(k => (k, _screen.World.Settings.HasKey(k), _screen.World.Settings.GetInt(k))).ToList();
        _screen.Menu.Reveal();
        // The focus starts on the draft in the first row, and one step down reaches FIRST FIELD.
        _screen.Press("Key.Down Key.Enter");
        _screen.Step();
        var game = _screen.Game;
        Assert.Equal(SceneNames.GameScene, _screen.World.Scenes.ActiveScene);
        Assert.Equal("FIRST FIELD", game.Controller.TxtLevel.Text);
        game.Play();
        // The map is level 1's but the waves must be the ones saved with the level, so the enemy
        // manager has to be on their row.
        Assert.Equal(CustomWaves.All[0].Row, Game.Enemies.EnemyManager.Instance!.State);

        BotSeat.Of(_screen.World).Sit(new BotPlayer(3));
        // The frame limit ends the loop if the bot neither wins nor loses; the check for Won below
        // then fails instead of the test hanging.
        for (int frame = 0; frame < 60_000 && game.Controller.GameState == ManagerController.Playing; frame++) game.Step();
        Assert.Equal(ManagerController.Won, game.Controller.GameState);
        BotSeat.Of(_screen.World).Leave();
        // Taken straight after the win, as the number that the stored best and the row's text must
        // both show.
        int score = ManagerController.Score;
        Assert.True(score > 0);
        game.Seconds(3.1f);
        Assert.Equal("WinPopup", game.ShownPopup());

        Assert.Equal(score, CustomBest.Of(_screen.World.Settings, Level("FIRST FIELD").FileName, _screen.World.Log));
        Assert.Equal(before, progress.Select(k => (k, _screen.World.Settings.HasKey(k), _screen.World.Settings.GetInt(k))));

        _screen.Press("Click.ButtonNext");
        Assert.Equal(SceneNames.State, _screen.World.Scenes.ActiveScene);
        Assert.Equal(5, _screen.Menu.Scroll.CurrentPage);
        // Child 0 is the draft's entry and child 4 is that of FIRST FIELD, so this index shifts if
        // a row gets more or fewer children.
        var info = _screen.Menu.Content.Transform.GetChild(5).GetChild(4).Find("TxtInfo")!.GameObject.GetComponent<Engine.UI.Text>()!.Text;
        Assert.EndsWith("LIGHT  BEST " + score, info);
    }

    [Fact]
    public void A_file_dropped_on_the_list_is_added_there_and_one_dropped_during_a_level_leaves_the_level_alone()
    {
        var good = _screen.Data.File("castle.json");
        File.WriteAllText(good, Maps.ShippedMapsTests.ReadResource(9));
        var noise = _screen.Data.File("noise.json");
        // JSON cut off in the middle, to be refused while the good file dropped in the same frame
        // is still added.
        File.WriteAllText(noise, "{\"height\": 56");

        _screen.World.Input.AddDroppedFile(good);
        _screen.World.Input.AddDroppedFile(noise);
        _screen.Step(2);

        Assert.Equal(SceneNames.State, _screen.World.Scenes.ActiveScene);
        Assert.Contains("CASTLE", _screen.Store.All.Select(l => l.Name));
        Assert.StartsWith("ADDED 1, REFUSED 1: IS NOT VALID JSON", _screen.World.Find("Notice")!.GetComponent<Engine.UI.Text>()!.Text);

        // The added level is the newest, so it heads the list and Enter plays it.
        _screen.Press("Key.Enter");
        _screen.Step();
        Assert.Equal("CASTLE", ManagerController.Instance!.TxtLevel.Text);
        Assert.Equal(SceneNames.GameScene, _screen.World.Scenes.ActiveScene);
        var controller = ManagerController.Instance;
        _screen.World.Input.AddDroppedFile(good);
        _screen.Step(2);
        Assert.Equal(SceneNames.GameScene, _screen.World.Scenes.ActiveScene);
        Assert.Same(controller, ManagerController.Instance);
        // The drop during the level was still imported: two levels from the set-up, CASTLE, and
        // the same file a second time make 4. The unchanged controller above shows that the
        // running game was not reloaded for it.
        Assert.Equal(4, _screen.Store.All.Count);
    }

    [Fact]
    public void Rename_takes_a_typed_or_made_up_name_and_delete_asks_first()
    {
        _screen.Press("Click.CustomRENAME");
        // Twenty presses outnumber the 16 characters a name can have, so the field is empty before
        // typing; the presses left over do nothing.
        for (int i = 0; i < 20; i++) _screen.Press("Key.Backspace");
        _screen.Type("walls");
        _screen.Press("Key.Enter");
        Assert.Equal(["FIRST FIELD", "WALLS"], _screen.Store.All.Select(l => l.Name).Order());

        // The first row is now WALLS, the former draft. No keeps both levels, and Yes removes
        // level-2.json with it.
        _screen.Press("Click.CustomDELETE Click.ButtonNo");
        Assert.Equal(2, _screen.Store.All.Count);
        _screen.Press("Click.CustomDELETE Click.ButtonYes");
        Assert.Equal(["FIRST FIELD"], _screen.Store.All.Select(l => l.Name));
        Assert.Equal(["level-1.json"], Directory.GetFiles(Path.Combine(_screen.Data.Path, CustomLevels.FolderName)).Select(Path.GetFileName));

        // With WALLS gone, FIRST FIELD is the first row and so the one renamed. The made-up name
        // is not fixed, so the test asks only that it differs.
        _screen.Press("Click.CustomRENAME Click.ButtonMakeUp Click.ButtonOk");
        Assert.NotEqual("FIRST FIELD", Assert.Single(_screen.Store.All).Name);
    }
}
