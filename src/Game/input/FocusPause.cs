using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>
/// A level pauses when its window loses focus, as a player who switched away expects to find it: the
/// pause popup opens as its button would open it. The setting <see cref="GameSettings.PauseOnFocusLoss"/>
/// set to 0 lets the level play on; the controls screen switches it.
/// </summary>
public static class FocusPause
{

    public static bool Enabled(World world) => GameSettings.PauseOnFocusLoss.Read(world.Settings) != 0;

    /// <summary>The host calls this when the window loses focus; it pauses only a level in play with no popup open.</summary>
    public static void WindowLostFocus(World world)
    {
        if (!Enabled(world)) return;
        var controller = ManagerController.Instance;
        if (controller == null || controller.GameState != ManagerController.Playing) return;
        if (world.Time.TimeScale == 0 || controller.GamePopup.IsPaused) return;
        controller.ButtonPauseClick();
    }
}
