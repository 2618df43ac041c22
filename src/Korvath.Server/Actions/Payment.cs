namespace Korvath.Server.Actions;

/// <summary>Whether premium may stand in for resources.</summary>
/// <param name="AgreedPremium">By resource, the most that the player has agreed to pay; a resource it leaves out is bought for none.</param>
public sealed record Payment(PartialPaymentType Type, IReadOnlyDictionary<string, long>? AgreedPremium = null)
{
    public static Payment FromStock { get; } = new(PartialPaymentType.PayNoPremium);

    /// <summary>
    /// Where a cost is itself in premium, as a slot's or a portrait's price: the most that the player agreed to pay for
    /// it, the price on show, which the door weighs our price against.
    /// </summary>
    public long? AgreedPrice { get; init; }

    /// <summary>For a request's agreed figure of a price in premium; what the stock lacks is not bought.</summary>
    public static Payment Agreeing(long agreed) => FromStock with { AgreedPrice = agreed };

    /// <summary>For a request's <c>invested_premium</c>: what the stock lacks is bought, if the player agreed to any.</summary>
    public static Payment RestWithPremium(IReadOnlyDictionary<string, long> agreed) =>
        agreed.Values.Any(premium => premium > 0) ? new(PartialPaymentType.PayRestWithPremium, agreed) : FromStock;
}

/// <summary>The circumstances in which a cost is paid.</summary>
public sealed record Bill(Origin Origin, Payment Payment, int Times = 1);
