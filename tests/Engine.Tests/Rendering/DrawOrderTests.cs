/*
 * Checks the order in which the world hands out its sprites: by SortingOrder, then by Sequence
 * among equals. One test makes thousands of random changes and compares the result with a plain
 * sort after each; the other walks through a short case by hand. Both read the order through Copy,
 * which asks the world afresh each time.
 */
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Rendering;

// Not "Rendering": under that name the tests' own namespace would hide the engine's from tests that write Rendering.SpriteTexture.
namespace Brickfront.Engine.Tests.Drawing;

public class DrawOrderTests
{
    private readonly World _world = new HeadlessHost().World;

    [Fact]
    public void Any_mix_of_comings_goings_and_order_changes_leaves_the_sprites_as_a_full_sort_would()
    {
        var sprites = new List<SpriteRenderer>();
        for (int i = 0; i < 40; i++) sprites.Add(Sprite($"s{i}", i % 4));
        // The fixed seed repeats the same moves on each run, so a failure can be reproduced.
        var random = new Random(5);
        for (int move = 0; move < 3000; move++)
        {
            var s = sprites[random.Next(sprites.Count)];
            var before = Copy();
            // Taken with the copy before the move, so the check at the end of the loop can tell
            // whether a changed list came with a changed version.
            int version = _world.Renderers.Version;
            switch (random.Next(3))
            {
                case 0:
                    s.Enabled = !s.Enabled;
                    break;
                case 1:
                    s.GameObject.SetActive(!s.GameObject.ActiveSelf);
                    break;
                default:
                    // The upper bound is exclusive, so orders run from -1 to 3. Five values among
                    // 40 sprites make ties common, which brings Sequence into play.
                    s.SortingOrder = random.Next(-1, 4);
                    break;
            }
            var expected = sprites.Where(r => r.IsActiveAndEnabled).OrderBy(r => r.SortingOrder).ThenBy(r => r.Sequence).ToList();
            Assert.Equal(expected, Copy());
            // A host keeps its copy while the version stands.
            if (!expected.SequenceEqual(before)) Assert.NotEqual(version, _world.Renderers.Version);
        }
    }

    [Fact]
    public void Among_equal_orders_the_sprite_enabled_last_is_drawn_last_and_an_order_change_keeps_that()
    {
        var a = Sprite("a", 0);
        var b = Sprite("b", 0);
        var c = Sprite("c", 0);
        a.Enabled = false;
        a.Enabled = true;
        // Switching a off and on puts it behind b and c, though it was created first.
        Assert.Equal([b, c, a], Copy());

        c.SortingOrder = 5;
        Assert.Equal([b, a, c], Copy());
        c.SortingOrder = 0;
        // c returns to its place between b and a, not to the end: changing the order does not
        // count as enabling it again.
        Assert.Equal([b, c, a], Copy());

        // A sprite's order set while it is off counts when it comes back.
        b.Enabled = false;
        b.SortingOrder = -1;
        b.Enabled = true;
        Assert.Equal([b, c, a], Copy());
    }

    private SpriteRenderer Sprite(string name, int order)
    {
        var renderer = _world.CreateObject(name).AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }

    private List<SpriteRenderer> Copy()
    {
        var into = new List<SpriteRenderer>();
        _world.Renderers.SortedSprites(into);
        return into;
    }
}
