/*
 * Checks the nine-piece frame by itself and then the popups built from it. The pieces are reached
 * both as frame[row, column] and through the flat Pieces list, whose order the panels' children
 * must follow. The popup test loads a game scene, activates a popup with its parents and measures
 * the children's canvas rectangles. Y runs down in the sheet but up on the canvas, so the title
 * band lies at the panel's Max.Y.
 */
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Input;

namespace Brickfront.Game.Tests.Art;

/// <summary>The popups' panels are built from the nine-cut frame: the title band keeps its depth on every panel.</summary>
public class PanelFrameTests
{
    private static readonly GameArt Art = GameArt.Shared;

    [Fact]
    public void The_nine_pieces_cover_the_frame_once_with_the_borders_unstretched()
    {
        var frame = Art.PanelFrame;
        var whole = frame.Pieces[0];
        Assert.Equal((frame.Left, frame.Top), (whole.Width, whole.Height));
        int width = frame[0, 0].Width + frame[0, 1].Width + frame[0, 2].Width;
        int height = frame[0, 0].Height + frame[1, 0].Height + frame[2, 0].Height;
        for (int row = 0; row < 3; row++)
        {
            Assert.Equal(width, frame[row, 0].Width + frame[row, 1].Width + frame[row, 2].Width);
            Assert.Equal(frame[row, 0].Y, frame[row, 2].Y);
        }
        Assert.Equal((frame.Right, frame.Bottom), (frame[2, 2].Width, frame[2, 2].Height));
        // A gap or overlap between the pieces would make the span from first to last differ from
        // the sum of their widths.
        Assert.Equal(frame[0, 0].X + width, frame[0, 2].X + frame[0, 2].Width);
        Assert.Equal(frame[0, 0].Y + height, frame[2, 0].Y + frame[2, 0].Height);
    }

    [Theory]
    [InlineData("PausePopup")]
    [InlineData("PausePopup", OnScreenControlsMode.Never)]   // without the joystick modes, a shorter panel
    [InlineData("GameoverPopup")]
    [InlineData("WinPopup")]
    [InlineData("VideoAdsPopup")]
    [InlineData("GameBoard")]
    public void A_popups_panel_is_tiled_by_the_pieces_and_its_title_sits_in_the_band_above_everything_else(string popup, OnScreenControlsMode controls = OnScreenControlsMode.Auto)
    {
        // The controls mode is stored before the scene loads, so the popup is built for that mode.
        var game = new GameScene(beforeLoad: w => w.Settings.SetInt(SaveKeys.OnScreenControls, (int)controls)).Play();
        var shade = Find(game.World, popup);
        // Shown with what holds it (the popups' container), as on screen, so it lays itself out.
        for (var t = shade.Transform; t != null; t = t.Parent) t.GameObject.SetActive(true);
        var panelObject = shade.Transform.GetChild(0).GameObject;
        Assert.Equal("Panel", panelObject.Name);
        var panel = panelObject.GetComponent<RectTransform>()!.CanvasRect;

        var frame = Art.PanelFrame;
        // Sums the areas of the nine pieces for the final check: a gap leaves the sum short of the
        // panel's area, an overlap pushes it over.
        float covered = 0;
        float bandBottom = panel.Max.Y - frame.Top;
        var texts = new List<Text>();
        panelObject.GetComponentsInChildren(texts, includeInactive: true);
        for (int i = 0; i < panelObject.Transform.ChildCount; i++)
        {
            var child = panelObject.Transform.GetChild(i).GameObject;
            var rect = child.GetComponent<RectTransform>()!.CanvasRect;
            // The first nine children must be the frame's pieces in order, row by row from the
            // top; what follows is content. The first three form the top row, whose height must
            // equal frame.Top however large the panel is.
            if (i < 9)
            {
                Assert.Same(frame.Pieces[i], child.GetComponent<Image>()!.Sprite);
                covered += rect.Width * rect.Height;
                if (i < 3) Assert.Equal(frame.Top, rect.Height, 3);
                continue;
            }
            // Titles are inside the band; every other caption, label and button shown is below it.
            if (!child.ActiveSelf) continue;
            bool title = child.Name is "Title" or "Win" or "GameOver";
            // A title is judged by its centre, so its box may be taller than the band; other
            // children must keep their whole box below it.
            if (title) Assert.InRange(rect.Center.Y, bandBottom, panel.Max.Y);
            else Assert.True(rect.Max.Y <= bandBottom, $"{popup}: {child.Name} reaches into the title band");
            Assert.True(rect.Min.X >= panel.Min.X && rect.Max.X <= panel.Max.X && rect.Min.Y >= panel.Min.Y, $"{popup}: {child.Name} leaves the panel");
        }
        Assert.Equal(panel.Width * panel.Height, covered, 1);
    }

    private static GameObject Find(World world, string name)
    {
        foreach (var root in world.Roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        throw new InvalidOperationException($"no {name}");
    }

    /// <summary>
    /// Searches depth first and returns the first match, testing an object before its children. It
    /// ignores whether objects are active, which is needed to find a popup that is still hidden.
    /// </summary>
    private static GameObject? FindIn(GameObject obj, string name)
    {
        if (obj.Name == name) return obj;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
            if (FindIn(obj.Transform.GetChild(i).GameObject, name) is { } found) return found;
        return null;
    }
}
