/*
 * Calls RecyleAllChild in its GameObject and Transform forms on a parent with three pooled
 * children and one made outside the pool, and checks that the parent ends up empty.
 */
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Resources;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Effects;

public class RecyleAllChildTests
{
    private static readonly Template Shell = new("Shell", w => w.CreateObject("Shell"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_child_goes_back_to_the_pool_and_one_the_pool_never_made_is_destroyed(bool byObject)
    {
        var world = new HeadlessHost().World;
        var parent = world.CreateObject("Parent");
        var stray = world.CreateObject("Stray", parent.Transform);
        for (int i = 0; i < 3; i++) world.Pool.Spawn(Shell).Transform.SetParent(parent.Transform);
        // This pooled object sits under the stray, not directly under the parent, so three shells
        // are expected back, not four.
        var grandchild = world.Pool.Spawn(Shell);
        grandchild.Transform.SetParent(stray.Transform);

        if (byObject) parent.RecyleAllChild();
        else parent.Transform.RecyleAllChild();

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.True(stray.IsDestroyed);
        Assert.Equal(3, world.Pool.CountWaiting(Shell));
    }
}
