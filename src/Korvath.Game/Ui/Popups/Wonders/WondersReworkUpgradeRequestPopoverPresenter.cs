/*
 * Drives the popover for one crate of a wonder. Setting the data derives the resource and the
 * starting amount, and ShowStock then refreshes the picker, the buttons and the texts; it runs
 * again when the stock of that resource changes. Loading, asking for help and withdrawing a
 * request go to the contribution service, while buying first fills the shortage and then takes the
 * loading path. Actions that change something mark the state as dirty before they close, and
 * OnClosed then tells the opener.
 */
using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Features.Wonders;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.Timing;
using Korvath.Rules.Wonders;

namespace Korvath.Game.Ui.Popups.Wonders;

/// <summary>
/// The asking side of a crate of the player's own wonder: fill one or more of its stack, buy what is missing, ask
/// others for help, perhaps only the alliance, withdraw the request, or see who helped.
/// </summary>
public sealed partial class WondersReworkUpgradeRequestPopoverPresenter
    : UiPresenter<WondersReworkUpgradeRequestPopoverUiData>
{
    /// <summary>
    /// Serves both as the currency in price and purchase calls and as the sprite name in the skip
    /// label, so changing it affects all of these.
    /// </summary>
    private const string Premium = "premium";
    /// <summary>
    /// Placeholder 0 takes the sprite's name and placeholder 1 the price, already formatted as
    /// text.
    /// </summary>
    private const string SkipCostFormat = "<sprite=\"InlineIcons\" name=\"{0}\"> {1}";
    private const string BlueprintType = "blueprint";

    [Inject]
    private readonly IWondersReworkContributionService contributionService = null!;

    [Inject]
    private readonly IPremiumPurchases premiumPurchases = null!;

    [Inject]
    private readonly IWondersReworkDataProvider wondersDataProvider = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly IResourceService resourceService = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gameDefinitionDataProvider = null!;

    [Inject]
    private readonly IPlayersDataProvider playersDataProvider = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider unlockableFeatureDataProvider = null!;

    [Inject]
    private readonly IResearchTreeDataProvider researchTreeDataProvider = null!;

    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly Widgets.Amounts.SupplyNavigator supplies = null!;

    [Inject]
    private readonly States.ContextStateChartModel requests = null!;

    private ResourceDefinition resourceDefinition = null!;
    /// <summary>
    /// One crate's worth of the resource, whatever number of crates is picked; the checks for
    /// enough stock and for trading use it.
    /// </summary>
    private ResourceVO resource;
    /// <summary>
    /// Counted in units of the resource, not in crates: with crates of 50, three picked crates make
    /// 150. ChangeAmount keeps it from 0 up to what all unpaid crates need.
    /// </summary>
    private long currentAmount;
    /// <summary>
    /// Read in OnClosed, so an action has to set it before it calls Close.
    /// </summary>
    private bool isStateDirty;

    /// <summary>
    /// Research points cannot be asked of others here: this hides the request button, the cancel
    /// button and the alliance switch, and shows an explanation instead.
    /// </summary>
    private bool IsResearchPoints => UiData.ResourceDefinitionId == WonderUpgradeRules.ResearchPoints;

    private bool IsBlueprint => resourceDefinition.ResourceType == BlueprintType;

    public void CloseUi() => Close();

    /// <summary>Moves the amount to fill by so many crates, within what is unpaid.</summary>
    public void ChangeAmount(long value)
    {
        // With crates of 50, three unpaid and 100 picked, a step of 1 gives 150 and the next one
        // stays at 150. A step of 0 changes nothing but still brings the amount within the range.
        // RemainingCrates must not be negative, since Math.Clamp throws when the upper bound lies
        // below the lower.
        currentAmount = Math.Clamp(
            currentAmount + (value * UiData.InitialResourceAmount),
            0,
            UiData.RemainingCrates * UiData.InitialResourceAmount
        );
        UpdateResourceText();
        // The amount is turned back into crates, 150 / 50 = 3; a crate that needs nothing would
        // divide by zero and shows 0.
        selectedCrates.Value = NumberLocalization.ToSimpleValue(
            UiData.InitialResourceAmount == 0 ? 0 : currentAmount / UiData.InitialResourceAmount
        );
        multiSelectView.UpdateAmount(currentAmount);
    }

    /// <summary>
    /// Takes the same path as a click: the direction, 1 or -1, is used as the number of crates.
    /// </summary>
    public void OnHold(short direction) => ChangeAmount(direction);

    protected override void OnOpening()
    {
        // Each handler added here is taken off in OnClosing; one left behind would run twice per
        // click after the next opening.
        askForHelpButton.Clicked += OnAskForHelpClicked;
        showContributorsButton.Clicked += OnShowContributorsClicked;
        cancelHelpButton.Clicked += OnCancelHelpClicked;
        loadButton.Clicked += OnContributeClicked;
        skipButton.Clicked += OnSkipClicked;
        tradingShortcutButton.Clicked += OnTradingClicked;
        multiSelectView.AddClickListener(() => ChangeAmount(1), () => ChangeAmount(-1));
        multiSelectView.AddHoldListener(() => OnHold(1), () => OnHold(-1));
        // Subscribed under this presenter as the owner, which lets OnClosing drop both
        // subscriptions with one call.
        messageHubService.Subscribe<WonderMessages.WonderUpdated>(OnWonderUpdated, this);
        messageHubService.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated, this);
    }

    protected override void OnClosing()
    {
        askForHelpButton.Clicked -= OnAskForHelpClicked;
        showContributorsButton.Clicked -= OnShowContributorsClicked;
        cancelHelpButton.Clicked -= OnCancelHelpClicked;
        loadButton.Clicked -= OnContributeClicked;
        skipButton.Clicked -= OnSkipClicked;
        tradingShortcutButton.Clicked -= OnTradingClicked;
        // The picker's listeners are lambdas without a kept reference, so they cannot be removed
        // one by one as the buttons' handlers are.
        multiSelectView.RemoveAllListener();
        messageHubService.UnsubscribeAll(this);
    }

    protected override void OnSetInitialData()
    {
        // Clears what an earlier opening left, or closing without any action would still report a
        // change.
        isStateDirty = false;
        // The definition and the resource come before ShowStock, because InitializeButtons reads
        // both.
        resourceDefinition = gameDefinitionDataProvider.GetOrCreate<ResourceDefinition>(UiData.ResourceDefinitionId);
        resource = new ResourceVO(resourceDefinition, UiData.InitialResourceAmount);
        currentAmount = UiData.InitialResourceAmount;
        // Each opening starts with the request open to everyone, and setting the switch silently
        // raises no change event.
        askFromAllianceToggle.SetIsOnWithoutNotify(false);
        rpContributionHelp.SetActive(IsResearchPoints);
        ShowStock();
        // The texts and the visible buttons are settled by now; rebuilding at once gives the
        // rectangle its new size before SetPopoverPosition uses it.
        Rect.RebuildLayoutNow();
        contentTransform.RebuildLayoutNow();
        SetPopoverPosition();
    }

    /// <summary>What the stock affords of the crates, and what the purchase of the rest costs, as they stand now.</summary>
    private void ShowStock()
    {
        var stock = resourcesDataProvider.GetResourceAmount(UiData.ResourceDefinitionId);
        // Whole crates only: a stock of 170 with crates of 50 affords 3, and with two unpaid the
        // next line lowers that to 2, so the picker gets 50 and 100.
        var affordable = UiData.InitialResourceAmount == 0 ? 0 : stock / UiData.InitialResourceAmount;
        affordable = Math.Min(affordable, UiData.RemainingCrates);
        multiSelectView.SetData(UiData.InitialResourceAmount, UiData.InitialResourceAmount * affordable);
        InitializeButtons();
        // A step of zero keeps the picked amount, cuts it if fewer crates are unpaid, and redraws
        // the texts and the picker after SetData.
        ChangeAmount(0);
    }

    /// <summary>Goods of the crate that come in or go out while the popover stands change what is left to buy.</summary>
    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message)
    {
        // Other resources do not concern this crate, and an inactive popover has nothing to
        // redraw.
        if (message.Resource.DefinitionId != UiData.ResourceDefinitionId || !Owner.IsActive)
            return;
        ShowStock();
        Rect.RebuildLayoutNow();
        contentTransform.RebuildLayoutNow();
    }

    /// <summary>What one crate lacks of the stock now, and its price in gems now; a good without a price has none.</summary>
    private Shortfall Missing() =>
        UiData.InitialResourceAmount - resourcesDataProvider.GetResourceAmount(UiData.ResourceDefinitionId)
            is > 0
                and var missing
            ? Shortfall.Of(
                [new ResourceVO(resourceDefinition, missing)],
                resourcesDataProvider.CalculateResourceBuy(UiData.ResourceDefinitionId, Premium, missing)?.Amount ?? 0
            )
            : Shortfall.None;

    /// <summary>Below a crate in the upper half of the screen, above one in the lower half, the tip towards it.</summary>
    private void SetPopoverPosition() =>
        CratePopover.Place(
            contentTransform,
            TopTip,
            BottomTip,
            UiData.Crate,
            Runtime.Screen.Size,
            Canvas.ScaleFactor,
            UiData.Beneath,
            UiData.Row
        );

    protected override void OnClosed()
    {
        // Runs after each closing but calls the opener only when something was changed; the
        // callback is optional.
        if (isStateDirty)
            UiData.OnStateChanged?.Invoke();
    }

    private void UpdateResourceText()
    {
        resourceIcon.Sprite = iconFactory.GetResourceIcon(UiData.ResourceDefinitionId, UiData.ResourceType);
        var stock = resourcesDataProvider.GetResourceAmount(UiData.ResourceDefinitionId);
        resourceAmount.Value = CratePopover.StockText(stock, currentAmount);
    }

    /// <summary>
    /// Order matters here: the divider looks at whether the four help buttons are active, so they
    /// must be set before it. ShowStock calls this again on stock changes, so each piece is set
    /// both ways rather than only switched on.
    /// </summary>
    private void InitializeButtons()
    {
        var requested = UiData.IsHelpRequested;
        // True when the stock covers a single crate; it chooses between loading and buying.
        var hasOne = resourcesDataProvider.HasNeededResource(resource);
        askForHelpButton.Owner.SetActive(!requested && !IsResearchPoints);
        // Independent of the request and of the resource, so research points show their
        // contributors as well.
        showContributorsButton.Owner.SetActive(
            wondersDataProvider.HasContributionByOther(UiData.Wonder.Definition, UiData.CrateDefinition.DefinitionId)
        );
        cancelHelpButton.Owner.SetActive(requested && !IsResearchPoints);
        // The alliance switch belongs to a new request, so it goes once one is running and for
        // players without an alliance.
        toggleGroup.SetActive(!requested && !IsResearchPoints && UiData.IsInAlliance);
        // Trading stays out of sight until a technology of the world opens it.
        tradingShortcutButton.Owner.SetActive(
            unlockableFeatureDataProvider.ExistsInTheWorld(researchTreeDataProvider, UnlockableFeatureConstant.Trading)
                && resourcesDataProvider.IsTradeable(resource)
                && !hasOne
                && !wondersDataProvider.IsCratePaid(UiData.Wonder.Definition, UiData.CrateDefinition)
        );
        // The line parts the own stock from the help of others, and goes where no help is offered.
        helpDivider.SetActive(
            askForHelpButton.Owner.IsActive
                || cancelHelpButton.Owner.IsActive
                || showContributorsButton.Owner.IsActive
                || tradingShortcutButton.Owner.IsActive
        );
        // With a single unpaid crate there is no number to pick.
        multiSelectView.SetActive(UiData.RemainingCrates > 1);
        loadButton.Owner.SetActive(hasOne);
        skipButton.Owner.SetActive(!hasOne);
        // Hidden before the early return, so that a blueprint arriving while the popover stands
        // takes the explanation away.
        blueprintSource.SetActive(false);
        if (hasOne)
            return;

        // What has no price in gems, such as a wonder's blueprint, is not offered for nothing: a blueprint says where
        // one comes from instead.
        var price = Missing().Price;
        // Overrules the line above that showed the button. The price covers what one crate lacks:
        // with crates of 50 and a stock of 30 it is that of 20 units, and 0 where no price exists.
        skipButton.Owner.SetActive(price > 0);
        blueprintSource.SetActive(price == 0 && IsBlueprint);
        skipCostLabel.Value = string.Format(
            CultureInfo.InvariantCulture,
            SkipCostFormat,
            Premium,
            NumberLocalization.ToSimpleValue(price)
        );
    }

    private void OnContributeClicked()
    {
        // The service gets the need of one crate and the number of crates separately: 150 picked
        // with crates of 50 is passed as 50 and 3.
        contributionService.Contribute(
            UiData.ResourceDefinitionId,
            UiData.InitialResourceAmount,
            playersDataProvider.GetPlayerId(),
            UiData.Wonder.Definition,
            UiData.Wonder.Level,
            UiData.CrateDefinition.DefinitionId,
            UiData.InitialResourceAmount == 0 ? 0 : (int)(currentAmount / UiData.InitialResourceAmount)
        );
        isStateDirty = true;
        Close();
    }

    /// <summary>
    /// The popover already shows what the crate lacks and its price in gems: the button asks only whether to spend them,
    /// as every other price in gems does, rather than lead through a second list of the same shortage first.
    /// </summary>
    private void OnSkipClicked() =>
        premiumPurchases.Offer(
            new(
                new PremiumFeature(
                    PremiumSpendAttemptWonderFeatures.MainType.Wonders,
                    PremiumSpendAttemptWonderFeatures.SubType.UpgradeResourcesBuy,
                    () => Missing().Price
                ),
                () => Missing().Price,
                _ => OnPurchased(),
                GiveUp: Close
            )
            {
                // The key includes the wonder and the crate, so offers for different crates do not
                // share one.
                Key = (
                    PremiumSpendAttemptWonderFeatures.MainType.Wonders,
                    PremiumSpendAttemptWonderFeatures.SubType.UpgradeResourcesBuy,
                    UiData.Wonder.WonderId,
                    UiData.CrateDefinition.DefinitionId
                ),
            },
            Missing().Price
        );

    /// <summary>Buys what the crate lacks at the confirming click, which may be less than the popover showed, or nothing.</summary>
    private void OnPurchased()
    {
        // The shortage is worked out anew: if the stock has meanwhile come to cover the crate,
        // nothing is bought and it is only filled. The purchase publishes no update message, which
        // would make OnResourceUpdated redraw a popover about to close.
        if (Missing() is { IsNone: false } missing)
            resourceService.BuyResources(
                [.. missing.Resources],
                Premium,
                PremiumSpendAttemptWonderFeatures.MainType.Wonders,
                UiData.Wonder.Definition.LevelUpComponent?.DefinitionId ?? "",
                UiData.Wonder.WonderId,
                dateTimeProvider.UtcNow,
                publishResourceUpdatedMessage: false,
                passivePlayerId: playersDataProvider.GetPlayerId()
            );
        isStateDirty = true;
        // The bought goods now lie in the stock, so the ordinary loading path fills the crate and
        // closes the popover.
        OnContributeClicked();
    }

    private void OnTradingClicked()
    {
        Close();
        // The button shows as soon as trading exists in the world, which does not mean the player
        // has it; a locked feature is answered with an alert instead of the trading screen.
        if (!unlockableFeatureDataProvider.IsFeatureUnlocked(UnlockableFeatureConstant.Trading))
        {
            messageHubService.Publish(
                new GameAlertMessages.LockedFeature(
                    Loca.GetText("Base.MenuPanel.Trade"),
                    "MinoanEra",
                    IsImplemented: true
                )
            );
            return;
        }

        // Once the trade is done, the wonder's upgrade is shown again, where the crate waits.
        var wonder = UiData.Wonder;
        // Two steps apart in time: leaving this screen only stores the action, and the action
        // itself runs after trading. It uses the wonder captured above, as UiData may by then
        // belong to another opening.
        supplies.OpenTradingScreenWithDelay(
            resourceDefinition.DefinitionId,
            onLeaving: () =>
                requests.RequestedActionAfterTrading = () =>
                {
                    // The panel's data is stored before the message that changes the state, so it
                    // is there when the detail state looks for it.
                    requests.RequestedStateAfterAnyModeUiData =
                        new Panels.Wonders.Detail.WondersReworkDetailPanelUiData(WonderDetailPanelTab.Upgrade, wonder);
                    messageHubService.Publish(
                        new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToWondersReworkDetailStateEvent)
                    );
                }
        );
    }

    private void OnAskForHelpClicked()
    {
        // Checked at the click rather than by hiding the button, so the player learns the limit;
        // the popover stays open and nothing is marked as changed.
        if (!UiData.HasHelpRequestsLeft)
        {
            messageHubService.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText(
                        "Base.WonderReworkUpgradeRequestPopover.NoMoreHelpRequestsAvailable",
                        [
                            NumberLocalization.ToSimpleValue(
                                gameDefinitionDataProvider
                                    .Constants
                                    .WondersConstants
                                    .MaximumContributionRequestsPerLevel
                            ),
                        ]
                    ),
                    IsLocaId: false
                )
            );
            return;
        }

        // The switch is read at this moment, so only its last position decides whether the request
        // is limited to the alliance.
        contributionService.CreateContributionRequest(
            UiData.Wonder.DefinitionId,
            UiData.CrateDefinition.DefinitionId,
            UiData.ResourceDefinitionId,
            askFromAllianceToggle.IsOn,
            dateTimeProvider.UtcNow
        );
        isStateDirty = true;
        Close();
    }

    private void OnCancelHelpClicked()
    {
        // The wonder is fetched again because helpers may have paid since the popover opened; the
        // one from the opening serves only if none is found.
        var wonder = wondersDataProvider.Get(UiData.Wonder.DefinitionId) ?? UiData.Wonder;
        // A paid crate has no request left to withdraw: the player gets a message, nothing is
        // marked as changed, and the popover closes as in the other case. The message passes a
        // text key, hence IsLocaId is true, unlike the finished text in OnAskForHelpClicked.
        if (wondersDataProvider.IsCratePaid(wonder.Definition, UiData.CrateDefinition))
            messageHubService.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    "Base.WonderReworkUpgradeRequestPopover.RequestAlreadyCompleted",
                    IsLocaId: true
                )
            );
        else
        {
            contributionService.CancelContributionRequest(
                wonder.DefinitionId,
                UiData.CrateDefinition.DefinitionId,
                dateTimeProvider.UtcNow
            );
            isStateDirty = true;
        }

        Close();
    }

    private void OnShowContributorsClicked()
    {
        // The popover goes first and the list of contributors opens in its place; looking at it
        // changes nothing, so the opener is not notified.
        Close();
        uiService.OpenUi(
            UiViews.PopupsCatalogue.WonderContributorPopup,
            UiLayers.PopupsForeground,
            new WondersReworkCrateContributorsUiData(UiData.Wonder, UiData.CrateDefinition.DefinitionId)
        );
    }

    /// <summary>The crate was just filled, perhaps by a helper: there is nothing left to do here.</summary>
    private void OnWonderUpdated(WonderMessages.WonderUpdated message)
    {
        // The message arrives for any wonder that changes, and only the one shown here matters.
        if (message.Wonder.DefinitionId != UiData.Wonder.DefinitionId)
            return;

        var paid = message.Wonder.Contributions.Count(contribution =>
            contribution.CrateDefinitionId == UiData.CrateDefinition.DefinitionId && contribution.IsPaid
        );
        // A crate definition can stand for several crates: with a CrateAmount of 4, three paid
        // contributions leave the popover open and the fourth closes it.
        if (paid == UiData.CrateDefinition.CrateAmount)
            Close();
    }
}
