using Brickfront.Game.Core;

namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>What every event-record class does with its current event, written once.</summary>
internal static class EventRecord
{
    /// <summary>The record's current event: the session's, so each run (and each world) has its own.</summary>
    public static EventAppmetrica? Current(string eventName) => GameSession.Current.CurrentEvents.GetValueOrDefault(eventName);

    public static void SetCurrent(string eventName, EventAppmetrica? value) => GameSession.Current.CurrentEvents[eventName] = value;

    /// <summary>Writes one value into the current event; the record must have one (InitDefault or CustomParameters first).</summary>
    public static void Write(EventAppmetrica? current, string nameParameter, object? value)
    {
        if (current == null) throw new InvalidOperationException("No current event: call InitDefault or CustomParameters first.");
        current.parameters[nameParameter] = value;
    }
}
