using Brickfront.Game.Art;

namespace Brickfront.Game.Combat;

/// <summary>
/// The gift kinds, one row each. A row's place in the table is its kind: the gift's <see cref="Gift.IdGift"/>
/// and the index of its picture in the controller's <c>ImgsGift</c>.
/// </summary>
public static class GiftKinds
{
    public static IReadOnlyList<GiftKind> All { get; } =
    [
        new(chance: 70, GiftPainter.Life, static (player, _) => player.TakeLife()),
        new(chance: 105, GiftPainter.Upgrade, static (player, _) => player.TakeUpgrade()),
        new(chance: 119, GiftPainter.Shovel, static (player, _) => player.TakeSteelRing()),
        new(chance: 49, GiftPainter.Gun, static (player, _) => player.TakeGun()),
        new(chance: 119, GiftPainter.Shield, static (player, _) => player.TakeShield()),
        new(chance: 119, GiftPainter.Clock, static (player, _) => player.TakeFreeze()),
        new(chance: 119, GiftPainter.Grenade, static (player, controller) => player.TakeDestroyAll(controller)),
    ];

    /// <summary>The draws a gift's kind is chosen from (700): each kind has its <see cref="GiftKind.Chance"/> of them.</summary>
    public static int ChanceTotal { get; } = All.Sum(kind => kind.Chance);

    /// <summary>
    /// The kind a draw <paramref name="n"/> in 0 to <see cref="ChanceTotal"/> - 1 gives: the kinds' bands follow
    /// each other in table order, so the first kind has the lowest draws and the last the highest.
    /// </summary>
    public static int KindForDraw(int n)
    {
        int last = All.Count - 1;
        for (int kind = 0; kind < last; kind++)
        {
            n -= All[kind].Chance;
            if (n < 0) return kind;
        }
        return last;
    }
}
