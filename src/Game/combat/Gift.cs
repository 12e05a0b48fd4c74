using Brickfront.Engine;

namespace Brickfront.Game.Combat;

/// <summary>The power-up lying on the map; its kind is set when it is placed.</summary>
public sealed class Gift : Behaviour
{
    public int Type;

    public void SetType(int type) => Type = type;
}
