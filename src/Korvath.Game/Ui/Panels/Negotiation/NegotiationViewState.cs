namespace Korvath.Game.Ui.Panels.Negotiation;

/// <summary>What the negotiation screen lets the player do; the game's own state is the server's.</summary>
public enum NegotiationViewState
{
    OfferCreation = 0,
    ExpectingOfferConfirmation = 1,
    TurnSubmitted = 2,
    ShowTurnResults = 3,
    GameEnded = 4,
}
