namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>What every event-record class does with its current event, written once.</summary>
internal static class EventRecord
{
    /// <summary>Writes one value into the current event; the record must have one (InitDefault or CustomParameters first).</summary>
    public static void Write(EventAppmetrica? current, string nameParameter, object? value)
    {
        if (current == null) throw new InvalidOperationException("No current event: call InitDefault or CustomParameters first.");
        current.parameters[nameParameter] = value;
    }
}
