namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>
/// The analytics service of a world without a data folder (tests, headless runs): it keeps every event in
/// memory, each with a copy of its parameters as they were when reported.
/// </summary>
public sealed class RecordedAnalytics : IAnalyticsSink
{
    private readonly List<(string Name, Dictionary<string, object?> Parameters)> _events = new();

    public IReadOnlyList<(string Name, Dictionary<string, object?> Parameters)> Events => _events;

    /// <summary>How many times the buffered events were asked to be sent now.</summary>
    public int BufferSends { get; private set; }

    public void ReportEvent(string name, IReadOnlyDictionary<string, object?> parameters) =>
        _events.Add((name, new Dictionary<string, object?>(parameters)));

    public void SendEventsBuffer() => BufferSends++;

    public void Clear() => _events.Clear();
}
