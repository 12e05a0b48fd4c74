using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Input;

/// <summary>
/// A level pauses when its window loses focus, as a player who switched away expects to find it: the
/// pause popup opens as its button would open it. The setting <see cref="GameSettings.PauseOnFocusLoss"/>
/// set to 0 lets the level play on; the controls screen switches it.
/// </summary>
/// <remarks>
/// The host tells of the lost focus between frames; the level pauses at the start of the next frame, once
/// its input is settled (<see cref="Replays.LevelTape"/>), so a recording of the level keeps the moment
/// with the frame it came in and its replay pauses there too.
/// </remarks>
public static class FocusPause
{

    public static bool Enabled(World world) => GameSettings.PauseOnFocusLoss.Read(world.Settings) != 0;

    /// <summary>The host calls this when the window loses focus; a level in play pauses at the start of the next frame.</summary>
    public static void WindowLostFocus(World world)
    {
        var controller = GameSession.Of(world).Controller;
        if (controller != null && controller.GameState == ManagerController.Playing) GameSession.Of(world).FocusLost = true;
    }

    /// <summary>Pauses the level for a lost focus: only a level in play with no popup open, and only when the setting asks for it.</summary>
    public static void PauseLevel(World world)
    {
        if (!Enabled(world)) return;
        var controller = ManagerController.Instance;
        if (controller == null || controller.GameState != ManagerController.Playing) return;
        if (world.Time.TimeScale == 0 || controller.GamePopup.IsPaused) return;
        controller.ButtonPauseClick();
    }
}
