/*
 * Hands MenuScreen a callback that writes saved bests and a high score, then compares the loaded
 * menu's text, sprites and colours with them. One test walks the tiles of the level selection, the
 * other reads a single line on the home scene. Both use the same saved string, so changing an
 * entry there affects the expected tiles and the cleared count together.
 */
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Menus;

namespace Brickfront.Game.Tests.Menus;

/// <summary>What the menus tell of the player's progress: each level's tile, and the home scene's line.</summary>
public class ProgressMarksTests
{
    /// <summary>
    /// Comma-separated entries of level:best:difficulty; four levels have one, hence "CLEARED 4"
    /// below.
    /// </summary>
    private const string Bests = "1:2200:normal,2:41000:hard,23:900:easy,99:123456:normal";

    [Fact]
    public void Each_level_tile_shows_whether_it_was_won_its_best_and_the_letter_of_that_bests_difficulty()
    {
        var screen = new MenuScreen(beforeLoad: w => w.Settings.SetString(SaveKeys.LevelBest, Bests));
        var art = GameArt.Shared;
        // Must mirror Bests by hand; Difficulty indexes SceneColours.DifficultyLetters, with easy
        // 0, normal 1 and hard 2.
        var won = new Dictionary<int, (string Best, string Letter, int Difficulty)>
        {
            [1] = ("2200", "N", 1),
            [2] = ("41000", "H", 2),
            [23] = ("900", "E", 0),
            [99] = ("123456", "N", 1),
        };

        for (int level = 1; level <= SaveKeys.LastLevel; level++)
        {
            // Twenty tiles a page, counted from 0: level 23 is page 1, slot 2.
            var button = screen.LevelAt((level - 1) / 20, (level - 1) % 20);
            var item = button.GetComponent<ItemLevel>()!;
            Assert.Equal(level, item.Level);
            if (!won.TryGetValue(level, out var expected))
            {
                // A level without an entry must show no leftovers: plain sprite, empty texts and
                // an inactive chip.
                Assert.Same(art.LevelButton, button.GetComponent<Image>()!.Sprite);
                Assert.Equal(("", ""), (item.TxtBest.Text, item.TxtDifficulty.Text));
                Assert.False(item.DifficultyChip.ActiveSelf);
                continue;
            }
            Assert.Same(art.LevelButtonWon, button.GetComponent<Image>()!.Sprite);
            Assert.Equal((expected.Best, expected.Letter), (item.TxtBest.Text, item.TxtDifficulty.Text));
            Assert.Equal(SceneColours.DifficultyLetters[expected.Difficulty], item.TxtDifficulty.Color);
            Assert.True(item.DifficultyChip.ActiveSelf);
        }
    }

    /// <summary>
    /// In the last case "12x0" is no whole number, so level 3 does not count as cleared, while the
    /// separately stored high score still shows.
    /// </summary>
    [Theory]
    [InlineData(Bests, 48200, "CLEARED 4 / 99  ·  HIGH SCORE 48200")]
    [InlineData("", 0, "CLEARED 0 / 99  ·  HIGH SCORE 0")]
    [InlineData("3:12x0:normal", 700, "CLEARED 0 / 99  ·  HIGH SCORE 700")]
    public void The_home_scene_tells_the_levels_cleared_and_the_high_score(string bests, int highScore, string line)
    {
        var screen = new MenuScreen(SceneNames.Home, w =>
        {
            w.Settings.SetString(SaveKeys.LevelBest, bests);
            w.Settings.SetInt(SaveKeys.HighScore, highScore);
        });

        Assert.Equal(line, screen.World.Find("Progress")!.GetComponent<Text>()!.Text);
    }
}
