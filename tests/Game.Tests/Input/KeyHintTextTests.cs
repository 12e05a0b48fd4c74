/*
 * Checks the hint lines that KeyHintText writes for the play, pause and moving situations against
 * the bindings of a fresh world. The tests start from the default bindings, change some slots, and
 * compare the whole line, so wording, order and separators all count. The pad flag picks which
 * half of the bindings is named, keys or buttons.
 */
using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Game.Input;

namespace Brickfront.Game.Tests.Input;

/// <summary>The hint lines written from the bindings: the steering sets by their known names, the rest by the bound names.</summary>
public class KeyHintTextTests
{
    private const string Gap = "  ·  ";

    /// <summary>Each change is "Action slot Key", "Action slot -" to empty a slot.</summary>
    [Theory]
    [InlineData("", "ARROWS / WASD OR DRAG TO STEER", "SPACE / J / LEFT CTRL TO FIRE", "ESC / P TO PAUSE")]
    [InlineData("Up 0 I", "I DOWN LEFT RIGHT / WASD OR DRAG TO STEER", "SPACE / J / LEFT CTRL TO FIRE", "ESC / P TO PAUSE")]
    [InlineData("Up 0 I,Down 0 K,Left 0 J,Right 0 L", "I K J L / WASD OR DRAG TO STEER", "SPACE / LEFT CTRL TO FIRE", "ESC / P TO PAUSE")]
    [InlineData("Up 1 -", "ARROWS OR DRAG TO STEER", "SPACE / J / LEFT CTRL TO FIRE", "ESC / P TO PAUSE")]
    [InlineData("Up 1 -,Up 0 -", "- DOWN LEFT RIGHT OR DRAG TO STEER", "SPACE / J / LEFT CTRL TO FIRE", "ESC / P TO PAUSE")]
    [InlineData("Right 2 Digit6,Left 2 Digit4,Down 2 Digit2,Up 2 Digit8", "ARROWS / WASD / 8 2 4 6 OR DRAG TO STEER", "SPACE / J / LEFT CTRL TO FIRE", "ESC / P TO PAUSE")]
    [InlineData("Pause 0 -,Pause 0 -", "ARROWS / WASD OR DRAG TO STEER", "SPACE / J / LEFT CTRL TO FIRE", "- TO PAUSE")]
    public void The_play_line_follows_the_keys(string changes, string steer, string fire, string pause)
    {
        var bindings = InputBindings.Of(new World());
        // Changes run from left to right on the same bindings, so a later one sees the slots as
        // the earlier left them: "Pause 0 -" twice empties Pause, because after the first P has
        // moved up into slot 0. An empty string yields no entries and leaves the defaults.
        foreach (var change in changes.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = change.Split(' ');
            var action = Enum.Parse<GameAction>(parts[0]);
            int slot = int.Parse(parts[1]);
            // Taking a key over removes it from the action that held it: Left on J leaves Fire
            // with SPACE / LEFT CTRL.
            if (parts[2] == "-") bindings.UnbindKey(action, slot);
            else bindings.BindKey(action, slot, Enum.Parse<Key>(parts[2]), takeFromOther: true);
        }

        Assert.Equal(steer + Gap + fire + Gap + pause, KeyHintText.Play(bindings, pad: false));
    }

    [Fact]
    public void With_a_pad_the_lines_name_its_buttons_and_leave_out_a_sound_switch_it_lacks()
    {
        var bindings = InputBindings.Of(new World());

        Assert.Equal("D-PAD OR STICK TO STEER" + Gap + "A / RT TO FIRE" + Gap + "START TO PAUSE", KeyHintText.Play(bindings, pad: true));
        Assert.Equal("START TO RESUME", KeyHintText.Paused(bindings, pad: true));
        Assert.Equal("ESC / P TO RESUME" + Gap + "M FOR SOUND ON/OFF", KeyHintText.Paused(bindings, pad: false));

        // Mute has no button by default, so the sound part shows up on the pad line once one is
        // bound.
        bindings.BindButton(GameAction.Mute, 0, GamepadButton.Select);
        // With Up moved off the D-pad the short name no longer fits, and the four directions are
        // spelled out one by one.
        bindings.BindButton(GameAction.Up, 0, GamepadButton.North);
        Assert.Equal("START TO RESUME" + Gap + "SELECT FOR SOUND ON/OFF", KeyHintText.Paused(bindings, pad: true));
        Assert.Equal("Y D-PAD DOWN D-PAD LEFT D-PAD RIGHT TO STEER" + Gap + "A / RT TO FIRE", KeyHintText.Moving(bindings, pad: true));
    }
}
