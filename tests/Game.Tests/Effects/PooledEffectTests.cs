/*
 * Times the effects and shells that the world's pool hands out, checking where each one sits and
 * when it is hidden or given back. The one-second tests step the game in frames of 0.01 s, so 99
 * frames stop just short of an effect's second and the next frame completes it. Spawning the same
 * template again shows that a reused object begins afresh.
 */
using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Effects;

public class PooledEffectTests
{
    [Fact]
    public void A_floating_score_shows_its_points_for_one_second_and_stays_the_pools()
    {
        var game = new GameScene();
        var obj = game.World.Pool.Spawn(game.Controller.ScorePrefab);
        obj.GetComponent<ScoreView>()!.SetInfor(new Vector2(1.5f, -0.25f), 200);
        var text = obj.GetComponent<TextMesh>()!;
        Assert.Equal("200", text.Text);
        Assert.Equal(new Vector3(1.5f, -0.25f, 0), obj.Transform.Position);

        game.Step(99);
        Assert.Equal(3, text.SortingOrder);
        Assert.True(obj.ActiveSelf);
        game.Step();
        Assert.False(obj.ActiveSelf);
        // Only hidden: the pool still counts it as out until the scene is left.
        Assert.True(game.World.Pool.IsInUse(obj));
    }

    [Fact]
    public void A_spawn_flash_sits_in_the_battlefield_and_goes_back_to_the_pool_after_one_second_each_time()
    {
        var game = new GameScene();
        game.Step();
        var flash = game.Controller.InitTankPrefab;
        var obj = game.World.Pool.Spawn(flash, game.Controller.PlayerPos);

        game.Step(99);
        Assert.Same(game.Controller.GameMap.Transform, obj.Transform.Parent);
        Assert.Equal(game.Controller.PlayerPos, obj.Transform.Position);
        Assert.True(game.World.Pool.IsInUse(obj));
        game.Step();
        Assert.False(game.World.Pool.IsInUse(obj));
        Assert.False(obj.ActiveSelf);

        // Taken again, it is the same flash with a full second of its own (all before the doors open).
        game.Step(20);
        Assert.Same(obj, game.World.Pool.Spawn(flash));
        Assert.Same(game.Controller.GameMap.Transform, obj.Transform.Parent);
        game.Step(99);
        Assert.True(obj.ActiveSelf);
        game.Step();
        // Comparing the two counts shows that no flash is still out, whichever object was used.
        Assert.Equal(game.World.Pool.CountAll(flash), game.World.Pool.CountWaiting(flash));
    }

    [Theory]
    [InlineData("flash")]
    [InlineData("score")]
    public void An_effect_a_scene_load_took_back_early_gets_its_whole_second_in_the_next_scene(string effect)
    {
        var game = new GameScene();
        game.Step();
        var template = effect == "flash" ? game.Controller.InitTankPrefab : game.Controller.ScorePrefab;
        var obj = game.World.Pool.Spawn(template);
        // Half of the effect's second is used up before the load; a timer carried over would hide
        // it after 50 more frames, well before the 99 checked below.
        game.Step(50);
        game.World.Scenes.Load(SceneNames.GameScene);
        game.Step();

        Assert.Same(obj, game.World.Pool.Spawn(template));
        if (effect == "flash") Assert.Same(game.Controller.GameMap.Transform, obj.Transform.Parent);
        game.Step(99);
        Assert.True(obj.ActiveSelf);
        game.Step();
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void Every_shot_from_the_pool_flies_inside_the_map_also_after_a_replay()
    {
        var game = new GameScene().Play();
        // The first pass fires in the scene as first played, the second in the reloaded one. Each
        // shell is despawned at once, so the parent is checked afresh on every spawn.
        for (int replay = 0; replay < 2; replay++)
        {
            for (int shot = 0; shot < 3; shot++)
            {
                var bullet = game.World.Pool.Spawn(game.Controller.BulletPrefab);
                Assert.Same(game.Controller.GameMap.Transform, bullet.Transform.Parent);
                game.World.Pool.Despawn(bullet);
            }
            game.World.Scenes.Load(SceneNames.GameScene);
            game.Play();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_explosion_goes_back_to_the_pool_when_its_last_frame_has_been_shown_every_time_it_plays(bool big)
    {
        var game = new GameScene();
        var template = big ? game.Controller.BuzzEffect2 : game.Controller.BuzzEffect;

        GameObject? first = null;
        for (int play = 0; play < 2; play++)
        {
            var obj = game.World.Pool.Spawn(template, new Vector3(0.5f, 0.5f, 0));
            // On the first play the object is compared with itself; on the second the pool must
            // hand out the same one, so its animation has to start again from the beginning to
            // last the full duration.
            Assert.Same(first ??= obj, obj);
            float duration = obj.GetComponent<SpriteAnimator>()!.Current!.Duration;
            // 0.02 s before the clip's end the explosion is still out; 0.04 s later, 0.02 s past
            // the end, it must be back.
            game.Seconds(duration - 0.02f);
            Assert.True(game.World.Pool.IsInUse(obj));
            game.Seconds(0.04f);
            Assert.False(game.World.Pool.IsInUse(obj));
        }
    }
}
