namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>The "payment_succeed" event, defined with its defaults; the game sells nothing, so it is never sent.</summary>
public sealed class PaymentSucceed : EventRecord<PaymentSucceed>, IEventDefinition
{
    public const string EventName = "payment_succeed";

    private PaymentSucceed() { }

    static string IEventDefinition.Name => EventName;

    static Dictionary<string, object?> IEventDefinition.Defaults() => new()
    {
        [PaymentSucceedParameters.inapp_id] = "init",
        [PaymentSucceedParameters.currency] = "init",
        [PaymentSucceedParameters.price] = -1f,
        [PaymentSucceedParameters.inapp_type] = "init",
    };

    /// <summary>Writes every parameter of the event into the current one, in order.</summary>
    public static void SetEvent(string? inapp_id, string? currency, float price, string? inapp_type)
    {
        SetEvent(PaymentSucceedParameters.inapp_id, inapp_id);
        SetEvent(PaymentSucceedParameters.currency, currency);
        SetEvent(PaymentSucceedParameters.price, price);
        SetEvent(PaymentSucceedParameters.inapp_type, inapp_type);
    }
}
