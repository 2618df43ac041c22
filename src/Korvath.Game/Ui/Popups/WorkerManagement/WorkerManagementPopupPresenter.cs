/*
 * Runs the popup from opening to closing and keeps its rows in step with the game.
 * OnSetInitialData finds the city, subscribes to the messages that fit the requested worker types
 * and calls UpdateViews, which most of those messages call again. Each update builds the rows anew
 * through Build, reuses those whose job is still there, lets the rest slide out and sorts what is
 * left. The rows in use are kept by worker type in views, and spare ones in one pool per type.
 * Closing first ends the subscriptions and then gives the rows back.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Trading;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Game.GameState;
using Korvath.Game.Graphics;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Popups.WorkerManagement;

/// <summary>
/// Every job that holds a city's workers, soonest done first, with the ways to finish, cancel or go to each.
/// Rows of jobs that end slide out at the next change.
/// </summary>
public sealed partial class WorkerManagementPopupPresenter : UiPresenter<WorkerManagementPopupUiData>
{
    private const float SlideOutAnimationDuration = 0.5f;
    /// <summary>
    /// The kinds of production that occupy workers; it narrows both the queries for buildings and
    /// wonders and the filter in Held, so the two stay in agreement.
    /// </summary>
    private static readonly ProductionType[] WorkerProductionType = [ProductionType.Worker, ProductionType.Unit];
    /// <summary>
    /// Stands in the skip item's place for incidents and expansions, together with a null action,
    /// as those cannot be skipped with an item.
    /// </summary>
    private static readonly InventoryEntryVO NoSkipItem = new(null!);

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    [Inject]
    private readonly IUpgradeDataProvider upgrades = null!;

    [Inject]
    private readonly IExpansionDataProvider expansions = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly ISelectedCityEntityService selectionService = null!;

    [Inject]
    private readonly IConstructionService construction = null!;

    [Inject]
    private readonly IUpgradeService upgradeService = null!;

    [Inject]
    private readonly IExpansionService expansionService = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly IWondersReworkDataProvider wonders = null!;

    [Inject]
    private readonly IUnitProductionService unitProductions = null!;

    [Inject]
    private readonly IWorkerProductionService workerProductions = null!;

    [Inject]
    private readonly IIncidentDataProvider incidents = null!;

    [Inject]
    private readonly IIncidentService incidentService = null!;

    [Inject]
    private readonly ITradingDataProvider trading = null!;

    [Inject]
    private readonly ITradingService tradingService = null!;

    [Inject]
    private readonly IBoostDataProvider boosts = null!;

    [Inject]
    private readonly Features.TradingCultures.Hubs.ITradingCultureHubService hubService = null!;

    /// <summary>
    /// The rows that the last update found a job for. Rows sliding out are no longer in here, so
    /// they cannot be picked up for reuse.
    /// </summary>
    private readonly Dictionary<WorkerType, List<WorkerManagementView>> views = [];
    /// <summary>
    /// Rows from which a skip was asked for, kept until the skip message arrives, so that the loot
    /// can appear at the row that was clicked.
    /// </summary>
    private readonly Dictionary<ProductionVO, WorkerManagementView> skippedProductionViews = [];
    /// <summary>
    /// A row must go back to the pool of the type it was taken for, which is why UpdateViews
    /// returns it through PoolOf with that type.
    /// </summary>
    private readonly Dictionary<WorkerType, ComponentPool<WorkerManagementView>> viewPools = [];
    /// <summary>
    /// Set before the first update, which relies on it. If the city is not found it stays unset,
    /// and nothing is subscribed or built.
    /// </summary>
    private CityVO requestedCity = null!;

    protected override void OnSetInitialData()
    {
        // A city that the player does not have yet leads to a floating notice and closes the popup
        // before any row is built.
        if (cities.GetCityWithDefinitionId(UiData.CityDefinition?.DefinitionId) is not { } city)
        {
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.Generic.NotUnlocked", [Loca.GetCityName(UiData.CityDefinition?.DefinitionId)]),
                    IsLocaId: false
                )
            );
            Close();
            return;
        }

        requestedCity = city;
        // The sub headline is shown only if neither traders nor seafarers are asked for; one of
        // them among several types is enough to hide it.
        var cityMode =
            !UiData.WorkerTypes.Contains(WorkerType.Trading) && !UiData.WorkerTypes.Contains(WorkerType.Seafarer);
        subHeadlineText.Owner.SetActive(cityMode);
        Subscribe();
        UpdateViews();
    }

    /// <summary>
    /// Blur is switched on here and off in OnClosing, so the two must stay a pair.
    /// </summary>
    protected override void OnOpening() => hub.Publish(new BlurMessages.ToggleBlur(true));

    protected override void OnOpened() => closeButton.Clicked += Close;

    protected override void OnClosing() => hub.Publish(new BlurMessages.ToggleBlur(false));

    protected override void OnClosed()
    {
        // Subscriptions end before the rows are cleared, as a message arriving in between would
        // otherwise fill the list again.
        hub.UnsubscribeAll(this);
        channel.UnsubscribeAll(this);
        ClearViews();
        closeButton.ClearClickListeners();
    }

    protected override void OnUnloaded() => ClearViews();

    private void Subscribe()
    {
        // Dropping the old subscriptions first keeps a second call from doubling them, which would
        // run each update twice.
        hub.UnsubscribeAll(this);
        channel.UnsubscribeAll(this);
        // The first match decides: traders go before seafarers, and both return early, so a mixed
        // request that includes traders listens to these two messages only.
        if (UiData.WorkerTypes.Contains(WorkerType.Trading))
        {
            hub.Subscribe<TradingMessages.SlotsUpdated>(_ => UpdateViews(), this);
            channel.Subscribe<CityMessages.WorkersChanged>(_ => UpdateViews(), this);
            return;
        }

        if (UiData.WorkerTypes.Contains(WorkerType.Seafarer))
        {
            hub.Subscribe<TradingCultureMessages.ProductionFinished>(_ => UpdateViews(), this);
            hub.Subscribe<TradingCultureMessages.ProductionQueued>(_ => UpdateViews(), this);
            hub.Subscribe<TradingCultureMessages.ProductionStarted>(_ => UpdateViews(), this);
            hub.Subscribe<TradingCultureMessages.ProductionRemoved>(_ => UpdateViews(), this);
            return;
        }

        // What remains are the city's own jobs. The messages come through the selected city's
        // channel, and each one that ends or removes a job rebuilds the whole list.
        channel.Subscribe<BuildingMessages.ConstructionFinished>(_ => UpdateViews(), this);
        channel.Subscribe<BuildingMessages.ConstructionCompleted>(_ => UpdateViews(), this);
        channel.Subscribe<BuildingMessages.ConstructionSkippedWithPremium>(_ => UpdateViews(), this);
        channel.Subscribe<BuildingMessages.UpgradeFinished>(_ => UpdateViews(), this);
        channel.Subscribe<BuildingMessages.UpgradeCompleted>(_ => UpdateViews(), this);
        channel.Subscribe<BuildingMessages.UpgradeSkipped>(_ => UpdateViews(), this);
        // This one shows the loot and does not rebuild the rows; the list changes with the removed
        // and finished messages below.
        channel.Subscribe<BuildingProductionMessages.ProductionSkipped>(
            message =>
                OnProductionSkipped(
                    message.Building,
                    message.Production,
                    message.YieldedResources,
                    message.ProducedRewards
                ),
            this
        );
        channel.Subscribe<BuildingProductionMessages.ProductionRemoved>(_ => UpdateViews(), this);
        channel.Subscribe<BuildingProductionMessages.ProductionFinished>(_ => UpdateViews(), this);
        channel.Subscribe<IncidentMessages.IncidentUpdated>(_ => UpdateViews(), this);
        channel.Subscribe<IncidentMessages.IncidentSolveCompleted>(_ => UpdateViews(), this);
        channel.Subscribe<ExpansionMessages.ConstructionFinished>(_ => UpdateViews(), this);
        channel.Subscribe<ExpansionMessages.ConstructionCompleted>(_ => UpdateViews(), this);
        channel.Subscribe<WonderMessages.UpgradeCompleted>(_ => UpdateViews(), this);
        channel.Subscribe<WonderReworkProductionMessages.ProductionFinished>(_ => UpdateViews(), this);
        // A skipped or cancelled training leaves its wonder's queue, and with it this list.
        channel.Subscribe<WonderReworkProductionMessages.ProductionRemoved>(_ => UpdateViews(), this);
        // A wonder's skip message is passed on without rewards, so the empty list takes their
        // place.
        channel.Subscribe<WonderReworkProductionMessages.ProductionSkipped>(
            message => OnProductionSkipped(message.Wonder, message.Production, message.YieldedResources, []),
            this
        );
    }

    private void UpdateViews()
    {
        SetWorkerTypeText();
        List<WorkerManagementView> all = [];
        var anyNew = false;
        foreach (var type in UiData.WorkerTypes)
        {
            List<WorkerManagementView> fresh = [];
            // Has to run while views still holds the previous rows, since GetOrCreateView looks
            // there for rows to reuse.
            Build(type, fresh);
            // The previous rows that were not picked up again. With A, B and C before and jobs for
            // A, C and D now, B slides out and D is new.
            var old = views.GetValueOrDefault(type, []).Except(fresh).ToList();
            views[type] = fresh;
            // A row goes back to its pool only when its slide has ended; returned earlier, it
            // could be handed to another job while still moving.
            foreach (var row in old)
                row.SlideOut(
                    viewContainer.Rect().Size.X,
                    SlideOutAnimationDuration,
                    () => PoolOf(type).ReturnPooledObject(row)
                );
            all.AddRange(old);
            all.AddRange(fresh);
            anyNew |= fresh.Count > 0;
        }

        // Each row is moved to the end in turn, so the last one moved stands lowest: ends at
        // 10:05, 10:01 and 10:03 come out as 10:01, 10:03, 10:05. Rows of all types are sorted
        // together, and those sliding out are included so that they keep their place.
        foreach (var row in all.OrderBy(row => row.EndingAt))
            row.Owner.SetAsLastSibling();
        // Only rows with a job count, so the text already appears while the last finished row is
        // still sliding out.
        noneBusyText.Owner.SetActive(!anyNew);
    }

    /// <summary>
    /// Chooses which kinds of job are looked up for a type. Incidents and expansions belong to city
    /// workers alone, and a type without a case here gets no rows.
    /// </summary>
    private void Build(WorkerType type, List<WorkerManagementView> fresh)
    {
        switch (type)
        {
            case WorkerType.City:
                UpdateForProductionBuildings(type, fresh);
                UpdateForConstruction(type, fresh);
                UpdateForUpgrade(type, fresh);
                UpdateForIncident(fresh);
                UpdateForExpansion(fresh);
                break;
            case WorkerType.SailorVikings:
                UpdateForProductionBuildings(type, fresh);
                UpdateForConstruction(type, fresh);
                UpdateForUpgrade(type, fresh);
                break;
            case WorkerType.PriestMaya or WorkerType.Seafarer:
                UpdateForProductionBuildings(type, fresh);
                break;
            case WorkerType.Trading:
                UpdateForTrading(type, fresh);
                break;
        }
    }

    private WorkerManagementView GetOrCreateView(
        WorkerType type,
        object key,
        string name,
        List<WorkerManagementView> fresh
    )
    {
        // Reuses the row that already shows this job, or takes one from the pool. Rows without a
        // job are never matched. Productions use a text as key, other jobs the object itself.
        var row =
            views.GetValueOrDefault(type, []).Find(existing => existing.Job is not null && existing.Job.Equals(key))
            ?? PoolOf(type).GetPooledObject();
        // Set every time, as a row from the pool may still bear the name of an earlier job.
        row.Owner.Name = name;
        // Being in this list is what marks a row as still needed; UpdateViews slides out the
        // previous rows that are missing from it.
        fresh.Add(row);
        return row;
    }

    private ComponentPool<WorkerManagementView> PoolOf(WorkerType type)
    {
        // Pools are made when a type first needs a row, and are kept when the popup's rows are
        // cleared.
        if (!viewPools.TryGetValue(type, out var pool))
            viewPools[type] = pool = new ComponentPool<WorkerManagementView>(
                rowTemplate.Owner.AsTemplate(),
                viewContainer
            );
        return pool;
    }

    private void ClearViews()
    {
        views.Clear();
        skippedProductionViews.Clear();
        // Goes through the pools and not through views, because rows that are still sliding out
        // are known only to their pool.
        foreach (var pool in viewPools.Values)
            pool.ReturnAllPooledObjects();
    }

    private void SetWorkerTypeText()
    {
        var types = UiData.WorkerTypes;
        // The first match wins, in the order traders, city, seafarers, so a request for both city
        // workers and seafarers is headed as city workers. Other types share the general word.
        var word = Loca.GetText(
            types.Contains(WorkerType.Trading) ? "Base.WorkerManagementPopup.TradingWorkers"
            : types.Contains(WorkerType.City) ? "Base.WorkerManagementPopup.CityWorkers"
            : types.Contains(WorkerType.Seafarer) ? "Base.WorkerManagementPopup.SeafarerWorkers"
            : "Base.WorkerManagementPopup.Workers"
        );
        headlineText.Value = Loca.GetText("Base.WorkerManagementPopup.Headline", [word]);
        noneBusyText.Value = Loca.GetText("Base.WorkerManagementPopup.NoneBusy", [word]);
    }

    /// <summary>
    /// The first step of each link to a job: it asks for the default game state and closes the
    /// popup, and the caller then selects, opens or focuses its target.
    /// </summary>
    private void SwitchToDefaultState()
    {
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
        Close();
    }

    private void SelectBuilding(BuildingVO building)
    {
        SwitchToDefaultState();
        selectionService.SelectBuilding(building);
    }

    private void SelectWonder(WonderReworkVO wonder)
    {
        SwitchToDefaultState();
        selectionService.SelectWonder(wonder);
    }

    /// <summary>
    /// Shows what a skipped production brought in. It answers to skips in general, not only to
    /// those started from this popup.
    /// </summary>
    private void OnProductionSkipped(
        IProducingEntity entity,
        ProductionVO production,
        List<ResourceVO> yielded,
        List<IReward> produced
    )
    {
        // If the producing entity is the one selected at the moment, no loot is shown from here.
        if (selection.SelectedProducingEntity?.Id == entity.Id)
            return;

        // The loot starts at the row where the skip was clicked. If the skip came from elsewhere,
        // or the row is gone by now, it starts at the popup itself. Remove also clears the entry,
        // so it serves one skip only.
        var origin =
            skippedProductionViews.Remove(production, out var row) && row.IsAlive()
                ? row.ProductionLootFeedbackPosition
                : Owner;
        var position = new LootFeedbackPosition(LootFeedbackPositionSource.UiOverlay, origin);
        switch (production)
        {
            case UnitProductionVO training:
                // The units come from the training's definition, as the message carries only
                // resources and rewards.
                hub.Publish(
                    new RewardMessages.ShowLootFeedback(
                        [.. training.Definition.ProducedUnits.Select(unit => new LootItemVO(unit))],
                        position
                    )
                );
                break;
            case ResourceProductionVO:
                hub.Publish(
                    new RewardMessages.ShowLootFeedback(
                        [.. yielded.Select(resource => new LootItemVO(resource))],
                        position
                    )
                );
                break;
            case RewardProductionVO when produced.Count > 0:
                // One reward meant for the reward screen sends the whole list there: two plain
                // ones and one such reward are all three shown on it. Only a list without any
                // appears as loot, and an empty list shows nothing.
                if (produced.Exists(reward => RewardHelpers.IsRewardForRewardScreen(reward, resources)))
                    hub.Publish(new RewardMessages.ShowReceivedRewards(produced));
                else
                    hub.Publish(
                        new RewardMessages.ShowLootFeedback(
                            [
                                .. rewards
                                    .ConvertRewardsForLootFeedback(produced, entity)
                                    .Select(resource => new LootItemVO(resource)),
                            ],
                            position
                        )
                    );
                break;
        }
    }

    /// <summary>
    /// Bundles the tracking values with a price that is worked out when asked for. It does not
    /// check whether the job still runs, which is why constructions and expansions build theirs by
    /// hand to return 0 in that case.
    /// </summary>
    private PremiumFeature Feature(
        string? mainType,
        string subType,
        DateTime end,
        Func<TimeSpan, ResourceVO> cost,
        string extra
    ) => new(mainType, subType, () => resources.CalculateSkipCostFromCompletionTime(end, cost), extra);

    /// <summary>What a wonder's skips are counted under.</summary>
    private const string WonderMainType = "wonders";

    /// <summary>
    /// Depends on the requested city, so it may only be called once OnSetInitialData has found one.
    /// </summary>
    private string BuildingMainType(BuildingVO building) =>
        BuildingTrackingHelper.GetMainTypeForBuilding(building.Definition, requestedCity.DefinitionId);
}
