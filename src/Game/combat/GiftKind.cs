using Brickfront.Game.Art;
using Brickfront.Game.Core;

namespace Brickfront.Game.Combat;

/// <summary>
/// One kind of gift, a row of <see cref="GiftKinds.All"/>: how likely it is to be drawn, the icon its picture
/// shows and what picking it up does.
/// </summary>
public sealed class GiftKind
{
    internal GiftKind(int chance, Action<PixelCanvas> icon, Action<Player, ManagerController> effect)
    {
        Chance = chance;
        Icon = icon;
        Effect = effect;
    }

    /// <summary>How many of the <see cref="GiftKinds.ChanceTotal"/> draws give this kind.</summary>
    public int Chance { get; }

    /// <summary>Paints the kind's icon, which the gift's picture shows on its framed tile (<see cref="GiftPainter"/>).</summary>
    internal Action<PixelCanvas> Icon { get; }

    /// <summary>What the kind does to the tank that picks it up, the castle or the enemies, with its sound.</summary>
    internal Action<Player, ManagerController> Effect { get; }
}
