using Brickfront.Game.Bot;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Tests.Performance;

[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class BotGarbageTests
{
    /// <summary>
    /// The bot at the keys of level 30 (its tank shielded and the castle out of reach, so play goes on): once
    /// warm, its looking, planning, aiming and key presses allocate nothing over 2,000 frames. Only the bot's
    /// own work is counted, at the start of each frame where it plays. The warm-up is a first play until every
    /// tank came on, then a replay's first 20 s (the bot wins a level in a minute or two).
    /// </summary>
    [Fact]
    public void Two_thousand_frames_of_the_bot_playing_allocate_nothing_once_warm()
    {
        var game = new GameScene(level: 30);
        game.Host.Audio.Record = false;
        var bot = new BotPlayer(5);
        bool counting = false;
        long allocated = 0;
        game.World.InputFeed += input =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bot.Feed(game.World, input);
            if (counting) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        };
        game.Play();
        KeepPlaying(game);
        for (int frame = 0; EnemyManager.Instance!.Count < 20; frame++)
        {
            Assert.True(frame < 60_000, "the first play should bring all twenty tanks on");
            game.Step();
        }

        game.World.Scenes.Load(SceneNames.GameScene);
        game.Step();
        game.Play();
        KeepPlaying(game);
        game.Step(2000);

        int changesBefore = bot.Hands.Changes;
        counting = true;
        game.Step(1000);
        GC.Collect();
        game.Step(1000);

        Assert.True(bot.Hands.Changes > changesBefore + 50, "the bot should have been playing");
        Assert.Equal(ManagerController.Playing, game.Controller.GameState);
        Assert.Equal(0, allocated);
    }

    private static void KeepPlaying(GameScene game)
    {
        game.World.Random.Reseed(30);
        game.Player.EnableProtect(100_000);
        game.World.Find("Castle")!.SetActive(false);
    }
}
