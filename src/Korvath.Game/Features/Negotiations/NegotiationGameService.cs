using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using static Google.Protobuf.WellKnownTypes.TimeExtensions;

namespace Korvath.Game.Features.Negotiations;

/// <summary>Runs a negotiation: the server judges every turn, the client only predicts the payment of the gifts.</summary>
// TODO(campaign): open the negotiation screen when the server confirms a start.
public sealed class NegotiationGameService(
    INegotiationGameModel model,
    IMessageHubService hub,
    INetworkGateway gateway,
    IDateTimeProvider time,
    INegotiationGameGiftService gifts,
    IResourceService resources,
    IGameDefinitionDataProvider definitions,
    NegotiationGameConverterService converter
) : INegotiationGameService
{
    private const string Premium = "premium";

    public void StartGame<T>(T locationData)
        where T : INegotiationLocationVO
    {
        model.ActiveGame = new() { Location = locationData };
        gateway.Request(
            RequestMapping.NegotiationGameStart(
                new() { StartedAt = time.UtcNow.ToTimestamp(), Location = converter.ConvertLocation(locationData) }
            ),
            overrideErrorCallback: (error, response) =>
            {
                model.ActiveGame = null;
                CoreLogger.Error(
                    LoggerGame.Game_NegotiationGame,
                    $"Negotiation could not be started: {error} (HTTP-StatusCode: {(int?)response?.StatusCode})"
                );
            }
        );
    }

    public void CancelGame() => CancelGame(model.ActiveGame);

    public void CancelGame(NegotiationGameVO? negotiationGame)
    {
        if (negotiationGame is null)
            return;
        negotiationGame.State = NegotiationGameState.Canceled;
        gateway.Request(
            RequestMapping.NegotiationGameCancel(
                new() { CancelAt = time.UtcNow.ToTimestamp(), GameId = Uuid(negotiationGame) }
            )
        );
    }

    public void UpdateGame(NegotiationGameVO game)
    {
        model.ActiveGame = game;
        hub.Publish(new NegotiationGameMessages.GameUpdated(game));
    }

    public void StartTurn()
    {
        model.CurrentTurnOffers = [];
        if (model.ActiveGame?.Turns.LastOrDefault() is not { } last)
            return;
        foreach (var result in last.Results.Where(result => result.Result == NegotiationGameSlotResult.Correct))
            model.CurrentTurnOffers.Add(new(result.Slot, result.GiftId, true));
    }

    public void SetGiftOffer(int slot, string giftDefinitionId)
    {
        if (model.CurrentTurnOffers.FindIndex(offer => offer.Slot == slot) is var index and >= 0)
            model.CurrentTurnOffers.RemoveAt(index);
        model.CurrentTurnOffers.Add(new(slot, giftDefinitionId, false));
    }

    public void SubmitTurn(IReadOnlyDictionary<int, long> premiumBySlot)
    {
        if (model.ActiveGame is not { } game)
            return;
        var solved =
            game.Turns.LastOrDefault()
                ?.Results.Where(result => result.Result == NegotiationGameSlotResult.Correct)
                .Select(result => result.Slot)
                .ToHashSet()
            ?? [];
        var offers = model.CurrentTurnOffers.ToList();
        List<NegotiationGiftPayment> paid = [];
        foreach (var offer in offers.Where(offer => !solved.Contains(offer.Slot)))
        {
            if (gifts.Invest(game, offer.GiftId) is { } payment)
                paid.Add(payment);
        }

        gateway.Request(
            RequestMapping.NegotiationGameTurn(
                new()
                {
                    GameId = Uuid(game),
                    SubmitAt = time.UtcNow.ToTimestamp(),
                    Gifts =
                    {
                        offers.Select(offer => new OfferedGiftDTO
                        {
                            Slot = offer.Slot,
                            GiftId = offer.GiftId,
                            InvestedPremium = solved.Contains(offer.Slot)
                                ? 0
                                : premiumBySlot.GetValueOrDefault(offer.Slot),
                        }),
                    },
                }
            ),
            overrideErrorCallback: (error, response) =>
            {
                foreach (var payment in paid)
                    gifts.RevertInvestment(payment);
                hub.Publish(new NegotiationGameMessages.SubmitTurnError());
                CoreLogger.Error(
                    LoggerGame.Game_NegotiationGame,
                    $"Turn could not be submitted: {error} (HTTP-StatusCode: {(int?)response?.StatusCode})"
                );
            }
        );
    }

    public void BuyNegotiationTurn()
    {
        if (model.ActiveGame is not { TurnsLeft: < 1 } game)
            return;
        var price = definitions.Constants.NegotiationTurnCost;
        resources.ModifyResource(Premium, -price);
        gateway.Request(
            RequestMapping.NegotiationGameBuyTurn(
                new()
                {
                    BuyAt = time.UtcNow.ToTimestamp(),
                    GameId = Uuid(game),
                    InvestedPremium = price,
                }
            )
        );
        IncreaseNegotiationTurn();
        hub.Publish(new NegotiationGameMessages.GameUpdated(game));
    }

    public void IncreaseNegotiationTurn()
    {
        if (model.ActiveGame is not { } game)
            return;
        game.State = NegotiationGameState.Running;
        game.TurnsLeft++;
        hub.Publish(new NegotiationGameMessages.TurnsUpdated(game));
    }

    private static UUID Uuid(NegotiationGameVO game) => new() { Value = game.GameId.ToString() };
}
