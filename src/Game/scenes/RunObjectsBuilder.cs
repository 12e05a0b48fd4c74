using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Scenes;

/// <summary>
/// The objects that live for the whole run, made once as the game is installed, before the first scene:
/// the sound controller, the ad manager with the analytics sender, the pool's holder, and what takes in the
/// level files dropped onto the window. Every scene finds them; none brings its own.
/// </summary>
public static class RunObjectsBuilder
{
    public static void Build(World world)
    {
        // In one build scope, as a scene's builder runs: each wakes once its fields are set.
        using (world.Build())
        {
            SoundController.Create(world);
            AdDebugPanelBuilder.Build(world);
            // The holder keeps itself across loads at its start, which comes after the first scene's load.
            var pool = world.CreateObject("Pool");
            pool.AddComponent<Pool>();
            world.DontDestroyOnLoad(pool);
            var drop = world.CreateObject("LevelDrop");
            drop.AddComponent<Editor.LevelDrop>();
            world.DontDestroyOnLoad(drop);
        }
    }
}
