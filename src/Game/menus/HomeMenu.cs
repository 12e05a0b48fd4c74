using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Menus;

/// <summary>The home scene's controls: Play opens the level selection, Build the level editor on a new level, Replays the replays kept, Controls the controls screen, Quit asks before it quits.</summary>
public sealed class HomeMenu : Behaviour
{
    public ControlsScreen Controls = null!;
    public ConfirmPopup QuitQuestion = null!;

    public void ButtonPlayClick() => World.Scenes.Load(SceneNames.State);

    public void ButtonBuildClick() => Editor.EditedLevel.Open(World, Editor.EditedLevel.NewLevel(World), null, SceneNames.Home);

    public void ButtonReplaysClick() => World.Scenes.Load(SceneNames.Replays);

    public void ButtonControlsClick() => Controls.Open();

    public void ButtonQuitClick() => QuitQuestion.Ask(World.App.Quit);
}
