namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>What an event-record class tells the body it shares (<see cref="EventRecord{TEvent}"/>).</summary>
public interface IEventDefinition
{
    /// <summary>The event's name, as the analytics service receives it.</summary>
    static abstract string Name { get; }

    /// <summary>A new map holding every parameter of the event with its default, in the order they are written.</summary>
    static abstract Dictionary<string, object?> Defaults();
}
