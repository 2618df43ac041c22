namespace Korvath.Modules.Payment;

/// <summary>The unit in which a subscription's run time is counted.</summary>
public enum SubscriptionRuntimeType
{
    Never = 0,
    Minute = 1,
    Hour = 2,
    Day = 3,
    Week = 4,
    Month = 5,
}
