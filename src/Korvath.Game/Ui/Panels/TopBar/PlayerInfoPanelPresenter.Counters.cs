/*
 * Builds the top bar's resource counters for the current context and keeps them, the workers and
 * the ships up to date. Opening the panel runs FollowAmounts, which subscribes to the changes;
 * OnSetInitialData then rebuilds the counters with CreateResourceHuds and fills them with
 * UpdateResources and UpdateWorkers. Later messages refresh single resources, all of them, or the
 * workers. The counters made here are kept in instantiatedResourceHuds, and must leave the view
 * and the loot feedback before they are destroyed.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Units;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.LootFeedback;
using Korvath.Game.Ui.Widgets.Counters;

namespace Korvath.Game.Ui.Panels.TopBar;

public sealed partial class PlayerInfoPanelPresenter
{
    /// <summary>
    /// More currencies than this wrap into rows of one fewer: four stand in one row, five in rows
    /// of three and two.
    /// </summary>
    private const int CountersInOneRow = 4;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IBoostDataProvider boosts = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorials = null!;

    [Inject]
    private readonly GameStateChartModel gameChart = null!;

    [Inject]
    private readonly ICityChannel cityChannel = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildingsData = null!;

    [Inject]
    private readonly IUnitDataProvider units = null!;

    [Inject]
    private readonly ITradingCultureHubDataProvider tradingHubs = null!;

    [Inject]
    private readonly ReservedUnitCostHandler reservedUnits = null!;

    /// <summary>
    /// The counters cloned for the current context, by resource definition id. CreateResourceHuds
    /// empties and refills it, and its count sets the columns of the left grid.
    /// </summary>
    private readonly Dictionary<string, PlayerInfoResourceView> instantiatedResourceHuds = [];

    /// <summary>
    /// Called on each opening; OnClosed ends these subscriptions with UnsubscribeAll, so that a
    /// second opening does not handle a message twice.
    /// </summary>
    private void FollowAmounts()
    {
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated);
        cityChannel.Subscribe<CityMessages.WorkersChanged>(_ => UpdateWorkers(), this);

        // Another city can have other currencies, so the whole bar is set up again instead of only
        // its amounts.
        hub.Subscribe<CityMessages.CitySelectedMessage>(_ => OnSetInitialData(), this);
        hub.Subscribe<CityMessages.CityUpdatedMessage>(_ => UpdateWorkers(), this);
        hub.Subscribe<UnitMessages.UnitUpdated>(_ => UpdateWorkers(), this);
        hub.Subscribe<BuildingMessages.TradingHubSelectionChangedMessage>(
            message =>
            {
                // The view hears of the post before the workers are updated, because Ships finds
                // the open post through view.ContextId. With no post selected the id is null.
                view.SetUnitTradingCultureHubContext(message.SelectedHub?.DefinitionId);
                UpdateWorkers();
            },
            this
        );
        hub.Subscribe<CityMessages.RequiredWorkersChanged>(
            change => view.UpdateRequiredWorkers(change.WorkerType, change.RequiredWorkers),
            this
        );
        hub.Subscribe<ResourceMessages.ResourceTimersUpdatedMessage>(_ => UpdateResources(), this);
        hub.Subscribe<ResourceMessages.ResourceCapacityUpdatedMessage>(_ => UpdateResources(), this);
        hub.Subscribe<ResearchTreeMessages.TechnologyUpdated>(_ => UpdateResources(), this);
        hub.Subscribe<UnlockRewardMessages.GoodUnlocked>(
            good => UpdateResource(resources.GetResource(good.ResourceDefinition.DefinitionId), animate: true),
            this
        );
        // The orbs of a wonder's reward land with the popup's close, which the counters of the gears then follow.
        hub.Subscribe<RewardMessages.RewardsPopupClosed>(
            _ =>
            {
                if (Data.Context == TopHudContext.WonderOrb)
                    UpdateResources();
            },
            this
        );
        hub.Subscribe<GameAlertMessages.HighlightResource>(
            alert => view.StartHighlightResourceView(alert.ResourceDefinitionId),
            this
        );
    }

    // What is gained flies to the other counters, which wait for it; what is spent flies nowhere, so they show it at
    // once, or a good paid into a crate would go on showing the stock it had.
    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage update)
    {
        // With the context on another resource, a gain of 50 coins is left to OnLootArrived, while
        // a loss of 50 is shown here at once. The amount is read from the provider, not from the
        // message.
        if (update.Resource.DefinitionId == view.ContextId || update.ChangeAmount < 0)
            UpdateResource(resources.GetResource(update.Resource.DefinitionId), animate: true);
    }

    /// <summary>
    /// Shows the amount that the arriving item carries, not the one in stock. The with expression
    /// makes a copy, so the provider's own resource keeps its amount.
    /// </summary>
    private void OnLootArrived(LootItemVO item) =>
        UpdateResource(resources.GetResource(item.DefinitionId) with { Amount = item.Amount }, animate: true);

    private void RemoveResourceHuds()
    {
        // Does nothing when no counters exist, so it can run before the first build as well as on
        // closing. The view and the loot feedback let go of each counter first, while its
        // components can still be reached.
        foreach (var (id, counter) in instantiatedResourceHuds)
        {
            view.RemovePlayerInfoResourceView(id);
            counter.LootTarget.Unregister();
            counter.Owner.DestroyNow();
        }
        instantiatedResourceHuds.Clear();
    }

    private void CreateResourceHuds()
    {
        RemoveResourceHuds();

        // A selected building may need a currency that the city already lists. Without Distinct
        // the second clone would take the first one's place in the dictionary, and the first would
        // never be removed.
        var currencies = CountedResources().Distinct().ToList();
        var standsRight = Data.Context == TopHudContext.TreasureHunt;
        resourceHudContainerRight.SetActive(standsRight);
        foreach (var currency in currencies.Where(IsAgeReached))
            CreateResourceHudFromDefinition(
                currency,
                standsRight ? resourceHudContainerRight : resourceHudContainerLeft.Owner
            );
        // Wrapping is decided by the currencies before the age filter, the single row by the
        // counters really made. Five currencies give three columns; four of which two are reached
        // give two; none gives one, as Math.Max keeps the grid from having zero columns.
        resourceHudContainerLeft.Columns =
            currencies.Count > CountersInOneRow ? CountersInOneRow - 1 : Math.Max(1, instantiatedResourceHuds.Count);
    }

    /// <summary>
    /// Chooses the currencies by context; the result may hold duplicates and currencies of later
    /// ages, which CreateResourceHuds filters out. In the default case a list given in the data
    /// replaces both the city's currencies and the selected building's inputs, even when it is
    /// empty. For a trading culture the given list is added to the capital's currencies instead.
    /// </summary>
    private IEnumerable<ResourceDefinition> CountedResources() =>
        Data.Context switch
        {
            TopHudContext.WonderOrb => [resources.GetResource("gears").Definition],
            TopHudContext.WonderDetail => CurrenciesOf(cities.GetMainCity()),
            TopHudContext.Trading => [resources.GetResource("trade_tokens").Definition],
            TopHudContext.TreasureHunt => [resources.GetResource("coins").Definition],
            // The sea map's posts are paid in the capital's coins and food as well as in the coast's own currencies.
            TopHudContext.TradingCulture => CurrenciesOf(cities.GetMainCity())
                .Concat(Data.SoftCurrencyDefinitionIds ?? []),
            _ => Data.SoftCurrencyDefinitionIds
                ?? CurrenciesOf(
                        gameChart.ActiveGameContextState == GameContext.Campaign
                            ? cities.GetMainCity()
                            : GetContextCity()
                    )
                    .Concat(SelectedBuildingInputs()),
        };

    private static IEnumerable<ResourceDefinition> CurrenciesOf(CityVO? city) =>
        city?.Definition.SoftCurrencyResourceDefinitions ?? [];

    /// <summary>
    /// Empty unless the data asks for it and a building is selected. Several productions may need
    /// the same input, so the caller removes repeats.
    /// </summary>
    private IEnumerable<ResourceDefinition> SelectedBuildingInputs() =>
        Data.ShowRelevantResourcesForSelectedBuilding && selection.SelectedBuilding is { } building
            ? building
                .Definition.ProductionComponents.SelectMany(production =>
                    production.GetRequiredResourceChanges(resources, building)
                )
                .Select(input => input.Definition)
            : [];

    /// <summary>
    /// A resource without an age is shown to everyone. Otherwise the orders of the ages are
    /// compared: a resource of order 3 is shown to players at order 3 or 4, but not at 2.
    /// </summary>
    private bool IsAgeReached(ResourceDefinition resource) =>
        string.IsNullOrEmpty(resource.Age)
        || definitions.GetOrCreate<AgeDefinition>(players.GetPlayerAge()).Order
            >= definitions.GetOrCreate<AgeDefinition>(resource.Age).Order;

    /// <summary>
    /// Clones the prototype from the layout, which must carry the FadeGroup, loot handler and
    /// resource view that are required below. The amount is not set here; UpdateResources does that
    /// afterwards.
    /// </summary>
    private void CreateResourceHudFromDefinition(ResourceDefinition resource, SceneObject container)
    {
        var id = resource.DefinitionId;
        var counter = resourceHudInstance.Owner.Clone(container);
        // The id "coins" gives "CoinsHudRoot". The tutorials look the counter up by this name, so
        // changing the pattern breaks their visibility check. The id must not be empty, as its
        // first letter is read.
        counter.Name = $"{char.ToUpperInvariant(id[0])}{id[1..]}HudRoot";
        // A counter that the tutorials hide is only made transparent: it stays active, can be
        // updated, and still counts towards the columns.
        counter.Require<FadeGroup>().Alpha = tutorials.IsUiElementVisible(counter.Name) ? 1 : 0;
        counter.SetActive(true);
        var lootTarget = counter.Require<LootFeedbackHandlerComponent>();
        // The handler learns its resource, priority and callback before it is registered as a
        // target for loot.
        lootTarget.Init([new(id, showNegativeFeedback: true)], LootTargets.Preferred, OnLootArrived);
        lootTarget.Register();
        view.SetPlayerInfoResourceView(
            resource,
            instantiatedResourceHuds[id] = counter.Require<PlayerInfoResourceView>()
        );
    }

    // A counter whose loot is still in the air keeps the value it shows.
    private void UpdateResources()
    {
        // Goes through all static resources, not just those with a counter in
        // instantiatedResourceHuds. If the stock is 150 but the view holds 100 for loot in flight,
        // 100 is passed on, and OnLootArrived brings the newer amount later.
        foreach (
            var definition in resources.GetAllDefinitions().Where(definition => definition.IsStaticResource()).ToList()
        )
        {
            var resource = resources.GetResource(definition.DefinitionId);
            UpdateResource(
                view.HeldAmount(resource.DefinitionId) is { } held ? resource with { Amount = held } : resource,
                animate: false
            );
        }
    }

    private void UpdateResource(ResourceVO resource, bool animate)
    {
        // A regenerating resource takes its maximum from its trait and the active boosts, and the
        // view is also told whether a boost raised it. Other resources use the capacity from the
        // provider.
        if (resource.Definition.GetTrait<GameRegeneratingTrait>() is { } regeneration)
        {
            var maximum = regeneration.GetMaxAmount(
                boosts.GetActiveTraitBoostsForResource(resource.DefinitionId),
                out var isCapBoosted
            );
            view.UpdateRegeneratingResource(resource, maximum, isCapBoosted, animate);
        }
        else
        {
            view.UpdateResource(resource, resources.GetResourceCapacity(resource.DefinitionId), animate);
        }
    }

    /// <summary>
    /// The shipyards' ships that no trade run holds, and a berth for each of their slots. The ship is the one that the
    /// shipyards build.
    /// </summary>
    private (int Free, int Berths) Ships()
    {
        // Slots are added up over all shipyards: two yards with 2 and 3 slots give 5 berths.
        var berths = buildingsData
            .GetAll()
            .Where(building => building.Definition.IsShipyardBuilding())
            .Sum(shipyard => shipyard.NumberOfProductionSlots);
        // Takes the first unit of the first production of the first shipyard definition. If any
        // link is missing the ship is null, and no free ships are reported while the berths still
        // are.
        var ship = definitions
            .GetAll<BuildingDefinition>()
            .FirstOrDefault(definition => definition.IsShipyardBuilding())
            ?.ProductionComponents.FirstOrDefault()
            ?.ProducedUnits.FirstOrDefault()
            ?.Definition;
        if (ship is null)
            return (0, berths);
        // An open post has its own count, taken from the cost of its first run, so the general
        // count below is skipped.
        if (SelectedHub() is { } post)
            return (ShipsFor(post), berths);
        // A squad of 5 with 2 reserved and a squad of 3 without a reservation leave 6 free. Should
        // more be reserved than there are, the result is held at 0.
        var free = units
            .GetAllUnitsForDefinitionId(ship.DefinitionId)
            .Sum(squad => squad.Amount - (squad.Reserved?.Reserved ?? 0));
        return (Math.Max(0, free), berths);
    }

    /// <summary>The post whose panel is open, whose runs the ships are counted for.</summary>
    private TradingCultureHubVO? SelectedHub() =>
        string.IsNullOrEmpty(view.ContextId)
            ? null
            : tradingHubs.GetAllHubs().Find(post => post.DefinitionId == view.ContextId);

    /// <summary>The ships that may sail the post's first run.</summary>
    private int ShipsFor(TradingCultureHubVO post) =>
        post.Definition.GetProductionComponents().FirstOrDefault() is { } run
        && run.RequiredActionChange.Costs.OfType<ReservedUnitCostVO>().FirstOrDefault() is { } ships
            ? reservedUnits.GetUsableUnitCount(ships, run.DefinitionId)
            : 0;

    private void UpdateWorkers()
    {
        // Trading contexts count the capital's workers whichever city is selected; the default
        // case counts those of the context's city. Either city may be null, and the view then
        // receives null workers.
        var (city, capital) = (GetContextCity(), cities.GetMainCity());
        switch (Data.Context)
        {
            case TopHudContext.TradingCulture:
                // The seafarers raise the trade posts; the ships sail their trade runs.
                view.UpdateWorkers(WorkerType.Seafarer, "", capital?.Workers);
                var (free, berths) = Ships();
                view.UpdateShips(free, berths);
                break;
            case TopHudContext.Trading:
                view.UpdateWorkers(WorkerType.Trading, capital?.DefinitionId, capital?.Workers);
                break;
            default:
                // Distinct keeps the city's workers from being updated twice if the helper also
                // answers with WorkerType.City.
                foreach (
                    var type in new[]
                    {
                        WorkerType.City,
                        PlayerInfoTopHudHelper.GetSpecialWorkerTypeForCity(city?.DefinitionId),
                    }.Distinct()
                )
                    view.UpdateWorkers(type, city?.DefinitionId, city?.Workers);
                break;
        }
    }
}
