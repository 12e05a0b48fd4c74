/*
 * Checks typing into a field that shares its screen with a grid of focusable buttons. The
 * constructor builds the grid, puts the field on a label and gives a button the focus, so each
 * test starts with both the field and the menu able to react to keys. Tests then feed characters
 * or press controls, and compare the field's value, the focus and the clicks.
 */
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;

namespace Brickfront.Engine.Tests.UI;

/// <summary>
/// A text field on a screen of buttons: what is typed goes in while its screen is the active one, and the
/// letters it shares with the menus' keys (W, A, S, D, Space) type rather than move or click.
/// </summary>
public class TextFieldTests
{
    private readonly FocusScene _scene = new();
    private readonly TextField _field;
    private readonly Text _label;

    public TextFieldTests()
    {
        _scene.Grid();
        _label = _scene.World.CreateText("Name", _scene.Ui.Canvas.Transform, "");
        _field = _label.GameObject.AddComponent<TextField>();
        // Short enough for a test to run into: "wasd" and " xyz" make 8 characters, of which "wasd
        // x" is kept.
        _field.MaxLength = 6;
        _scene.Reveal();
        _scene.Focus.SetFocus(_scene.Focus.Focused!);
    }

    /// <summary>
    /// Queues the whole text before stepping, so all its characters arrive in one frame.
    /// </summary>
    private void Type(string text)
    {
        foreach (char c in text) _scene.World.Input.AddTypedChar(c);
        _scene.Ui.Host.Step();
    }

    [Fact]
    public void Typed_text_goes_on_the_end_up_to_the_longest_and_backspace_takes_the_last_off()
    {
        Type("wasd");
        Type(" xyz");
        Assert.Equal("wasd x", _field.Value);

        _scene.Press("Key.Backspace");
        _scene.Press("Key.Backspace");

        Assert.Equal("wasd", _field.Value);
        // Compares the start alone, leaving room for whatever the label shows after the value.
        Assert.StartsWith("wasd", _label.Text);
    }

    [Theory]
    [InlineData("Key.D", "A")]
    [InlineData("Key.S", "A")]
    [InlineData("Key.Space", "A")]
    [InlineData("Key.Right", "B")]
    [InlineData("Pad.DPadDown", "D")]
    public void While_it_types_the_letter_keys_leave_the_buttons_alone_and_the_arrows_and_pad_still_move(string control, string focused)
    {
        _scene.Press(control);

        Assert.Equal(focused, _scene.Focused);
        Assert.Empty(_scene.Clicks);
    }

    [Fact]
    public void A_popup_over_its_screen_takes_the_typing_away()
    {
        var popup = _scene.World.CreateUiObject("Popup", _scene.Ui.Canvas.Transform);
        popup.GameObject.AddComponent<FocusScope>();
        _scene.Button("Ok", 0, 0, popup);
        // Runs a frame with the popup in place before anything is typed.
        _scene.Ui.Host.Step();

        Type("abc");
        // With the field no longer typing, Space acts as a menu key again and clicks the popup's
        // button.
        _scene.Press("Key.Space");

        Assert.Equal("", _field.Value);
        Assert.Equal(["Ok"], _scene.Clicks);
    }

    [Fact]
    public void Accept_turns_each_character_into_the_one_kept_or_leaves_it_out()
    {
        // Returning null drops a character: "1" and "-" vanish, and the letters are kept in upper
        // case.
        _field.Accept = c => char.IsLetter(c) ? char.ToUpperInvariant(c) : null;

        Type("a1b-c");

        Assert.Equal("ABC", _field.Value);
    }
}
