using System.Numerics;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Performance;

/// <summary>
/// Steady play without a player: the player's tank drives a square, a fixed time each way, and fires all
/// the time, so bullets fly, bricks break and enemies are hit. The benchmarks play with it too.
/// </summary>
internal static class Autopilot
{
    /// <summary>Steers for game time <paramref name="seconds"/> since play began; nothing while the tank is down.</summary>
    public static void Steer(float seconds, float secondsPerSide = 2f)
    {
        var player = ManagerController.Instance!.Player1;
        if (!player.IsActiveAndEnabled) return;
        player.JoytickMove(Heading((int)(seconds / secondsPerSide) % 4));
        player.Hold();
    }

    private static Vector2 Heading(int side) => side switch
    {
        0 => Vector2.UnitY,
        1 => Vector2.UnitX,
        2 => -Vector2.UnitY,
        _ => -Vector2.UnitX,
    };
}
