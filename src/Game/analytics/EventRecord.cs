using Brickfront.Game.Core;

namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>
/// The body every event-record class shares: one current event of its own, kept until the next
/// <see cref="InitDefault"/> or <see cref="CustomParameters"/> replaces it, and the calls that make it and write
/// into it. A record class adds its name, its defaults and its full <c>SetEvent</c>.
/// </summary>
/// <remarks>Both <c>SetEvent</c> forms write into the current event, so <see cref="InitDefault"/> or <see cref="CustomParameters"/> comes first.</remarks>
// CA1000 asks callers to name a type argument; these statics are called through each record class's own
// name (VideoAdsWatch.InitDefault()), never with one.
#pragma warning disable CA1000
public abstract class EventRecord<TEvent> where TEvent : EventRecord<TEvent>, IEventDefinition
{
    /// <summary>
    /// The current event, kept until the next <see cref="InitDefault"/> or <see cref="CustomParameters"/>: the
    /// game session's (see <see cref="GameSession"/>), so each run has its own.
    /// </summary>
    public static EventAppmetrica? eventAppmetrica
    {
        get => GameSession.Current.CurrentEvents.GetValueOrDefault(TEvent.Name);
        set => GameSession.Current.CurrentEvents[TEvent.Name] = value;
    }

    private protected EventRecord() { }

    /// <summary>A new current event holding every parameter with its default.</summary>
    public static void InitDefault() => eventAppmetrica = new EventAppmetrica(TEvent.Name, TEvent.Defaults());

    /// <summary>Writes one value into the current event.</summary>
    public static void SetEvent(string nameParameter, object? value)
    {
        var current = eventAppmetrica ?? throw new InvalidOperationException("No current event: call InitDefault or CustomParameters first.");
        current.parameters[nameParameter] = value;
    }

    /// <summary>A new current event with <paramref name="parameter"/> as its map (shared, not copied).</summary>
    public static void CustomParameters(Dictionary<string, object?> parameter) => eventAppmetrica = new EventAppmetrica(TEvent.Name, parameter);

    public static EventAppmetrica? GetEventAppmetrica() => eventAppmetrica;
}
#pragma warning restore CA1000
