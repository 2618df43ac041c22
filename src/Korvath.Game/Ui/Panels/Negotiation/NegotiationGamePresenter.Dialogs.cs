/*
 * Carries the negotiation screen through the points where the player must confirm, pay or leave.
 * Submit sends a turn at once, or goes through a purchase first when premium is offered;
 * ShowBuyTurnDialog offers another turn for premium or an item, or an end to the game.
 * StopAfterLoss and OnCloseAction cancel the game through the service before they call their exit
 * hook, and by default the hooks lead to ExitNegotiationGame, which changes the state and hands
 * over the rewards. The shop handlers read currentState when they run, so they follow the game as
 * it then stands.
 */
using System.Globalization;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Tracking;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Generic;

namespace Korvath.Game.Ui.Panels.Negotiation;

public abstract partial class NegotiationGamePresenter
{
    private const string DialogTextColour = "<color=#a58f61>{0}</color>";

    /// <summary>
    /// By default a win, a loss and a retreat leave in the same way; a subclass overrides a hook to
    /// change one of them.
    /// </summary>
    protected virtual void ExitNegotiationGameAfterVictory() => ExitNegotiationGame();

    protected virtual void ExitNegotiationGameAfterLoss() => ExitNegotiationGame();

    protected virtual void ExitNegotiationAfterCancel() => ExitNegotiationGame();

    /// <summary>Leaves for the place's return state, and then shows what was received during the game.</summary>
    protected void ExitNegotiationGame()
    {
        var game = negotiations.GetActiveGame();
        // A place without a handler has no screen of its own to go back to, so the context's default one is taken.
        var back =
            (game is null ? null : negotiations.GetLocationHandler(game.Location)?.GetReturnState(game))
            ?? GameStateEvents.SwitchToDefaultState;
        ui.CloseUi(UiViews.Catalogue.GenericDecisionPopup, UiLayers.Popups);
        hub.Publish(new GameStateMessages.ChangeStateMessage(back));
        // Has to be worked out before the list is emptied below, or the game's own rewards would
        // count as nothing to reveal. One shown reward from the game, the part or the region is
        // enough.
        var revealed =
            model.NegotiationGameRewards.Exists(won => won.Rewards.Exists(reward => reward.IsShownToPlayer))
            || IsShown(campaignModel.PartRewards)
            || IsShown(campaignModel.RegionRewards);
        foreach (var (source, rewards) in model.NegotiationGameRewards)
            receivedRewards.HandleReceivedRewards("negotiation", rewards, fromBackend: false, source: source);
        // Emptied so that a second exit cannot hand the same rewards over again.
        model.NegotiationGameRewards.Clear();
        // With no cards to reveal here or on the map, the counters show at once what they kept.
        if (!revealed)
            lootFeedback.ReleaseHeldGains(from: null);
    }

    private static bool IsShown(Features.Rewards.Received.ReceivedRewardInfo? info) =>
        info is not null && info.Rewards.Exists(reward => reward.IsShownToPlayer);

    private void Submit()
    {
        // Blocks a second click while the purchase is open; the cancel callback switches the
        // button on again.
        primaryButton.SetInteractable(false);
        // Adds up the premium over the offers: 5 and 10 make 15 and ask for payment, while no
        // premium makes 0 and submits directly.
        var premium = giftData.GetInvestedPremium().Values.Sum();
        if (premium < 1)
        {
            SubmitNow();
            return;
        }
        var game = currentState!;
        var feature =
            negotiations.GetLocationHandler(game.Location)?.GetSubmitTurnPremiumFeature(game, premium)
            ?? WithoutHandler("negotiation_resources_buy", premium);
        // This only asks for the purchase: SubmitNow runs from the purchase callback, and a cancel
        // leaves the turn unsent.
        hub.Publish(
            new ShopUiMessages.ShowNotEnoughResourcesMessage(
                feature,
                (game.GameId, game.Turns.Count),
                new ShortCost(() =>
                {
                    // Each run of the delegate works the shortage out afresh from giftData, while
                    // the premium passed to the feature is the sum at the click.
                    giftData.GetTotalCostsForTurn(out var resourceCosts, out var unitCosts);
                    // Missing resources are passed on as positive amounts, so -40 becomes 40.
                    return new(
                        [
                            .. giftData
                                .GetMissingResources(resourceCosts)
                                .Select(resource => resource with { Amount = Math.Abs(resource.Amount) }),
                        ],
                        giftData.GetMissingUnits(unitCosts),
                        // By slot, as each offered gift is paid apart.
                        giftData
                            .GetInvestedPremium()
                            .ToDictionary(
                                offer => offer.Key.Slot.ToString(CultureInfo.InvariantCulture),
                                offer => offer.Value
                            )
                    );
                }),
                TradingAvailable: false,
                PurchaseCallback: _ => SubmitNow(),
                CancelCallback: () => primaryButton.SetInteractable(true)
            )
        );
    }

    // Only a location's own handler knows which feature pays; without one the spend is priced but names none.
    private static PremiumFeature WithoutHandler(string subType, long premium) => new(null, subType, () => premium);

    private void SubmitNow()
    {
        // Set before the call, so a refresh during it already finds the turn submitted.
        viewState = NegotiationViewState.TurnSubmitted;
        service.SubmitTurn(giftData.GetInvestedPremium());
        RefreshView();
    }

    private void ShowBuyTurnDialog()
    {
        // Closes a use-item or retreat question that is still open, as both use this popup.
        ui.CloseUi(UiViews.Catalogue.GenericDecisionPopup, UiLayers.Popups);
        if (currentState is not { } game)
            return;
        var price = negotiations.GetBuyTurnPremiumCost();
        var feature =
            negotiations.GetLocationHandler(game.Location)?.GetBuyNegotiationTurnPremiumFeature(game, price)
            ?? WithoutHandler("negotiation_turn_buy", price);
        List<BaseButtonData> buttons =
        [
            new ButtonData(
                Loca.GetText("Base.NegotiationPurchaseTurnDialog.ConfirmEndButton"),
                StopAfterLoss,
                ButtonSkin.Alert
            ),
            new PremiumButtonData(
                Loca.GetText("Base.NegotiationPurchaseTurnDialog.PurchaseTurnButton"),
                () =>
                {
                    // Buying and using an item differ only in what is spent; both go on to
                    // StartNextTurn after the service has been called.
                    service.BuyNegotiationTurn();
                    StartNextTurn();
                },
                price,
                feature,
                (game.GameId, game.Turns.Count)
            )
            {
                // A turn came back meanwhile, or the game ended: there is no turn left to buy.
                Lapsed = () => currentState is { TurnsLeft: < 1 } ? null : PremiumConfirmation.DoneAlready,
            },
        ];
        if (negotiations.GetNegotiationTurnItemAmount() > 0)
            buttons.Add(
                new ButtonData(
                    Loca.GetText("Base.NegotiationUseItemDialog.ConfirmUseItem"),
                    () =>
                    {
                        service.UseNegotiationTurnItem();
                        StartNextTurn();
                    }
                )
            );
        ui.OpenUi(
            UiViews.Catalogue.NegotiationBuyTurnPopup,
            UiLayers.Popups,
            new GenericDecisionUiData
            {
                Title = Loca.GetText(
                    "Base.NegotiationPurchaseTurnDialog.DialogTitle",
                    [NumberLocalization.ToSimpleValue(Unsatisfied(game))],
                    Unsatisfied(game)
                ),
                Message = TwoLines(
                    "Base.NegotiationPurchaseTurnDialog.DialogText1",
                    "Base.NegotiationPurchaseTurnDialog.DialogText2"
                ),
                Buttons = buttons,
            }
        );
    }

    private void StopAfterLoss()
    {
        // Set before the overlay is shown, so that even a quick dismissal is caught. The game is
        // cancelled and left only then, and the handler removes itself first so that a later
        // dismissal does not run it again.
        negotiationFailed.OnDismissed = () =>
        {
            negotiationFailed.OnDismissed = null;
            service.CancelGame();
            ExitNegotiationGameAfterLoss();
        };
        negotiationFailed.ShowDelayedWithTimeout(
            0,
            overlayTimeout,
            () => ui.CloseUi(UiViews.Catalogue.GenericDecisionPopup, UiLayers.Popups)
        );
    }

    /// <summary>
    /// Offers the item with no other choice than closing the popup. Using it only calls the
    /// service, without the StartNextTurn of the buy-turn dialog.
    /// </summary>
    private void ShowUseItemDialog() =>
        ui.OpenUi(
            UiViews.Catalogue.GenericDecisionPopup,
            UiLayers.Popups,
            new GenericDecisionUiData
            {
                Title = Loca.GetText("Base.NegotiationUseItemDialog.DialogTitle"),
                Message = TwoLines(
                    "Base.NegotiationUseItemDialog.DialogText1",
                    "Base.NegotiationUseItemDialog.DialogText2"
                ),
                IsCloseButtonActive = true,
                Buttons =
                [
                    new ButtonData(
                        Loca.GetText("Base.NegotiationUseItemDialog.ConfirmUseItem"),
                        service.UseNegotiationTurnItem
                    ),
                ],
            }
        );

    /// <summary>The back action: leaving a game in which a turn has been judged is asked first.</summary>
    private void OnCloseAction()
    {
        // Shared by the direct exit and the confirm button, so it asks for the popup to be closed
        // even when no question was put.
        void Stop()
        {
            service.CancelGame();
            ui.CloseUi(UiViews.Catalogue.GenericDecisionPopup, UiLayers.Popups);
            ExitNegotiationAfterCancel();
        }

        // Covers a missing state as well as a game with no turns yet: 0 turns leave at once, 1
        // turn brings the question.
        if (currentState is not { Turns.Count: > 0 })
        {
            Stop();
            return;
        }
        ui.OpenUi(
            UiViews.Catalogue.GenericDecisionPopup,
            UiLayers.Popups,
            new GenericDecisionUiData
            {
                Title = Loca.GetText("Base.NegotiationRetreatDialog.DialogTitle"),
                Message = Loca.GetText("Base.NegotiationRetreatDialog.DialogText"),
                IsCloseButtonActive = true,
                Buttons =
                [
                    new ButtonData(
                        Loca.GetText("Base.NegotiationRetreatDialog.ConfirmRetreatButton"),
                        Stop,
                        ButtonSkin.Alert
                    ),
                    new ButtonData(Loca.GetText("Base.NegotiationRetreatDialog.CancelRetreatButton")),
                ],
            }
        );
    }

    /// <summary>While out of turns, the shop takes the place of the buy-turn dialog, which comes back when it closes.</summary>
    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        if (!IsShop(view) || currentState?.State != NegotiationGameState.OutOfTurns)
            return;
        ui.CloseUi(UiViews.Catalogue.NegotiationBuyTurnPopup, UiLayers.Popups);
        primaryButton.SetInteractable(true);
    }

    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        // Builds the dialog anew, so its price and item button are up to date after the shop. If
        // the game is no longer out of turns, no dialog appears.
        if (IsShop(view) && currentState?.State == NegotiationGameState.OutOfTurns)
            ShowBuyTurnDialog();
    }

    /// <summary>
    /// Both catalogues have a shop popup, and either one counts.
    /// </summary>
    private static bool IsShop(IUiDefinition view) =>
        view == UiViews.Catalogue.ShopPopup || view == UiViews.PopupsCatalogue.ShopPopup;

    /// <summary>
    /// Only the second line is coloured. Its text goes in as an argument, not as the format, so
    /// braces in a translation are printed as they stand.
    /// </summary>
    private static string TwoLines(string first, string second) =>
        Loca.GetText(first) + "\n" + string.Format(DialogTextColour, Loca.GetText(second));
}
