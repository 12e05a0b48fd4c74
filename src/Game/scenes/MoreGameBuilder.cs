using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Resources;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;
using Brickfront.Game.Promo;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// The XML more-games panel's template, "MoreGame": a canvas of its own over every scene, with its two
/// entries at the right edge of the screen, one above the middle and one below it.
/// </summary>
public static class MoreGameBuilder
{
    /// <summary>
    /// Over the scenes' own canvases (0) and under the ad debug panel (100), which must stay reachable.
    /// </summary>
    private const int SortingOrder = 50;

    /// <summary>
    /// The level pages leave 140 canvas units free at each side, so an entry up to about 120 wide (the sample
    /// pictures are 128) sits beside them, 12 units from the edge and 8 apart.
    /// </summary>
    private const float EdgeGap = 12;
    private const float EntryGap = 8;

    /// <summary>Makes the panel's template known to <paramref name="world"/>'s resources.</summary>
    public static void Register(World world) => world.Resources.AddTemplate(new Template(MoreGame.TemplateName, Build));

    private static GameObject Build(World world)
    {
        var canvas = world.CreateCanvas(MoreGame.TemplateName, SortingOrder);
        canvas.GameObject.AddComponent<ScaleUI>();
        var panel = canvas.GameObject.AddComponent<MoreGame>();
        panel.Moregames = new MoreGameItem[MoreGame.ShownGames];
        for (int i = 0; i < panel.Moregames.Length; i++)
        {
            var obj = world.CreateUiObject("MoreGameItem" + i, canvas.Transform).GameObject;
            var entry = obj.AddComponent<MoreGameItem>();
            // The entry takes the pointer once its picture shows; until then what lies under it stays usable.
            entry.RaycastTarget = false;
            // Grown from the corner nearest the screen's middle line, so the pair opens outwards from it.
            var pivot = i == 0 ? BottomRight : TopRight;
            entry.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-EdgeGap, i == 0 ? EntryGap / 2 : -EntryGap / 2), Vector2.Zero, pivot);
            panel.Moregames[i] = entry;
        }
        return canvas.GameObject;
    }
}
