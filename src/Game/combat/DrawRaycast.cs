using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Game.Core;

namespace Brickfront.Game.Combat;

/// <summary>
/// One obstacle probe on a tank's edge: a thin box swept a little way ahead. Only the probes facing the
/// tank's current direction sweep, at each of its moves; the others keep their last answer.
/// </summary>
public sealed class DrawRaycast : Behaviour
{
    public MoveDirection Direction;
    public MoveDirection DirectionPredict;
    public BasicPlayerMove Actor = null!;
    public Vector2 BoxSize;
    public bool Hit;
    public GameObject? hitObj;

    /// <summary>
    /// Hits a sweep reports, nearest first; a probe only needs the first blocking one, and 16 is far more
    /// than ever line up in 0.04. A sweep's hits are read at once, so the world's probes share one array
    /// (<see cref="GameSession.ProbeHits"/>) rather than a tank making eight.
    /// </summary>
    public const int MostHits = 16;

    public int HitCount;

    private float _distance = 0.04f;

    public void CheckCollition()
    {
        if (Actor.CurrentDirection != Direction) return;
        Hit = false;
        hitObj = null;
        var p = Transform.Position;
        var dir = GetDircetionVector(Direction);
        var hits = GameSession.Of(World).ProbeHits;
        HitCount = World.Physics.BoxCastAll(new Vector2(p.X, p.Y), BoxSize, new Vector2(dir.X, dir.Y), _distance, hits);
        for (int i = 0; i < HitCount; i++)
        {
            var collider = hits[i].Collider;
            if (!Blocks(collider.Tag)) continue;
            hitObj = collider.GameObject;
            Hit = true;
            break;
        }
    }

    /// <summary>Cells and enemy tanks stop a tank; trees, gifts, bullets, the castle and the player do not.</summary>
    public static bool Blocks(string tag) => tag is Tags.Brick or Tags.Stone or Tags.Border or Tags.Water or Tags.Enemy;

    public Vector3 GetDircetionVector(MoveDirection direction) => BasicPlayerMove.DirectionVector(direction);
}
