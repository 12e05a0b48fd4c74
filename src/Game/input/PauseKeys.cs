using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>
/// The bound pause keys and buttons (Escape, P and the pad's Start unless rebound) pause a level in play,
/// as desktop players expect, and resume it from the pause popup. A press the menus read is theirs: in
/// play, the menus have taken a press this frame only when a popup was up, so the Escape that closed it
/// does not pause again at once; in the pause popup, a pause key the menus also read (Escape is the
/// popup's own back, Enter or Space its click) leaves the popup to the menus, and nothing resumes while
/// a screen opened over the popup (the controls) has the keys.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    protected override void Update()
    {
        var input = World.Input;
        var bindings = InputBindings.Of(World);
        if (!bindings.Pressed(GameAction.Pause, input)) return;
        var controller = ManagerController.Instance;
        if (controller == null) return;
        var popup = controller.GamePopup;
        if (popup.IsPaused)
        {
            if (PausePopupHasTheKeys(popup) && PressedOutsideMenus(bindings, input)) popup.OnButtonResumeClick();
            return;
        }
        if (World.Ui.Focus.KeysTakenThisFrame) return;
        if (World.Time.TimeScale > 0 && controller.GameState == ManagerController.Playing) controller.ButtonPauseClick();
    }

    private bool PausePopupHasTheKeys(GamePopup popup)
    {
        var scope = World.Ui.Focus.ActiveScope;
        for (var t = scope?.Transform; t != null; t = t.Parent)
            if (t.GameObject == popup.PausePopup) return true;
        return false;
    }

    private static bool PressedOutsideMenus(InputBindings bindings, InputState input)
    {
        var keys = bindings.KeysOf(GameAction.Pause);
        for (int i = 0; i < keys.Count; i++)
            if (input.GetKeyDown(keys[i]) && !FocusNavigator.MenusRead(keys[i])) return true;
        if (!input.GamepadConnected) return false;
        var buttons = bindings.ButtonsOf(GameAction.Pause);
        for (int i = 0; i < buttons.Count; i++)
            if (input.GetButtonDown(buttons[i]) && !FocusNavigator.MenusRead(buttons[i])) return true;
        return false;
    }
}
