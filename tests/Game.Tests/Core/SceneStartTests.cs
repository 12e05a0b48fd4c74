/*
 * Starts the game scene on a headless host and checks what it makes of stored settings and of
 * elapsed time. The first two tests write settings, load the scene, run a frame and read the
 * controller or the player. The later ones look at the controller before its first frame and then
 * follow the start sequence to fixed moments. Settings have to be written before the scene loads,
 * so they go in ahead of LoadNow or through the beforeLoad callback.
 */
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Tests.Core;

/// <summary>The game scene's start: which level it plays, what a won level carried over, and the start sequence in time.</summary>
public class SceneStartTests
{
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(99, 99)]
    [InlineData(100, 1)]
    [InlineData(-1, 1)]
    [InlineData(int.MinValue, 1)]
    public void The_stored_State_picks_the_level_and_anything_outside_1_to_99_is_level_1(int? stored, int level)
    {
        var host = new HeadlessHost();
        var world = host.World;
        GameApp.Install(world);
        // The null case leaves the key unwritten, which covers a missing setting, while the 0 case
        // really stores 0; both end at level 1.
        if (stored is int s) world.Settings.SetInt(SaveKeys.State, s);
        // Only the expected level's map has a brick in the top-left cell.
        world.Resources.AddText("Maps/Map" + level, new MapJson().Layer("Terrain", (0, 0, 9)).ToString());
        world.Scenes.LoadNow(SceneNames.GameScene);
        // The map is read in the first frame after the load, so without this step the grid would
        // still be empty.
        host.Step(1, GameScene.Frame);
        var controller = ManagerController.Instance!;

        Assert.Equal(level, controller.LevelNumber);
        Assert.Equal(level.ToString(), controller.TxtLevel.Text);
        Assert.Equal(level.ToString(), controller.StateView.Text);
        Assert.Equal(Tags.Brick, controller.Blocks[0, 0]?.Tag);
        Assert.DoesNotContain(host.Log.Recent, l => l.Contains("Maps/Map"));
    }

    /// <summary>
    /// Only a Save of exactly 1 carries the tank over, and it is then set to 0. With 0 or 2 the
    /// stored values are ignored, the tank gets life 3, level 1 and no gun, and Save keeps its
    /// value. A gun counts only when stored as 1, so 5 gives none. In these rows levels 3 and 4
    /// bring two bullets and levels 0 to 2 bring one.
    /// </summary>
    [Theory]
    // Save, CurrentLift, CurrentLevel, HasGun -> Life, Level, HasGun, bullets, Save afterwards
    [InlineData(1, 5, 3, 1, 5, 3, true, 2, 0)]
    [InlineData(1, 2, 2, 0, 2, 2, false, 1, 0)]
    [InlineData(1, 1, 4, 5, 1, 4, false, 2, 0)]
    [InlineData(1, 0, 0, 1, 0, 0, true, 1, 0)]
    [InlineData(0, 5, 3, 1, 3, 1, false, 1, 0)]
    [InlineData(2, 5, 3, 1, 3, 1, false, 1, 2)]
    public void A_won_level_carries_the_tank_over_once(
        int save, int lift, int tankLevel, int gun, int life, int level, bool hasGun, int bullets, int saveAfter)
    {
        var game = new GameScene(beforeLoad: w =>
        {
            w.Settings.SetInt(SaveKeys.Save, save);
            w.Settings.SetInt(SaveKeys.CurrentLift, lift);
            w.Settings.SetInt(SaveKeys.CurrentLevel, tankLevel);
            w.Settings.SetInt(SaveKeys.HasGun, gun);
        });
        game.Step();
        var player = game.Player;

        Assert.Equal((life, level, hasGun), (player.Life, player.Level, player.HasGun));
        Assert.Equal((bullets, bullets), (player.MaxNumBullet, player.NumBullet));
        Assert.Equal(life.ToString(), game.Controller.LifeView.Text);
        Assert.Equal(saveAfter, game.World.Settings.GetInt(SaveKeys.Save));
        if (level is >= 1 and <= 4) Assert.Equal("Tank1-" + level, player._ani.CurrentState);

        // A replay of the same level starts from the tank's defaults.
        game.World.Scenes.Load(SceneNames.GameScene);
        game.Step(2);
        var replayed = game.Player;
        // A different object proves that the scene was loaded again, so the defaults checked next
        // belong to a new tank.
        Assert.NotSame(player, replayed);
        Assert.Equal((3, 1, false), (replayed.Life, replayed.Level, replayed.HasGun));
    }

    [Fact]
    public void The_controller_is_set_up_as_it_is_created_and_reads_the_map_at_the_first_frame()
    {
        var game = new GameScene(beforeLoad: w =>
        {
            w.Time.TimeScale = 0;
            ManagerController.Score = 250;
            w.Settings.SetInt(SaveKeys.HighScore, 900);
        });
        var controller = game.Controller;

        // No frame has been stepped yet, so these values come from creation alone: the time scale
        // of 0 is back at 1, both scores are on screen, and the grid is still empty.
        Assert.Equal(ManagerController.SettingUp, controller.GameState);
        Assert.Equal(1, game.World.Time.TimeScale);
        Assert.Equal("250", controller.TxtScore.Text);
        Assert.Equal("900", controller.TxtHighScore.Text);
        Assert.False(controller.GamePopup.PausePopup!.ActiveSelf);
        Assert.All(controller.Blocks.Cast<Block?>(), Assert.Null);

        game.Step();

        Assert.True(game.ActiveBlocks(Tags.Brick) > 100);
        Assert.Equal("1", controller.TxtLevel.Text);
        Assert.Equal("3", controller.LifeView.Text);
        TileGridTests.AssertNear(controller.PlayerPos, game.Player.Transform.Position);
        // Reading the map does not start play: enemies stay disabled and both touch controls
        // hidden while the state is SettingUp.
        Assert.False(EnemyManager.Instance!.Enabled);
        Assert.False(controller.ButtonJoytickObj.ActiveSelf);
        Assert.False(controller.ButtonFireObj.ActiveSelf);
        Assert.Equal(ManagerController.SettingUp, controller.GameState);
    }

    /// <summary>
    /// The checks fall at 1.45, 1.55, 2.45 and 2.55 s. The doors therefore start moving between the
    /// first two, and play begins between the last two, about one second later.
    /// </summary>
    [Fact]
    public void The_doors_open_from_1_5_s_and_play_begins_when_they_are_open()
    {
        var game = new GameScene();
        var door1 = game.World.Find("Door1")!.Transform;
        var door2 = game.World.Find("Door2")!.Transform;
        float closed1 = door1.Position.Y, closed2 = door2.Position.Y;

        game.Seconds(1.45f);
        Assert.Empty(game.Host.Audio.Played);
        Assert.Equal((closed1, closed2), (door1.Position.Y, door2.Position.Y));

        game.Seconds(0.1f);
        Assert.Contains(game.Host.Audio.Played, p => p.Clip == SoundController.Intance!.AudioStartGame.Clip);
        Assert.True(door1.Position.Y < closed1 && door2.Position.Y > closed2);

        game.Seconds(0.9f);
        Assert.Equal(ManagerController.SettingUp, game.Controller.GameState);
        Assert.NotNull(game.World.Find("StartBanner"));

        game.Seconds(0.1f);
        Assert.Equal(ManagerController.Playing, game.Controller.GameState);
        Assert.Equal(-6f, door1.Position.Y, 4);
        Assert.Equal(4.7f, door2.Position.Y, 4);
        Assert.True(EnemyManager.Instance!.Enabled);
        Assert.Null(game.World.Find("StartBanner"));
        Assert.True(game.Controller.ButtonJoytickObj.ActiveSelf);
        Assert.True(game.Controller.ButtonFireObj.ActiveSelf);
    }

    /// <summary>
    /// At 0.5 s the start is still waiting, and at 2.0 s the doors are halfway through opening, so
    /// the hold is checked in both phases.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2.0f)]
    public void A_time_scale_of_0_holds_the_start_where_it_is(float pausedAt)
    {
        var game = new GameScene();
        var door2 = game.World.Find("Door2")!.Transform;
        game.Seconds(pausedAt);
        float y = door2.Position.Y;
        int played = game.Host.Audio.Played.Count;

        game.World.Time.TimeScale = 0;
        // Twenty seconds is far more than the whole start needs, so a step that ignored the time
        // scale would show up as a changed state, door height or sound count.
        game.Seconds(20);

        Assert.Equal(ManagerController.SettingUp, game.Controller.GameState);
        Assert.Equal(y, door2.Position.Y);
        Assert.Equal(played, game.Host.Audio.Played.Count);

        game.World.Time.TimeScale = 1;
        // Time from before the pause still counts: 0.5 + 1.95 and 2.0 + 0.45 both give 2.45 s,
        // just short of play. The next 0.15 s brings the total to 2.6 s, past it.
        game.Seconds(2.45f - pausedAt);
        Assert.Equal(ManagerController.SettingUp, game.Controller.GameState);
        game.Seconds(0.15f);
        Assert.Equal(ManagerController.Playing, game.Controller.GameState);
    }
}
