/*
 * Checks that one Pool component, found by Holders on a root object, is there after the first
 * frame, stays the same persistent object through two further scene loads, and is the object under
 * which the world's pool keeps what is given back.
 */
using Brickfront.Engine;
using Brickfront.Game.Core;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Tests.Effects;

public class PoolHolderTests
{
    [Fact]
    public void The_pool_holder_lives_for_the_whole_run_and_holds_what_a_level_gives_back()
    {
        var game = new GameScene();
        game.Step();
        var first = Assert.Single(Holders(game.World));
        Assert.True(Pool.isCreate);

        for (int load = 0; load < 2; load++)
        {
            game.World.Scenes.LoadNow(SceneNames.GameScene);
            game.Step();
            Assert.Same(first, Assert.Single(Holders(game.World)));
            Assert.True(first.GameObject.IsPersistent);
        }

        // It is the pool's own holder: the blocks of the last level wait under it, and there is no other.
        game.Controller.RecyleAll();
        Assert.Same(first.GameObject, game.World.Pool.Holder);
        Assert.True(first.Transform.ChildCount > 100);
        Assert.Single(game.World.Roots, r => r.Name == "Pool");
    }

    /// <summary>
    /// OfType drops the nulls of roots without a Pool, and destroyed ones are left out so that
    /// Assert.Single counts live holders.
    /// </summary>
    private static List<Pool> Holders(World world) =>
        world.Roots.Select(r => r.GetComponent<Pool>()).OfType<Pool>().Where(p => !p.IsDestroyed).ToList();
}
