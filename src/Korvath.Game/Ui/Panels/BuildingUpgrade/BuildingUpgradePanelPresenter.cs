/*
 * Runs the upgrade tab from Open to Close. Open subscribes to changes and calls Refresh, which
 * reads the selection anew and goes to ShowUpgradedDefinition or ShowNextLevel, depending on which
 * component the definition has. Both fill the views and store the start action that StartFlow
 * later checks for missing requirements. The action button calls StartFlow directly, while the
 * skip button goes through BuyAndStart, which buys what is missing and then joins the same flow.
 * Start ends it by starting the upgrade and dropping the selection.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.Workers;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Korvath.Game.Ui.Panels.BuildingUpgrade;

/// <summary>
/// The upgrade tab: the building beside what it becomes, what that costs and takes, what still stands in the way,
/// and the start, or the purchase of what is missing and the start.
/// </summary>
public sealed partial class BuildingUpgradePanelPresenter : UiBehaviour
{
    private const string ResearchPoints = "research_points";

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gameDefinitions = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IPremiumPurchases premiumPurchases = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly ISelectedCityEntityService selectionService = null!;

    [Inject]
    private readonly IUpgradeService upgradeService = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IResourceService resourceService = null!;

    [Inject]
    private readonly IConstructionService construction = null!;

    [Inject]
    private readonly IUpgradeDataProvider upgrades = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IResearchTreeService researchService = null!;

    [Inject]
    private readonly IActionDataProvider actions = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IResearchTreeDataProvider research = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly IPinnedAgeDataProvider pinnedAges = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    [Inject]
    private readonly CityStateChartModel chart = null!;

    [Inject]
    private readonly ICostDataProvider costs = null!;

    [Inject]
    private readonly ILuaDefinitionHandler<double> formulas = null!;

    [Inject]
    private readonly IDynamicGoodDataProvider dynamicGoods = null!;

    private ComponentPool<ResourceView>? costViewPool;
    /// <summary>
    /// The building last shown, or null when there is none. The message handlers compare ids with
    /// it, and Close uses it to know what to put back.
    /// </summary>
    private BuildingVO? selectedBuilding;
    /// <summary>
    /// Set by each full redraw and read by StartFlow to list the requirements that are not met.
    /// </summary>
    private ActionComponent? upgradeStartAction;
    private TechnologyDefinition? currentRequiredTech;

    /// <summary>
    /// Built on first use, since Layout has to assign the prototype first.
    /// </summary>
    private ComponentPool<ResourceView> CostViewPool => costViewPool ??= new(costViewInstance, minimumItemAmount: 6);

    public void Open()
    {
        // Clearing old subscriptions first keeps a second Open without a Close from running each
        // handler twice.
        hub.UnsubscribeAll(this);
        channel.UnsubscribeAll(this);
        channel.Subscribe<BuildingMessages.BuildingUpdated>(
            message =>
            {
                if (message.Building.Id == selectedBuilding?.Id)
                    Refresh();
            },
            this
        );
        channel.Subscribe<BuildingMessages.BuildingSelectionChangedMessage>(
            message =>
            {
                // Compares the newly selected building with the one shown, so selecting another
                // building or none does not redraw the tab from here.
                if (message.SelectedBuilding?.Id == selectedBuilding?.Id)
                    Refresh();
            },
            this
        );
        channel.Subscribe<CityMessages.WorkersChanged>(
            message =>
            {
                // Only a gain in available workers redraws the tab, since it may make the start
                // possible; a loss is ignored here.
                if (message.AvailableWorkerChange > 0)
                    Refresh();
            },
            this
        );
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => Refresh(), this);
        actionButton.OnClick = StartFlow;
        // Must come before Refresh: with nothing selected, Refresh calls Close, which returns at
        // once on an inactive owner and would leave the subscriptions in place.
        Owner.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        if (!Owner.IsActive)
            return;

        hub.UnsubscribeAll(this);
        channel.UnsubscribeAll(this);
        // Removes the city's temporary building and announces the real one as visible again.
        // Clearing the field afterwards means that this happens once for each building shown.
        if (selectedBuilding is { } building)
        {
            construction.RemoveTemporaryBuilding(building.CityId);
            hub.Publish(new BuildingMessages.BuildingVisibilityChanged(building, Visible: true));
            selectedBuilding = null;
        }
        Owner.SetActive(false);
    }

    private void Refresh()
    {
        if (selection.SelectedBuilding is not { } building)
        {
            Close();
            return;
        }

        // Stored before the check below, so that Close still restores a building that turns out
        // not to be upgradeable.
        selectedBuilding = building;
        if (!buildings.IsBuildingUpgradeable(building))
            return;

        hub.Publish(new UiMessages.BuildingPanelTabChanged(BuildingPanelTab.UpgradeTab, leftTargetLayoutRect));
        // The upgrade component wins when a definition has both; the level-up route is taken only
        // without it.
        if (building.Definition.UpgradeComponent is { } upgrade)
            ShowUpgradedDefinition(building, upgrade);
        else if (building.Definition.LevelUpComponent is { } levelUp)
            ShowNextLevel(building, levelUp);
    }

    private void ShowUpgradedDefinition(BuildingVO building, UpgradeComponent component)
    {
        var upgradeable = upgrades.IsUpgradeAvailable(building.Id);
        var requiredTech = upgrades.GetRequiredTechnologyForNextLevel(building);
        var action = component.GetInitialAction(resources, dynamicGoods, costs, building);
        // Falls back to the building's own definition when there is no upgraded one, so the header
        // and stats always have a target.
        var target = upgrades.GetUpgradedDefinition(building.Definition) ?? building.Definition;
        // Has to run before the technology and age notices are set, because it hides both.
        ShowButtons(upgradeable);
        var targetAge = target.GetAge(players, pinnedAges);
        // The age of the target comes first: if the upgrade is unavailable and that age is not
        // reached, only the age notice is shown and the technology is not looked at.
        if (upgradeable || research.IsAgeReached(players.GetOwnPlayer()!, targetAge))
            ShowTechnology(requiredTech);
        else
            ShowAgeRequired(targetAge);

        ShowAction(building, component, upgradeable, component.Duration);
        var changes = AllChanges(action, building);
        UpdateSkipButton(building, upgradeable, changes);
        buildingNameAndLevelView.SetData(target);
        var preview = buildings.GetFakeBuildingVO(target, target.Level);
        statsView.SetData(building, preview, building.Definition, target);
        rewardProductionInfoPresenter.SetData(building, preview);
        upgradeStartAction = component.Start;
        ShowCosts(building, changes);
    }

    private void ShowNextLevel(BuildingVO building, LevelUpComponent component)
    {
        var maxLevel = buildings.GetMaxLevelForBuilding(building);
        var requiredTech = upgrades.GetRequiredTechnologyForNextLevel(building);
        var nextDefinition = NextLevelDefinition(building);
        var next = buildings.GetFakeBuildingVO(nextDefinition, building.Level + 1);
        // At the highest level, such as 10 of 10, this is false and both buttons are hidden.
        var interactable = building.Level < maxLevel;
        ShowButtons(interactable);
        upgradeStartAction = component.Start;
        buildingNameAndLevelView.SetData(next);
        statsView.SetData(building, next, building.Definition, nextDefinition);
        rewardProductionInfoPresenter.SetData(building, next);
        var changes = AllChanges(component.GetInitialAction(resources, dynamicGoods, costs, building), building);
        ShowCosts(building, changes);
        ShowTechnology(requiredTech);
        ShowAction(building, component, interactable, component.GetDuration(formulas, building));
        UpdateSkipButton(building, interactable, changes);
    }

    /// <summary>A building whose levels run through the ages takes its next level's definition from its source.</summary>
    private BuildingDefinition NextLevelDefinition(BuildingVO building)
    {
        var source = building.Definition.SourceDynamicDefinition ?? building.Definition;
        // With a source at level 20, a building at level 18 keeps its own definition, as 19 is
        // below 20, while one at level 19 gets a definition created for level 20. A source that is
        // not dynamic also keeps the building's own.
        return source.IsDynamicBuilding && building.Level + 1 >= source.Level
            ? DynamicBuildingDefinitionHelper.CreateBuildingDefinitionForLevel(
                source,
                building.Level + 1,
                gameDefinitions
            )
            : building.Definition;
    }

    /// <summary>
    /// Resets the button row and the notices for a redraw. UpdateSkipButton runs later and may hide
    /// the skip button again.
    /// </summary>
    private void ShowButtons(bool isShown)
    {
        actionContainer.SetActive(true);
        actionButton.Owner.SetActive(isShown);
        skipButton.Owner.SetActive(isShown);
        ageRequiredContainer.SetActive(false);
        researchRequiredView.Owner.SetActive(false);
    }

    private void ShowAction(BuildingVO building, UpgradableComponent component, bool interactable, TimeSpan duration)
    {
        var required = component.RequiredWorkers;
        var amount = workers.GetAmountRequiredWorkers(required, building);
        // Without a selected city the workers count as insufficient.
        var hasEnough = cities.GetSelectedCity()?.Workers.HasAvailable(required.WorkerType, amount) ?? false;
        actionButton.SetActionData(
            interactable,
            amount,
            required.WorkerType,
            hasEnough,
            duration,
            cities.SelectedCityDefinitionId
        );
    }

    /// <summary>
    /// Joins the action's direct resource changes with its costs turned into resources. The cost
    /// tiles and the skip price both use this one list, so they speak of the same goods.
    /// </summary>
    private List<ResourceVO> AllChanges(ActionComponent action, BuildingVO building) =>
        [
            .. action.GetResourceChanges(resources, building),
            .. costs.ConvertCostsToResources(action.GetCosts(costs, building), building),
        ];

    private void ShowCosts(BuildingVO building, List<ResourceVO> changes)
    {
        costContainer.SetActive(changes.Count > 0);
        // The old tiles go back first; otherwise each redraw would add its tiles to those of the
        // last.
        CostViewPool.ReturnAllPooledObjects();
        foreach (var change in changes)
            CostViewPool
                .Append()
                .SetResourceCost(
                    change,
                    resources.GetResource(change.DefinitionId),
                    cities.SelectedCityDefinitionId,
                    PremiumSpendAttemptCityFeatures.SubType.UpgradeResourcesBuy,
                    building.DefinitionId,
                    building.Id
                );
    }

    private void ShowAgeRequired(string ageId)
    {
        ageRequiredContainer.SetActive(true);
        ageRequiredText.Value = Loca.GetText("Base.BuildingUpgradePanel.AgeRequired", [Loca.GetAgeName(ageId)]);
    }

    private void ShowTechnology(TechnologyDefinition? requiredTech)
    {
        if (requiredTech is null)
            return;

        // Stored before the returns below, because OpenResearch reads it when the notice is
        // clicked.
        currentRequiredTech = requiredTech;
        // A technology from an age not yet reached cannot be researched now, so the age notice
        // takes the place of the research one.
        if (requiredTech.AgeDefinition is { } age && !research.IsAgeReached(players.GetOwnPlayer()!, age.DefinitionId))
        {
            ShowAgeRequired(age.DefinitionId);
            return;
        }
        if (research.IsUnlocked(requiredTech.DefinitionId))
            return;

        researchRequiredView.SetData(
            // Not every technology has a picture of its own yet; the research points stand in for it.
            icons.GetSpriteByNameOrDefault(IconAtlas.Research, requiredTech.DefinitionId)
                ?? icons.GetResourceIcon(ResearchPoints),
            Loca.GetTechnologyName(requiredTech.DefinitionId, resources),
            OpenResearch
        );
        researchRequiredView.Owner.SetActive(true);
    }

    private void UpdateSkipButton(BuildingVO building, bool upgradeable, List<ResourceVO> changes)
    {
        var skipCost = PriceOf(changes);
        if (!upgradeable)
        {
            skipButton.Owner.SetActive(false);
            return;
        }

        // Nothing missing means no price, and the skip button disappears because the plain upgrade
        // button will do.
        skipButton.Owner.SetActive(skipCost is not null);
        if (skipCost is not { } price)
            return;

        // The confirmation stands while goods come in: it asks, and the purchase buys, what is missing at the click.
        skipButton.SetSkipCost(
            price,
            new PremiumFeature(
                cities.SelectedCityDefinitionId,
                PremiumSpendAttemptCityFeatures.SubType.UpgradeResourcesBuy,
                () => Math.Abs(PriceOf(changes)?.Amount ?? 0),
                building.DefinitionId
            ),
            building.Id
        );
        // The callback keeps this redraw's list of changes, but BuyAndStart works out anew which
        // of them are missing.
        skipButton.OnSkipCallback = () => BuyAndStart(building, changes);
    }

    /// <summary>
    /// Prices only the shortfall: for a cost of 100 wood and 50 stone, with 100 wood and 20 stone
    /// in store, it is the price of 30 stone. Null when nothing is missing.
    /// </summary>
    private ResourceVO? PriceOf(List<ResourceVO> changes) =>
        resources.GetMissingResources(changes) is { Count: > 0 } missing
            ? resources.CalculateResourceBuy(missing, ResourceAmounts.Premium)
            : null;

    private void BuyAndStart(BuildingVO building, List<ResourceVO> changes)
    {
        // If the goods have come in since the button was drawn, nothing is bought and the flow
        // just starts. The purchase is told not to publish its resource message, to which Open has
        // subscribed Refresh, and it passes on the price agreed on the button.
        if (resources.GetMissingResources(changes) is { Count: > 0 } missing)
            resourceService.BuyResources(
                missing,
                ResourceAmounts.Premium,
                cities.SelectedCityDefinitionId,
                building.DefinitionId,
                building.Id,
                dateTime.UtcNow,
                publishResourceUpdatedMessage: false,
                agreedPremium: skipButton.AgreedPrice
            );
        StartFlow();
    }

    private void StartFlow()
    {
        if (selectedBuilding is not { } building)
            return;

        // Either kind of start is enough to go on. Otherwise one reason at most is given, in this
        // order: missing requirements, a running worker production, units in training. If none
        // applies, the click ends without a message.
        if (!upgrades.IsUpgradeStartable(building) && !upgrades.IsLevelUpStartable(building))
        {
            var missing = upgradeStartAction is null ? [] : actions.CheckRequirements(upgradeStartAction, building);
            if (missing.Count > 0)
                hub.Publish(new GameAlertMessages.MissingRequirementsInfo(missing));
            else if (productions.HasActiveWorkerProduction(building.Id))
                hub.Publish(
                    new FloatingTextMessages.SpawnFloatingTextMessage(
                        "Base.BuildingInfoPanel.NoUpgradeWhileProducing",
                        IsLocaId: true
                    )
                );
            else if (building.UnitOrders() > 0)
                hub.Publish(
                    new FloatingTextMessages.SpawnFloatingTextMessage(
                        "Base.BuildingInfoPanel.NoUpgradeWhileTraining",
                        IsLocaId: true
                    )
                );
            return;
        }

        // When the helper returns true, Start is left to the callback it was given; calling it
        // here as well would start the upgrade without waiting for the answer. Without a
        // component, or when the helper returns false, the upgrade starts at once.
        if (
            building.Definition.UpgradableComponent is not { } component
            || !UpgradePremiumConfirmationHelper.TryShowPremiumConfirmation(
                component,
                building,
                building.Id,
                resources,
                dynamicGoods,
                premiumPurchases,
                costs,
                cities.SelectedCityDefinitionId,
                building.DefinitionId,
                () => Start(building)
            )
        )
            Start(building);
    }

    /// <summary>
    /// Takes the building as a parameter because the confirmation may call it later, when Close may
    /// already have cleared selectedBuilding.
    /// </summary>
    private void Start(BuildingVO building)
    {
        upgradeService.StartUpgrade(building.Id, dateTime.UtcNow);
        selectionService.DeselectBuilding();
        // The state changes only if the chart has one requested for after the context menu.
        if (chart.RequestedStateAfterBuildingContextMenu is { } next)
            hub.Publish(new GameStateMessages.ChangeStateMessage(next));
    }

    private void OpenResearch()
    {
        if (currentRequiredTech is null)
            return;

        // The technology is chosen before the state change, so that the choice is already made
        // when the research tree is entered.
        researchService.PreSelectTechnology(currentRequiredTech.DefinitionId);
        hub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToResearchTreeEvent));
    }
}
