using Brickfront.Engine;

namespace Brickfront.Game.Bot;

/// <summary>
/// On the home scene: after <see cref="IdleSeconds"/> of real time with no one at the controls, the bot
/// plays a level behind the title (<see cref="DemoRun"/>) until a person does anything.
/// </summary>
public sealed class BotDemo : Behaviour
{
    public const float IdleSeconds = 30f;

    private readonly PersonInput _person = new();
    private float _idle;

    protected override void Update()
    {
        if (_person.Seen(World.Input))
        {
            _idle = 0;
            return;
        }
        _idle += World.Time.UnscaledDeltaTime;
        if (_idle < IdleSeconds || DemoRun.IsRunning(World)) return;
        _idle = 0;
        DemoRun.Start(World);
    }
}
