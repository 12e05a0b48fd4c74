using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;
using Brickfront.Game.Menus;

namespace Brickfront.Game.Tests.Menus;

/// <summary>
/// A menu scene of the real game, opened headless on a 1280 x 720 screen (one canvas unit a pixel), with
/// keys, the pad and a finger to use it. Controls are named "Key.Right", "Pad.South", "Stick.Left" (the
/// left stick pushed all the way) or "Click.ButtonNo" (the mouse on the middle of the active object of that
/// name); a step list such as
/// "Key.Right*5 Key.Enter" presses them one after another.
/// </summary>
internal sealed class MenuScreen
{
    public MenuScreen(string scene = SceneNames.State, Action<World>? beforeLoad = null, GameConfig? config = null)
    {
        Game = new GameScene(load: false, beforeLoad: beforeLoad, config: config);
        World.Scenes.LoadNow(scene);
        Game.Step();
    }

    public GameScene Game { get; }
    public World World => Game.World;

    public HorizontalScroll Scroll => World.Find("SettingLevel")!.GetComponent<HorizontalScroll>()!;
    public RectTransform Content => World.Find("Content")!.GetComponent<RectTransform>()!;
    public string? Focused => World.Ui.Focus.Focused?.Name;

    /// <summary>The level button in a place of a page, both counted from 0.</summary>
    public Button LevelAt(int page, int slot) =>
        Content.Transform.GetChild(page).GetChild(slot).GameObject.GetComponent<Button>()!;

    public Button Button(string name) => World.Find(name)!.GetComponent<Button>()!;

    /// <summary>Shows the focus outline the way a player's first key does, without moving the focus.</summary>
    public MenuScreen Reveal()
    {
        Press("Key.Tab");
        return this;
    }

    /// <summary>Presses each control of a step list for one frame, letting go in the next; "name*n" presses it n times.</summary>
    public MenuScreen Press(string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split('*');
            int times = parts.Length > 1 ? int.Parse(parts[1]) : 1;
            for (int i = 0; i < times; i++)
            {
                Hold(parts[0], true);
                Game.Step();
                Hold(parts[0], false);
                Game.Step();
            }
        }
        return this;
    }

    /// <summary>
    /// A finger pressed at a screen point, slid sideways until the view starts dragging, then on by
    /// <paramref name="dx"/> pixels in a few moves, and lifted: the pages move by exactly dx.
    /// </summary>
    public void Drag(Vector2 from, float dx)
    {
        World.Input.SetTouch(0, from);
        Game.Step();
        var start = from + new Vector2(MathF.Sign(dx) * (World.Ui.DragThreshold + 1), 0);
        for (int move = 0; move <= 4; move++)
        {
            World.Input.SetTouch(0, start + new Vector2(dx * move / 4, 0));
            Game.Step();
        }
        World.Input.ReleaseTouch(0);
        Game.Step();
    }

    /// <summary>The middle of the page view (between two rows of levels), where a player starts a drag.</summary>
    public static readonly Vector2 PagesCentre = new(640, 420);

    private static Vector2 Stick(NavigationDirection way) => way switch
    {
        NavigationDirection.Up => Vector2.UnitY,
        NavigationDirection.Down => -Vector2.UnitY,
        NavigationDirection.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    /// <summary>The middle of the active object of that name, in screen pixels.</summary>
    public Vector2 CentreOf(string name) => World.Find(name)!.GetComponent<RectTransform>()!.CanvasRect.Center;

    private void Hold(string control, bool held)
    {
        var parts = control.Split('.');
        switch (parts[0])
        {
            case "Pad":
                World.Input.SetButton(Enum.Parse<GamepadButton>(parts[1]), held);
                break;
            case "Stick":
                World.Input.GamepadConnected = true;
                World.Input.SetLeftStick(held ? Stick(Enum.Parse<NavigationDirection>(parts[1])) : Vector2.Zero);
                break;
            case "Click" when held:
                World.Input.SetTouch(0, CentreOf(parts[1]));
                break;
            case "Click":
                World.Input.ReleaseTouch(0);
                break;
            default:
                World.Input.SetKey(Enum.Parse<Key>(parts[1]), held);
                break;
        }
    }
}
