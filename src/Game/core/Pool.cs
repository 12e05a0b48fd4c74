using Brickfront.Engine;

namespace Brickfront.Game.Core;

/// <summary>The holder of pooled objects: the first copy holds them for the whole run; every later copy removes itself.</summary>
public sealed class Pool : Behaviour
{
    [ThreadStatic] private static Pool? _holder;

    /// <summary>Whether a pool holder already lives in this run.</summary>
    public static bool isCreate => _holder is { IsDestroyed: false };

    internal static void ResetStatics() => _holder = null;

    protected override void Start()
    {
        if (FirstCopy.Survives(ref _holder, this)) World.Pool.UseHolder(GameObject);
    }
}
