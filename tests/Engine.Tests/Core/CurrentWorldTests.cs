namespace Brickfront.Engine.Tests.Core;

public class CurrentWorldTests
{
    private sealed class Spy : Behaviour
    {
        public readonly List<World?> Seen = new();

        protected internal override void Awake() => Seen.Add(World.Current);

        protected internal override void Update() => Seen.Add(World.Current);
    }

    /// <summary>
    /// A world made after another does not take the other's calls: the world that builds a scene at once or
    /// runs a frame is the thread's current one while its behaviours run, and stays so after. Another
    /// thread has a current world of its own.
    /// </summary>
    [Fact]
    public void A_world_is_current_on_its_thread_while_it_builds_a_scene_or_runs_a_frame()
    {
        var first = new World();
        Spy spy = null!;
        first.Scenes.Register("Scene", w => spy = w.CreateObject("Spy").AddComponent<Spy>());

        Assert.Same(new World(), World.Current);
        first.Scenes.LoadNow("Scene");
        Assert.Same(new World(), World.Current);
        first.Frame(0.01f);

        Assert.Equal([first, first], spy.Seen);
        Assert.Same(first, World.Current);
        World? elsewhere = first;
        var thread = new Thread(() => elsewhere = World.Current);
        thread.Start();
        thread.Join();
        Assert.Null(elsewhere);
    }
}
