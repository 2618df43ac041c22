namespace Korvath.Game.Features.Negotiations;

// TODO(campaign): starting, playing, buying turns and cancelling, with the negotiation screen.
public sealed class NegotiationGameService(INegotiationGameModel model, IMessageHubService hub)
    : INegotiationGameService
{
    public void UpdateGame(NegotiationGameVO game)
    {
        model.ActiveGame = game;
        hub.Publish(new NegotiationGameMessages.GameUpdated(game));
    }
}
