/*
 * Presses and releases the joystick's knob, checking that its tint and IsDragging change together.
 */
using System.Numerics;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.UI;
using Brickfront.Game.Input;

namespace Brickfront.Game.Tests.Input;

public class JoystickLookTests
{
    [Fact]
    public void The_knob_shows_it_is_held_and_lets_go_with_the_finger()
    {
        var game = new GameScene().Play();
        var joystick = game.World.Find("JoytickArea")!.GetComponent<JoytickControl>()!;
        var knob = joystick.Thumb.GameObject.GetComponent<Image>()!;
        Assert.Equal(Color.White, knob.Color);

        // This is the centre of the resting base, where the knob lies too, so the finger lands on
        // the knob itself.
        game.World.Input.SetTouch(0, new Vector2(140, 150));
        game.Step();
        Assert.NotEqual(Color.White, knob.Color);
        Assert.True(joystick.IsDragging);

        game.World.Input.ReleaseTouch(0);
        // The hover point is cleared as well, so no pointer is left over the knob to tint it.
        game.World.Input.SetHover(null);
        game.Step();
        Assert.Equal(Color.White, knob.Color);
        Assert.False(joystick.IsDragging);
    }
}
