using Brickfront.Engine;
using Brickfront.Game.Art;

namespace Brickfront.Game.Enemies;

/// <summary>
/// One kind of enemy tank, a row of <see cref="EnemyKinds.All"/>: the class that drives it, the picture it is
/// painted with, the values its template gives the tank, and how many hits its gift carrier takes.
/// </summary>
public sealed class EnemyKind
{
    internal EnemyKind(string name, Func<GameObject, Enemy> addTank, Func<TankPainter, ColorRamp, int, PixelCanvas[]> paint,
        int score, float moveSpeed, float attackSpeed, float bulletSpeed, int carrierHits = 0)
    {
        Name = name;
        AddTank = addTank;
        Paint = paint;
        Score = score;
        MoveSpeed = moveSpeed;
        AttackSpeed = attackSpeed;
        BulletSpeed = bulletSpeed;
        CarrierHits = carrierHits;
    }

    /// <summary>The template's name and the tank's <see cref="Enemy.EnemyName"/>, the prefix of its animation states.</summary>
    public string Name { get; }

    /// <summary>Puts the kind's behaviour, one of the <see cref="Enemy"/> classes, on the template's object.</summary>
    public Func<GameObject, Enemy> AddTank { get; }

    /// <summary>Paints the kind's two tread frames in a ramp's colours with the given number of bands.</summary>
    internal Func<TankPainter, ColorRamp, int, PixelCanvas[]> Paint { get; }

    /// <summary>The points for destroying one (<see cref="Enemy.EScore"/>).</summary>
    public int Score { get; }

    /// <summary>Seconds a two-cell step takes (<see cref="Enemy.MoveSpeed"/>).</summary>
    public float MoveSpeed { get; }

    /// <summary>Seconds between two shots (<see cref="Enemy.AttackSpeed"/>).</summary>
    public float AttackSpeed { get; }

    /// <summary>The speed of its bullets in world units a second (<see cref="Enemy.BulletSpeed"/>).</summary>
    public float BulletSpeed { get; }

    /// <summary>The hits a gift carrier of this kind takes whatever level its wave entry gives; 0 keeps the entry's level.</summary>
    public int CarrierHits { get; }
}
