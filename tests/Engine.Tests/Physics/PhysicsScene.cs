/*
 * Builds the small worlds the physics tests run in and steps them without a window. Cell and Body
 * each place and size an object and pass it to Listen, whose recorders write into one shared
 * Journal, so its lines stand in the order the calls came. A test builds its objects, calls Step,
 * then reads the Journal.
 */
using System.Numerics;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Timing;

namespace Brickfront.Engine.Tests.Physics;

/// <summary>A headless world with helpers for cells (plain boxes) and bodies, every object listening into one journal.</summary>
internal sealed class PhysicsScene
{
    public HeadlessHost Host { get; } = new();
    public World World => Host.World;
    public Physics2D Physics => World.Physics;
    public List<string> Journal { get; } = new();

    public BoxCollider2D Cell(string name, float x, float y, float w = 0.12f, float h = 0.12f)
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = new Vector3(x, y, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        Listen(obj);
        return box;
    }

    public Rigidbody2D Body(string name, float x, float y, float w, float h, Vector2 velocity = default)
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = new Vector3(x, y, 0);
        var body = obj.AddComponent<Rigidbody2D>();
        body.Velocity = velocity;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(w, h);
        Listen(obj);
        return body;
    }

    /// <summary>
    /// Swaps the recorder's own list for the shared one. Objects a test creates directly, such as
    /// child colliders, need this call before the step whose contacts they should record.
    /// </summary>
    public ContactRecorder Listen(GameObject obj)
    {
        var recorder = obj.AddComponent<ContactRecorder>();
        recorder.Journal = Journal;
        return recorder;
    }

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Step(int steps = 1) => Host.Step(steps, GameTime.FixedStep);

    public int Count(string line) => Journal.Count(l => l == line);
}
