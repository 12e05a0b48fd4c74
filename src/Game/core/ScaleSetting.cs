using Brickfront.Engine;

namespace Brickfront.Game.Core;

/// <summary>Reads the setting <see cref="SaveKeys.Scale"/>: pixel perfect when it says so, fit otherwise.</summary>
public static class ScaleSetting
{
    public static ScaleMode Of(World world) =>
        world.Settings.GetInt(SaveKeys.Scale) == (int)ScaleMode.PixelPerfect ? ScaleMode.PixelPerfect : ScaleMode.Fit;
}
