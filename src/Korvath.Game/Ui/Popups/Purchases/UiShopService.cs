/*
 * Listens on the message hub for shop, payment and spending messages and answers with popups,
 * alerts, premium offers or reward messages; Initialize has to run before any of them is heard.
 * The only state kept between messages concerns the shop's screen, which is tracked through
 * UiOpened and UiClosed. Bought rewards take two steps: OnOfferPurchased asks for the reward
 * screen and hands it a follow-up, which either announces a season pass or scatters loot through
 * ShowPurchaseFeedback.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Shop;
using Korvath.Game.Features.Tutorials;
using Korvath.Modules.Alerts;
using Korvath.Modules.Payment;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Korvath.Game.Ui.Popups.Purchases;

/// <summary>Turns the messages of spending and buying into screens.</summary>
public sealed partial class UiShopService(
    IMessageHubService hub,
    IUiService uiService,
    ITutorialDataProvider tutorials,
    ISeasonPassDataProvider seasonPasses,
    IPremiumPurchases purchases,
    IClock clock
) : IInitializable, IDisposable
{
    /// <summary>
    /// Caps the flying pieces for one resource, however large its amount.
    /// </summary>
    private const int MostPiecesPerResource = 10;
    private const float PurchaseFeedbackScale = 3;

    public void Initialize()
    {
        hub.Subscribe<ShopServiceMessages.ShowShop>(OnShowShop);
        hub.Subscribe<ShopServiceMessages.PendingOpeningShop>(OnPendingOpeningShop);
        hub.Subscribe<ShopServiceMessages.PurchaseErrorMessage>(OnPurchaseError);
        hub.Subscribe<ShopServiceMessages.PurchaseCancelledMessage>(OnPurchaseCancelled, this);
        // Until a slow payment goes through, the player knows it is coming rather than that nothing happened.
        hub.Subscribe<ShopServiceMessages.PurchasePending>(
            _ => Inform("Base.ShopPopup.PurchasePendingHeader", "Base.ShopPopup.PurchasePendingMessage"),
            this
        );
        hub.Subscribe<ShopServiceMessages.PendingPurchaseResolved>(
            _ => Inform("Base.ShopPopup.PendingPurchaseHeader", "Base.ShopPopup.PendingPurchaseMessage"),
            this
        );
        hub.Subscribe<ShopUiMessages.ShowPremiumConfirmationMessage>(OnShowPremiumConfirmation);
        hub.Subscribe<ShopUiMessages.ShowNotEnoughResourcesMessage>(OnShowNotEnoughResources);
        hub.Subscribe<ShopUiMessages.OfferPurchased>(OnOfferPurchased);
        uiService.UiOpened += OnUiOpened;
        uiService.UiClosed += OnUiClosed;
    }

    public void Dispose()
    {
        hub.UnsubscribeAll(this);
        uiService.UiOpened -= OnUiOpened;
        uiService.UiClosed -= OnUiClosed;
    }

    /// <summary>
    /// A spend told as a message goes through the door like any other, at the price that it names now. It names no thing
    /// bought but itself: the same message told twice is one purchase.
    /// </summary>
    private void OnShowPremiumConfirmation(ShopUiMessages.ShowPremiumConfirmationMessage message)
    {
        var (feature, purchase, cancel, closeAt, closeAtAction) = message;
        // The amount goes in twice: as a function, so that the price can be read again later, and
        // as its value at this moment. A message without a purchase callback still makes an offer,
        // whose purchase then does nothing here.
        purchases.Offer(
            new PremiumPurchase(feature, feature.GetRequiredAmount, _ => purchase?.Invoke(), GiveUp: cancel)
            {
                Key = message,
                CloseAt = closeAt,
                CloseAtAction = closeAtAction,
            },
            feature.GetRequiredAmount()
        );
    }

    /// <summary>
    /// Copies the message field by field into the popup's data; SubstitutionPopupPresenter then
    /// does the repricing and invokes the callbacks.
    /// </summary>
    private void OnShowNotEnoughResources(ShopUiMessages.ShowNotEnoughResourcesMessage message) =>
        uiService.OpenUi(
            UiViews.Catalogue.SubstitutionPopup,
            UiLayers.PopupsForeground,
            new SubstitutionPopupUiData(
                message.PremiumFeature,
                message.Thing,
                message.ShortCost,
                message.TradingAvailable,
                message.PurchaseCallback,
                message.CancelCallback,
                message.CloseTradingCallback,
                message.TitleOverride,
                message.DescriptionOverride
            )
        );

    private void OnOfferPurchased(ShopUiMessages.OfferPurchased purchase)
    {
        var rewards = purchase.ReceivedRewards;
        // Without rewards nothing is published, neither a reward screen nor the season pass
        // message.
        if (rewards.Count == 0)
            return;

        // An offer that belongs to a season pass ends in the pass's own success message; any other
        // lets its resources fly to the counters. The choice is made now, but the action runs only
        // when the receiver of the message below calls it.
        Action onClose = seasonPasses.TryGetSeasonPassByShopOfferId(purchase.OfferId, out var pass)
            ? () => hub.Publish(new SeasonPassMessages.SeasonPassPurchaseSuccessful(pass))
            : () => ShowPurchaseFeedback(rewards);
        // One piggy bank reward among several is enough to choose its animation for the whole set.
        var animation = rewards.Any(reward => reward is PiggyBankReward)
            ? RewardChestAnimation.PiggyBank
            : RewardChestAnimation.None;
        hub.Publish(new RewardMessages.ShowReceivedRewards([.. rewards], animation, onClose, SkipToOverview: true));
    }

    /// <summary>Scatters what was bought over the middle of the screen, from where it flies to the counters.</summary>
    private void ShowPurchaseFeedback(IEnumerable<IReward> rewards)
    {
        var (random, screen) = (Runtime.Current.Random, (Vector2)Runtime.Current.Screen.Size);
        foreach (var reward in rewards.OfType<ResourceReward>())
        {
            // Amount 25 gives 10 pieces and amount 3 gives 3; zero or less gives none.
            var pieces = (int)Math.Clamp(reward.Amount, 0, MostPiecesPerResource);
            // The first piece carries what the single ones leave, so that the sum stays exact: of
            // 25, the first holds 25 - 9 = 16 and nine hold 1 each; of 3, all hold 1.
            var amounts = Enumerable.Range(0, pieces).Select(piece => piece == 0 ? reward.Amount - (pieces - 1) : 1);
            hub.Publish(
                new RewardMessages.ShowLootFeedbacks([
                    .. amounts.Select(amount => new RewardMessages.ShowLootFeedback(
                        new ResourceVO(reward.Definition, amount),
                        Somewhere()
                    )),
                ])
            );
        }

        // Called anew for each piece, so the pieces spread out: on a screen 1000 wide, x falls
        // between 250 and 750.
        LootFeedbackPosition Somewhere() =>
            new(
                LootFeedbackPositionSource.UiOverlay,
                new Vector3(screen.X * random.Range(0.25f, 0.75f), screen.Y * random.Range(0.25f, 0.75f), 0),
                Vector3.One * PurchaseFeedbackScale
            );
    }

    private void OnPurchaseError(ShopServiceMessages.PurchaseErrorMessage message)
    {
        // During a tutorial the error is dropped without an alert, the opening time-out included.
        if (tutorials.IsTutorialRunning())
            return;

        var general = Loca.GetText("Base.ShopPopup.ShopErrorMessage");
        // A message without an Error yields null here and gets the general text. One known code
        // has its own text, and the rest add their number below the general one.
        var text = message.Error?.ErrorCode switch
        {
            null => general,
            PaymentErrorCode.PaymentIosClientNotAuthorizedError => Loca.GetText(
                "Base.ShopPopup.ShopErrorPurchasesDisabled"
            ),
            var code => $"{general}\nError Code: {(int)code}",
        };
        hub.Publish(
            new AlertMessages.ShowAlertMessage(Loca.GetText("Base.ShopPopup.ShopErrorHeader"), text, ButtonText: "")
        );
    }

    /// <summary>
    /// A purchase that the store ended without a charge. Where the store gives its own words for the player, such as
    /// a payment that the payment host turned down, the player reads those.
    /// </summary>
    private void OnPurchaseCancelled(ShopServiceMessages.PurchaseCancelledMessage message)
    {
        // Needs both a status and a localized message in it; a missing status falls to the stock
        // text as well.
        if (message.Purchase.StatusMessage is { HasLocalizedMessage: true } status)
            hub.Publish(
                new AlertMessages.Info(Loca.GetText("Base.ShopPopup.PurchaseFailedHeader"), status.LocalizedMessage)
            );
        else
            Inform("Base.ShopPopup.PurchaseCancelledHeader", "Base.ShopPopup.PurchaseCancelledMessage");
    }

    private void Inform(string headerKey, string messageKey) =>
        hub.Publish(new AlertMessages.Info(Loca.GetText(headerKey), Loca.GetText(messageKey)));
}
