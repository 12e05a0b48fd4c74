using Brickfront.Engine;
using Brickfront.Game.Core;
using Brickfront.Game.Scenes;

namespace Brickfront.Game.Tests.Effects;

public class PoolHolderTests
{
    [Fact]
    public void The_first_pool_holder_lives_on_and_the_copy_of_every_later_scene_removes_itself()
    {
        var game = new GameScene();
        game.Step();
        var first = Assert.Single(Holders(game.World));
        Assert.True(Pool.isCreate);

        for (int load = 0; load < 2; load++)
        {
            game.World.Scenes.LoadNow(GameSceneBuilder.Name);
            game.Step();
            Assert.Same(first, Assert.Single(Holders(game.World)));
            Assert.True(first.GameObject.IsPersistent);
        }
    }

    private static List<Pool> Holders(World world) =>
        world.Roots.Select(r => r.GetComponent<Pool>()).OfType<Pool>().Where(p => !p.IsDestroyed).ToList();
}
