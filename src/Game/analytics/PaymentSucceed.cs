namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>The "payment_succeed" event, defined with its defaults; the game sells nothing, so it is never sent.</summary>
/// <remarks>Both <c>SetEvent</c> forms write into the current event, so <see cref="InitDefault"/> or <see cref="CustomParameters"/> comes first.</remarks>
public static class PaymentSucceed
{
    public const string EventName = "payment_succeed";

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
            [PaymentSucceedParameters.inapp_id] = "init",
            [PaymentSucceedParameters.currency] = "init",
            [PaymentSucceedParameters.price] = -1f,
            [PaymentSucceedParameters.inapp_type] = "init",
        });

    /// <summary>Writes every parameter of the event into the current one, in order.</summary>
    public static void SetEvent(string? inapp_id, string? currency, float price, string? inapp_type)
    {
        SetEvent(PaymentSucceedParameters.inapp_id, inapp_id);
        SetEvent(PaymentSucceedParameters.currency, currency);
        SetEvent(PaymentSucceedParameters.price, price);
        SetEvent(PaymentSucceedParameters.inapp_type, inapp_type);
    }

    public static void SetEvent(string nameParameter, object? value) => EventRecord.Write(eventAppmetrica, nameParameter, value);

    /// <summary>A new current event with <paramref name="parameter"/> as its map (shared, not copied).</summary>
    public static void CustomParameters(Dictionary<string, object?> parameter) => eventAppmetrica = new EventAppmetrica(EventName, parameter);

    public static EventAppmetrica? GetEventAppmetrica() => eventAppmetrica;
}
