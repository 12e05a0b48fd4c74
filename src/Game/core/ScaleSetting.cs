using Brickfront.Engine;

namespace Brickfront.Game.Core;

/// <summary>The setting <see cref="GameSettings.Scale"/> as the mode it names.</summary>
public static class ScaleSetting
{
    public static ScaleMode Of(World world) =>
        (ScaleMode)GameSettings.Scale.Read(world.Settings);
}
