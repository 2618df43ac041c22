namespace Korvath.Game.Features.Negotiations;

public interface INegotiationGameModel
{
    /// <summary>Replaced by every game message from the server.</summary>
    NegotiationGameVO? ActiveGame { get; set; }

    /// <summary>The offers of the turn being prepared.</summary>
    List<NegotiationGameOfferedGiftVO> CurrentTurnOffers { get; set; }
}
