using Brickfront.Engine;
using Brickfront.Game.Menus;

namespace Brickfront.Game.Core;

/// <summary>
/// The HUD's menu button. A level still in play, its start sequence included, is worth asking about before
/// it is thrown away: the game stops while the question is up (as for the pause popup, so no tank moves, no
/// door opens and no delayed call comes due), Yes leaves as <see cref="ManagerController.ButtonMenuClick"/>
/// does, and No takes the question away and lets the game run on at the speed it had. A level won or lost
/// has nothing left to lose, so the button leaves at once. While the question is up its screen has the keys,
/// so the pause keys wait, and a window losing its focus finds the game stopped already and leaves it so.
/// </summary>
public sealed class LeaveLevelQuestion : Behaviour
{
    public ManagerController Controller = null!;

    public ConfirmPopup Question = null!;

    private float _resumeScale;

    public void OnButtonMenuClick()
    {
        if (Controller.GameState is ManagerController.Won or ManagerController.Lost)
        {
            Controller.ButtonMenuClick();
            return;
        }
        _resumeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0;
        Question.Ask(Controller.ButtonMenuClick, Resume);
    }

    private void Resume() => World.Time.TimeScale = _resumeScale;
}
