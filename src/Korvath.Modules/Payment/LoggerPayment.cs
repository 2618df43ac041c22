/*
 * Names the channels under which the payment module logs: the simulated host calls write to
 * Payment_NativeCorporateSystems and the simulated store's switches to Payment_NativeProvider,
 * with values running from 0 to 17 without a gap.
 */
namespace Korvath.Modules.Payment;

/// <summary>The log channels of the payment module.</summary>
public enum LoggerPayment
{
    Payment = 0,
    Payment_Initialization = 1,
    Payment_Connection = 2,
    Payment_ProductsRequest = 3,
    Payment_Purchase = 4,
    Payment_PendingPurchase = 5,
    Payment_Tracking = 6,
    Payment_NativeInitialization = 7,
    Payment_NativeConnection = 8,
    Payment_NativeProductsRequest = 9,
    Payment_NativePurchase = 10,
    Payment_NativePendingPurchase = 11,
    Payment_NativeTracking = 12,
    Payment_NativeCorporateSystems = 13,
    Payment_NativeJsonSerialization = 14,
    Payment_NativeSessionStorage = 15,
    Payment_NativeProvider = 16,
    Payment_Editor = 17,
}
