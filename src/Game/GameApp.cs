using Brickfront.Engine;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Promo;
using Brickfront.Game.Scenes;

namespace Brickfront.Game;

/// <summary>Installs the game into a world: its session, resources, scene builders and the objects that live for the whole run.</summary>
public static class GameApp
{
    /// <summary>The scene the program opens with.</summary>
    public const string FirstScene = SceneNames.Home;

    /// <summary>
    /// Registers everything the game needs in <paramref name="world"/>, with <paramref name="config"/> (the
    /// defaults when none is given), and returns the first scene's name.
    /// </summary>
    public static string Install(World world, GameConfig? config = null)
    {
        GameSession.Begin(world, config ?? GameConfig.Defaults);
        world.Resources.AddEmbeddedTexts(typeof(GameApp).Assembly);
        world.Camera.Background = SceneColours.Backdrop;
        world.Scenes.Register(SceneNames.Home, HomeSceneBuilder.Build);
        world.Scenes.Register(SceneNames.State, StateSceneBuilder.Build);
        world.Scenes.Register(SceneNames.GameScene, GameSceneBuilder.Build);
        world.Scenes.Register(SceneNames.Editor, EditorSceneBuilder.Build);
        world.Scenes.Register(SceneNames.Replays, ReplaysSceneBuilder.Build);
        MoreGameBuilder.Register(world);
        MoreGameCache.DropOversized(world.Settings);
        RunObjectsBuilder.Build(world);
        return FirstScene;
    }
}
