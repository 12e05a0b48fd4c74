/*
 * Moves the pointer over the fire button without pressing, then touches the same spot, so that
 * only the press can account for the changed sprite.
 */
using System.Numerics;
using Brickfront.Engine.UI;
using Brickfront.Game.Input;

namespace Brickfront.Game.Tests.Input;

public class HoverTests
{
    [Fact]
    public void A_mouse_passing_over_the_fire_button_does_not_press_it_but_a_click_does()
    {
        var game = new GameScene().Play();
        var fire = game.World.Find("ButtonFire")!;
        var look = fire.Transform.Find("Animation")!.GameObject.GetComponent<Image>()!;
        var button = fire.GetComponent<ButtonControl>()!;
        var centre = fire.GetComponent<RectTransform>()!.CanvasRect.Center;
        var normal = look.Sprite;

        game.World.Input.SetHover(centre);
        game.Step(2);
        Assert.Same(normal, look.Sprite);
        // Z is overwritten with 1 so that only the width and height scales count.
        Assert.Equal(Vector3.One, fire.Transform.LocalScale with { Z = 1 });

        game.World.Input.SetTouch(0, centre);
        game.Step();
        Assert.Same(button.PressSprite, look.Sprite);
    }
}
