namespace Korvath.Game.Features.Negotiations;

public interface INegotiationGameService
{
    /// <summary>Asks the server for a game at the location; the location is known while the reply is awaited.</summary>
    void StartGame<T>(T locationData)
        where T : INegotiationLocationVO;

    void CancelGame();

    /// <summary>Callers pass only the active game.</summary>
    void CancelGame(NegotiationGameVO? negotiationGame);

    /// <summary>Makes the server's game the active one and announces it.</summary>
    void UpdateGame(NegotiationGameVO game);

    /// <summary>Puts a gift into a slot of the turn being prepared, replacing what it held.</summary>
    void SetGiftOffer(int slot, string giftDefinitionId);

    /// <summary>Pays the new offers and submits the turn; a refused turn gives back exactly what was taken.</summary>
    /// <param name="premiumBySlot">The premium that each offer makes up for.</param>
    void SubmitTurn(IReadOnlyDictionary<NegotiationGameOfferedGiftVO, long> premiumBySlot);

    /// <summary>Begins a turn with the gifts that the last turn found correct already in place.</summary>
    void StartTurn();

    /// <summary>Buys one turn for premium, only when the game is out of turns.</summary>
    void BuyNegotiationTurn();

    /// <summary>Uses one turn item; the turn is added when the server grants the item's reward.</summary>
    void UseNegotiationTurnItem();

    void IncreaseNegotiationTurn();
}
