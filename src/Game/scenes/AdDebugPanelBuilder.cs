using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Ads;
using Brickfront.Game.Art;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// The ad manager's object with its hidden debug panel, on a canvas of its own above every scene. It is
/// made by the first scene and lives for the whole run.
/// </summary>
public static class AdDebugPanelBuilder
{
    public static void Build(World world)
    {
        if (ManagerAds.ins is { IsDestroyed: false } existing && existing.World == world) return;
        var art = GameArt.Shared;
        var canvas = world.CreateCanvas("ManagerAds", sortingOrder: 100);
        canvas.GameObject.AddComponent<Core.ScaleUI>();
        var ads = canvas.GameObject.AddComponent<ManagerAds>();

        var panel = world.CreateImage("AdDebugger", canvas.Transform, null, SceneColours.PanelShade);
        panel.RectTransform.Stretch();
        var box = world.Picture("Panel", panel.Transform, art.Panel, Centre, Vector2.Zero, new Vector2(560, 300));
        box.RectTransform.Pivot = Centre;
        world.Label("Title", box.Transform, "AD DEBUG", 36, TopLeft, new Vector2(280, -48), new Vector2(500, 48), Accent).RectTransform.Pivot = Centre;
        world.Label("Status", box.Transform, "No ad network in this build", 22, TopLeft, new Vector2(280, -120), new Vector2(500, 30), Ink).RectTransform.Pivot = Centre;
        world.CaptionButton("Close", box.Transform, art.Button, "CLOSE", BottomLeft, new Vector2(280, 56), new Vector2(220, 56), () => panel.GameObject.SetActive(false))
            .GameObject.GetComponent<RectTransform>()!.Pivot = Centre;
        panel.GameObject.SetActive(false);
        ads.debugger = panel.GameObject;
    }
}
