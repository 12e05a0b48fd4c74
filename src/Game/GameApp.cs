using Brickfront.Engine;
using Brickfront.Game.Scenes;

namespace Brickfront.Game;

/// <summary>Installs the game into a world: its resources and scene builders.</summary>
public static class GameApp
{
    /// <summary>The scene the program opens with.</summary>
    public const string FirstScene = MenuScenes.Home;

    /// <summary>Registers everything the game needs in <paramref name="world"/> and returns the first scene's name.</summary>
    public static string Install(World world)
    {
        world.Resources.AddEmbeddedTexts(typeof(GameApp).Assembly);
        world.Camera.Background = SceneColours.Backdrop;
        world.Scenes.Register(MenuScenes.Home, MenuScenes.BuildHome);
        world.Scenes.Register(MenuScenes.State, MenuScenes.BuildState);
        world.Scenes.Register(GameSceneBuilder.Name, GameSceneBuilder.Build);
        return FirstScene;
    }
}
