using Brickfront.Engine;

namespace Brickfront.Game;

/// <summary>Installs the game into a world: its resources, templates and scene builders.</summary>
public static class GameApp
{
    /// <summary>The scene the program opens with.</summary>
    public const string FirstScene = "Home";

    /// <summary>Registers everything the game needs in <paramref name="world"/> and returns the first scene's name.</summary>
    public static string Install(World world)
    {
        world.Resources.AddEmbeddedTexts(typeof(GameApp).Assembly);
        return FirstScene;
    }
}
