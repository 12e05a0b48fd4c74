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

    // Nearest first; a probe only needs the first blocking one, and 16 is far more than ever line up in 0.04.
    // A sweep's hits are read at once, so the thread's probes share one array rather than a tank making eight.
    [ThreadStatic] private static RaycastHit2D[]? s_hits;
    public int HitCount;

    internal static void ResetStatics() => s_hits = null;

    private float _distance = 0.04f;

    public void CheckCollition()
    {
        if (Actor.CurrentDirection != Direction) return;
        Hit = false;
        hitObj = null;
        var p = Transform.Position;
        var dir = GetDircetionVector(Direction);
        var hits = s_hits ??= new RaycastHit2D[16];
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
