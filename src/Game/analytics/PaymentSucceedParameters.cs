/*
 * PaymentSucceed writes its defaults and its real values under these keys, so the latter replace
 * the former.
 */
namespace Brickfront.Game.SendEventAppMetrica;

/// <summary>Parameter names of "payment_succeed".</summary>
public static class PaymentSucceedParameters
{
    public const string inapp_id = "inapp_id";
    public const string currency = "currency";
    public const string price = "price";
    public const string inapp_type = "inapp_type";
}
