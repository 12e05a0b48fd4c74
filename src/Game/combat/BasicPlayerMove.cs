using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Tweening;

namespace Brickfront.Game.Combat;

/// <summary>
/// Grid movement of the player's tank: one step of 0.12 per request, animated over 0.1 s, refused when
/// either probe on the leading edge meets a wall. A refused step still turns the body, so the tank can
/// face a wall and shoot it. The root never turns; only the body does. The probes are evaluated by
/// <see cref="Move"/>, right before it reads them: nothing else reads their answers, so an evaluation every
/// frame as well would only repeat the sweeps.
/// </summary>
public class BasicPlayerMove : Behaviour
{
    private const float StepLength = 0.12f;
    private const float StepDuration = 0.1f;

    public Player? Player;
    public MoveDirection CurrentDirection = MoveDirection.Up;
    public bool IsMoving;
    public MoveDirection JoytickDirection = MoveDirection.Up;
    public bool moving = true;
    public float CellSize = 0.36f;

    /// <summary>Body rotations in the order Up, Down, Right, Left (not the order of <see cref="MoveDirection"/>).</summary>
    public List<Vector3> _directScale = new() { new(0, 0, 0), new(0, 0, 180), new(0, 0, -90), new(0, 0, 90) };

    public List<DrawRaycast> Raycasts = new(8);

    private Action? _stepDone;

    /// <summary>The object that turns to face the direction of travel.</summary>
    protected virtual Transform? Body => null;

    protected override void Start()
    {
        GenDrawRaycast();
        Player = GetComponent<Player>();
    }

    /// <summary>Turns to <paramref name="direction"/> and steps if the way is free and no step is under way; false when refused.</summary>
    public virtual bool Move(MoveDirection direction)
    {
        IsMoving = true;
        CurrentDirection = direction;
        for (int i = 0; i < Raycasts.Count; i++) Raycasts[i].CheckCollition();

        DrawRaycast? first = null, second = null;
        int gathered = 0;
        for (int i = 0; i < Raycasts.Count; i++)
        {
            if (Raycasts[i].Direction != direction) continue;
            if (gathered == 0) first = Raycasts[i];
            else if (gathered == 1) second = Raycasts[i];
            gathered++;
        }
        if (gathered > 0 && (first!.Hit || second == null || second.Hit)) IsMoving = false;

        if (IsMoving && moving)
        {
            moving = false;
            var target = Transform.Position + GetDirectionVector(direction) * StepLength;
            World.Tweens.Move(Transform, target, StepDuration).SetEase(Ease.Linear).OnComplete(_stepDone ??= StepDone);
        }

        CurrentDirection = direction;
        var body = Body;
        if (body != null)
        {
            switch (direction)
            {
                case MoveDirection.Up: body.LocalEulerAngles = _directScale[0]; break;
                case MoveDirection.Down: body.LocalEulerAngles = _directScale[1]; break;
                case MoveDirection.Left: body.LocalEulerAngles = _directScale[3]; break;
                case MoveDirection.Right: body.LocalEulerAngles = _directScale[2]; break;
            }
        }
        return IsMoving;
    }

    private void StepDone() => moving = true;

    public Vector3 GetDirectionVector(MoveDirection direction) => DirectionVector(direction);

    public static Vector3 DirectionVector(MoveDirection direction) => direction switch
    {
        MoveDirection.Up => new Vector3(0, 1, 0),
        MoveDirection.Down => new Vector3(0, -1, 0),
        MoveDirection.Left => new Vector3(-1, 0, 0),
        MoveDirection.Right => new Vector3(1, 0, 0),
        _ => Vector3.Zero,
    };

    /// <summary>The eight probes: two on each edge, one per half; the eighth sits at −c/6 as it always has.</summary>
    public void GenDrawRaycast()
    {
        float c = CellSize;
        var across = new Vector2(c / 2, 0.001f);
        var along = new Vector2(0.001f, c / 2);
        GenDrawRaycast(new Vector2(c / 4, c / 2), MoveDirection.Up, MoveDirection.Right, across);
        GenDrawRaycast(new Vector2(c / 2, c / 4), MoveDirection.Right, MoveDirection.Up, along);
        GenDrawRaycast(new Vector2(-c / 4, c / 2), MoveDirection.Up, MoveDirection.Left, across);
        GenDrawRaycast(new Vector2(-c / 2, c / 4), MoveDirection.Left, MoveDirection.Up, along);
        GenDrawRaycast(new Vector2(c / 4, -c / 2), MoveDirection.Down, MoveDirection.Right, across);
        GenDrawRaycast(new Vector2(c / 2, -c / 4), MoveDirection.Right, MoveDirection.Down, along);
        GenDrawRaycast(new Vector2(-c / 4, -c / 2), MoveDirection.Down, MoveDirection.Left, across);
        GenDrawRaycast(new Vector2(-c / 2, -c / 6), MoveDirection.Left, MoveDirection.Down, along);
    }

    // "RaycastUpRight" and the like, for every pair of directions: named once, not at every tank's start.
    private static readonly string[,] s_probeNames = ProbeNames();

    private static string[,] ProbeNames()
    {
        var directions = Enum.GetValues<MoveDirection>();
        var names = new string[directions.Length, directions.Length];
        foreach (var direction in directions)
            foreach (var predict in directions)
                names[(int)direction, (int)predict] = "Raycast" + direction + predict;
        return names;
    }

    public void GenDrawRaycast(Vector2 position, MoveDirection direction, MoveDirection directionPredict, Vector2 box)
    {
        var obj = World.CreateObject(s_probeNames[(int)direction, (int)directionPredict], Transform);
        // Just outside the edge, so a probe never sits exactly on a neighbour's boundary.
        obj.Transform.LocalPosition = new Vector3(position * 1.000001f, 0);
        var probe = obj.AddComponent<DrawRaycast>();
        probe.Direction = direction;
        probe.DirectionPredict = directionPredict;
        probe.Actor = this;
        probe.BoxSize = box;
        Raycasts.Add(probe);
    }
}
