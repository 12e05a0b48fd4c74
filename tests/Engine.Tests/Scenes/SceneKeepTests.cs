using Brickfront.Engine.Hosting;
using Brickfront.Engine.Resources;

namespace Brickfront.Engine.Tests.Scenes;

/// <summary>A builder keeps part of its scene for a load of the same scene, and only for that.</summary>
public class SceneKeepTests
{
    private readonly HeadlessHost _host = new();
    private World World => _host.World;

    private static readonly Template Block = new("Block", w => w.CreateObject("Block"));

    /// <summary>Whether the kept object's behaviour was enabled (1) or not (0) when its builder took it back.</summary>
    private int _enabledWhenTaken = -1;

    [Fact]
    public void A_kept_object_comes_back_to_the_same_scene_disabled_until_given_a_parent_and_without_the_pooled_instances_it_held()
    {
        World.Scenes.Register("Level", w =>
        {
            var map = w.Scenes.TakeKept("Map");
            if (map != null)
            {
                _enabledWhenTaken = map.GetComponent<Counter>()!.Shown;
                map.Transform.SetParent(null);
            }
            else (map = w.CreateObject("Map")).AddComponent<Counter>();
            w.Scenes.KeepForReload(map);
            for (int i = 0; i < 10; i++) w.Pool.Spawn(Block).Transform.SetParent(map.Transform);
        });
        World.Scenes.LoadNow("Level");
        var kept = World.Find("Map")!;
        var blocks = Enumerable.Range(0, 10).Select(i => kept.Transform.GetChild(i).GameObject).ToList();

        World.Scenes.Load("Level");
        _host.Step(1);

        Assert.Same(kept, World.Find("Map"));
        Assert.False(kept.IsDestroyed);
        Assert.Equal(0, _enabledWhenTaken);
        Assert.Equal(1, kept.GetComponent<Counter>()!.Shown);
        // The ten blocks went back to the pool with the old scene and came out again for the new one.
        Assert.Equal(10, World.Pool.CountAll(Block));
        Assert.Equal(10, kept.Transform.ChildCount);
        Assert.All(blocks, block => Assert.Same(kept.Transform, block.Transform.Parent));
    }

    /// <summary>A kept object outlives only a load of the same scene whose builder takes it back and gives it a parent; another scene's builder is never offered it.</summary>
    [Theory]
    [InlineData("Other", true, true)]
    [InlineData("Level", false, true)]
    [InlineData("Level", true, false)]
    public void A_kept_object_is_destroyed_by_another_scene_or_when_its_builder_leaves_it(string next, bool take, bool giveParent)
    {
        bool firstBuild = true;
        GameObject? taken = null;
        GameObject? offeredToOther = null;
        World.Scenes.Register("Other", w => offeredToOther = w.Scenes.TakeKept("Hud"));
        World.Scenes.Register("Level", w =>
        {
            if (firstBuild)
            {
                w.Scenes.KeepForReload(w.CreateObject("Hud"));
                firstBuild = false;
                return;
            }
            taken = take ? w.Scenes.TakeKept("Hud") : null;
            if (giveParent) taken?.Transform.SetParent(null);
        });
        World.Scenes.LoadNow("Level");
        var hud = World.Find("Hud")!;

        World.Scenes.Load(next);
        _host.Step(1);

        Assert.True(hud.IsDestroyed);
        if (next == "Other") Assert.Null(offeredToOther);
        else if (take) Assert.Same(hud, taken);
    }

    [Fact]
    public void Of_two_kept_objects_of_one_name_the_second_goes_with_the_old_scene()
    {
        GameObject? taken = null;
        World.Scenes.Register("Level", w =>
        {
            taken = w.Scenes.TakeKept("Hud");
            taken?.Transform.SetParent(null);
            if (taken != null) return;
            w.Scenes.KeepForReload(w.CreateObject("Hud"));
            w.Scenes.KeepForReload(w.CreateObject("Hud"));
        });
        World.Scenes.LoadNow("Level");
        var first = World.Roots.First(r => r.Name == "Hud");
        var second = World.Roots.Last(r => r.Name == "Hud");

        World.Scenes.Load("Level");
        _host.Step(1);

        Assert.Same(first, taken);
        Assert.True(second.IsDestroyed);
        Assert.Single(World.Roots, r => r.Name == "Hud");
    }

    private sealed class Counter : Behaviour
    {
        public int Shown;
        protected internal override void OnEnable() => Shown++;
        protected internal override void OnDisable() => Shown--;
    }
}
