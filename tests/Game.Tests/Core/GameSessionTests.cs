using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Brickfront.Engine;
using Brickfront.Game.Ads;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Input;
using Brickfront.Game.Scenes;
using Brickfront.Game.SendEventAppMetrica;
using Brickfront.Game.Tests.Popups;

namespace Brickfront.Game.Tests.Core;

/// <summary>What outlives a scene is the world's game session: each world has its own run.</summary>
public class GameSessionTests
{
    /// <summary>
    /// Two games on two threads, frame for frame side by side, each with its own score, video-offer flag and
    /// analytics event, each restarting its level once: every static the game's parts know each other by
    /// reads the thread's own world, before and after the restart, and the restarted controller shows the
    /// thread's own score.
    /// </summary>
    [Fact]
    public void Two_worlds_stepped_side_by_side_on_two_threads_never_see_each_others_run()
    {
        const int frames = 400, restartAt = 150;
        using var barrier = new Barrier(2);
        var failures = new ConcurrentQueue<Exception>();

        void Play(int level, int score, bool canShowAds)
        {
            try
            {
                var game = new GameScene(level);
                var world = game.World;
                ManagerController.Score = score;
                ManagerController.CanshowAds = canShowAds;
                VideoAdsWatch.CustomParameters(new Dictionary<string, object?> { ["level"] = level });
                var ownEvent = VideoAdsWatch.GetEventAppmetrica();
                for (int frame = 0; frame < frames; frame++)
                {
                    barrier.SignalAndWait();
                    if (frame == restartAt) game.Controller.Reset();
                    game.Step();
                    Assert.Same(world, ManagerController.Instance!.World);
                    Assert.Same(world, EnemyManager.Instance!.World);
                    Assert.Same(world, DPadControl.Instance!.World);
                    Assert.Same(world, SoundController.Intance!.World);
                    Assert.Same(world, ManagerAds.ins!.World);
                    Assert.Same(world, SendEventManager.ins!.World);
                    Assert.True(Pool.isCreate);
                    Assert.Equal(score, ManagerController.Score);
                    Assert.Equal(canShowAds, ManagerController.CanshowAds);
                    Assert.Same(ownEvent, VideoAdsWatch.GetEventAppmetrica());
                }
                Assert.Equal(2, world.Scenes.LoadCount);
                Assert.Equal(score.ToString(), game.Controller.TxtScore.Text);
                Assert.Equal(level.ToString(), game.Controller.StateView.Text);
            }
            catch (Exception e)
            {
                failures.Enqueue(e);
                // The other thread goes on alone rather than waiting for this one for ever.
                barrier.RemoveParticipant();
            }
        }

        var threads = new[] { new Thread(() => Play(1, 300, true)), new Thread(() => Play(7, 2100, false)) };
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        Assert.Empty(failures);
    }

    /// <summary>
    /// On one thread, a world made after another starts a run of its own with the starting values; the
    /// earlier world, stepped again, is the one its statics read.
    /// </summary>
    [Fact]
    public void A_new_world_starts_a_new_run_and_an_earlier_world_stepped_again_reads_its_own()
    {
        var first = new GameScene(level: 3).Play();
        ManagerController.Score = 900;
        ManagerController.CanshowAds = false;

        var second = new GameScene(level: 1);
        Assert.Same(second.World, ManagerController.Instance!.World);
        Assert.Equal(0, ManagerController.Score);
        Assert.True(ManagerController.CanshowAds);
        Assert.Null(VideoAdsWatch.GetEventAppmetrica());

        first.Step();
        Assert.Same(first.World, ManagerController.Instance!.World);
        Assert.Equal(900, ManagerController.Score);
        Assert.False(ManagerController.CanshowAds);
    }

    public static TheoryData<string> RunLongKinds() => new() { "sound", "ads", "analytics", "pool" };

    /// <summary>
    /// The sound controller, the ad manager, the analytics sender and the pool's holder are one each for
    /// the run: a second one in the same world removes itself, and the first stays the one the game
    /// reaches, across scene loads.
    /// </summary>
    [Theory]
    [MemberData(nameof(RunLongKinds))]
    public void A_second_run_long_object_removes_itself_and_the_first_stays_the_runs(string kind)
    {
        var game = new GameScene(load: false);
        var world = game.World;
        world.Scenes.LoadNow(SceneNames.Home);
        game.Step();
        var first = Live(kind, world);
        Assert.NotNull(first);

        Behaviour copy = kind switch
        {
            "sound" => SoundController.Create(world),
            "ads" => world.CreateObject("Copy").AddComponent<ManagerAds>(),
            "analytics" => world.CreateObject("Copy").AddComponent<SendEventManager>(),
            _ => world.CreateObject("Copy").AddComponent<Pool>(),
        };
        // The pool's holder keeps its place at its start.
        game.Step();
        Assert.True(copy.GameObject.IsDestroyed);
        Assert.Same(first, Live(kind, world));

        world.Scenes.LoadNow(SceneNames.State);
        game.Step();
        Assert.Same(first, Live(kind, world));
        Assert.False(first.IsDestroyed);
    }

    private static Behaviour? Live(string kind, World world) => kind switch
    {
        "sound" => SoundController.Intance,
        "ads" => ManagerAds.ins,
        "analytics" => SendEventManager.ins,
        _ => world.Pool.Holder?.GetComponent<Pool>(),
    };

    /// <summary>
    /// The game keeps nothing of a run in statics: every static field is a constant or read-only, and none
    /// is a table kept by world, so what a run changes lives in its session. The one exception is the
    /// house ad networks' event thread, which serves every world of the process and holds none's state.
    /// </summary>
    [Fact]
    public void The_game_keeps_no_run_state_in_a_static_field()
    {
        var runState = typeof(GameApp).Assembly.GetTypes()
            .Where(type => type != typeof(EventLine) && !type.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(field => !field.IsDefined(typeof(CompilerGeneratedAttribute)))
            .Where(field => (!field.IsLiteral && !field.IsInitOnly) || KeptByWorld(field.FieldType))
            .Select(field => field.DeclaringType!.Name + "." + field.Name);

        Assert.Empty(runState);
    }

    private static bool KeptByWorld(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ConditionalWeakTable<,>) && type.GetGenericArguments()[0] == typeof(World);
}
