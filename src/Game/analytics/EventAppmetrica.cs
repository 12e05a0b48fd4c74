namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>
/// One analytics event: its name and its parameters, in the order they were written. Values are strings,
/// 32-bit integers, booleans or 32-bit floats; an absent value is kept as null. The map is shared, not
/// copied, so a record class that writes into it changes this event.
/// </summary>
public sealed class EventAppmetrica
{
    public string nameEvent;
    public Dictionary<string, object?> parameters;

    public EventAppmetrica(string nameEvent, Dictionary<string, object?> parameters)
    {
        this.nameEvent = nameEvent;
        this.parameters = parameters;
    }
}
