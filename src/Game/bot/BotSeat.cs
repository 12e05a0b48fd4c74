using Brickfront.Engine;
using Brickfront.Engine.Input;
using Brickfront.Game.Core;

namespace Brickfront.Game.Bot;

/// <summary>
/// The player's seat of one world, where a <see cref="BotPlayer"/> can sit: while one does, it writes the
/// keys at the start of every frame (<see cref="World.InputFeed"/>), over what the host wrote, the way a
/// player's hands would. The headless runs, the tests, the desktop's --bot and the home scene's demo all
/// seat the bot here.
/// </summary>
public sealed class BotSeat
{
    private readonly World _world;
    private readonly Action<InputState> _feed;

    private BotSeat(World world)
    {
        _world = world;
        _feed = Feed;
        world.InputFeed += _feed;
    }

    /// <summary>The bot in the seat, or null when the keys are the host's.</summary>
    public BotPlayer? Bot { get; private set; }

    /// <summary>Called before the bot plays each frame, with the input as the host wrote it: the demo watches for a person here.</summary>
    public event Action<InputState>? BeforeBot;

    /// <summary>The seat of <paramref name="world"/>'s run, made at its first use.</summary>
    public static BotSeat Of(World world) => GameSession.Of(world).BotSeat ??= new BotSeat(world);

    /// <summary>Seats <paramref name="bot"/>; it plays from the next frame on.</summary>
    public void Sit(BotPlayer bot) => Bot = bot;

    /// <summary>Takes the bot out of the seat, its keys let go; the host's keys are the game's again.</summary>
    public void Leave()
    {
        Bot?.LetGo(_world, _world.Input);
        Bot = null;
    }

    private void Feed(InputState input)
    {
        BeforeBot?.Invoke(input);
        Bot?.Feed(_world, input);
    }
}
