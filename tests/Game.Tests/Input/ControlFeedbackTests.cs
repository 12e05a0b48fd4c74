/*
 * Presses the on-screen controls through an Arena and reads what they show: lights, sprites,
 * colours and scale. A touch is placed by finger number at the centre of a named object, and
 * frames are then run so that the controls can react. Several tests also read the player, because
 * the look of a control and the input it gives can end at different moments. The test of a
 * button's own size builds a bare canvas instead, to choose the scale itself.
 */
using System.Numerics;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.UI;
using Brickfront.Game.Combat;
using Brickfront.Game.Input;
using Brickfront.Game.Tests.Combat;

namespace Brickfront.Game.Tests.Input;

/// <summary>What the D-pad, the fire button and the joystick-mode panel show under a finger.</summary>
public class ControlFeedbackTests
{
    [Fact]
    public void A_second_D_pad_direction_takes_the_light_and_the_steering()
    {
        var arena = new Arena();
        // The lights are indexed like the Direction buttons: light 0 belongs to Direction0, which
        // is up, and light 3 to Direction3, which is right.
        var lights = DPadControl.Instance!.Directs;
        var start = arena.Position;

        arena.Touch(0, arena.CentreOf("Direction0"));
        arena.Seconds(0.25f);
        Assert.True(lights[0].ActiveSelf);
        // A held direction steers every frame: steps follow one another.
        Assert.True(arena.Position.Y >= start.Y + 2 * 0.12f - 1e-4f, $"the tank went {arena.Position.Y - start.Y} in 0.25 s");

        // Finger 0 stays down on Direction0, so this is a second press beside the first, not a
        // change of finger.
        arena.Touch(1, arena.CentreOf("Direction3"));
        arena.Frames();
        Assert.False(lights[0].ActiveSelf);
        Assert.True(lights[3].ActiveSelf);
        Assert.Equal(MoveDirection.Right, arena.Player.CurrentDirection);

        // Lifting either finger turns the light off and stops the steering, though the first still presses.
        arena.Lift(1);
        arena.Frames();
        Assert.All(lights, light => Assert.False(light.ActiveSelf));
        // A step already under way may still finish after the steering stops, so the position is
        // sampled only after 0.15 s.
        arena.Seconds(0.15f);
        var stopped = arena.Position;
        arena.Seconds(0.3f);
        Assert.Equal(stopped, arena.Position);
    }

    [Fact]
    public void A_finger_sliding_off_the_fire_button_restores_its_look_before_any_release()
    {
        var arena = new Arena();
        var button = arena.World.Find("ButtonFire")!.GetComponent<ButtonControl>()!;
        // The picture that changes sits on the button's Animation child, while the scale is
        // changed on the button itself.
        var look = button.Transform.Find("Animation")!.GameObject.GetComponent<Image>()!;
        var onButton = arena.CentreOf("ButtonFire");
        Assert.Same(button.NormalSprite, look.Sprite);

        arena.Touch(0, onButton);
        arena.Frames();
        Assert.Same(button.PressSprite, look.Sprite);
        Assert.Equal(button.PressColor, look.Color);
        Assert.Equal(new Vector2(0.9f, 0.9f), Flat(button.Transform.LocalScale));

        // The same finger moves 300 to the left without lifting. The look goes back at once, but
        // FireButtonHeld stays true until the lift below: leaving the button ends the look, not
        // the fire.
        arena.Touch(0, onButton - new Vector2(300, 0));
        arena.Frames();
        Assert.Same(button.NormalSprite, look.Sprite);
        Assert.Equal(button.NormalColor, look.Color);
        Assert.Equal(Vector2.One, Flat(button.Transform.LocalScale));
        Assert.True(arena.Player.FireButtonHeld);

        arena.Lift(0);
        arena.Frames();
        Assert.False(arena.Player.FireButtonHeld);
    }

    [Fact]
    public void A_D_pad_button_keeps_its_size_while_pressed()
    {
        var arena = new Arena();
        var direction = arena.World.Find("Direction1")!;
        Assert.False(direction.GetComponent<ButtonControl>()!.ScaleWhenPress);

        arena.Touch(0, arena.CentreOf("Direction1"));
        arena.Frames();

        // The press has reached the player, so the unchanged scale below is not just a touch that
        // missed.
        Assert.True(arena.Player._isDown);
        Assert.Equal(MoveDirection.Down, arena.Player._tempDirect);
        Assert.Equal(Vector3.One, direction.Transform.LocalScale);
    }

    [Fact]
    public void A_button_shrinks_from_the_size_it_was_given_and_returns_to_it()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var canvas = world.CreateCanvas("Canvas");
        var rect = world.CreateUiObject("Big", canvas.Transform).Place(Vector2.Zero, new Vector2(100, 100), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        // A start scale other than 1 tells shrinking by a factor from shrinking to a fixed size:
        // 1.5 times 0.9 is 1.35, where a fixed size would give 0.9.
        rect.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        world.CreateImage("Animation", rect.Transform).RectTransform.Stretch();
        var button = rect.GameObject.AddComponent<ButtonControl>();
        button.ScaleWhenPress = true;
        // The button runs a frame untouched first, and must leave the given scale alone.
        host.Step();
        Assert.Equal(1.5f, rect.Transform.LocalScale.X);

        // The button is 100 wide and high around (100, 100), so this touch lands in its middle.
        world.Input.SetTouch(0, new Vector2(100, 100));
        host.Step();
        Assert.Equal(1.35f, rect.Transform.LocalScale.X, 1e-5f);
        world.Input.ReleaseTouch(0);
        host.Step();
        Assert.Equal(1.5f, rect.Transform.LocalScale.X);
    }

    [Fact]
    public void The_mode_marker_pops_on_real_time_over_the_paused_game()
    {
        var arena = new Arena();
        var joystick = arena.World.Find("JoytickArea")!.GetComponent<JoytickControl>()!;
        Tap(arena, arena.CentreOf("ButtonPause"));
        Assert.Equal(0f, arena.World.Time.TimeScale);
        var panel = arena.World.Find("JoystickModes")!.GetComponent<JoytickModeControl>()!;

        Tap(arena, arena.CentreOf("Mode1"));

        Assert.Equal(JoytickMode.Dynamic1, joystick.JoytickMode);
        var marker = panel.SelectObject;
        Assert.Equal(panel.ListModes[1].AnchoredPosition.Y, marker.AnchoredPosition.Y);
        // The time scale is 0, so a marker animated on game time would not move. After 5 frames it
        // must be past 0.6, and after 20 more at full size.
        arena.Frames(5);
        Assert.True(marker.Transform.LocalScale.X > 0.6f, $"the marker is still at {marker.Transform.LocalScale}");
        arena.Frames(20);
        Assert.Equal(Vector3.One, marker.Transform.LocalScale);
        Assert.Equal(0f, arena.World.Time.TimeScale);
    }

    /// <summary>
    /// Press and lift get a frame each, so that the controls see them as two separate events.
    /// </summary>
    private static void Tap(Arena arena, Vector2 at)
    {
        arena.Touch(0, at);
        arena.Frames();
        arena.Lift(0);
        arena.Frames();
    }

    /// <summary>
    /// Drops Z, so the scale checks compare width and height alone.
    /// </summary>
    private static Vector2 Flat(Vector3 scale) => new(scale.X, scale.Y);
}
