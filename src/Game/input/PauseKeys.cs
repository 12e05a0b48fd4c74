using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>
/// Escape, P or the pad's Start pause a level in play, as desktop players expect; P and Start resume it
/// too. Escape in the pause popup is the popup's own back action (resume), taken by the menus before this
/// runs: a press the menus took never pauses, so that Escape does not open the popup again at once.
/// </summary>
public sealed class PauseKeys : Behaviour
{
    protected override void Update()
    {
        var input = World.Input;
        bool toggle = input.GetKeyDown(Key.P) || input.GetButtonDown(GamepadButton.Start);
        if (!toggle && !input.GetKeyDown(Key.Escape)) return;
        var controller = ManagerController.Instance;
        if (controller == null) return;
        if (controller.GamePopup.IsPaused)
        {
            if (toggle) controller.GamePopup.OnButtonResumeClick();
            return;
        }
        if (World.Ui.Focus.KeysTakenThisFrame) return;
        if (World.Time.TimeScale > 0 && controller.GameState == ManagerController.Playing) controller.ButtonPauseClick();
    }
}
