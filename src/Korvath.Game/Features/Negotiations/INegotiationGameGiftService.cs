namespace Korvath.Game.Features.Negotiations;

public interface INegotiationGameGiftService
{
    /// <summary>The resource and the factored amount that the gift costs, or none for a gift that cannot be paid here.</summary>
    (string ResourceId, long Amount)? PriceOf(NegotiationGameVO game, string giftId);

    /// <summary>Takes the gift's price from the stock, as far as it reaches.</summary>
    NegotiationGiftPayment? Invest(NegotiationGameVO game, string giftId);

    /// <summary>Gives back what <see cref="Invest"/> took.</summary>
    void RevertInvestment(NegotiationGiftPayment payment);
}
