using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;
using Brickfront.Game.Scenes;
using static Brickfront.Game.Scenes.UiBuilder;

namespace Brickfront.Game.Bot;

/// <summary>
/// The home scene's demo: the bot plays a level behind the game's title, silent and with no ads, and any
/// input from a person brings the home scene back, as does the level's end (a few seconds after it, before
/// its popup). The level is only watched (<see cref="Watching"/>): it is the demo's own, played with the
/// tank's defaults, and nothing it writes is kept, so a demo never changes the player's game, not even when
/// the program is closed in the middle of one.
/// </summary>
public sealed class DemoRun
{
    /// <summary>Seconds the end of the demo's level stays on screen before the home scene comes back (its popup would open at 3 s).</summary>
    public const float EndSeconds = 2.5f;

    private readonly World _world;
    private readonly BotSeat _seat;
    private readonly PersonInput _person = new();
    private readonly Action<InputState> _watch;
    private Watching _watching = null!;
    private ManagerController? _titled;
    private float _ended;

    private DemoRun(World world)
    {
        _world = world;
        _seat = BotSeat.Of(world);
        _watch = Watch;
    }

    /// <summary>The level the running demo plays, 1 to 99.</summary>
    public int Level => _watching.Level;

    public static bool IsRunning(World world) => GameSession.Of(world).Demo != null;

    /// <summary>Starts a demo of a level drawn at random: the bot takes the seat and the game scene opens.</summary>
    public static DemoRun Start(World world)
    {
        var demo = new DemoRun(world);
        GameSession.Of(world).Demo = demo;
        int level = world.Random.Range(1, SaveKeys.LastLevel + 1);
        demo._watching = Watching.Begin(world, level, tank: null, ManagerController.Score, canOfferVideo: false);
        if (SoundController.Intance is { } sound)
        {
            sound.Hushed = true;
            sound.StopStartSound();
        }
        demo._seat.BeforeBot += demo._watch;
        demo._seat.Sit(new BotPlayer(world.Random.Range(1, int.MaxValue)));
        world.Scenes.Load(SceneNames.GameScene);
        return demo;
    }

    /// <summary>Every frame before the bot plays: a person ends the demo, and so does the level's end.</summary>
    private void Watch(InputState input)
    {
        if (_person.Seen(input))
        {
            Stop();
            return;
        }
        var controller = ManagerController.Instance;
        if (controller == null || controller.IsDestroyed) return;
        if (controller != _titled)
        {
            _titled = controller;
            ShowTitle();
        }
        if (controller.GameState is ManagerController.Won or ManagerController.Lost)
        {
            _ended += _world.Time.UnscaledDeltaTime;
            if (_ended >= EndSeconds) Stop();
        }
    }

    /// <summary>The title over the battlefield, and how to leave.</summary>
    private void ShowTitle()
    {
        var root = _world.CreateCanvas("DemoTitle").Transform;
        root.GameObject.AddComponent<ScaleUI>();
        _world.Label("DemoName", root, "BRICKFRONT", 96, Centre, new Vector2(0, 160), new Vector2(900, 120), Accent).Bold = true;
        _world.Label("DemoHint", root, "DEMO - PRESS ANY KEY", 28, Centre, new Vector2(0, 80), new Vector2(900, 40), Ink);
    }

    /// <summary>The seat goes back to the host's keys, the player's game is theirs again, and the home scene opens.</summary>
    public void Stop()
    {
        var session = GameSession.Of(_world);
        if (session.Demo != this) return;
        session.Demo = null;
        _seat.BeforeBot -= _watch;
        _seat.Leave();
        _watching.End();
        if (SoundController.Intance is { } sound) sound.Hushed = false;
        _world.Time.TimeScale = 1;
        _world.Scenes.Load(SceneNames.Home);
    }
}
