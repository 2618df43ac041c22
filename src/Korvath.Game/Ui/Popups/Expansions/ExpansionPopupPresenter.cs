/*
 * Shows what the next expansion of the selected city costs and unlocks the selected one with a
 * regular or a premium right. OnLoaded attaches the button handlers, OnOpened subscribes to
 * messages and fills the popup, and OnClosed undoes the subscriptions and clears the selection.
 * Messages about resources, the city and the selection lead back to UpdateUi, which reads the
 * current state afresh, while a change of workers refreshes only the regular card. While open, the
 * popup also announces how many workers the regular expansion needs, and it withdraws that
 * announcement on closing.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.Workers;
using Korvath.Game.GameState;
using Korvath.Game.Graphics;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Korvath.Game.Ui.Popups.Expansions;

/// <summary>Buys the selected block of land with an expansion right, or with a premium one.</summary>
public sealed partial class ExpansionPopupPresenter : ExpansionPopupBasePresenter
{
    private const string PremiumSubType = PremiumSpendAttemptCityFeatures.SubType.PremiumExpansionBuy;
    /// <summary>
    /// Takes the place of the city's definition id as main type when a Harbor expansion is bought
    /// with premium.
    /// </summary>
    private const string HarborMainType = PremiumSpendAttemptCityFeatures.MainType.Harbor;

    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    [Inject]
    private readonly IPremiumPurchases premiumPurchases = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    /// <summary>
    /// Withdraws the worker requirement this popup has announced. It is null until UpdateRegularUi
    /// has announced one, so closing without an announcement publishes nothing.
    /// </summary>
    private Action? onRequiredWorkersChanged;

    protected override void OnLoaded()
    {
        // These handlers are never removed, so they belong in OnLoaded. Attached in OnOpened
        // instead, they would pile up with each opening and one click would run several times.
        premiumButton.Clicked += OnPremiumButtonClicked;
        closeButton.Clicked += Close;
        backgroundButton.Clicked += Close;
        regularCostButtonPresenter.OnClick = OnRegularButtonClicked;
        goToWorldMapButton.Clicked += () =>
            Hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCampaignMap));
    }

    protected override void OnOpened()
    {
        // Drops any callback of an earlier opening before UpdateUi can set a new one.
        onRequiredWorkersChanged = null;
        CityChannel.Subscribe<ExpansionMessages.ExpansionSelectionChangedMessage>(OnExpansionSelectionChanged);
        CityChannel.Subscribe<CityMessages.WorkersChanged>(OnWorkersChanged);
        Hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated);
        Hub.Subscribe<CityMessages.CityUpdatedMessage>(OnCityUpdated);
        // No message need arrive after opening, so the first fill is done by hand.
        UpdateUi();
    }

    protected override void OnOpening()
    {
        base.OnOpening();
        // Paired with the ToggleBlur(false) in OnClosing; changing one without the other would
        // leave the blur on or switch it off unasked.
        Hub.Publish(new BlurMessages.ToggleBlur(true));
    }

    protected override void OnClosing()
    {
        base.OnClosing();
        Hub.Publish(new BlurMessages.ToggleBlur(false));
    }

    protected override void OnClosed()
    {
        // Runs before the callback is cleared, so that listeners learn that the requirement no
        // longer holds.
        onRequiredWorkersChanged?.Invoke();
        onRequiredWorkersChanged = null;
        CityChannel.Unsubscribe<ExpansionMessages.ExpansionSelectionChangedMessage>(OnExpansionSelectionChanged);
        CityChannel.Unsubscribe<CityMessages.WorkersChanged>(OnWorkersChanged);
        Hub.Unsubscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated);
        Hub.Unsubscribe<CityMessages.CityUpdatedMessage>(OnCityUpdated);
        // Comes after the unsubscribing, so that a selection message caused by this call cannot
        // reach OnExpansionSelectionChanged and call Close a second time.
        SelectionService.DeselectExpansion();
    }

    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage _) => UpdateUi();

    private void OnCityUpdated(CityMessages.CityUpdatedMessage _) => UpdateUi();

    /// <summary>
    /// Uses the city carried by the message, not the selected one. Only the regular card shows
    /// workers, so the premium card is left alone.
    /// </summary>
    private void OnWorkersChanged(CityMessages.WorkersChanged message)
    {
        if (Selection.SelectedExpansion is { } expansion)
            UpdateRegularUi(message.City, expansion.Definition.ExpansionSubType);
    }

    /// <summary>
    /// A cleared selection leaves nothing to buy, so the popup closes; another expansion is shown
    /// in the same open popup.
    /// </summary>
    private void OnExpansionSelectionChanged(ExpansionMessages.ExpansionSelectionChangedMessage message)
    {
        if (message.SelectedExpansion is null)
            Close();
        else
            UpdateUi();
    }

    private void UpdateUi()
    {
        // Without a city or an expansion the widgets keep what they last showed.
        if (Cities.GetSelectedCity() is not { } city || Selection.SelectedExpansion is not { } expansion)
            return;

        var subType = expansion.Definition.ExpansionSubType;
        expansionIcon.Sprite = Icons.GetExpansionIcon(city.DefinitionId, subType);
        UpdatePremiumUi(city, subType);
        UpdateRegularUi(city, subType);
    }

    private void UpdatePremiumUi(CityVO city, ExpansionSubType subType)
    {
        // Water has no premium offer, so its card and the "or" label between the cards disappear.
        // The rest of the method still runs and fills the hidden card.
        var offersPremium = subType != ExpansionSubType.Water;
        premiumButtonContainer.SetActive(offersPremium);
        orLabelContainer.SetActive(offersPremium);

        var rights = city.ExpansionInfo.GetUnlockingInfo(subType, ExpansionUnlockingType.Premium).Available;
        ShowRights(premiumRightsAvailableText, premiumRightsAvailableBackground, rights);

        // Without a price the text keeps its former value. Costs are negative changes, so the sign
        // is dropped for display: -200 appears as 200.
        if (Expansions.GetPremiumResourceCostForNextExpansionInCity(city, subType) is { } price)
            premiumCostText.Value = UiConstants.InlineIconWithAmount(
                ResourceAmounts.Premium,
                NumberLocalization.ToSimpleValue(Math.Abs(price.Amount))
            );

        // With a right in hand the button shows and the research text hides; with none it is the
        // other way round.
        premiumButton.Owner.SetActive(rights >= 1);
        premiumButton.SetInteractable(rights >= 1);
        goToResearch.SetActive(rights < 1);
        if (rights >= 1)
            return;

        // Names the age of the technology that would raise the limit, or says that no more
        // expansions are to be had when none is found.
        requiredResearchText.Value = research.FindResearchableTechnologyIncreasingExpansionLimit(city, true)
            is { } technology
            ? Loca.GetText(
                "Base.ExpansionPopup.ResearchRequired",
                [Loca.GetAgeName(technology.AgeDefinition?.DefinitionId)]
            )
            : Loca.GetText("Base.ExpansionPopup.NoMoreExpansions");
    }

    /// <summary>
    /// Without a regular right the card offers the way to the world map in place of the buy button
    /// and the picture. With 2 rights, for example, picture and button show; with 0, only the text
    /// and the map button do.
    /// </summary>
    private void UpdateRegularUi(CityVO city, ExpansionSubType subType)
    {
        var rights = city.ExpansionInfo.GetUnlockingInfo(subType, ExpansionUnlockingType.Regular).Available;
        showcase.SetActive(rights >= 1);
        goToWorldMap.SetActive(rights < 1);
        goToWorldMapButton.Owner.SetActive(rights < 1);
        regularCostButtonPresenter.Owner.SetActive(rights >= 1);
        ShowRights(regularRightsAvailableText, regularRightsAvailableBackground, rights);

        var component = Expansions.GetConstructionComponentForNextExpansion(
            city,
            ExpansionUnlockingType.Regular,
            subType
        );
        // Leaves before any worker requirement is announced. A callback from an earlier refresh
        // stays in place, so OnClosed still withdraws what was announced then.
        if (component is null || rights < 1)
            return;

        var workerType = component.RequiredWorkers.WorkerType;
        var required = workers.GetAmountRequiredWorkers(component.RequiredWorkers, component);
        // The button gets the overall verdict on the purchase and, separately, whether enough
        // workers of this type are available.
        regularCostButtonPresenter.SetActionData(
            Expansions.CanPurchaseNextExpansionInCity(city, ExpansionUnlockingType.Regular, subType),
            required,
            workerType,
            city.Workers.HasAvailable(workerType, required),
            component.Duration,
            city.DefinitionId
        );
        // Only negative changes are costs. Of -500 and +10, just the -500 reaches the button.
        regularCostButtonPresenter.SetCosts(
            [.. component.Start.GetResourceChanges(Resources, null).Where(change => change.Amount < 0)],
            Resources
        );
        // Published again on every refresh that gets this far. The callback keeps this worker type
        // and sends -1 as the amount that withdraws the requirement.
        Hub.Publish(new CityMessages.RequiredWorkersChanged(workerType, required));
        onRequiredWorkersChanged = () => Hub.Publish(new CityMessages.RequiredWorkersChanged(workerType, -1));
    }

    /// <summary>
    /// Example: 3 rights give the "enough" colour on a fully coloured chip, 0 rights the "not
    /// enough" colour on a grey one. The count goes to GetText twice, in the argument list and as a
    /// separate number.
    /// </summary>
    private static void ShowRights(Text text, Image background, int rights)
    {
        text.Value = Loca.GetText("Base.ExpansionPopup.AvailableCount", [rights], rights);
        text.Color = rights >= 1 ? UiTextColors.EnoughColor : UiTextColors.NotEnoughColor;
        background.Desaturate(rights == 0);
    }

    private void OnRegularButtonClicked()
    {
        // Reads the selection at the time of the click, so the expansion unlocked is the one
        // selected then.
        if (Selection.SelectedExpansion is { } expansion)
            ExpansionService.UnlockExpansion(expansion.Definition, ExpansionUnlockingType.Regular, Clock.UtcNow);
    }

    private void OnPremiumButtonClicked()
    {
        if (Cities.GetSelectedCity() is not { } city || Selection.SelectedExpansion is not { } expansion)
            return;

        var subType = expansion.Definition.ExpansionSubType;
        // No premium price means there is nothing to offer.
        if (Expansions.GetPremiumResourceCostForNextExpansionInCity(city, subType) is not { } price)
            return;

        // The next piece of land may be dearer by the time of the click, or this one unlocked on another device.
        long? PriceNow() =>
            city.FindExpansion(expansion.DefinitionId) is { IsFinished: true } or { IsConstructionStarted: true }
                ? null
                : Expansions.GetPremiumResourceCostForNextExpansionInCity(city, subType)?.Amount;
        // The feature takes a plain number, so a missing price becomes 0 here, while
        // OfferAtItsPrice gets PriceNow itself and can tell null from a price.
        var feature = new PremiumFeature(
            subType == ExpansionSubType.Harbor ? HarborMainType : city.DefinitionId,
            PremiumSubType,
            () => PriceNow() ?? 0,
            expansion.DefinitionId
        );
        // Held in a local so that the callback unlocks the land that was offered, even if the
        // selection has changed meanwhile.
        var definition = expansion.Definition;
        // Passes the price seen at the click together with PriceNow, so the two can be compared.
        // The unlock runs only in the callback, and the clock is read then, not at the click.
        premiumPurchases.OfferAtItsPrice(
            feature,
            expansion.DefinitionId,
            PriceNow,
            price.Amount,
            _ => ExpansionService.UnlockExpansion(definition, ExpansionUnlockingType.Premium, Clock.UtcNow)
        );
    }
}
