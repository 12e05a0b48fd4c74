/*
 * Measures the bot from outside: when its first key comes, how closely key changes follow each
 * other, and what it holds while the game is paused. The sight test seats no bot; it puts an enemy
 * on chosen cells and asks Eyes directly. Times are read from the world's clock after a step, so
 * the time comparisons allow 1e-6 for rounding.
 */
using System.Numerics;
using Brickfront.Engine;
using Brickfront.Game.Bot;
using Brickfront.Game.Combat;
using Brickfront.Game.Core;
using Brickfront.Game.Enemies;
using Brickfront.Game.Input;

namespace Brickfront.Game.Tests.Bot;

/// <summary>The bot plays under a person's limits: its reaction time, its pace at the keys, and what the screen shows.</summary>
public class BotLimitsTests
{
    [Fact]
    public void TheFirstKeyComesNoSoonerThanAReactionAfterPlayBegins()
    {
        // Play is not called here, so the bot is seated before play begins and the loop can catch
        // the frame in which it does.
        var game = new GameScene(level: 1);
        var bot = new BotPlayer(1);
        BotSeat.Of(game.World).Sit(bot);
        double? playFrom = null, firstKey = null;
        for (int frame = 0; frame < 500 && firstKey == null; frame++)
        {
            game.Step();
            // Read before the key check: a key in the very frame play begins gives 0 s and fails
            // the bound, and a key before play ends the loop with playFrom still null, which fails
            // too.
            if (playFrom == null && game.Controller.GameState == ManagerController.Playing) playFrom = game.World.Time.Time;
            if (bot.Hands.Changes > 0) firstKey = game.World.Time.Time;
        }

        Assert.NotNull(playFrom);
        Assert.NotNull(firstKey);
        Assert.True(firstKey - playFrom >= BotPlayer.ReactionSeconds - 1e-6, $"the bot pressed a key {firstKey - playFrom:F3} s after play began");
    }

    [Fact]
    public void TheKeysTheGameSeesChangeAtMostEightTimesInAnySecond()
    {
        var changes = new List<double>();
        // One slot for each action up to Fire; an action numbered after Fire would go unwatched.
        var held = new bool[(int)GameAction.Fire + 1];
        LevelRun.Play(4, seed: 2, withBot: true, limitSeconds: 60, afterFrame: world =>
        {
            var bindings = InputBindings.Of(world);
            bool changed = false;
            for (int a = 0; a < held.Length; a++)
            {
                bool now = bindings.Held((GameAction)a, world.Input);
                // Several actions flipping in one frame count as one change, since the flag is
                // added to the list once a frame.
                changed |= now != held[a];
                held[a] = now;
            }
            if (changed) changes.Add(world.Time.Time);
        });

        // Without enough changes the loop below would have little or nothing to compare and would
        // pass unearned.
        Assert.True(changes.Count > 40, $"only {changes.Count} key changes in a minute of play");
        // Compares each change with the one eight before it: changes 0 and 8 are the ends of nine
        // changes, so they must lie at least 1 s apart.
        for (int i = BotHands.ChangesPerSecond; i < changes.Count; i++)
            Assert.True(changes[i] - changes[i - BotHands.ChangesPerSecond] >= 1 - 1e-6,
                $"nine key changes within {changes[i] - changes[i - BotHands.ChangesPerSecond]:F3} s at {changes[i]:F2} s");
    }

    [Fact]
    public void WhilePausedTheBotLetsGoAndLeavesAPersonsKeysAlone()
    {
        var game = new GameScene(level: 1).Play();
        var bot = new BotPlayer(1);
        BotSeat.Of(game.World).Sit(bot);
        game.Seconds(3);
        // Shows that the bot was at the keys before the pause; otherwise empty hands afterwards
        // would prove nothing.
        Assert.True(bot.Hands.Changes > 0);

        game.Controller.ButtonPauseClick();
        game.Step(40);
        Assert.Equal(MoveDirection.Stand, bot.Hands.Steering);
        Assert.False(bot.Hands.Firing);
        // This key plays the person's part: a bot that kept writing its own released keys would
        // clear it within the three steps.
        game.World.Input.SetKey(Engine.Input.Key.Down, true);
        game.Step(3);

        Assert.True(game.World.Input.GetKey(Engine.Input.Key.Down));
    }

    [Fact]
    public void AnEnemyUnderLeavesIsNotSeenAndOneInTheOpenIs()
    {
        var game = new GameScene(level: 8).Play();
        Enemy? enemy = null;
        for (int frame = 0; frame < 400 && enemy == null; frame++)
        {
            game.Step();
            if (EnemyManager.Instance!.Enemys.Count > 0) enemy = EnemyManager.Instance.Enemys[0];
        }
        Assert.NotNull(enemy);
        var tree = FirstTreeSquare(game.Controller);
        var eyes = new Eyes();

        // A tank is four cells across: a 4 x 4 block of trees covers it whole.
        var underLeaves = game.Controller.CellPosition(tree.Row, tree.Col) + new Vector3(Field.Cell * 1.5f, -Field.Cell * 1.5f, 0);
        // No step runs between the move and the look, so the enemy cannot drive off the chosen
        // spot first.
        enemy.Transform.Position = underLeaves;
        eyes.Look(game.World);
        bool seenUnder = Sees(eyes.Seen(game.World.Time.Time, 0)!, underLeaves);
        // Four cells numbered 0 to 3 have their middle at 1.5, and rows grow downwards, so the
        // offset is added to x and taken from y.
        var inTheOpen = game.Controller.CellPosition(26, 26) + new Vector3(Field.Cell * 1.5f, -Field.Cell * 1.5f, 0);
        enemy.Transform.Position = inTheOpen;
        eyes.Look(game.World);
        bool seenOpen = Sees(eyes.Seen(game.World.Time.Time, 0)!, inTheOpen);

        Assert.False(seenUnder);
        Assert.True(seenOpen);
    }

    /// <summary>
    /// Matches by place, not by identity, and reads only the first EnemyCount entries of Enemies.
    /// </summary>
    private static bool Sees(Sight sight, Vector3 at)
    {
        for (int i = 0; i < sight.EnemyCount; i++)
            if (Vector2.Distance(sight.Enemies[i].Centre, new Vector2(at.X, at.Y)) < 0.01f) return true;
        return false;
    }

    /// <summary>The top-left cell of a 4 x 4 block of trees on the map.</summary>
    private static (int Row, int Col) FirstTreeSquare(ManagerController controller)
    {
        // A cell with nothing in it gives null and counts as no tree. Looking at every second cell
        // relies on trees being laid in 2 x 2 blocks from even cells: (2,2), (2,4), (4,2) and
        // (4,4) stand for rows and columns 2 to 5.
        bool Tree(int r, int c) => controller.CellAt(r, c)?.Tag == Tags.Tree;
        for (int row = 2; row < 50; row += 2)
            for (int col = 2; col < 50; col += 2)
                if (Tree(row, col) && Tree(row, col + 2) && Tree(row + 2, col) && Tree(row + 2, col + 2)) return (row, col);
        throw new InvalidOperationException("The level has no 4 x 4 block of trees");
    }
}
