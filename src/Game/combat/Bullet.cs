using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Scheduling;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Combat;

/// <summary>
/// A bullet of either side (its tag says which). Every effect is decided by its contacts: at the first
/// hit it stops, shows its blast child (whose collider breaks bricks) and goes back to the pool two frame
/// times later, and never before the blast has had a physics step.
/// </summary>
public sealed class Bullet : Behaviour
{
    public GameObject Child = null!;
    public MoveDirection Direct;
    public bool CanDestroyStone;
    public bool _move = true;

    private BoxCollider2D? _box;

    // What this flight has met: the blast showing over a tank the bullet just hit is not a second hit. A
    // flight over water meets every cell it crosses, so there is room for a row of the map.
    private readonly List<Collider2D> _met = new(MetAhead);
    private const int MetAhead = 64;
    private readonly List<BulletHit> _hits = new(HitsMadeAhead);
    private const int HitsMadeAhead = 4;
    private Rigidbody2D? _body;

    protected override void Awake()
    {
        _box = GetComponent<BoxCollider2D>();
        _body = GetComponent<Rigidbody2D>();
        // A bullet striking a wall of bricks meets two cells in the same moment: two hits at once are common,
        // more are rare, and each one more than the bullet has would be made in the middle of play.
        for (int i = 0; i < HitsMadeAhead; i++) _hits.Add(new BulletHit { Bullet = this });
    }

    protected override void OnEnable()
    {
        ManagerController.Instance?.JoinMap(Transform);
        _move = true;
        _met.Clear();
        if (_box != null) _box.Enabled = true;
        Child.SetActive(false);
    }

    /// <summary>
    /// A player bullet that leaves play while still in flight (an enemy bullet removed it) gives its shot
    /// back here, so the tank never ends up a shot short for the rest of the level.
    /// </summary>
    protected override void OnDisable()
    {
        if (!_move || !CompareTag(Tags.PlayerBullet)) return;
        _move = false;
        ManagerController.Instance?.Player1.DestroyBullet();
    }

    public void SetTag(string t)
    {
        Tag = t;
        Child.Tag = t;
    }

    /// <summary>
    /// Contacts of the bullet's own box are hits. Its blast child's contacts reach this object too once the
    /// blast shows; they are the blast's business (breaking what lies under it), not new hits: a tank-wide
    /// blast would otherwise hit again the tank it just hit, or one beside the wall it struck.
    /// </summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_move && (Met(other) || !TouchesOwnBox(other))) return;
        _met.Add(other);
        var hit = FreeHit();
        hit.Other = other;
        StartRoutine(hit);
    }

    /// <summary>Whether <paramref name="other"/> overlaps the bullet's own box (met in the same moment as the first hit).</summary>
    private bool TouchesOwnBox(Collider2D other)
    {
        if (_box == null) return true;
        var gap = Vector2.Abs(other.WorldCenter - _box.WorldCenter);
        var reach = (other.WorldSize + _box.WorldSize) * 0.5f;
        return gap.X < reach.X - Physics2D.ContactTolerance && gap.Y < reach.Y - Physics2D.ContactTolerance;
    }

    /// <summary>Whether meeting <paramref name="otherTag"/> is a hit for a bullet tagged <paramref name="bulletTag"/>.</summary>
    public static bool IsHit(string bulletTag, string otherTag)
    {
        if (otherTag is Tags.Untagged or Tags.Water or Tags.Gift) return false;
        return (bulletTag == Tags.PlayerBullet && otherTag != Tags.Player) || (bulletTag == Tags.EnemyBullet && otherTag != Tags.Enemy);
    }

    /// <summary>At a hit: the blast shows and breaks what lies under it, and the bullet stops where it is.</summary>
    internal void Blast(ManagerController controller)
    {
        Child.SetActive(true);
        World.Pool.Spawn(controller.BuzzEffect, Transform.Position);
        if (_box != null) _box.Enabled = false;
        if (!_move) return;
        // The shot has been counted back already; from here the bullet is no longer in flight.
        _move = false;
        if (CanDestroyStone) Transform.Position += BasicPlayerMove.DirectionVector(Direct) * (controller.BlockSize * 0.5f);
        if (_body != null) _body.Velocity = default;
    }

    private bool Met(Collider2D other)
    {
        for (int i = 0; i < _met.Count; i++)
            if (_met[i] == other) return true;
        return false;
    }

    /// <summary>A hit routine that is not running; a bullet rarely needs more than one at a time.</summary>
    private BulletHit FreeHit()
    {
        foreach (var hit in _hits)
            if (!hit.IsRunning) return hit;
        var more = new BulletHit { Bullet = this };
        _hits.Add(more);
        return more;
    }
}
