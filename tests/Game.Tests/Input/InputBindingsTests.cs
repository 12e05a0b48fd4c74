/*
 * Checks how keys and pad buttons are tied to the game's actions, working on InputBindings
 * directly with no scene loaded. The tests get bindings from InputBindings.Of on a World, set raw
 * keys, buttons or the stick on an InputState by hand, and compare what ActionOf, Held, Pressed
 * and the display texts answer. Those about saving either put text into the world's settings
 * before Of is called or open one settings file from several worlds in turn, so that what comes
 * back must have been written to disk. The stick's dead zone is tested on InputState alone.
 */
using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;
using Brickfront.Game.Core;
using Brickfront.Game.Input;

namespace Brickfront.Game.Tests.Input;

/// <summary>The bindings of keys and pad buttons to the game's actions: defaults, rebinding, clashes and what is saved.</summary>
public sealed class InputBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and a settings file saved by one cannot be read by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brickfront-bindings-").FullName;

    /// <summary>
    /// Recursive, because the saving test leaves its settings file in the folder and a plain delete
    /// refuses a folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A new World per call keeps a rebinding made in one test out of the next; the tests that use
    /// this count on starting from the defaults.
    /// </summary>
    private static InputBindings Fresh() => InputBindings.Of(new World());

    /// <summary>
    /// A null action marks a key that does nothing at first.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, GameAction.Up)]
    [InlineData(Key.W, GameAction.Up)]
    [InlineData(Key.Down, GameAction.Down)]
    [InlineData(Key.S, GameAction.Down)]
    [InlineData(Key.Left, GameAction.Left)]
    [InlineData(Key.A, GameAction.Left)]
    [InlineData(Key.Right, GameAction.Right)]
    [InlineData(Key.D, GameAction.Right)]
    [InlineData(Key.Space, GameAction.Fire)]
    [InlineData(Key.J, GameAction.Fire)]
    [InlineData(Key.LeftControl, GameAction.Fire)]
    [InlineData(Key.Escape, GameAction.Pause)]
    [InlineData(Key.P, GameAction.Pause)]
    [InlineData(Key.M, GameAction.Mute)]
    [InlineData(Key.Enter, null)]
    [InlineData(Key.F11, null)]
    public void Each_default_key_does_its_action(Key key, GameAction? action)
    {
        var bindings = Fresh();
        var input = new InputState();
        // The key goes down with no frame step afterwards, so the same state must answer true for
        // both Held and Pressed.
        input.SetKey(key, true);

        Assert.Equal(action, bindings.ActionOf(key));
        // Going through the whole list of actions also catches a key that sets off a second action
        // besides its own. For the null rows a == action is false for each a, so Enter and F11
        // must leave them all idle.
        foreach (var a in InputBindings.Actions)
        {
            Assert.Equal(a == action, bindings.Held(a, input));
            Assert.Equal(a == action, bindings.Pressed(a, input));
        }
    }

    [Theory]
    [InlineData(GamepadButton.DPadUp, GameAction.Up)]
    [InlineData(GamepadButton.DPadDown, GameAction.Down)]
    [InlineData(GamepadButton.DPadLeft, GameAction.Left)]
    [InlineData(GamepadButton.DPadRight, GameAction.Right)]
    [InlineData(GamepadButton.South, GameAction.Fire)]
    [InlineData(GamepadButton.RightTrigger, GameAction.Fire)]
    [InlineData(GamepadButton.Start, GameAction.Pause)]
    [InlineData(GamepadButton.East, null)]
    public void Each_default_pad_button_does_its_action_while_a_pad_is_connected(GamepadButton button, GameAction? action)
    {
        var bindings = Fresh();
        var input = new InputState();
        input.SetButton(button, true);

        Assert.Equal(action, bindings.ActionOf(button));
        // The East row has no action to hold, so for it only the ActionOf answer above is checked.
        if (action is { } a)
        {
            // The button is already down here, yet it must not count until GamepadConnected is
            // set. Nothing is pressed again in between, so the connection alone makes the
            // difference.
            Assert.False(bindings.Held(a, input));
            input.GamepadConnected = true;
            Assert.True(bindings.Held(a, input));
        }
    }

    [Theory]
    [InlineData(new[] { Key.Up, Key.Right }, 0, 1)]
    [InlineData(new[] { Key.S, Key.A }, 0, -1)]
    [InlineData(new[] { Key.Left, Key.D }, -1, 0)]
    [InlineData(new[] { Key.D }, 1, 0)]
    public void Steering_keys_held_together_go_by_Up_Down_Left_Right(Key[] held, float x, float y)
    {
        var input = new InputState();
        foreach (var key in held) input.SetKey(key, true);

        // One direction wins instead of the keys being added up: Up with Right gives (0, 1) and
        // not (1, 1), and Left with D gives (-1, 0) rather than cancelling out. Positive y is up.
        Assert.True(Fresh().TryHeldDirection(input, out var direction));
        Assert.Equal(new Vector2(x, y), direction);
    }

    /// <summary>
    /// Fire starts with Space, J and Left Ctrl in slots 0 to 2. Slot 3 lies past the last one, so K
    /// replaces Left Ctrl there. Left Ctrl bound to slot 0 pushes out Space and leaves its old
    /// slot, which makes the list one shorter. Mute has one key, so slot 1 adds a second. A clash
    /// or a reserved key changes nothing.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Fire, 0, Key.K, BindOutcome.Bound, null, "K / J / Left Ctrl")]
    [InlineData(GameAction.Fire, 3, Key.K, BindOutcome.Bound, null, "Space / J / K")]
    [InlineData(GameAction.Fire, 0, Key.W, BindOutcome.Clash, GameAction.Up, "Space / J / Left Ctrl")]
    [InlineData(GameAction.Fire, 0, Key.LeftControl, BindOutcome.Bound, null, "Left Ctrl / J")]
    [InlineData(GameAction.Fire, 1, Key.F11, BindOutcome.Reserved, null, "Space / J / Left Ctrl")]
    [InlineData(GameAction.Fire, 1, Key.LeftAlt, BindOutcome.Reserved, null, "Space / J / Left Ctrl")]
    [InlineData(GameAction.Mute, 1, Key.Digit0, BindOutcome.Bound, null, "M / 0")]
    public void Rebinding_a_key(GameAction action, int slot, Key key, BindOutcome outcome, GameAction? clash, string keysAfter)
    {
        var bindings = Fresh();

        var result = bindings.BindKey(action, slot, key);

        // The whole result is compared, so a row also fails if another action is named when the
        // outcome is not a clash.
        Assert.Equal(new BindResult(outcome, clash), result);
        Assert.Equal(keysAfter, bindings.KeysText(action));
    }

    [Fact]
    public void A_clash_moves_the_key_only_when_asked_and_the_other_action_keeps_the_rest()
    {
        var bindings = Fresh();

        // Without takeFromOther the answer is only a report: W still belongs to Up on the next
        // line.
        Assert.Equal(BindOutcome.Clash, bindings.BindKey(GameAction.Fire, 0, Key.W).Outcome);
        Assert.Equal(GameAction.Up, bindings.ActionOf(Key.W));
        Assert.Equal(BindOutcome.Bound, bindings.BindKey(GameAction.Fire, 0, Key.W, takeFromOther: true).Outcome);

        Assert.Equal(GameAction.Fire, bindings.ActionOf(Key.W));
        // Up loses W but keeps its arrow key, while in Fire's list W takes the place of Space, the
        // key that was in slot 0.
        Assert.Equal("Up", bindings.KeysText(GameAction.Up));
        Assert.Equal("W / J / Left Ctrl", bindings.KeysText(GameAction.Fire));
        // Pad buttons clash by the same rule: South is Fire's by default, so Pause does not get it
        // unasked.
        Assert.Equal(BindOutcome.Clash, bindings.BindButton(GameAction.Pause, 1, GamepadButton.South).Outcome);
    }

    [Fact]
    public void Every_change_is_saved_at_once_and_the_next_run_reads_it_back_until_reset()
    {
        var path = Path.Combine(_folder, SettingsStore.DefaultFileName);
        // Three worlds in this test open the same path, each through a SettingsStore of its own,
        // so they share nothing but the file.
        var world = new World(new WorldOptions { Settings = SettingsStore.Open(path, new Log()) });
        var bindings = InputBindings.Of(world);
        // Taken before the changes; the check below asks only that the number has grown, not by
        // how much.
        int version = bindings.Version;
        bindings.BindKey(GameAction.Fire, 0, Key.K);
        bindings.BindButton(GameAction.Mute, 0, GamepadButton.Select);
        // Slot 1 of Up holds W, so only the arrow key is left and W then belongs to no action.
        bindings.UnbindKey(GameAction.Up, 1);
        Assert.True(bindings.Version > version);

        // No save or close is called on the first store before this one opens the file, so the
        // three changes must have been written as they were made.
        var next = InputBindings.Of(new World(new WorldOptions { Settings = SettingsStore.Open(path, new Log()) }));
        Assert.Equal("K / J / Left Ctrl", next.KeysText(GameAction.Fire));
        Assert.Equal("Select", next.ButtonsText(GameAction.Mute));
        Assert.Equal("Up", next.KeysText(GameAction.Up));
        Assert.Null(next.ActionOf(Key.W));

        // The reset has to be written too, or the third world would still read K for Fire and
        // Select for Mute.
        next.ResetToDefaults();
        var reset = InputBindings.Of(new World(new WorldOptions { Settings = SettingsStore.Open(path, new Log()) }));
        Assert.Equal("Space / J / Left Ctrl", reset.KeysText(GameAction.Fire));
        Assert.Equal("A / RT", reset.ButtonsText(GameAction.Fire));
        // A dash is the text for an action with no button, which is how Mute starts out on the
        // pad.
        Assert.Equal("-", reset.ButtonsText(GameAction.Mute));
    }

    /// <summary>
    /// The saved text lists actions parted by semicolons, each a name, a colon and key names parted
    /// by commas. In "Down:W" the named action gets W alone and loses its defaults, and Up, which
    /// is not named, is left with its arrow key because W is gone.
    /// </summary>
    [Theory]
    [InlineData("Fire:W;Up:Up", "W", "Up", "Down / S")]                    // the first action to claim a key keeps it
    [InlineData("Fire:Space,Bogus,F11;Nothing:K", "Space", "Up / W", "Down / S")] // unknown and reserved names are dropped
    [InlineData("Down:W", "Space / J / Left Ctrl", "Up", "W")]             // an unnamed action keeps its defaults, less what others took
    [InlineData("", "Space / J / Left Ctrl", "Up / W", "Down / S")]
    public void Saved_bindings_edited_by_hand_are_read_forgivingly(string saved, string fire, string up, string down)
    {
        var world = new World();
        // Set before Of is called, because the bindings are read from the settings there.
        world.Settings.SetString(SaveKeys.KeyBindings, saved);

        var bindings = InputBindings.Of(world);

        Assert.Equal((fire, up, down), (bindings.KeysText(GameAction.Fire), bindings.KeysText(GameAction.Up), bindings.KeysText(GameAction.Down)));
    }

    /// <summary>
    /// What the controls screen could not have made is set aside and said in one log line: keys by number,
    /// Escape anywhere but Pause, Backspace, and an action left with no key, which gets its own keys back
    /// (or, when other actions hold them, every key goes back to the defaults). Enter binds as it does on
    /// the screen.
    /// </summary>
    [Theory]
    [InlineData("Up:38,W", "Space / J / Left Ctrl", "W", "\"38\" for Up (not a key's name)")]
    [InlineData("Fire:Escape,J;Pause:P", "J", "Up / W", "\"Escape\" for Fire (only Pause may have the menus' back key)")]
    [InlineData("Fire:Backspace", "Space / J / Left Ctrl", "Up / W", "\"Backspace\" for Fire (it empties a slot on the controls screen); Fire had no key and has its own back")]
    [InlineData("Fire:;Mute:", "Space / J / Left Ctrl", "Up / W", "Fire had no key and has its own back; Mute had no key and has its own back")]
    [InlineData("Up:Space,J,LeftControl;Fire:", "Space / J / Left Ctrl", "Up / W", "every key is back as it was at first")]
    [InlineData("Fire:Space,Bogus,F11;Nothing:K", "Space", "Up / W", "\"Bogus\" for Fire (not a key's name); \"F11\" for Fire (it belongs to the window); \"Nothing:K\" (no action of that name)")]
    [InlineData("Fire:W;Up:Up", "W", "Up", "")]
    [InlineData("Fire:Enter,Space", "Enter / Space", "Up / W", "")]
    public void Saved_bindings_the_controls_screen_could_not_make_are_set_aside_and_said_in_one_line(string saved, string fire, string up, string said)
    {
        var world = new World();
        world.Settings.SetString(SaveKeys.KeyBindings, saved);

        var bindings = InputBindings.Of(world);
        // Asking for the same world's bindings again must not log the complaint a second time;
        // Assert.Single below would fail on two lines.
        InputBindings.Of(world);

        Assert.Equal((fire, up), (bindings.KeysText(GameAction.Fire), bindings.KeysText(GameAction.Up)));
        // Whatever the text said, no action may end up without a key, since it could then not be
        // used from the keyboard.
        Assert.All(InputBindings.Actions, action => Assert.NotEmpty(bindings.KeysOf(action)));
        var lines = world.Log.Recent.Where(l => l.StartsWith("Settings \"KeyBindings\": ", StringComparison.Ordinal)).ToList();
        // Rows give only the end of the line, so wording before it is free; a row with nothing to
        // say demands that no such line was logged.
        if (said == "") Assert.Empty(lines);
        else Assert.EndsWith(said, Assert.Single(lines), StringComparison.Ordinal);
    }

    [Fact]
    public void The_pads_B_is_set_aside_and_the_pads_mute_may_have_no_button()
    {
        var world = new World();
        world.Settings.SetString(SaveKeys.PadBindings, "Fire:East,South;Mute:");

        var bindings = InputBindings.Of(world);

        Assert.Equal("A", bindings.ButtonsText(GameAction.Fire));
        Assert.Equal("-", bindings.ButtonsText(GameAction.Mute));
        // The log is not filtered here, so the empty Mute entry must pass without a word. For keys
        // the same entry would be reported and undone.
        Assert.Equal("Settings \"PadBindings\": \"East\" for Fire (it is the menus' back button)", Assert.Single(world.Log.Recent));
    }

    /// <summary>
    /// The threshold is on the stick's length: (0.2, 0.1) is about 0.224 long and reads as zero,
    /// while (0.18, 0.18) is about 0.255 long and passes. What passes is not rescaled, as 0.3 stays
    /// 0.3, but a length of 2 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.1f, 0f, 0f)]        // resting noise
    [InlineData(0.18f, 0.18f, 0.18f, 0.18f)] // radial: a diagonal push counts though neither axis alone would
    [InlineData(0.3f, 0f, 0.3f, 0f)]
    [InlineData(0f, -2f, 0f, -1f)]           // never longer than 1
    public void The_stick_has_one_radial_dead_zone(float x, float y, float expectedX, float expectedY)
    {
        var input = new InputState();
        input.SetLeftStick(new Vector2(x, y));

        Assert.Equal(expectedX, input.LeftStick.X, 1e-5f);
        Assert.Equal(expectedY, input.LeftStick.Y, 1e-5f);
    }
}
