using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tracking;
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
public sealed partial class ExpansionPopupPresenter : AnimatedUiPresenter
{
    private const string PremiumSubType = "premium_expansion_buy";
    private const string HarborMainType = "city_harbor";

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IExpansionDataProvider expansions = null!;

    [Inject]
    private readonly IExpansionService expansionService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly ISelectedCityEntityService selectionService = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly ISelectedCityChannel cityChannel = null!;

    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    private Action? onRequiredWorkersChanged;

    protected override void OnLoaded()
    {
        premiumButton.Clicked += OnPremiumButtonClicked;
        closeButton.Clicked += Close;
        backgroundButton.Clicked += Close;
        regularCostButtonPresenter.OnClick = OnRegularButtonClicked;
        goToWorldMapButton.Clicked += () =>
            hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCampaignMap));
    }

    protected override void OnOpened()
    {
        onRequiredWorkersChanged = null;
        cityChannel.Subscribe<ExpansionMessages.ExpansionSelectionChangedMessage>(OnExpansionSelectionChanged);
        cityChannel.Subscribe<CityMessages.WorkersChanged>(OnWorkersChanged);
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated);
        hub.Subscribe<CityMessages.CityUpdatedMessage>(OnCityUpdated);
        UpdateUi();
        hub.Publish(new BlurMessages.ToggleBlur(true));
    }

    protected override void OnClosed()
    {
        onRequiredWorkersChanged?.Invoke();
        onRequiredWorkersChanged = null;
        cityChannel.Unsubscribe<ExpansionMessages.ExpansionSelectionChangedMessage>(OnExpansionSelectionChanged);
        cityChannel.Unsubscribe<CityMessages.WorkersChanged>(OnWorkersChanged);
        hub.Unsubscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated);
        hub.Unsubscribe<CityMessages.CityUpdatedMessage>(OnCityUpdated);
        hub.Publish(new BlurMessages.ToggleBlur(false));
        selectionService.DeselectExpansion();
    }

    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage _) => UpdateUi();

    private void OnCityUpdated(CityMessages.CityUpdatedMessage _) => UpdateUi();

    private void OnWorkersChanged(CityMessages.WorkersChanged message)
    {
        if (selection.SelectedExpansion is { } expansion)
            UpdateRegularUi(message.City, expansion.Definition.ExpansionSubType);
    }

    private void OnExpansionSelectionChanged(ExpansionMessages.ExpansionSelectionChangedMessage message)
    {
        if (message.SelectedExpansion is null)
            Close();
        else
            UpdateUi();
    }

    private void UpdateUi()
    {
        if (cities.GetSelectedCity() is not { } city || selection.SelectedExpansion is not { } expansion)
            return;

        var subType = expansion.Definition.ExpansionSubType;
        expansionIcon.Sprite = icons.GetExpansionIcon(city.DefinitionId, subType);
        UpdatePremiumUi(city, subType);
        UpdateRegularUi(city, subType);
    }

    private void UpdatePremiumUi(CityVO city, ExpansionSubType subType)
    {
        var offersPremium = subType != ExpansionSubType.Water;
        premiumButtonContainer.SetActive(offersPremium);
        orLabelContainer.SetActive(offersPremium);

        var rights = city.ExpansionInfo.GetUnlockingInfo(subType, ExpansionUnlockingType.Premium).Available;
        ShowRights(premiumRightsAvailableText, premiumRightsAvailableBackground, rights);

        if (expansions.GetPremiumResourceCostForNextExpansionInCity(city, subType) is { } price)
            premiumCostText.Value = UiConstants.InlineIconWithAmount(
                ResourceAmounts.Premium,
                NumberLocalization.ToSimpleValue(Math.Abs(price.Amount))
            );

        premiumButton.Owner.SetActive(rights >= 1);
        premiumButton.SetInteractable(rights >= 1);
        goToResearch.SetActive(rights < 1);
        if (rights >= 1)
            return;

        requiredResearchText.Value = research.FindResearchableTechnologyIncreasingExpansionLimit(city, true)
            is { } technology
            ? Loca.GetText(
                "Base.ExpansionPopup.ResearchRequired",
                [Loca.GetAgeName(technology.AgeDefinition?.DefinitionId)]
            )
            : Loca.GetText("Base.ExpansionPopup.NoMoreExpansions");
    }

    private void UpdateRegularUi(CityVO city, ExpansionSubType subType)
    {
        var rights = city.ExpansionInfo.GetUnlockingInfo(subType, ExpansionUnlockingType.Regular).Available;
        goToWorldMap.SetActive(rights < 1);
        goToWorldMapButton.Owner.SetActive(rights < 1);
        regularCostButtonPresenter.Owner.SetActive(rights >= 1);
        ShowRights(regularRightsAvailableText, regularRightsAvailableBackground, rights);

        var component = expansions.GetConstructionComponentForNextExpansion(
            city,
            ExpansionUnlockingType.Regular,
            subType
        );
        if (component is null || rights < 1)
            return;

        var workerType = component.RequiredWorkers.WorkerType;
        var required = workers.GetAmountRequiredWorkers(component.RequiredWorkers, component);
        regularCostButtonPresenter.SetActionData(
            expansions.CanPurchaseNextExpansionInCity(city, ExpansionUnlockingType.Regular, subType),
            required,
            workerType,
            city.Workers.HasAvailable(workerType, required),
            component.Duration,
            city.DefinitionId
        );
        hub.Publish(new CityMessages.RequiredWorkersChanged(workerType, required));
        onRequiredWorkersChanged = () => hub.Publish(new CityMessages.RequiredWorkersChanged(workerType, -1));
    }

    private static void ShowRights(Text text, Image background, int rights)
    {
        text.Value = Loca.GetText("Base.ExpansionPopup.AvailableCount", [rights], rights);
        text.Color = rights >= 1 ? UiTextColors.EnoughColor : UiTextColors.NotEnoughColor;
        background.Desaturate(rights == 0);
    }

    private void OnRegularButtonClicked()
    {
        if (selection.SelectedExpansion is { } expansion)
            expansionService.UnlockExpansion(expansion.Definition, ExpansionUnlockingType.Regular, time.UtcNow);
    }

    private void OnPremiumButtonClicked()
    {
        if (cities.GetSelectedCity() is not { } city || selection.SelectedExpansion is not { } expansion)
            return;

        var subType = expansion.Definition.ExpansionSubType;
        if (expansions.GetPremiumResourceCostForNextExpansionInCity(city, subType) is not { } price)
            return;

        var feature = new PremiumFeature(
            subType == ExpansionSubType.Harbor ? HarborMainType : city.DefinitionId,
            PremiumSubType,
            () => price.Amount,
            expansion.DefinitionId
        );
        if (resources.HasNeededResource(price))
            hub.Publish(new ShopUiMessages.AskedForPremiumConfirmMessage(feature, price.Amount));
        var definition = expansion.Definition;
        hub.Publish(
            new ShopUiMessages.ShowPremiumConfirmationMessage(
                feature,
                () => expansionService.UnlockExpansion(definition, ExpansionUnlockingType.Premium, time.UtcNow)
            )
        );
    }
}
