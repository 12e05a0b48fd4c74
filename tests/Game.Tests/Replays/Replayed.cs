using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;
using Brickfront.Game.Replays;

namespace Brickfront.Game.Tests.Replays;

/// <summary>Levels played to their popup through the game scene, their replays, and a replay watched as the window runs it.</summary>
internal static class Replayed
{
    /// <summary>
    /// Level 1 in play, <paramref name="during"/> done in it, then ended as the command line's --end ends it
    /// (kept with its frame, so it plays back), and run until its popup is up and its replay made.
    /// </summary>
    public static GameScene EndedLevel(bool won, Action<GameScene>? during = null, Action<World>? beforeLoad = null, Engine.Storage.SettingsStore? settings = null, GameConfig? config = null)
    {
        var game = new GameScene(1, beforeLoad, config: config, settings: settings).Play();
        during?.Invoke(game);
        Tape(game).EndLevel(won);
        game.Seconds(3.2f);
        Assert.NotNull(Tape(game).Made);
        return game;
    }

    public static LevelTape Tape(GameScene game) => GameSession.Of(game.World).Tape!;

    /// <summary>The replay being watched, or null.</summary>
    public static ReplayPlayer? Watched(GameScene game) => GameSession.Of(game.World).Watch;

    /// <summary>The middle of the active object of that name, in screen pixels (a 1280 x 720 screen is one canvas unit a pixel).</summary>
    public static Vector2 CentreOf(World world, string name) => world.Find(name)!.GetComponent<RectTransform>()!.CanvasRect.Center;
}

/// <summary>
/// The watcher at a window: before every tick their keys and pad are written whole, as a host writes the
/// devices (a replay writes its recorded keys over them in the frames it plays), then the frames the replay
/// being watched asks for run.
/// </summary>
internal sealed class Watcher(GameScene game)
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<GamepadButton> _buttons = new();
    private bool _pad;

    /// <summary>One tick: the frames the replay being watched asks for, else one.</summary>
    public int Tick()
    {
        var input = game.World.Input;
        foreach (var key in Keys) input.SetKey(key, _keys.Contains(key));
        foreach (var button in Buttons) input.SetButton(button, _buttons.Contains(button));
        input.GamepadConnected = _pad;
        int frames = Replayed.Watched(game)?.FramesFor(1) ?? 1;
        game.Step(frames);
        return frames;
    }

    /// <summary>Ticks until the watcher has left, or <paramref name="most"/> ticks.</summary>
    public void TickUntilLeft(int most = 2000)
    {
        for (int i = 0; i < most && Replayed.Watched(game) != null; i++) Tick();
        Assert.Null(Replayed.Watched(game));
    }

    /// <summary>
    /// A control held for a tick and let go for the next: "Key.Space", "Pad.South", or "Click.WatchPause" (the
    /// mouse on the middle of the object of that name).
    /// </summary>
    public void Use(string control)
    {
        Hold(control, true);
        Tick();
        Hold(control, false);
        Tick();
    }

    /// <summary>Holds a control down (true) or lets it go, from the next tick on.</summary>
    public void Hold(string control, bool held)
    {
        var (kind, name) = (control.Split('.')[0], control.Split('.')[1]);
        switch (kind)
        {
            case "Pad":
                _pad = true;
                if (held) _buttons.Add(Enum.Parse<GamepadButton>(name));
                else _buttons.Remove(Enum.Parse<GamepadButton>(name));
                break;
            case "Click" when held:
                game.World.Input.SetTouch(0, Replayed.CentreOf(game.World, name));
                break;
            case "Click":
                game.World.Input.ReleaseTouch(0);
                break;
            default:
                if (held) _keys.Add(Enum.Parse<Key>(name));
                else _keys.Remove(Enum.Parse<Key>(name));
                break;
        }
    }
}
