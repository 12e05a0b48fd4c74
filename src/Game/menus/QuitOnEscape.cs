using Brickfront.Engine;

namespace Brickfront.Game.Menus;

/// <summary>Escape leaves the game from the level selection.</summary>
public sealed class QuitOnEscape : Behaviour
{
    protected override void Update()
    {
        if (World.Input.GetKeyDown(Engine.Input.Key.Escape)) World.App.Quit();
    }
}
