/*
 * Assembles the pause overlay under a given root and returns its GamePopup, with the overlay
 * switched off. A full-size container holds the popup component and stays active; the shade inside
 * it, kept as PausePopup, carries the panel and is the part that gets hidden. Mode buttons report
 * their own rectangle to a JoytickModeControl, which is also given the joystick, the marker and
 * the list of rectangles. The controller must already have its ButtonJoytickObj, since the
 * joystick is looked up during the build.
 */
using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Input;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>The popup container with its pause popup: resume, and the joystick-mode panel.</summary>
public static class PausePanelBuilder
{
    /// <summary>
    /// One button per name, top to bottom, and ListModes gets the same order, so an index means the
    /// same mode in both.
    /// </summary>
    private static readonly string[] ModeNames = { "STATIC", "DYNAMIC 1", "DYNAMIC 2", "DYNAMIC 3" };

    public static GamePopup Build(World world, Transform root, ManagerController controller, GameArt art)
    {
        var container = world.CreateUiObject("GamePopup", root).Stretch();
        var popup = container.GameObject.AddComponent<GamePopup>();

        var pause = world.CreateImage("PausePopup", container.Transform, null, SceneColours.PanelShade);
        pause.RectTransform.Stretch();
        popup.PausePopup = pause.GameObject;

        var panel = world.Picture("Panel", pause.Transform, art.Panel, Centre, Vector2.Zero, new Vector2(460, 520));
        panel.RectTransform.Pivot = Centre;
        world.Label("Title", panel.Transform, "PAUSED", 44, TopLeft, new Vector2(230, -50), new Vector2(400, 56), Accent).RectTransform.Pivot = Centre;
        world.Label("ModeTitle", panel.Transform, "JOYSTICK", 22, TopLeft, new Vector2(230, -108), new Vector2(400, 30), Dim).RectTransform.Pivot = Centre;

        var modes = panel.GameObject.AddComponent<JoytickModeControl>();
        modes.Joytick = FindJoystick(controller);
        // Starts level with the first mode button: it spans x 101 to 119, just left of the
        // buttons' edge at 250 - 120 = 130.
        var marker = world.Picture("SelectObject", panel.Transform, null, TopLeft, new Vector2(110, -150), new Vector2(18, 18));
        marker.Color = SceneColours.Marker;
        marker.RaycastTarget = false;
        marker.RectTransform.Pivot = Centre;
        modes.SelectObject = marker.RectTransform;
        for (int i = 0; i < ModeNames.Length; i++)
        {
            // Rows are 58 apart for 48-high buttons, leaving gaps of 10; the fourth is centred at
            // -324, well above the resume button at -460 from the panel's top.
            var position = new Vector2(250, -150 - i * 58);
            // The click handler needs the rectangle of a button that does not exist yet. It
            // captures this variable, which is filled right after creation; being declared inside
            // the loop, it is separate for each button.
            RectTransform? rect = null;
            var button = world.CaptionButton("Mode" + i, panel.Transform, art.Button, ModeNames[i], TopLeft, position, new Vector2(240, 48), () => modes.ModeClick(rect!));
            rect = button.GameObject.GetComponent<RectTransform>()!;
            rect.Pivot = Centre;
            modes.ListModes.Add(rect);
        }

        var resume = world.CaptionButton("ButtonResume", panel.Transform, art.Button, "RESUME", BottomLeft, new Vector2(230, 60), new Vector2(280, 60), popup.OnButtonResumeClick);
        resume.GameObject.GetComponent<RectTransform>()!.Pivot = Centre;
        pause.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The search includes inactive objects, so the joystick is found even if its object is
    /// switched off at build time.
    /// </summary>
    private static JoytickControl FindJoystick(ManagerController controller) =>
        controller.ButtonJoytickObj.GetComponentInChildren<JoytickControl>(includeInactive: true)!;
}
