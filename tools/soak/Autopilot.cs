using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Soak;

/// <summary>
/// Drives the player's tank through the real keys, as a player would: towards a gift on the field, else
/// towards the enemy nearest the castle, lining up on a row or column and firing along it (bricks in the way break).
/// A tank that stops moving tries a random way out for a moment. It never fires into its own castle on
/// purpose, but it does not dodge either, so it sometimes dies.
/// </summary>
internal sealed class Autopilot(World world, Random random)
{
    // Half a tank: within this the target is on the tank's row or column and a shot along it can hit.
    private const float InLine = 0.12f;
    // The castle is two cells either side of its centre, plus half a bullet.
    private const float CastleHalfWidth = 0.4f;
    private const int StuckFrames = 30;
    private const float StuckDistance = 0.01f;

    private static readonly Key[] s_arrows = [Key.Up, Key.Down, Key.Left, Key.Right];

    private Vector2 _lastPosition;
    private int _stillFrames;
    private int _escapeFrames;
    private Key _escapeKey;

    /// <summary>One frame of play: the arrow key towards the target held, the others let go, fire held when safe.</summary>
    public void Drive(ManagerController controller)
    {
        var position = Flat(controller.Player1.Transform.Position);
        Key steer = _escapeFrames > 0 ? Escape() : Towards(position, Target(controller, position));

        if (Vector2.Distance(position, _lastPosition) < StuckDistance) _stillFrames++;
        else _stillFrames = 0;
        _lastPosition = position;
        if (_stillFrames > StuckFrames && _escapeFrames == 0)
        {
            _escapeKey = s_arrows[random.Next(s_arrows.Length)];
            _escapeFrames = random.Next(40, 100);
            _stillFrames = 0;
        }

        foreach (var key in s_arrows) world.Input.SetKey(key, key == steer);
        world.Input.SetKey(Key.Space, SafeToFire(controller, position));
    }

    /// <summary>Every key let go: for popups, pauses and scene changes.</summary>
    public void Release()
    {
        foreach (var key in s_arrows) world.Input.SetKey(key, false);
        world.Input.SetKey(Key.Space, false);
        _stillFrames = 0;
        _escapeFrames = 0;
    }

    private Key Escape()
    {
        _escapeFrames--;
        return _escapeKey;
    }

    /// <summary>A gift on the field; else the enemy that threatens the castle most, nearness to the tank counting half.</summary>
    private Vector2 Target(ManagerController controller, Vector2 position)
    {
        if (controller.GiftPrefab.ActiveSelf) return Flat(controller.GiftPrefab.Transform.Position);
        var castle = world.Find("Castle") is { } c ? Flat(c.Transform.Position) : position;
        var nearest = new Vector2(0, 2.5f); // the spawn row, where the next enemy comes in
        float best = float.MaxValue;
        var enemies = EnemyManager.Instance?.Enemys;
        if (enemies == null) return nearest;
        foreach (var enemy in enemies)
        {
            if (!enemy.GameObject.ActiveInHierarchy) continue;
            var at = Flat(enemy.Transform.Position);
            float threat = Vector2.Distance(at, castle) + 0.5f * Vector2.Distance(at, position);
            if (threat < best) (best, nearest) = (threat, at);
        }
        return nearest;
    }

    /// <summary>Along the line the target already shares; else along the shorter gap, to line up soonest.</summary>
    private static Key Towards(Vector2 from, Vector2 to)
    {
        var gap = to - from;
        if (MathF.Abs(gap.X) < InLine) return gap.Y > 0 ? Key.Up : Key.Down;
        if (MathF.Abs(gap.Y) < InLine) return gap.X > 0 ? Key.Right : Key.Left;
        if (MathF.Abs(gap.X) < MathF.Abs(gap.Y)) return gap.X > 0 ? Key.Right : Key.Left;
        return gap.Y > 0 ? Key.Up : Key.Down;
    }

    /// <summary>Whether a shot now, along the way the tank faces (which a blocked step may have turned), misses the castle.</summary>
    private bool SafeToFire(ManagerController controller, Vector2 position)
    {
        var castle = world.Find("Castle");
        if (castle == null) return true;
        var gap = Flat(castle.Transform.Position) - position;
        return controller.Player1.CurrentDirection switch
        {
            MoveDirection.Down => !(gap.Y < 0 && MathF.Abs(gap.X) < CastleHalfWidth),
            MoveDirection.Left => !(gap.X < 0 && MathF.Abs(gap.Y) < CastleHalfWidth),
            MoveDirection.Right => !(gap.X > 0 && MathF.Abs(gap.Y) < CastleHalfWidth),
            _ => true,
        };
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
