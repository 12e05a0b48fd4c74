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

    /// <summary>One tick as the window runs it: the frames the replay being watched asks for, else one.</summary>
    public static int Tick(GameScene game)
    {
        int frames = Watched(game)?.FramesFor(1) ?? 1;
        game.Step(frames);
        return frames;
    }

    /// <summary>Ticks until the watcher has left, or <paramref name="most"/> ticks.</summary>
    public static void TickUntilLeft(GameScene game, int most = 2000)
    {
        for (int i = 0; i < most && Watched(game) != null; i++) Tick(game);
        Assert.Null(Watched(game));
    }

    /// <summary>
    /// A control held for a tick and let go for the next: "Key.Space", "Pad.South", or "Click.WatchPause" (the
    /// mouse on the middle of the object of that name).
    /// </summary>
    public static void Use(GameScene game, string control)
    {
        Hold(game, control, true);
        Tick(game);
        Hold(game, control, false);
        Tick(game);
    }

    private static void Hold(GameScene game, string control, bool held)
    {
        var input = game.World.Input;
        var (kind, name) = (control.Split('.')[0], control.Split('.')[1]);
        switch (kind)
        {
            case "Pad":
                input.GamepadConnected = true;
                input.SetButton(Enum.Parse<GamepadButton>(name), held);
                break;
            case "Click" when held:
                input.SetTouch(0, CentreOf(game.World, name));
                break;
            case "Click":
                input.ReleaseTouch(0);
                break;
            default:
                input.SetKey(Enum.Parse<Key>(name), held);
                break;
        }
    }

    /// <summary>The middle of the active object of that name, in screen pixels (a 1280 x 720 screen is one canvas unit a pixel).</summary>
    public static Vector2 CentreOf(World world, string name) => world.Find(name)!.GetComponent<RectTransform>()!.CanvasRect.Center;
}
