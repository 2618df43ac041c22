namespace Korvath.Game.Features.Negotiations;

public interface INegotiationGameGiftService
{
    /// <summary>Takes the gift's price from the player, as far as the stock reaches; none for a gift that resolves to nothing.</summary>
    NegotiationGiftPayment? Invest(
        NegotiationGameVO game,
        NegotiationGameGiftsDefinition giftDefinition,
        AgeDefinition? goodAge
    );

    /// <summary>Gives back exactly what <see cref="Invest"/> took.</summary>
    void RevertInvestment(NegotiationGiftPayment payment);
}
