using Brickfront.Engine;

namespace Brickfront.Game.Menus;

/// <summary>
/// A yes-or-no question over a screen, asked before a step that throws something away (quitting the game,
/// leaving a level). Its shade keeps the pointer off the screen below, and its panel is a keyboard and pad
/// screen of its own whose focus starts on No each time it opens, so a stray Enter or A changes nothing;
/// Escape or B answers No. Each answer closes the question first, then runs the asker's action for it.
/// </summary>
public sealed class ConfirmPopup : Behaviour
{
    public const string QuitGame = "Quit Brickfront?";
    public const string LeaveLevel = "Leave this level?";
    public const string LeaveUnsaved = "Leave without saving?";
    public const string DeleteLevel = "Delete this level?";

    private Action? _yes;
    private Action? _no;

    /// <summary>Opens the question; <paramref name="yes"/> runs on Yes, <paramref name="no"/> (when given) on No.</summary>
    public void Ask(Action yes, Action? no = null)
    {
        _yes = yes;
        _no = no;
        GameObject.SetActive(true);
    }

    public void OnButtonYesClick() => Answer(_yes);

    public void OnButtonNoClick() => Answer(_no);

    private void Answer(Action? action)
    {
        _yes = null;
        _no = null;
        GameObject.SetActive(false);
        action?.Invoke();
    }
}
