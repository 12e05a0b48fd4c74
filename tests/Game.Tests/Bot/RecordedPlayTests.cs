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
    [InlineData(3, 1, 0x1C2097F155D6FE13UL)] // won after 100 s
    [InlineData(30, 4, 0x129E8A71A76F445EUL)] // the castle lost after 86 s
    [InlineData(61, 1, 0xE5716950D5428AB8UL)] // every life lost after 143 s
    [InlineData(61, 5, 0x74E29B984ED9E615UL)] // won after 124 s
    [InlineData(99, 1, 0xC8700625995289C5UL)] // won after 141 s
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
    [InlineData(3, 0x0298A6CFEAE07CB4UL)]
    [InlineData(30, 0x4B8E22EBCD184277UL)]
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
