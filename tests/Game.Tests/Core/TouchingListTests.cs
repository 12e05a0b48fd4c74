/*
 * Checks that AddTouching keeps a list of colliders free of duplicates and of entries whose object
 * was deactivated or destroyed.
 */
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Physics;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Core;

/// <summary>The lists of what touches a tank (the player's obstacles, an enemy's sensor).</summary>
public class TouchingListTests
{
    [Fact]
    public void A_collider_goes_in_once_and_one_that_left_the_scene_without_an_exit_is_dropped()
    {
        var world = new HeadlessHost().World;
        Collider2D Brick(string name) => world.CreateObject(name).AddComponent<BoxCollider2D>();
        var shotAway = Brick("shot away");
        var destroyed = Brick("destroyed");
        var standing = Brick("standing");
        var touching = new List<Collider2D>();

        ExtentionClass.AddTouching(touching, shotAway);
        ExtentionClass.AddTouching(touching, destroyed);
        ExtentionClass.AddTouching(touching, standing);
        // The second add of the same collider must leave the list as it is.
        ExtentionClass.AddTouching(touching, standing);
        Assert.Equal([shotAway, destroyed, standing], touching);

        shotAway.GameObject.SetActive(false);
        destroyed.GameObject.Destroy();
        world.Frame(0.01f);
        var next = Brick("next");
        // Nothing removes the two lost colliders by hand; adding another one clears them out, and
        // the remaining entries keep their order.
        ExtentionClass.AddTouching(touching, next);
        Assert.Equal([standing, next], touching);
    }
}
