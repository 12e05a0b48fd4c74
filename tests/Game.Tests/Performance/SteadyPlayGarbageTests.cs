using System.Numerics;
using Brickfront.Engine.Physics;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Tests.Performance;

[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class SteadyPlayGarbageTests
{
    private const int LevelTanks = 20;

    /// <summary>
    /// Level 30 with the spawner on: four enemies, their bullets and the player's, blasts, gifts, kills that
    /// write their points and the new score, and the ad manager retrying loads that fail. Once warm, 3,000
    /// frames allocate nothing, a garbage collection among them included. Bytes, not time.
    /// </summary>
    // Warm: the level has been played until all twenty of its tanks came on, and is played again from the
    // start. A destroyed tank stays out of the pool until its level is left, so the first play makes each of
    // the twenty and the replay finds them in the pool. The replay's first minute is warm-up too: stores grow
    // to the most the play needs at once (blasts, bullets' hits, calls waiting). The physics grid makes a
    // cell's list the first time a plain collider lands in it and keeps it; the gift lands on a random cell,
    // so a box the gift's size is laid once over every cell first. The collection in the middle of the count
    // catches what the runtime makes again after one (an enum's lookup, a method's name).
    [Fact]
    public void Three_thousand_frames_of_level_30_play_allocate_nothing_once_warm()
    {
        var game = new GameScene(level: 30).Play();
        // The headless sound backend's list of every clip played is the listening tests' record, no part of the game.
        game.Host.Audio.Record = false;
        KeepPlaying(game);
        float seconds = 0f;
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Autopilot.Steer(seconds);
                game.Step();
                seconds += GameScene.Frame;
            }
        }
        for (int frame = 0; EnemyManager.Instance!.Count < LevelTanks; frame++)
        {
            Assert.True(frame < 30_000, "the first play should bring all twenty tanks on within five minutes");
            Play(1);
        }

        game.World.Scenes.Load(SceneNames.GameScene);
        game.Step();
        game.Play();
        KeepPlaying(game);
        seconds = 0f;
        TouchEveryCell(game);
        Play(6000);

        int scoreBefore = ManagerController.Score, placedBefore = EnemyManager.Instance!.Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(1500);
        GC.Collect();
        Play(1500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The counted frames saw tanks destroyed and others come on.
        Assert.True(ManagerController.Score > scoreBefore && EnemyManager.Instance.Count > placedBefore);
        Assert.Equal(ManagerController.Playing, game.Controller.GameState);
        Assert.Equal(EnemyManager.MostOnField, EnemyManager.Instance!.Enemys.Count);
        Assert.Equal(0, allocated);
    }

    /// <summary>A lost life or a lost castle is no part of steady play: the tank stays shielded and the castle out of reach.</summary>
    private static void KeepPlaying(GameScene game)
    {
        game.World.Random.Reseed(30);
        game.Player.EnableProtect(1000);
        game.World.Find("Castle")!.SetActive(false);
    }

    /// <summary>Lays a box the gift's size once on every cell of the map, where the gift can be placed, and takes it away again.</summary>
    private static void TouchEveryCell(GameScene game)
    {
        var controller = game.Controller;
        var probe = game.World.CreateObject("CellToucher");
        var box = probe.AddComponent<BoxCollider2D>();
        box.Size = controller.GiftPrefab.GetComponent<BoxCollider2D>()!.Size;
        box.IsTrigger = true;
        var found = new Collider2D[1];
        var toCentre = new Vector3(controller.BlockSize * 0.5f, -controller.BlockSize * 0.5f, 0);
        for (int row = 0; row < ManagerController.NumRow; row++)
            for (int col = 0; col < ManagerController.NumCol; col++)
            {
                var at = controller.CellPosition(row, col) + toCentre;
                probe.Transform.Position = at;
                // A query puts the box where it now lies before it looks.
                game.World.Physics.OverlapBox(new Vector2(at.X, at.Y), Vector2.One * 0.001f, found);
            }
        probe.Destroy();
        game.Step();
    }
}
