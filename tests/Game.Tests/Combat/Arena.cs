using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Engine.UI;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Combat;

/// <summary>
/// The game scene on a test map with play under way (doors open, controls shown), and the ways a player
/// reaches the tank: keys, touches in screen pixels (the screen is 1280 x 720, so canvas units are pixels)
/// and the hits an enemy bullet would make.
/// </summary>
internal sealed class Arena
{
    public Arena(TestMap? map = null, Action<World>? beforeLoad = null, bool play = true)
    {
        map ??= new TestMap();
        Game = play ? map.Play(beforeLoad) : map.Load(beforeLoad);
    }

    public GameScene Game { get; }
    public World World => Game.World;
    public ManagerController Controller => Game.Controller;
    public Player Player => Game.Player;
    public Vector3 Position => Player.Transform.Position;

    /// <summary>The body's facing: 0 up, 180 down, 90 left, −90 right.</summary>
    public float Facing => Player._ani.Transform.LocalEulerAngles.Z;

    public double Time => World.Time.Time;

    public void Frames(int frames = 1) => Game.Step(frames);

    public void Seconds(float seconds) => Game.Seconds(seconds);

    /// <summary>Runs frames until one physics step has run: every other frame at 100 fps.</summary>
    public void PhysicsStep()
    {
        long before = World.Time.PhysicsStepCount;
        while (World.Time.PhysicsStepCount == before) Game.Step();
    }

    /// <summary>What an enemy bullet's contact does to the tank: the death routine, decided at the end of the step.</summary>
    public void EnemyHit()
    {
        Player.StartRoutine(Player.KillPlayer());
        PhysicsStep();
    }

    /// <summary>Puts the tank with its top-left cell at (row, col), between two steps.</summary>
    public void PlaceTank(int row, int col) => Player.Transform.Position = TestMap.TankAt(row, col);

    /// <summary>An object with a cell-sized collider and a tag, centred on a cell.</summary>
    public GameObject Obstacle(string tag, int row, int col)
    {
        var obj = World.CreateObject("Obstacle");
        obj.Tag = tag;
        obj.Transform.Position = TestMap.CellCentre(row, col);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.12f, 0.12f);
        return obj;
    }

    /// <summary>Bullets now in play, in flight or bursting.</summary>
    public List<Bullet> Bullets() => Brickfront.Game.Tests.Bullets.Battlefield.Flying(World);

    public void Touch(int finger, Vector2 screenPoint) => World.Input.SetTouch(finger, screenPoint);

    public void Lift(int finger) => World.Input.ReleaseTouch(finger);

    /// <summary>The screen point at the middle of a UI object.</summary>
    public Vector2 CentreOf(string name) => World.Find(name)!.GetComponent<RectTransform>()!.CanvasRect.Center;
}
