using Brickfront.Engine;

namespace Brickfront.Game.Core;

/// <summary>The holder of pooled objects: the first copy holds them for the whole run; every later copy removes itself.</summary>
public sealed class Pool : Behaviour
{
    /// <summary>Whether a pool holder already lives in this run.</summary>
    public static bool isCreate => GameSession.Current.PoolHolder != null;

    protected override void Start()
    {
        var session = GameSession.Of(World);
        if (session.Claim(ref session.PoolHolder, this)) World.Pool.UseHolder(GameObject);
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Of(World);
        if (session.PoolHolder == this) session.PoolHolder = null;
    }
}
