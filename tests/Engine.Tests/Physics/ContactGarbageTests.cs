using System.Numerics;
using Brickfront.Engine.Physics;

namespace Brickfront.Engine.Tests.Physics;

/// <summary>A crowd's contacts come and go in lists the physics keeps for reuse: once warm, a step makes no garbage.</summary>
[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class ContactGarbageTests
{
    private readonly PhysicsScene _scene = new();

    [Fact]
    public void A_crowd_driving_through_cells_and_each_other_allocates_nothing_once_warm()
    {
        var world = _scene.World;
        var random = new Random(3);
        for (int i = 0; i < 600; i++)
        {
            var cell = world.CreateObject("cell");
            cell.Transform.Position = new Vector3(0.12f * random.Next(-25, 26), 0.12f * random.Next(-25, 26), 0);
            cell.AddComponent<BoxCollider2D>().Size = new Vector2(0.12f, 0.12f);
        }
        var counters = new List<Turner>();
        for (int i = 0; i < 60; i++)
        {
            bool bullet = i % 3 == 0;
            var obj = world.CreateObject(bullet ? "bullet" : "tank");
            obj.Transform.Position = new Vector3(random.NextSingle() * 5 - 2.5f, random.NextSingle() * 5 - 2.5f, 0);
            obj.AddComponent<Rigidbody2D>().Velocity = bullet ? new Vector2(0, 8) : new Vector2(1, 0);
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(bullet ? 0.06f : 0.34f);
            counters.Add(obj.AddComponent<Turner>());
        }
        // Long enough for every list to have been as long as the play makes it.
        _scene.Step(3000);
        int met = counters.Sum(c => c.Entered);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Step(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(counters.Sum(c => c.Entered) > met, "the crowd met nothing while measured");
    }

    /// <summary>
    /// Keeps a body on the map, turning it a quarter at the edge, counts what it meets, and every 40 steps
    /// takes its box out of the world for one step, as the pool takes a bullet back and hands it out again.
    /// </summary>
    private sealed class Turner : Behaviour
    {
        private Rigidbody2D _body = null!;
        private BoxCollider2D _box = null!;
        private int _steps;
        public int Entered;

        protected internal override void Awake()
        {
            _body = GetComponent<Rigidbody2D>()!;
            _box = GetComponent<BoxCollider2D>()!;
        }

        protected internal override void FixedUpdate()
        {
            var p = Transform.Position;
            if (MathF.Abs(p.X) > 3f || MathF.Abs(p.Y) > 3f)
            {
                _body.Velocity = new Vector2(-_body.Velocity.Y, _body.Velocity.X);
                Transform.Position = new Vector3(Math.Clamp(p.X, -3f, 3f), Math.Clamp(p.Y, -3f, 3f), 0);
            }
            if (++_steps % 40 == 0) _box.Enabled = false;
            else if (!_box.Enabled) _box.Enabled = true;
        }

        protected internal override void OnTriggerEnter2D(Collider2D other) => Entered++;
    }
}
