using Brickfront.Engine;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Core;

/// <summary>
/// The setting <see cref="GameSettings.Difficulty"/> as the difficulty it names. Until the player has chosen
/// one (the key is absent) the game plays <see cref="Default"/>.
/// </summary>
public static class DifficultySetting
{
    public const Difficulty Default = Difficulty.Normal;

    public static Difficulty Of(World world) => (Difficulty)GameSettings.Difficulty.Read(world.Settings);

    /// <summary>Whether the player has chosen one: the home scene asks at the first Play until then.</summary>
    public static bool IsChosen(World world) => GameSettings.Difficulty.IsStored(world.Settings);

    public static void Set(World world, Difficulty difficulty) => GameSettings.Difficulty.Write(world.Settings, (int)difficulty);
}
