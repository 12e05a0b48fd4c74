using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>
/// A level pauses when its window loses focus, as a player who switched away expects to find it: the
/// pause popup opens as its button would open it. The setting "PauseOnFocusLoss" (absent: 1) set to 0
/// lets the level play on.
/// </summary>
public static class FocusPause
{
    public const string SettingsKey = "PauseOnFocusLoss";

    /// <summary>The host calls this when the window loses focus; it pauses only a level in play with no popup open.</summary>
    public static void WindowLostFocus(World world)
    {
        if (world.Settings.GetInt(SettingsKey, 1) == 0) return;
        var controller = ManagerController.Instance;
        if (controller == null || controller.GameState != ManagerController.Playing) return;
        if (world.Time.TimeScale == 0 || controller.GamePopup.IsPaused) return;
        controller.ButtonPauseClick();
    }
}
