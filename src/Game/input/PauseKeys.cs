using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>Escape or P (or the pad's Start) pauses a level and resumes it, as desktop players expect.</summary>
public sealed class PauseKeys : Behaviour
{
    protected override void Update()
    {
        var input = World.Input;
        if (!(input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.P) || input.GetButtonDown(GamepadButton.Start))) return;
        var controller = ManagerController.Instance;
        if (controller == null) return;
        if (controller.GamePopup.IsPaused) controller.GamePopup.OnButtonResumeClick();
        else if (World.Time.TimeScale > 0 && controller.GameState == ManagerController.Playing) controller.ButtonPauseClick();
    }
}
