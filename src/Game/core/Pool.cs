using Brickfront.Engine;

namespace Brickfront.Game.Core;

/// <summary>The holder of pooled objects: the first copy holds them for the whole run; every later copy removes itself.</summary>
public sealed class Pool : Behaviour
{
    [ThreadStatic] private static Pool? _holder;

    /// <summary>Whether a pool holder already lives in this run.</summary>
    public static bool isCreate => _holder is { IsDestroyed: false };

    /// <summary>Whether <paramref name="world"/> has its holder already, so a scene need bring no copy.</summary>
    public static bool LivesIn(World world) => _holder is { IsDestroyed: false } holder && holder.World == world;

    internal static void ResetStatics() => _holder = null;

    protected override void Start()
    {
        if (FirstCopy.Survives(ref _holder, this)) World.Pool.UseHolder(GameObject);
    }
}
