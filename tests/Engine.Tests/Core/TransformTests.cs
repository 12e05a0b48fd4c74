/*
 * Checks how transforms combine through their parents, what reparenting does to positions, and
 * that lookup by name skips inactive objects. The expected vectors are compared exactly, so
 * quarter turns have to give whole numbers and not the nearly zero values of a plain float sine or
 * cosine.
 */
using System.Numerics;
using Brickfront.Engine.Hosting;

namespace Brickfront.Engine.Tests.Core;

public class TransformTests
{
    private readonly World _world = new HeadlessHost().World;

    [Fact]
    public void World_position_composes_through_rotated_and_scaled_parents()
    {
        var parent = _world.CreateObject("parent");
        parent.Transform.Position = new Vector3(1, 2, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = _world.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Scaled, turned, then shifted: (1, 0) becomes (2, 0), then (0, 2), and from the parent at
        // (1, 2) that is (1, 4).
        Assert.Equal(new Vector3(1, 4, 0), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation);

        child.Transform.Position = new Vector3(3, 2, 0);
        // The same way back: (3, 2) less (1, 2) is (2, 0), turned back (0, -2), halved (0, -1).
        Assert.Equal(new Vector3(0, -1, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void SetParent_keeps_the_world_position_unless_asked()
    {
        var a = _world.CreateObject("a");
        a.Transform.Position = new Vector3(5, 5, 0);
        var b = _world.CreateObject("b");
        b.Transform.Position = new Vector3(1, 1, 0);
        b.Transform.SetParent(a.Transform);
        Assert.Equal(new Vector3(1, 1, 0), b.Transform.Position);
        // Under a at (5, 5), b has the local position (-4, -4), which becomes its world position
        // once the parent is gone.
        b.Transform.SetParent(null, worldPositionStays: false);
        Assert.Equal(new Vector3(-4, -4, 0), b.Transform.Position);
        Assert.Contains(b, _world.Roots);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = _world.CreateObject("a");
        var b = _world.CreateObject("b", a.Transform);
        // b is already below a, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(90, 0, 1)]
    [InlineData(180, -1, 0)]
    [InlineData(-90, 0, -1)]
    [InlineData(270, 0, -1)]
    public void Quarter_turns_are_exact(float degrees, float x, float y)
    {
        var v = Transform.Rotate(new Vector2(1, 0), degrees);
        Assert.Equal(new Vector2(x, y), v);
    }

    [Fact]
    public void Find_sees_active_objects_only()
    {
        var door = _world.CreateObject("Door1");
        Assert.Same(door, _world.Find("Door1"));
        door.SetActive(false);
        Assert.Null(_world.Find("Door1"));
    }
}
