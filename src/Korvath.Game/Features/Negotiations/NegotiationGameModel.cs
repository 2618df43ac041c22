/*
 * Keeps the negotiation's shared state in memory; NegotiationGameService fills the game and the
 * offers.
 */
namespace Korvath.Game.Features.Negotiations;

public sealed class NegotiationGameModel : INegotiationGameModel
{
    public NegotiationGameVO? ActiveGame { get; set; }
    /// <summary>
    /// Holds at most one offer per slot, which SetGiftOffer ensures.
    /// </summary>
    public List<NegotiationGameOfferedGiftVO> CurrentTurnOffers { get; set; } = [];
    public List<(string Source, List<IReward> Rewards)> NegotiationGameRewards { get; } = [];
}
