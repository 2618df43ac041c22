namespace Korvath.Game.Features.Negotiations;

public interface INegotiationGameModel
{
    /// <summary>Replaced by every game message from the server.</summary>
    NegotiationGameVO? ActiveGame { get; set; }

    /// <summary>The offers of the turn being prepared.</summary>
    List<NegotiationGameOfferedGiftVO> CurrentTurnOffers { get; set; }

    /// <summary>Rewards received during a negotiation, by their source, held back until the screen closes.</summary>
    List<(string Source, List<IReward> Rewards)> NegotiationGameRewards { get; }
}
