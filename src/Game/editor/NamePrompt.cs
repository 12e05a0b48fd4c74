using Brickfront.Engine;
using Brickfront.Engine.UI;

namespace Brickfront.Game.Editor;

/// <summary>
/// Asks for a level's name: the keyboard types it (<see cref="LevelName.Accept"/> keeps what the game's
/// lettering draws), MAKE ONE UP puts a made-up name in its place (all a pad needs, as it has no letters),
/// OK takes the name (a made-up one when the field is empty), and CANCEL, Escape or the pad's B leaves it
/// as it was. Its panel is a keyboard and pad screen of its own, its focus on OK.
/// </summary>
public sealed class NamePrompt : Behaviour
{
    public TextField Field = null!;

    private Action<string>? _taken;

    /// <summary>Opens the prompt with <paramref name="name"/> in the field; <paramref name="taken"/> gets the name OK takes.</summary>
    public void Ask(string name, Action<string> taken)
    {
        _taken = taken;
        Field.MaxLength = LevelName.MaxLength;
        Field.Accept = LevelName.Accept;
        Field.Value = name;
        GameObject.SetActive(true);
    }

    public void OnButtonOkClick()
    {
        var name = LevelName.Clean(Field.Value);
        var taken = _taken;
        Close();
        taken?.Invoke(name.Length > 0 ? name : LevelName.Made(World.Random));
    }

    public void OnButtonMakeUpClick() => Field.Value = LevelName.Made(World.Random);

    public void OnButtonCancelClick() => Close();

    private void Close()
    {
        _taken = null;
        GameObject.SetActive(false);
    }
}
