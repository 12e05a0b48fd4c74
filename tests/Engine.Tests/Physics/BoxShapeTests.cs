/*
 * Checks the world-space centre and size that a box collider derives from its object's transform.
 * Each test places an object, sets the box's local size and offset, and compares the results
 * within a small tolerance. The expected boxes stay axis-aligned: rotation acts in quarter turns,
 * moving the offset and swapping width with height.
 */
using System.Numerics;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Physics;

namespace Brickfront.Engine.Tests.Physics;

public class BoxShapeTests
{
    /// <summary>
    /// xUnit creates the class anew for each case, so no objects carry over between worlds.
    /// </summary>
    private readonly World _world = new HeadlessHost().World;

    /// <summary>
    /// At 90 degrees the offset (0.1, 0.05) turns to (-0.05, 0.1), giving the centre (0.95, 1.1)
    /// and a swapped size. 44 snaps to 0 and 46 to 90; 450 acts as 90 and -90 as 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.1f, 1.05f, 0.4f, 0.1f)]
    [InlineData(90f, 0.95f, 1.1f, 0.1f, 0.4f)]
    [InlineData(180f, 0.9f, 0.95f, 0.4f, 0.1f)]
    [InlineData(270f, 1.05f, 0.9f, 0.1f, 0.4f)]
    [InlineData(-90f, 1.05f, 0.9f, 0.1f, 0.4f)]
    [InlineData(44f, 1.1f, 1.05f, 0.4f, 0.1f)]
    [InlineData(46f, 0.95f, 1.1f, 0.1f, 0.4f)]
    [InlineData(450f, 0.95f, 1.1f, 0.1f, 0.4f)]
    public void A_box_turns_with_its_object_by_whole_quarter_turns(float rotation, float cx, float cy, float w, float h)
    {
        var obj = _world.CreateObject("bullet");
        obj.Transform.Position = new Vector3(1, 1, 0);
        obj.Transform.Rotation = rotation;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.4f, 0.1f);
        box.Offset = new Vector2(0.1f, 0.05f);

        AssertNear(new Vector2(cx, cy), box.WorldCenter);
        AssertNear(new Vector2(w, h), box.WorldSize);
    }

    [Fact]
    public void A_box_follows_the_rotation_and_scale_of_its_parents()
    {
        var parent = _world.CreateObject("tank");
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.Rotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = _world.CreateObject("body", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        child.Transform.LocalRotation = 180;
        var box = child.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.1f, 0.4f);
        box.Offset = new Vector2(0.1f, 0);

        // World rotation 270 and scale 2: the child sits at (1, 1); its offset (0.2, 0) turns to (0, -0.2).
        AssertNear(new Vector2(1f, 0.8f), box.WorldCenter);
        // Scale 2 makes the size 0.2 x 0.8, and the 270-degree turn swaps it.
        AssertNear(new Vector2(0.8f, 0.2f), box.WorldSize);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-5f);
        Assert.Equal(expected.Y, actual.Y, 1e-5f);
    }
}
