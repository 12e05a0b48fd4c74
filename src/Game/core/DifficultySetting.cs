using Brickfront.Engine;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Core;

/// <summary>
/// Reads and writes the setting <see cref="SaveKeys.Difficulty"/>. Until the player has chosen one (the key
/// is absent), and for a value the game never writes, the game plays <see cref="Default"/>.
/// </summary>
public static class DifficultySetting
{
    public const Difficulty Default = Difficulty.Normal;

    public static Difficulty Of(World world)
    {
        int stored = world.Settings.GetInt(SaveKeys.Difficulty, (int)Default);
        return (uint)stored < (uint)Difficulties.All.Count ? (Difficulty)stored : Default;
    }

    /// <summary>Whether the player has chosen one: the home scene asks at the first Play until then.</summary>
    public static bool IsChosen(World world) => world.Settings.HasKey(SaveKeys.Difficulty);

    public static void Set(World world, Difficulty difficulty) => world.Settings.SetInt(SaveKeys.Difficulty, (int)difficulty);
}
