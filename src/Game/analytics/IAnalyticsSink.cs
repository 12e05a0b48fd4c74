namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>
/// The analytics service the events are handed to: it keeps them and sends them on in batches. Called on
/// the main thread only.
/// </summary>
public interface IAnalyticsSink
{
    /// <summary>Takes one event by name with its parameters (keys and values as they stand, in order).</summary>
    void ReportEvent(string name, IReadOnlyDictionary<string, object?> parameters);

    /// <summary>Sends the events kept so far at once, without waiting for the next batch.</summary>
    void SendEventsBuffer();
}
