namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>The "video_ads_started" event: a full-screen ad began ("Start").</summary>
/// <remarks>Both <c>SetEvent</c> forms write into the current event, so <see cref="InitDefault"/> or <see cref="CustomParameters"/> comes first.</remarks>
public static class VideoAdsStarted
{
    public const string EventName = "video_ads_started";

    /// <summary>The current event, kept until the next <see cref="InitDefault"/> or <see cref="CustomParameters"/>.</summary>
    public static EventAppmetrica? eventAppmetrica
    {
        get => EventRecord.Current(EventName);
        set => EventRecord.SetCurrent(EventName, value);
    }

    /// <summary>A new current event holding every parameter with its default.</summary>
    public static void InitDefault() =>
        eventAppmetrica = new EventAppmetrica(EventName, new Dictionary<string, object?>
        {
            [VideoAdsStartedParameters.ad_type] = "init",
            [VideoAdsStartedParameters.placement] = "init",
            [VideoAdsStartedParameters.result] = "init",
            [VideoAdsStartedParameters.connection] = false,
        });

    /// <summary>Writes every parameter of the event into the current one, in order.</summary>
    public static void SetEvent(string? ad_type, string? placement, string? result, bool connection)
    {
        SetEvent(VideoAdsStartedParameters.ad_type, ad_type);
        SetEvent(VideoAdsStartedParameters.placement, placement);
        SetEvent(VideoAdsStartedParameters.result, result);
        SetEvent(VideoAdsStartedParameters.connection, connection);
    }

    public static void SetEvent(string nameParameter, object? value) => EventRecord.Write(eventAppmetrica, nameParameter, value);

    /// <summary>A new current event with <paramref name="parameter"/> as its map (shared, not copied).</summary>
    public static void CustomParameters(Dictionary<string, object?> parameter) => eventAppmetrica = new EventAppmetrica(EventName, parameter);

    public static EventAppmetrica? GetEventAppmetrica() => eventAppmetrica;
}
