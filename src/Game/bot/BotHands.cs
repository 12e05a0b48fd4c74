using Brickfront.Engine.Input;
using Brickfront.Game.Combat;
using Brickfront.Game.Input;

namespace Brickfront.Game.Bot;

/// <summary>
/// The bot's hands on the keyboard: one steering key and the fire key, pressed through the game's own
/// bindings (the first key bound to each action), so the game reads them as it reads a player's. Like a
/// player's, they change what they hold at most <see cref="ChangesPerSecond"/> times a second: a wish
/// that comes sooner waits for the next moment the hands may move.
/// </summary>
public sealed class BotHands
{
    public const int ChangesPerSecond = 8;
    public const float ChangeInterval = 1f / ChangesPerSecond;

    private MoveDirection _steer = MoveDirection.Stand;
    private bool _fire;
    private double _changedAt = double.NegativeInfinity;

    /// <summary>The steering key held, Stand for none.</summary>
    public MoveDirection Steering => _steer;

    public bool Firing => _fire;

    /// <summary>Key changes made so far: a test can hold it against the time that passed.</summary>
    public int Changes { get; private set; }

    /// <summary>Whether the hands may change what they hold at <paramref name="now"/>.</summary>
    public bool Ready(double now) => now - _changedAt >= ChangeInterval - 1e-6;

    /// <summary>Asks for <paramref name="steer"/> and <paramref name="fire"/> held; false when the hands must wait and keep what they hold.</summary>
    public bool Want(MoveDirection steer, bool fire, double now)
    {
        if (steer == _steer && fire == _fire) return true;
        if (!Ready(now)) return false;
        _steer = steer;
        _fire = fire;
        _changedAt = now;
        Changes++;
        return true;
    }

    /// <summary>Lets go of everything at once (the level is over; nothing to pace).</summary>
    public void Release()
    {
        _steer = MoveDirection.Stand;
        _fire = false;
    }

    /// <summary>Writes the held keys into <paramref name="input"/>: the first key of each action, every other key of theirs let go.</summary>
    public void Press(InputState input, InputBindings bindings)
    {
        for (int a = 0; a <= (int)GameAction.Fire; a++)
        {
            var action = (GameAction)a;
            bool held = action == GameAction.Fire ? _fire : action == ActionOf(_steer);
            var keys = bindings.KeysOf(action);
            for (int k = 0; k < keys.Count; k++) input.SetKey(keys[k], held && k == 0);
        }
    }

    /// <summary>Every key of the hands' actions let go.</summary>
    public static void LetGo(InputState input, InputBindings bindings)
    {
        for (int a = 0; a <= (int)GameAction.Fire; a++)
        {
            var keys = bindings.KeysOf((GameAction)a);
            for (int k = 0; k < keys.Count; k++) input.SetKey(keys[k], false);
        }
    }

    private static GameAction? ActionOf(MoveDirection direction) => direction switch
    {
        MoveDirection.Up => GameAction.Up,
        MoveDirection.Down => GameAction.Down,
        MoveDirection.Left => GameAction.Left,
        MoveDirection.Right => GameAction.Right,
        _ => null,
    };
}
