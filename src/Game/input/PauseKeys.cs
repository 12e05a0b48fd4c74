using Brickfront.Engine;
using Brickfront.Engine.Input;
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
            if (input.GetKeyDown(keys[i]) && !MenusRead(keys[i])) return true;
        if (!input.GamepadConnected) return false;
        var buttons = bindings.ButtonsOf(GameAction.Pause);
        for (int i = 0; i < buttons.Count; i++)
            if (input.GetButtonDown(buttons[i]) && !MenusRead(buttons[i])) return true;
        return false;
    }

    /// <summary>The keys the engine's focus navigation reads: back, click, Tab and the four directions.</summary>
    private static bool MenusRead(Key key) => key is Key.Escape or Key.Enter or Key.Space or Key.Tab
        or Key.Up or Key.Down or Key.Left or Key.Right or Key.W or Key.A or Key.S or Key.D;

    private static bool MenusRead(GamepadButton button) => button is GamepadButton.East or GamepadButton.South
        or GamepadButton.DPadUp or GamepadButton.DPadDown or GamepadButton.DPadLeft or GamepadButton.DPadRight;
}
