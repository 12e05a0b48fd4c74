/*
 * Feeds touches and arrow keys to the joystick and checks three results: where the base and knob
 * lie, the direction in Delta, and how the tank moves. Each test starts with the Joystick helper,
 * which loads an arena in a chosen mode, then alternates input changes with stepped frames,
 * because the control reads its input frame by frame. The modes differ in whether the base stays
 * at rest, jumps to the finger or trails it. The later tests settle which finger, or which key,
 * has control.
 */
using System.Numerics;
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using Brickfront.Game.Input;
using Brickfront.Game.Tests.Combat;

namespace Brickfront.Game.Tests.Input;

/// <summary>
/// The on-screen joystick driven by touches in screen pixels. Its touch area is the lower left of the
/// screen (340 x 330); at rest the base is centred on (140, 150) and the knob may leave it by 55.
/// </summary>
public class JoystickTests
{
    private static readonly Vector2 Rest = new(140, 150);
    private const float Radius = 55;

    /// <summary>
    /// The mode is written to the settings before the scene loads, so the joystick starts in it.
    /// The checks on mode and radius guard the positions worked out in the tests, which rest on
    /// both.
    /// </summary>
    private static Arena Joystick(JoytickMode mode, out JoytickControl joystick)
    {
        var arena = new Arena(beforeLoad: w => w.Settings.SetInt(SaveKeys.Joytick, (int)mode));
        joystick = arena.World.Find("JoytickArea")!.GetComponent<JoytickControl>()!;
        Assert.Equal(mode, joystick.JoytickMode);
        Assert.Equal(Radius, joystick.Radius);
        return arena;
    }

    private static Vector2 Base(JoytickControl joystick) => joystick.Joytick.AnchoredPosition;

    private static Vector2 Knob(JoytickControl joystick) => joystick.Thumb.AnchoredPosition;

    /// <summary>
    /// The press at x = 300 is 160 from the resting base, well beyond the radius of 55. Static
    /// keeps its base, Dynamic1 pulls it to 300 - 55 = 245, and both give a full Delta of 1.
    /// Dynamic2 and Dynamic3 put the base under the finger, so Delta is 0. The text selects the
    /// check made after the drag.
    /// </summary>
    public static TheoryData<JoytickMode, float, float, float, string> Modes => new()
    {
        // Pressed 160 to the right of the resting base; then the finger slides 150 up.
        { JoytickMode.Static, 140, 150, 1, "stays at rest" },
        { JoytickMode.Dynamic1, 245, 150, 1, "is dragged along" },
        { JoytickMode.Dynamic2, 300, 150, 0, "stays where pressed" },
        { JoytickMode.Dynamic3, 300, 150, 0, "is dragged along" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_moves_base_and_knob_its_own_way_on_press_and_drag(JoytickMode mode, float pressBaseX, float pressBaseY, float pressDeltaX, string baseWhileDragging)
    {
        var arena = Joystick(mode, out var joystick);
        var start = arena.Position;
        var press = new Vector2(300, 150);

        arena.Touch(0, press);
        arena.Frames();

        Assert.True(joystick.IsDragging);
        Assert.Equal(new Vector2(pressBaseX, pressBaseY), Base(joystick));
        Assert.Equal(new Vector2(pressDeltaX, 0), joystick.Delta);
        Assert.True(Vector2.Distance(Knob(joystick), Base(joystick)) <= Radius + 1e-3f);
        if (mode is JoytickMode.Dynamic1 or JoytickMode.Dynamic2 or JoytickMode.Dynamic3) Assert.Equal(press, Knob(joystick));
        // A press that puts base and knob together gives no direction: the tank neither turns nor moves.
        Assert.Equal(pressDeltaX == 0 ? MoveDirection.Up : MoveDirection.Right, arena.Player.CurrentDirection);
        // One frame of movement is 0.012, and only the modes with a direction on the press have
        // made it.
        Assert.Equal(pressDeltaX == 0 ? start.X : start.X + 0.012f, arena.Position.X, 1e-3f);

        // Fifteen moves of 10 take the finger from (300, 150) to (300, 300), a frame for each, so
        // a trailing base has time to follow.
        for (int i = 1; i <= 15; i++)
        {
            arena.Touch(0, press + new Vector2(0, 10 * i));
            arena.Frames();
        }

        var basePosition = Base(joystick);
        switch (baseWhileDragging)
        {
            case "stays at rest": Assert.Equal(Rest, basePosition); break;
            case "stays where pressed": Assert.Equal(press, basePosition); break;
            default: Assert.True(basePosition.Y > press.Y + 25, $"the base stayed at {basePosition}"); break;
        }
        Assert.True(Vector2.Distance(Knob(joystick), basePosition) <= Radius + 1e-3f);
        Assert.Equal(1, joystick.Delta.Length(), 1e-4f);
        // Static points least obviously upward: the finger ends 160 right and 150 above the base,
        // which gives a Y of about 0.68.
        Assert.True(joystick.Delta.Y > 0.5f, $"the joystick points {joystick.Delta} after an upward drag");

        // After release the base drifts home and takes the knob with it.
        arena.Lift(0);
        arena.Frames();
        Assert.False(joystick.IsDragging);
        arena.Seconds(0.3f);
        Assert.Equal(Rest.X, Base(joystick).X, 0.01f);
        Assert.Equal(Rest.Y, Base(joystick).Y, 0.01f);
        Assert.Equal(Base(joystick), Knob(joystick));
    }

    [Fact]
    public void A_touch_above_400_counts_as_400()
    {
        var arena = Joystick(JoytickMode.Dynamic2, out var joystick);
        // The scene's touch area ends at 330; a taller one reaches the limit.
        joystick.GetComponent<RectTransform>()!.SizeDelta = new Vector2(340, 720);

        // Only the height is limited: X stays 200 while 600 becomes 400, for base and knob alike.
        arena.Touch(0, new Vector2(200, 600));
        arena.Frames();

        Assert.Equal(new Vector2(200, 400), Base(joystick));
        Assert.Equal(new Vector2(200, 400), Knob(joystick));
    }

    [Fact]
    public void A_drag_out_of_the_touch_area_steers_on_from_the_last_point_inside()
    {
        var arena = Joystick(JoytickMode.Dynamic3, out var joystick);
        arena.Touch(0, new Vector2(200, 150));
        arena.Frames();

        // Straight up to 320, the last point the finger passes inside the area (it ends at 330), then off
        // it and away to the right: the joystick still points straight up.
        for (int y = 160; y <= 320; y += 10)
        {
            arena.Touch(0, new Vector2(200, y));
            arena.Frames();
        }
        // At y = 500 the finger is outside the area, and it ends 400 to the right. Were these
        // points followed, Delta would lean right and the knob would leave x = 200.
        for (int x = 200; x <= 600; x += 20)
        {
            arena.Touch(0, new Vector2(x, 500));
            arena.Frames();
        }

        Assert.True(joystick.IsDragging);
        Assert.Equal(0, joystick.Delta.X, 1e-3f);
        Assert.Equal(1, joystick.Delta.Y, 1e-3f);
        Assert.Equal(200, Knob(joystick).X, 1e-3f);
        Assert.True(Knob(joystick).Y <= 320.001f);
    }

    [Fact]
    public void A_finger_elsewhere_with_a_lower_index_does_not_take_the_joystick()
    {
        var arena = Joystick(JoytickMode.Dynamic2, out var joystick);

        // Finger 0 begins on the fire button and so is no candidate for the joystick, although its
        // index is lower. Both fingers work at once: the base goes to finger 1 and one bullet is
        // fired.
        arena.Touch(0, arena.CentreOf("ButtonFire"));
        arena.Touch(1, new Vector2(250, 200));
        arena.Frames();

        Assert.Equal(new Vector2(250, 200), Base(joystick));
        Assert.Single(arena.Bullets());
    }

    [Fact]
    public void Of_two_fingers_on_the_joystick_the_lower_index_drives_it_whichever_came_first()
    {
        var arena = Joystick(JoytickMode.Dynamic3, out var joystick);
        var first = new Vector2(100, 100);
        var second = new Vector2(250, 250);

        arena.Touch(1, first);
        arena.Frames();
        Assert.Equal(first, Base(joystick));
        // The lower index takes over while finger 1 is still down, and the base jumps to it as on
        // a fresh press.
        arena.Touch(0, second);
        arena.Frames();
        Assert.Equal(second, Base(joystick));

        // The first finger drags on, but the knob keeps to finger 0.
        for (int i = 1; i <= 10; i++)
        {
            // Finger 1 slides from (100, 100) to (50, 50), still inside the area, so only its
            // higher index keeps it from steering.
            arena.Touch(1, first + new Vector2(-5 * i, -5 * i));
            arena.Frames();
        }

        AssertNear(second, Knob(joystick));
        AssertNear(second, Base(joystick));
    }

    [Fact]
    public void With_no_finger_down_the_first_held_arrow_key_steers_and_letting_go_ends_the_move_every_frame()
    {
        var arena = Joystick(JoytickMode.Dynamic2, out var joystick);
        var start = arena.Position;
        int moves = 0, ends = 0;
        // The counters are attached after loading, so they count only the frames stepped below.
        joystick.OnMove += () => moves++;
        joystick.OnEndMove += () => ends++;
        var input = arena.World.Input;

        input.SetKey(Key.Up, true);
        input.SetKey(Key.Right, true);
        // Up comes before Right when both are held, so Delta is (0, 1) rather than a diagonal, and
        // the knob sits the full 55 above the base. OnMove fires once in each of the five frames.
        arena.Frames(5);

        Assert.Equal((5, 0), (moves, ends));
        Assert.Equal(new Vector2(0, 1), joystick.Delta);
        Assert.Equal(Base(joystick) + new Vector2(0, Radius), Knob(joystick));
        Assert.Equal(MoveDirection.Up, arena.Player.CurrentDirection);
        Assert.True(arena.Position.Y > start.Y);
        Assert.Equal(start.X, arena.Position.X);

        input.SetKey(Key.Up, false);
        input.SetKey(Key.Right, false);
        // OnEndMove is raised in each of the four idle frames, not once on release, so its
        // handlers must bear repeated calls.
        arena.Frames(4);
        Assert.Equal((5, 4), (moves, ends));
    }

    [Fact]
    public void A_finger_on_the_joystick_wins_over_the_arrow_keys()
    {
        var arena = Joystick(JoytickMode.Static, out var joystick);
        var start = arena.Position;

        arena.World.Input.SetKey(Key.Up, true);
        arena.Touch(0, new Vector2(300, 150));
        // At 0.012 a frame, 25 frames carry the tank about 0.3, comfortably past the 0.2 required.
        // An unchanged Y shows that the held Up key had no part in it.
        arena.Seconds(0.25f);

        Assert.Equal(new Vector2(1, 0), joystick.Delta);
        Assert.Equal(MoveDirection.Right, arena.Player.CurrentDirection);
        Assert.Equal(start.Y, arena.Position.Y);
        Assert.True(arena.Position.X > start.X + 0.2f);
    }

    /// <summary>
    /// Compares by distance, because positions reached through repeated float steps may differ
    /// slightly from the exact point.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, found {actual}");
    }
}
