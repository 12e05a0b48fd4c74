using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Game.Core;

namespace Brickfront.Game.Enemies;

/// <summary>
/// The sensor in front of an enemy tank: it tells its tank what lies in the way of the next step. For the
/// first 0.3 s after the tank appears only the map's cells count, so tanks that enter on top of each other
/// (or of the player) at a spawn point can drive apart.
/// </summary>
public sealed class EnemyCollition : Behaviour
{
    public bool _isMoveOver = true;

    private Enemy? _tank;
    private Action? _moveOver;

    protected override void Awake()
    {
        _tank = GetComponentInParent<Enemy>();
        _moveOver = MoveOver;
    }

    // Each placement of the tank is a new arrival; a pooled sensor starts its 0.3 s again.
    protected override void OnEnable()
    {
        _isMoveOver = true;
        CancelInvoke(_moveOver ??= MoveOver);
        Invoke(_moveOver, 0.3f);
    }

    public void MoveOver() => _isMoveOver = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_tank == null || !Forwards(other)) return;
        _tank.TriggerEnter(other);
    }

    protected override void OnTriggerExit2D(Collider2D other) => _tank?.TriggerExit(other);

    private bool Forwards(Collider2D other)
    {
        string tag = other.Tag;
        if (tag is Tags.Brick or Tags.Border or Tags.Water or Tags.Stone) return true;
        if (_isMoveOver) return false;
        if (tag is Tags.Castle or Tags.Player) return true;
        return tag == Tags.Enemy && other.GameObject != _tank!.GameObject;
    }
}
