using System.Numerics;
using Brickfront.Engine;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Core;

/// <summary>
/// A fingerprint of the state of play that matters, to tell whether two runs of a level went the same way
/// frame by frame: the play state, score, lives and upgrade, the player's and every enemy's place, the
/// bullets in flight, and which cells of the grid still stand. Two runs whose hashes agree at every frame
/// played the same game, whatever each world did before the level: the bullets in flight count as a set,
/// since the order of the pool's instances is the pool's history, not the game's. Allocates nothing.
/// </summary>
public static class FrameHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash of the running level of <paramref name="world"/>; a constant when no level runs.</summary>
    public static ulong Of(World world)
    {
        ulong hash = Offset;
        var controller = ManagerController.Instance;
        if (controller == null || controller.IsDestroyed) return hash;
        hash = Add(hash, controller.GameState);
        hash = Add(hash, ManagerController.Score);
        var player = controller.Player1;
        hash = Add(hash, player.Life);
        hash = Add(hash, player.Level);
        hash = Add(hash, player.GameObject.ActiveSelf ? 1 : 0);
        hash = Add(hash, player.Transform.Position);

        var spawner = EnemyManager.Instance;
        if (spawner != null)
        {
            hash = Add(hash, spawner.Count);
            foreach (var enemy in spawner.Enemys)
            {
                hash = Add(hash, enemy.Level);
                hash = Add(hash, enemy.Transform.Position);
            }
        }

        var bullets = world.Pool.InstancesOf(controller.BulletPrefab);
        ulong inFlight = 0;
        for (int i = 0; i < bullets.Count; i++)
            if (bullets[i].ActiveSelf) inFlight += Add(Offset, bullets[i].Transform.Position);
        hash = Add(hash, (int)inFlight);
        hash = Add(hash, (int)(inFlight >> 32));

        var grid = controller.Blocks;
        int bits = 0, filled = 0;
        for (int row = 0; row < grid.GetLength(0); row++)
            for (int col = 0; col < grid.GetLength(1); col++)
            {
                var block = grid[row, col];
                bits = (bits << 1) | (block != null && block.GameObject.ActiveSelf ? 1 : 0);
                if (++filled < 32) continue;
                hash = Add(hash, bits);
                bits = filled = 0;
            }
        return Add(hash, bits);
    }

    private static ulong Add(ulong hash, int value)
    {
        for (int i = 0; i < 4; i++)
        {
            hash = (hash ^ (byte)(value >> (8 * i))) * Prime;
        }
        return hash;
    }

    private static ulong Add(ulong hash, Vector3 position)
    {
        hash = Add(hash, BitConverter.SingleToInt32Bits(position.X));
        return Add(hash, BitConverter.SingleToInt32Bits(position.Y));
    }
}
