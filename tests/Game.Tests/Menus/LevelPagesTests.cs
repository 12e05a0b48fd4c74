using Brickfront.Engine.UI;
using Brickfront.Game.Core;
using Brickfront.Game.Menus;

namespace Brickfront.Game.Tests.Menus;

public class LevelPagesTests
{
    /// <summary>The page of the player's own levels comes after the five of the 99 and holds no level button.</summary>
    [Fact]
    public void The_levels_are_numbered_on_across_the_pages_from_1_to_99()
    {
        var screen = new MenuScreen();
        var pages = screen.Content.Transform;
        Assert.Equal(6, pages.ChildCount);
        Assert.Equal(new[] { 20, 20, 20, 20, 19 }, Enumerable.Range(0, 5).Select(p => pages.GetChild(p).ChildCount));
        Assert.Null(pages.GetChild(5).GameObject.GetComponentInChildren<ItemLevel>());
        for (int page = 0; page < 5; page++)
            for (int slot = 0; slot < pages.GetChild(page).ChildCount; slot++)
            {
                var item = screen.LevelAt(page, slot).GetComponent<ItemLevel>()!;
                int level = page * 20 + slot + 1;
                Assert.Equal(level, item.Level);
                Assert.Equal("#" + level, item.TxtLevel.Text);
            }
    }

    [Theory]
    [InlineData(1, 0, 21)]      // the second page's first button
    [InlineData(4, 18, 99)]     // the very last, far beyond a new player's progress
    public void A_level_button_of_any_page_starts_its_level(int page, int slot, int level)
    {
        var screen = new MenuScreen();
        ManagerController.Score = 700;

        screen.LevelAt(page, slot).InvokeClick();
        screen.Game.Step();

        Assert.Equal(level, screen.World.Settings.GetInt(SaveKeys.State));
        Assert.Equal(0, ManagerController.Score);
        Assert.Equal(SceneNames.GameScene, screen.World.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(0, -499, 0)]      // just short of half a page: back where it was
    [InlineData(0, -500, 1)]      // exactly half-way goes to the later page
    [InlineData(2, 499, 2)]
    [InlineData(2, 501, 1)]
    [InlineData(0, 3000, 0)]      // released before the first page
    [InlineData(5, -3000, 5)]     // released beyond the last page, the player's own levels
    [InlineData(0, -9000, 5)]     // flung across them all
    public void A_drag_settles_on_the_nearest_page(int fromPage, float dx, int settled)
    {
        var screen = new MenuScreen();
        for (int i = 0; i < fromPage; i++) screen.Scroll.NextClick();

        screen.Drag(MenuScreen.PagesCentre, dx);

        Assert.Equal(settled, screen.Scroll.CurrentPage);
        Assert.Equal(-1000 * settled, screen.Content.AnchoredPosition.X, 3);
        Assert.Equal(SceneNames.State, screen.World.Scenes.ActiveScene);    // the level under the finger was not pressed
    }

    /// <summary>
    /// Only three changes are made: Previous hidden on the first page, Next hidden on the last, both shown on a
    /// middle one. A jump straight from the last page to the first therefore leaves both hidden. N and P
    /// click the arrows, n asks for the next page with no arrow to click, D drags to the first page.
    /// </summary>
    [Theory]
    [InlineData("", 0, false, true)]
    [InlineData("N", 1, true, true)]
    [InlineData("N N N N N", 5, true, false)]
    [InlineData("N N N N P P P P", 0, false, true)]
    [InlineData("N N N N N n", 5, true, false)]
    [InlineData("N N N N N D", 0, false, false)]
    [InlineData("N N N N D n", 1, true, true)]
    public void Next_and_Previous_show_where_there_is_a_page_to_go_to(string steps, int page, bool previousShown, bool nextShown)
    {
        var screen = new MenuScreen();
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "N": screen.Button("ButtonNext").InvokeClick(); break;
                case "P": screen.Button("ButtonPrevious").InvokeClick(); break;
                case "n": screen.Scroll.NextClick(); break;
                default: screen.Drag(MenuScreen.PagesCentre, 5000); break;
            }
            screen.Game.Step();
        }

        Assert.Equal(page, screen.Scroll.CurrentPage);
        Assert.Equal(previousShown, screen.Scroll.Previous!.ActiveSelf);
        Assert.Equal(nextShown, screen.Scroll.Next!.ActiveSelf);
        // One dot a page; the page shown has the lit one.
        var dots = screen.Scroll.PageDots;
        Assert.Equal(screen.Content.Transform.ChildCount, dots.Count);
        Assert.Equal(page, dots.FindIndex(d => d.Color == Game.Art.SceneColours.PageDotShown));
        Assert.Single(dots, d => d.Color == Game.Art.SceneColours.PageDotShown);
    }
}
