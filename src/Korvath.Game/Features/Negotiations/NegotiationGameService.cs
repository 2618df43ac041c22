/*
 * Takes a negotiation from start to end by changing the model, sending requests and publishing
 * messages. StartGame stores a provisional game and waits for UpdateGame, which the proto handler
 * calls with the server's version. For each turn, StartTurn carries over solved slots,
 * SetGiftOffer fills the others, and SubmitTurn pays for the new gifts before it sends all offers.
 * A refused turn is rolled back from the payments that SubmitTurn collected. Turns can be added by
 * premium or by an item, and IncreaseNegotiationTurn does the local counting.
 */
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Targets;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using static Google.Protobuf.WellKnownTypes.TimeExtensions;

namespace Korvath.Game.Features.Negotiations;

/// <summary>Runs a negotiation: the server judges every turn, the client only predicts the payment of the gifts.</summary>
public sealed class NegotiationGameService(
    INegotiationGameModel model,
    INegotiationGameDataProvider negotiations,
    IMessageHubService hub,
    INetworkGateway gateway,
    IDateTimeProvider time,
    INegotiationGameGiftService gifts,
    IResourceService resources,
    IGameDefinitionDataProvider definitions,
    IUiService ui,
    Lazy<IInventoryItemService> items,
    NegotiationGameConverterService converter
) : INegotiationGameService
{
    private const string Premium = "premium";

    /// <summary>
    /// A separate subscriber key lets EndStart drop the start subscription alone, without touching
    /// others on the hub.
    /// </summary>
    private readonly object startSubscriber = new();

    public void StartGame<T>(T locationData)
        where T : INegotiationLocationVO
    {
        ui.OpenUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
        // Subscribed before the request goes out, so that the reply cannot arrive unheard.
        hub.Subscribe<NegotiationGameMessages.GameUpdated>(OnStartConfirmed, startSubscriber);
        // Provisional: only the location is set, and the game id stays empty until UpdateGame
        // stores the server's game.
        model.ActiveGame = new() { Location = locationData };
        gateway.Request(
            RequestMapping.NegotiationGameStart(
                new() { StartedAt = time.UtcNow.ToTimestamp(), Location = converter.ConvertLocation(locationData) }
            ),
            overrideErrorCallback: (error, response) =>
            {
                // A failed start must end the wait here, as no GameUpdated will follow to close
                // the spinner and drop the subscription.
                EndStart();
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
        // Marked locally at once, without waiting for the server's answer.
        negotiationGame.State = NegotiationGameState.Canceled;
        if (model.ActiveGame is { } active)
            gateway.Request(
                RequestMapping.NegotiationGameCancel(
                    new() { CancelAt = time.UtcNow.ToTimestamp(), GameId = Uuid(active) }
                )
            );
        ui.CloseUi(UiViews.Catalogue.SubstitutionPopup, UiLayers.PopupsForeground);
        ui.CloseUi(UiViews.Catalogue.NegotiationBuyTurnPopup, UiLayers.Popups);
    }

    public void UpdateGame(NegotiationGameVO game)
    {
        // Stored before publishing, because OnStartConfirmed reads the game from the model and not
        // from the message.
        model.ActiveGame = game;
        hub.Publish(new NegotiationGameMessages.GameUpdated(game));
    }

    public void StartTurn()
    {
        // Emptied before the check, so a game without turns starts with no offers left from an
        // earlier one.
        model.CurrentTurnOffers = [];
        if (model.ActiveGame?.Turns.LastOrDefault() is not { } last)
            return;
        // If the last turn judged slot 0 correct and slot 1 wrong, the new turn begins with the
        // offer for slot 0 and leaves slot 1 open.
        foreach (var result in last.Results.Where(result => result.Result == NegotiationGameSlotResult.Correct))
            model.CurrentTurnOffers.Add(new(result.Slot, result.GiftId, true));
    }

    public void SetGiftOffer(int slot, string giftDefinitionId)
    {
        // FindIndex gives -1 for a free slot. An earlier offer for the slot is removed first, so
        // choosing again replaces it; the new one goes to the end, and the list is therefore not
        // sorted by slot.
        if (model.CurrentTurnOffers.FindIndex(offer => offer.Slot == slot) is var index and >= 0)
            model.CurrentTurnOffers.RemoveAt(index);
        model.CurrentTurnOffers.Add(new(slot, giftDefinitionId, false));
    }

    public void SubmitTurn(IReadOnlyDictionary<NegotiationGameOfferedGiftVO, long> premiumBySlot)
    {
        if (model.ActiveGame is not { } game)
            return;
        var handler = negotiations.GetLocationHandler(game.Location);
        var goodAge = handler?.GetGoodAge();
        // Slots the last turn judged correct are not paid for again. In the first turn the set is
        // empty, so each offer is paid.
        var solved =
            game.Turns.LastOrDefault()
                ?.Results.Where(result => result.Result == NegotiationGameSlotResult.Correct)
                .Select(result => result.Slot)
                .ToHashSet()
            ?? [];
        // Payment and request both work from this copy, so they agree even if the model's list
        // changes in between.
        var offers = model.CurrentTurnOffers.ToList();
        List<NegotiationGiftPayment> paid = [];
        // With slots 0 and 2 solved and a new gift in slot 1, only slot 1 is paid here, while the
        // request below still sends all three.
        foreach (var offer in offers.Where(offer => !solved.Contains(offer.Slot)))
        {
            var definition = definitions.GetOrCreate<NegotiationGameGiftsDefinition>(offer.GiftId);
            // A null payment means that nothing was taken, so there is nothing to give back later;
            // the offer is sent all the same.
            if (gifts.Invest(game, definition, goodAge) is { } payment)
                paid.Add(payment);
        }

        // Premium is looked up by the whole offer, whose record equality compares slot, gift and
        // IsCorrect; an offer without an entry sends 0. Success only informs the location's
        // handler, as the judged game comes in through the proto handler.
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
                            InvestedPremium = premiumBySlot.GetValueOrDefault(offer),
                        }),
                    },
                }
            ),
            successCallback: (_, _) => handler?.OnSubmitTurnSuccess(),
            overrideErrorCallback: (error, response) =>
            {
                // Exactly what was taken goes back: a stock that could pay only part gave only that part.
                foreach (var payment in paid)
                    gifts.RevertInvestment(payment);
                // Published after the refunds, so listeners already see the restored stocks.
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
        // A turn can be bought only when none is left; a missing game fails the same pattern.
        if (model.ActiveGame is not { TurnsLeft: < 1 } game)
            return;
        var price = negotiations.GetBuyTurnPremiumCost();
        // The price is deducted locally and the same amount is reported in the request.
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
        // Raises TurnsLeft from 0 to 1 and publishes TurnsUpdated, so the GameUpdated that follows
        // already shows the new turn.
        IncreaseNegotiationTurn();
        hub.Publish(new NegotiationGameMessages.GameUpdated(game));
    }

    public void UseNegotiationTurnItem()
    {
        // The first item the provider lists is used; without a game or an item nothing happens.
        if (model.ActiveGame is not { } game || negotiations.GetNegotiationTurnItems().FirstOrDefault() is not { } item)
            return;
        // The item is aimed at the game by its id. This method adds no turn itself.
        items.Value.UseItem(item, new SelectedNegotiationGameTarget(game.GameId), time.UtcNow);
    }

    public void IncreaseNegotiationTurn()
    {
        if (model.ActiveGame is not { } game)
            return;
        // A game that had stopped for want of turns has to run again before the new turn can be
        // played.
        game.State = NegotiationGameState.Running;
        game.TurnsLeft++;
        hub.Publish(new NegotiationGameMessages.TurnsUpdated(game));
    }

    /// <summary>The server's game has been stored: the location's screen opens.</summary>
    private void OnStartConfirmed(NegotiationGameMessages.GameUpdated message)
    {
        // Ends the subscription first: GameUpdated is also published for later turns, and each
        // would otherwise open the screen again.
        EndStart();
        // If no handler serves the location, or it yields no state, the spinner is gone but the
        // screen does not change.
        if (
            model.ActiveGame is { } game
            && negotiations.GetLocationHandler(game.Location)?.GetNegotiationState(game) is { } state
        )
            hub.Publish(new GameStateMessages.ChangeStateMessage(state));
    }

    /// <summary>
    /// Shared by the confirmed and the failed start, so both close the spinner and stop listening.
    /// </summary>
    private void EndStart()
    {
        ui.CloseUi(UiViews.Catalogue.LoadingSpinner, UiLayers.PopupsForeground);
        hub.UnsubscribeAll(startSubscriber);
    }

    private static UUID Uuid(NegotiationGameVO game) => new() { Value = game.GameId.ToString() };
}
