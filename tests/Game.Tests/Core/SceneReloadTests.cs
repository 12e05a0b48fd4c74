using System.Numerics;
using Brickfront.Game.Input;
using Brickfront.Game.Tests.Popups;

namespace Brickfront.Game.Tests.Core;

/// <summary>A restart builds the game scene as its first load does.</summary>
public class SceneReloadTests
{
    /// <summary>A finger on the joystick when the restart is pressed, still down and sliding once the new level's doors open, does not steer the new tank: its press went to the last level.</summary>
    [Fact]
    public void A_finger_held_through_a_restart_does_not_steer_the_new_tank()
    {
        var game = new GameScene(level: 1).Play();
        var input = game.World.Input;
        input.SetTouch(0, new Vector2(200, 150));
        game.Step(5);
        Assert.True(game.World.Find("JoytickArea")!.GetComponent<JoytickControl>()!.IsDragging);
        game.Controller.ButtonPauseClick();
        game.Controller.GamePopup.PausePopup!.Press("ButtonRestart");
        game.Step();

        game.Play();
        var start = game.Player.Transform.Position;
        for (int i = 1; i <= 50; i++)
        {
            input.SetTouch(0, new Vector2(200, 150 + 2 * i));
            game.Step();
        }

        Assert.False(game.World.Find("JoytickArea")!.GetComponent<JoytickControl>()!.IsDragging);
        Assert.Equal(start, game.Player.Transform.Position);
    }
}
