using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Replays;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Scenes;

/// <summary>
/// The watcher's panel over a replayed level: a canvas of its own above the level's, with a 264 x 164 panel
/// at the top left, over the level's own buttons and clear of its D-pad (whose top is 175 from the top at
/// 16:9). From the panel's top: the level, the bar with the time and the state, the row of pause, step and
/// the three speeds, back, and two lines of keys. Nothing in it catches the pointer (<see cref="WatchOverlay"/>).
/// </summary>
internal static class WatchOverlayBuilder
{
    /// <summary>Above the level's canvas and its popups, below the ad panels and the more-games panel.</summary>
    private const int CanvasOrder = 40;

    private static readonly Vector2 PanelSize = new(264, 164);
    private const float Inner = 240f;
    private const float Margin = 12f;

    public static WatchOverlay Build(World world, Replay replay)
    {
        var art = GameArt.Shared;
        var canvas = world.CreateCanvas("WatchOverlay", CanvasOrder);
        canvas.GameObject.AddComponent<ScaleUI>();
        var root = canvas.Transform;
        // Solid, so the level's own buttons under it do not show through.
        var panel = world.CreateImage("WatchPanel", root, null, SceneColours.Backdrop);
        panel.RectTransform.Place(TopLeft, new Vector2(8, -8), PanelSize);
        var at = panel.Transform;
        var overlay = new WatchOverlay { Root = canvas.GameObject };

        Line(world, at, "WatchTitle", "REPLAY  LEVEL " + replay.Level, 20, -16, Accent, TextAlign.Left);
        var track = world.CreateImage("WatchTrack", at, null, new Engine.Rendering.Color(1, 1, 1, 0.15f));
        track.RectTransform.Place(TopLeft, new Vector2(Margin, -32), new Vector2(Inner, 8));
        var fill = world.CreateImage("WatchFill", track.Transform, null, Accent);
        fill.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 8));
        overlay.Fill = fill.RectTransform;
        overlay.FillWidth = Inner;
        overlay.Time = Line(world, at, "WatchTime", "", 16, -54, Ink, TextAlign.Left);
        overlay.State = Line(world, at, "WatchState", "", 16, -54, Ink, TextAlign.Right);

        // The row: pause and step 48 wide, the speeds 44, 3 apart: 240 in all.
        const float rowY = -82f, rowHeight = 34f;
        float x = Margin;
        overlay.Pause = Button(world, at, art, "WatchPause", WatchOverlay.PauseCaption, ref x, 48, rowY, rowHeight, out overlay.PauseCaptionText);
        overlay.Step = Button(world, at, art, "WatchStep", ">|", ref x, 48, rowY, rowHeight, out _);
        overlay.Speeds = new RectTransform[ReplayPlayer.Speeds.Length];
        overlay.SpeedCaptions = new Text[ReplayPlayer.Speeds.Length];
        for (int i = 0; i < ReplayPlayer.Speeds.Length; i++)
            overlay.Speeds[i] = Button(world, at, art, "WatchSpeed" + ReplayPlayer.Speeds[i], ReplayPlayer.Speeds[i] + "X", ref x, 44, rowY, rowHeight, out overlay.SpeedCaptions[i]);
        x = Margin;
        overlay.Back = Button(world, at, art, "WatchBack", "BACK", ref x, Inner, -120, 30, out _);
        overlay.Hint = Line(world, at, "WatchHint", WatchOverlay.KeysHint, 10, -144, Dim, TextAlign.Left);
        overlay.Hint2 = Line(world, at, "WatchHint2", WatchOverlay.KeysHint2, 10, -156, Dim, TextAlign.Left);

        var graphics = new List<Graphic>();
        canvas.GameObject.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var graphic in graphics) graphic.RaycastTarget = false;
        return overlay;
    }

    /// <summary>A line of text across the panel, its middle <paramref name="y"/> from the panel's top.</summary>
    private static Text Line(World world, Transform panel, string name, string text, float size, float y, Engine.Rendering.Color colour, TextAlign align)
    {
        var label = world.Label(name, panel, text, size, TopLeft, new Vector2(Margin, y), new Vector2(Inner, size + 8), colour, align);
        label.RectTransform.Pivot = new Vector2(0, 0.5f);
        return label;
    }

    /// <summary>A button's look (no button: the pointer is read apart) with its caption, at <paramref name="x"/>, which moves on past it.</summary>
    private static RectTransform Button(World world, Transform panel, GameArt art, string name, string caption, ref float x, float width, float y, float height, out Text text)
    {
        var look = world.CreateImage(name, panel, art.Button);
        var rect = look.RectTransform.Place(TopLeft, new Vector2(x, y), new Vector2(width, height), new Vector2(0, 0.5f));
        text = world.CreateText("Caption", look.Transform, caption, height * 0.5f);
        text.RectTransform.Stretch();
        text.Color = Ink;
        text.Bold = true;
        x += width + 3;
        return rect;
    }
}
