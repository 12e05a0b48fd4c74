using Brickfront.Engine;
using Brickfront.Game.Bot;
using Brickfront.Game.Core;
using Brickfront.Game.Tests.Performance;

namespace Brickfront.Game.Tests.Bot;

/// <summary>
/// Seeded runs whose every frame must play as it was recorded: the state of play of each frame (the
/// player, the enemies, the bullets, the cells still standing: <see cref="FrameHash"/>) folded into one
/// number. Work on the engine's speed changes none of them. A change that means to change play (a map,
/// a rule, the bot, the order in which contacts are told) records the new numbers, which a failure prints.
/// </summary>
public class RecordedPlayTests
{
    private const ulong Prime = 1099511628211UL;

    /// <summary>The bot at the keys from the doors' opening to the level's end, as the difficulty tool plays.</summary>
    [Theory]
    [InlineData(3, 1, 0x8BCC13552A4FFA47UL)] // won after 100 s
    [InlineData(30, 4, 0xBF37117BE0130180UL)] // the castle lost after 86 s
    [InlineData(61, 1, 0x2D650A16792B47BBUL)] // every life lost after 143 s
    [InlineData(61, 5, 0x4E55C4E25B7C0520UL)] // won after 124 s
    [InlineData(99, 1, 0x9515AA8B5A6538F6UL)] // won after 141 s
    public void A_seeded_bot_run_plays_as_recorded(int level, int seed, ulong recorded)
    {
        ulong hash = 0;
        var run = LevelRun.Play(level, seed, withBot: true, afterFrame: world => hash = Fold(hash, FrameHash.Of(world)));
        hash = Fold(hash, (ulong)run.End);
        hash = Fold(hash, (ulong)run.Kills);

        Assert.True(hash == recorded, $"level {level}, seed {seed}: 0x{hash:X16}UL ({run.End} after {run.Seconds:0.00} s, {run.Kills} kills)");
    }

    /// <summary>
    /// The benchmarks' minute: the autopilot drives a square into walls and tanks, side-stepping where the
    /// way is shut, and holds fire, on a shielded tank with the castle out of reach.
    /// </summary>
    [Theory]
    [InlineData(3, 0x6FE041FBC9E841D3UL)]
    [InlineData(30, 0x8EE1E9235D20F40FUL)]
    public void A_minute_of_the_autopilot_plays_as_recorded(int level, ulong recorded)
    {
        var game = new GameScene(level).Play();
        game.World.Random.Reseed(level);
        game.Player.EnableProtect(1000);
        game.World.Find("Castle")!.SetActive(false);
        ulong hash = 0;
        for (int frame = 0; frame < 6000; frame++)
        {
            Autopilot.Steer(frame * GameScene.Frame);
            game.Step();
            hash = Fold(hash, FrameHash.Of(game.World));
        }

        Assert.True(hash == recorded, $"level {level}: 0x{hash:X16}UL");
    }

    private static ulong Fold(ulong hash, ulong value) => (hash ^ value) * Prime;
}
