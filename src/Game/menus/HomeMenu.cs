using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Menus;

/// <summary>The home scene's one control: Play opens the level selection.</summary>
public sealed class HomeMenu : Behaviour
{
    public void ButtonPlayClick() => World.Scenes.Load(SceneNames.State);
}
