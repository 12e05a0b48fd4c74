/*
 * Checks that a Space press made and released during a pause is not kept for later: five frames
 * after the resume the tank still holds its one shot.
 */
using Brickfront.Engine.Input;

namespace Brickfront.Game.Tests.Combat;

public class PausedFireTests
{
    [Fact]
    public void Space_pressed_while_paused_fires_nothing_when_play_resumes()
    {
        var game = new TestMap().Play();
        var player = game.Player;
        game.Controller.ButtonPauseClick();
        game.World.Input.SetKey(Key.Space, true);
        game.Step();
        game.World.Input.SetKey(Key.Space, false);
        game.Step();

        game.Controller.GamePopup.OnButtonResumeClick();
        game.Step(5);

        Assert.Equal(1, player.NumBullet);
    }
}
