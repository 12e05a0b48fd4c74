using System.Numerics;
using Brickfront.Game.Combat;

namespace Brickfront.Game.Bot;

/// <summary>A tank on the screen: where its centre is, which way it faces, and how fast its kind drives.</summary>
public struct SeenTank
{
    public Vector2 Centre;
    public MoveDirection Facing;

    /// <summary>How fast it drives, world units a second, as a player learns each kind's pace; 0 while frozen.</summary>
    public float Speed;
}

/// <summary>A bullet on the screen: where it is, where it flies, and whose it is.</summary>
public struct SeenBullet
{
    public Vector2 Centre;
    public Vector2 Velocity;
    public bool Enemy;
}

/// <summary>
/// One picture of the battlefield as a player sees it at one moment: the cells, the tanks, bullets and the
/// gift that are not hidden under leaves, the player's own tank and its shots. Made by <see cref="Eyes"/>,
/// which keeps a short history of them so that the bot acts on what it saw a reaction time ago.
/// </summary>
public sealed class Sight
{
    public const int MostEnemies = 8;
    public const int MostBullets = 32;

    public double Time;
    public bool Playing;

    /// <summary>The cells of the map (<see cref="SeenCell"/>), as last looked at; shared by sights a moment apart.</summary>
    public byte[] Cells = null!;

    /// <summary>Moves on whenever the cells look different from the last look (a wall broke, the ring came or went).</summary>
    public int CellsVersion;

    public bool PlayerShown;
    public Vector2 Player;
    public MoveDirection PlayerFacing;
    public bool Shielded;
    public int PlayerLevel;

    /// <summary>The player's own bullets in flight: a player sees whether a shot is ready.</summary>
    public int OwnBullets;

    /// <summary>How fast the player's own shells fly, from one seen in flight; 0 when none is.</summary>
    public float OwnShellSpeed;

    public readonly SeenTank[] Enemies = new SeenTank[MostEnemies];
    public int EnemyCount;

    public readonly SeenBullet[] Bullets = new SeenBullet[MostBullets];
    public int BulletCount;

    public bool GiftShown;
    public Vector2 Gift;
}
