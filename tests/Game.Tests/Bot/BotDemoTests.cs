/*
 * Plays the home scene on a headless host to check when the bot's demo starts, what ends it and
 * what it leaves in the settings. The constructor gives each test the same world: the game
 * installed, a stored state of 12 and the home scene loaded. Time then moves only through Seconds
 * and input only through Touch. A test lets the idle wait run out, acts, and reads the scene, the
 * bot's seat and the settings.
 */
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Input;
using Brickfront.Game.Bot;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Bot;

/// <summary>The home scene's demo: the bot plays after 30 s without a person, and any input brings the home scene back.</summary>
public class BotDemoTests
{
    private const float Frame = 0.01f;

    private readonly HeadlessHost _host = new();

    public BotDemoTests()
    {
        GameApp.Install(_host.World, new GameConfig { FailAdLoads = true });
        // 12 is a marker: a later test reads it back to show that the demo wrote no level of its
        // own over it.
        _host.World.Settings.SetInt(SaveKeys.State, 12);
        _host.World.Scenes.LoadNow(SceneNames.Home);
    }

    private string? Scene => _host.World.Scenes.ActiveScene;

    /// <summary>
    /// Rounds to whole frames, since 0.05f / 0.01f need not come out at exactly 5 and a bare cast
    /// would then drop a frame.
    /// </summary>
    private void Seconds(float seconds) => _host.Step((int)Math.Round(seconds / Frame), Frame);

    [Fact]
    public void AQuietHomeSceneStartsTheDemoAfterThirtySecondsAndNotBefore()
    {
        // Stops five frames short of the wait; the next 0.1 s ends five frames past it, so the
        // start is pinned to 0.05 s either side.
        Seconds(BotDemo.IdleSeconds - 0.05f);
        Assert.Equal(SceneNames.Home, Scene);
        Assert.Null(BotSeat.Of(_host.World).Bot);

        Seconds(0.1f);

        Assert.Equal(SceneNames.GameScene, Scene);
        Assert.NotNull(BotSeat.Of(_host.World).Bot);
        Assert.True(DemoRun.IsRunning(_host.World));
    }

    [Theory]
    [InlineData("key")]
    [InlineData("button")]
    [InlineData("stick")]
    [InlineData("touch")]
    public void InputOnTheHomeSceneStartsTheWaitAgain(string kind)
    {
        // With a wait of 30 s, the 20 s before the input and the 29 s after it would be far too
        // long if they added up. Counted from the release they are a second short, and the last
        // 1.5 s cross the bound.
        Seconds(20);
        Touch(kind, true);
        Seconds(0.05f);
        Touch(kind, false);
        Seconds(BotDemo.IdleSeconds - 1);

        Assert.Equal(SceneNames.Home, Scene);
        Seconds(1.5f);
        Assert.Equal(SceneNames.GameScene, Scene);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("button")]
    [InlineData("stick")]
    [InlineData("touch")]
    public void AnyInputDuringTheDemoBringsTheHomeSceneBackAndLeavesTheSettingsAsTheyWere(string kind)
    {
        Seconds(BotDemo.IdleSeconds + 10);
        Assert.Equal(SceneNames.GameScene, Scene);
        Assert.Equal(ManagerController.Playing, ManagerController.Instance!.GameState);
        Assert.Equal(Watching.Of(_host.World)!.Level, ManagerController.Instance.LevelNumber);
        Assert.Equal(12, _host.World.Settings.GetInt(SaveKeys.State));

        Touch(kind, true);
        // These five frames must be enough to end the demo: no step follows the release, so the
        // checks below see what the press alone brought about.
        Seconds(0.05f);
        Touch(kind, false);

        Assert.Equal(SceneNames.Home, Scene);
        Assert.Null(BotSeat.Of(_host.World).Bot);
        Assert.False(DemoRun.IsRunning(_host.World));
        Assert.Equal(12, _host.World.Settings.GetInt(SaveKeys.State));
        Assert.True(ManagerController.CanshowAds);
        Assert.False(SoundController.Intance!.Hushed);
    }

    [Fact]
    public void TheDemoNeitherTakesNorKeepsTheStateCarriedToTheNextLevel()
    {
        var settings = _host.World.Settings;
        // If the demo took up the carried 5, the player's Life would not read 3 below.
        settings.SetInt(SaveKeys.Save, 1);
        settings.SetInt(SaveKeys.CurrentLift, 5);
        settings.SetInt(SaveKeys.CurrentLevel, 3);
        Seconds(BotDemo.IdleSeconds + 5);
        var controller = ManagerController.Instance!;
        Assert.Equal(3, controller.Player1.Life);

        // Wins the level by hand instead of waiting for the bot, because a win is when state would
        // be carried on. The 0.1 s after EndSeconds steps past the moment the demo closes.
        controller.LevelComplete();
        Assert.Equal(ManagerController.Won, controller.GameState);
        Seconds(DemoRun.EndSeconds + 0.1f);

        Assert.Equal(SceneNames.Home, Scene);
        Assert.Equal(1, settings.GetInt(SaveKeys.Save));
        Assert.Equal(5, settings.GetInt(SaveKeys.CurrentLift));
        Assert.Equal(3, settings.GetInt(SaveKeys.CurrentLevel));
    }

    [Fact]
    public void TheDemoPlaysSilently()
    {
        Seconds(BotDemo.IdleSeconds + 5);

        Assert.True(SoundController.Intance!.Hushed);
        Assert.Equal(0, _host.World.Settings.GetInt(SaveKeys.OnSound));
    }

    /// <summary>
    /// Sets one kind of input and leaves it so until the opposite call, so a press needs its own
    /// release. A kind not named in a case counts as a touch.
    /// </summary>
    private void Touch(string kind, bool down)
    {
        var input = _host.World.Input;
        switch (kind)
        {
            case "key": input.SetKey(Key.X, down); break;
            case "button":
                // The pad stays connected after the release, so the idle wait must also run out
                // with a pad plugged in and at rest.
                input.GamepadConnected = true;
                input.SetButton(GamepadButton.North, down);
                break;
            case "stick":
                input.GamepadConnected = true;
                input.SetLeftStick(down ? new System.Numerics.Vector2(0, 1) : default);
                break;
            default:
                if (down) input.SetTouch(0, new System.Numerics.Vector2(5, 5));
                else input.ReleaseTouch(0);
                break;
        }
    }
}
