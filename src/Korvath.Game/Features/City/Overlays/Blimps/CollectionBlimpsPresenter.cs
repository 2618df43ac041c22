/*
 * Keeps one bubble view per building, wonder or alliance quarter in step with what can be
 * collected or finished there. Messages lead to a Refresh overload, which looks up the productions
 * and then either removes the view or creates, places and fills it. A click collects or selects; a
 * message that something was collected pops the bubble, after which EndDisappearance removes the
 * view and refreshes the entity. The views are keyed by entity id, blimpsShown tells whether they
 * may be seen, and registeredIds holds what the tutorial registry was given.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Town;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.VideoRewards;
using Korvath.Game.Features.Wonders;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.BuildingContext;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.City.Overlays.Blimps;

/// <summary>Floats a bubble over everything that one tap collects or finishes.</summary>
public sealed class CollectionBlimpsPresenter : OverlayPresenter
{
    private const float MinHeight = 2;

    /// <summary>
    /// Ids given to the tutorial registry and not yet taken back. Only the first bubble for an id
    /// is registered: with two farms making the same production, the second leaves the registration
    /// as it is.
    /// </summary>
    private readonly HashSet<string> registeredIds = [];

    [Inject]
    private readonly IBuildingsForCityContextProvider buildings = null!;

    [Inject]
    private readonly IWondersForCityContextProvider wonders = null!;

    /// <summary>
    /// Finds a wonder by its id alone, after a click or a pop, where the provider above lists the
    /// active ones of a city.
    /// </summary>
    [Inject]
    private readonly IWondersReworkDataProvider ownWonders = null!;

    [Inject]
    private readonly IWonderSpotViewProvider wonderSpots = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    /// <summary>
    /// Serves only to find the trading hubs behind a trading ship.
    /// </summary>
    [Inject]
    private readonly IProducingEntityDataProvider producingEntities = null!;

    [Inject]
    private readonly ICollectProductionService collectService = null!;

    [Inject]
    private readonly ISelectedCityEntityService selection = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    /// <summary>
    /// Read to learn whether production bubbles are suppressed, and written to choose the panel
    /// that a click on the video bubble leads to.
    /// </summary>
    [Inject]
    private readonly CityStateChartModel chartModel = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorialItems = null!;

    [Inject]
    private readonly IVideoRewardDataProvider videoRewards = null!;

    [Inject]
    private readonly ITutorialDataProvider tutorialState = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    [Inject]
    private readonly IAllianceCityDataProvider allianceCity = null!;

    [Inject]
    private readonly AllianceCitySceneDataProvider allianceCityScene = null!;

    private bool IsInAllianceCity => gameState.ActiveGameContextState == GameContext.AllianceCity;

    /// <summary>
    /// Filled in OnCreated. Buildings, wonders and quarters share it, so a message that carries
    /// only an id needs no word of which kind it means.
    /// </summary>
    private ViewsByEntity<Guid, CollectionBlimpsView> collectionBlimps = null!;
    /// <summary>
    /// Starts true, so in the first enabling SetBlimpsVisibility(true) returns at once and the
    /// bubbles are shown by Refresh itself.
    /// </summary>
    private bool blimpsShown = true;

    /// <summary>The one building whose instant collections count, at the tutorial's wish.</summary>
    private Guid showBaseProductionBlimpForProducingEntityId;

    /// <summary>
    /// Null while nothing can be collected or finished at the entity.
    /// </summary>
    public CollectionBlimpsView? GetBlimpsView(Guid entityId) => collectionBlimps.Find(entityId);

    /// <summary>
    /// Starts over from an empty collection. The tutorial ids must go too: RegisterWithTutorial
    /// skips an id it already knows, and the registry would keep pointing at the click area of a
    /// dropped view.
    /// </summary>
    public void UpdateAllBlimps()
    {
        collectionBlimps.Clear();
        UnregisterFromTutorial();
        UpdateBlimps();
    }

    public void SetBlimpsVisibility(bool visible)
    {
        if (visible == blimpsShown)
            return;

        // Set ahead of the loop, because EndDisappearance calls Refresh, which hides the view it
        // makes only if this already reads false.
        blimpsShown = visible;
        // Works on a copy, since EndDisappearance removes views from the collection, and may add
        // new ones, while the loop runs.
        foreach (var view in collectionBlimps.All.Where(view => view.IsAlive()).ToList())
        {
            // When the bubbles are hidden, one in the middle of popping is finished at once
            // instead: the entity then gets its next bubble, hidden, ready for when they are shown
            // again.
            if (visible)
                view.Show();
            else if (view.IsDisappearing)
                EndDisappearance(view.ProducingEntity.Id);
            else
                view.Hide();
        }
    }

    protected override void OnCreated() => collectionBlimps = new(CreatePool<CollectionBlimpsView>(minimum: 2));

    protected override void OnEnabled()
    {
        // The context is read once per enabling to choose the subscriptions, so an alliance city
        // listens to its quarters only, and any other city to buildings, wonders and trading.
        if (IsInAllianceCity)
        {
            OnHub<AllianceQuarterMessages.Updated>(m => Refresh(m.Quarter));
            // The message holds only the quarter's id within the production, so the quarter is
            // looked up; Refresh ignores a null.
            OnHub<AllianceQuarterMessages.PlayerProductionsUpdated>(m =>
                Refresh(allianceCity.GetQuarter(m.AllianceQuarterPlayerProduction.QuarterEntityId))
            );
            OnHub<AllianceQuarterPlayerProductionMessages.RewardProductionsCollected>(m => Refresh(m.Quarter));
            OnHub<AllianceQuarterPlayerProductionMessages.ProductionFinished>(m => Refresh(m.Quarter));
            // After a disabling, blimpsShown is still false here, so the views are filled hidden
            // and the next call reveals them all together.
            UpdateBlimps();
            SetBlimpsVisibility(true);
            return;
        }
        // The bubble's place is worked out from the building in Refresh, so a move needs a refresh
        // even when the productions are the same.
        OnCity<BuildingMessages.BuildingMoveEnded>(m => Refresh(m.Building));
        OnCity<BuildingMessages.BuildingUpdated>(m => Refresh(m.Building));
        // Drops the view at once, whereas the collected messages below go through RemoveBlimpView,
        // which pops the bubble and then refreshes the entity.
        OnCity<BuildingMessages.BuildingRemoved>(m => RemoveBlimpsView(m.Building.Id));
        OnCity<BuildingMessages.ConstructionCompleted>(m => Refresh(m.Building));
        OnCity<BuildingMessages.ConstructionFinished>(m => Refresh(m.Building));
        OnCity<BuildingMessages.ConstructionSkippedWithPremium>(m => Refresh(m.Building));
        OnCity<BuildingMessages.UpgradeCompleted>(m => Refresh(m.Building));
        OnCity<BuildingMessages.UpgradeFinished>(m => Refresh(m.Building));
        OnCity<BuildingMessages.UpgradeSkipped>(m => Refresh(m.Building));
        OnCity<BuildingProductionMessages.ProductionFinished>(m => Refresh(m.Building));
        OnCity<BuildingProductionMessages.ProductionCanBeEarlyCollected>(m => Refresh(m.Building));
        OnCity<ProductionMessages.ResourceProductionCollected>(m =>
            RemoveBlimpView(m.ProductionResult.ProducingEntity.Id)
        );
        OnCity<BuildingProductionMessages.RewardProductionsCollected>(m => RemoveBlimpView(m.Building.Id));
        OnCity<BuildingProductionMessages.UnitProductionsCollected>(m => RemoveBlimpView(m.Building.Id));
        OnCity<ProductionUiMessages.ForceShowBaseProductionBlimpForBuilding>(m =>
        {
            // Stored before the refresh, which compares the building's id with it to decide what
            // counts as collectable.
            showBaseProductionBlimpForProducingEntityId = m.BuildingId;
            Refresh(buildings.Get(m.BuildingId));
        });
        OnHub<InputRestrictionMessages.AllBuildingsInteractable>(_ => UpdateAllBlimps());
        OnHub<InputRestrictionMessages.AllWondersInteractable>(_ => UpdateAllBlimps());
        // A tutorial switches the restrictions on without a message of their own: what may be collected changes.
        OnHub<TutorialMessages.TutorialStarted>(_ => UpdateAllBlimps());
        OnHub<WonderMessages.WonderUpdated>(m => Refresh(m.Wonder));
        OnHub<WonderMessages.UpgradeStarted>(m => Refresh(m.Wonder));
        OnHub<WonderMessages.UpgradeCompleted>(m => Refresh(m.Wonder));
        OnHub<WonderMessages.UpgradeStateChanged>(m => Refresh(m.Wonder));
        OnHub<WonderMessages.WonderSpotUpdated>(m => Refresh(m.Wonder));
        // One change of slots can concern two wonders. The one that is no longer active loses its
        // view in Refresh.
        OnHub<WonderMessages.WonderSlotsUpdated>(m =>
        {
            Refresh(m.ActivatedWonder);
            Refresh(m.DeactivatedWonder);
        });
        OnCity<WonderReworkProductionMessages.ProductionFinished>(m => Refresh(m.Wonder));
        OnCity<WonderReworkProductionMessages.ProductionCanBeEarlyCollected>(m => Refresh(m.Wonder));
        OnCity<WonderReworkProductionMessages.RewardProductionsCollected>(m => RemoveBlimpView(m.Wonder.Id));
        OnCity<WonderReworkProductionMessages.UnitProductionsCollected>(m => RemoveBlimpView(m.Wonder.Id));
        // These messages are not traced to a single ship, so each trading ship of the city is
        // looked at.
        OnHub<TradingCultureMessages.ProductionFinished>(_ => RefreshTradingShips());
        OnHub<TradingCultureMessages.ProductionRemoved>(_ => RefreshTradingShips());
        OnHub<TradingCultureMessages.TradingHubUpdated>(_ => RefreshTradingShips());
        // A placement's availability decides whether the city hall offers its video, so the
        // bubbles are built anew.
        OnHub<VideoRewardMessages.PlacementsUpdated>(_ => UpdateAllBlimps());
        OnHub<VideoRewardMessages.RefreshPlacement>(_ => UpdateAllBlimps());
        UpdateBlimps();
        SetBlimpsVisibility(true);
    }

    protected override void OnDisabled()
    {
        // Hides the views but keeps them in the collection, and finishes those that are popping.
        // The next enabling refreshes and shows them, and can register them with the tutorial
        // again, as their ids are given back below.
        SetBlimpsVisibility(false);
        base.OnDisabled();
        UnregisterFromTutorial();
    }

    /// <summary>
    /// Refreshes what the city lists now, but does not remove the view of an entity missing from
    /// that list; UpdateAllBlimps empties the collection first for that reason.
    /// </summary>
    private void UpdateBlimps()
    {
        if (IsInAllianceCity)
        {
            foreach (var quarter in allianceCity.GetAllQuarters().ToList())
                Refresh(quarter);
            return;
        }
        buildings.GetAllByCityId(Cities.SelectedCityId).ToList().ForEach(Refresh);
        wonders.GetAllActiveByCityId(Cities.SelectedCityId).ToList().ForEach(Refresh);
    }

    /// <summary>A wonder's bubble floats over its spot; a wonder that no spot of this city shows has none.</summary>
    private void Refresh(WonderReworkVO? wonder)
    {
        if (wonder is null || collectionBlimps.Find(wonder.Id) is { IsDisappearing: true })
            return;

        var isCompleted = wonder.ActiveUpgrade is { Completed: true };
        var collectable = productions.GetCollectableProductions(wonder.Id, true);
        // Restrictions hold back collecting, but not a finished upgrade. An active wonder with a
        // spot and three productions ready has no bubble while MayCollect says no; with its
        // upgrade completed as well, it has one.
        if (
            !wonder.IsActive
            || !wonderSpots.HasSpotView(wonder)
            || !(isCompleted || (collectable.Count > 0 && MayCollect(wonder)))
        )
        {
            RemoveBlimpsView(wonder.Id);
            return;
        }

        var view = GetOrCreateBlimpsView(wonder);
        view.Owner.LocalPosition = wonderSpots.GetBlimpUiLocation(wonder);
        // The height of the bubble over the wonder's own location, never below zero: a bubble at 5
        // over a wonder at 2 gives 3, a bubble at 1 gives 0. It reads the position set just above,
        // so the order matters.
        view.EntitySite = new(
            Math.Max(view.Owner.LocalPosition.Y - wonderSpots.GetWonderLocation(wonder).Y, 0),
            default
        );
        // A finished upgrade comes before productions that are ready: the view shows one or the
        // other.
        if (isCompleted)
        {
            view.ShowConstructionBlimp(OnWonderUpgradeClicked);
            RegisterWithTutorial(wonder.DefinitionId, view);
        }
        else
        {
            ShowProductions(view, wonder, collectable);
        }

        // Comes last, so that a bubble filled while the presenter's views are hidden does not stay
        // in sight.
        if (!blimpsShown)
            view.Hide();
    }

    /// <summary>A quarter's bubble holds the player's own productions there, and waits while the quarter is upgraded.</summary>
    private void Refresh(AllianceQuarterVO? quarter)
    {
        if (quarter is null)
            return;
        // There is no check for a popping view here, as the subscriptions of an alliance city do
        // not call RemoveBlimpView and so start no pop.
        var collectable = productions.GetCollectableProductions(quarter.Id, true);
        if (quarter.IsUpgradeInProgress || collectable.Count == 0)
        {
            RemoveBlimpsView(quarter.Id);
            return;
        }
        var view = GetOrCreateBlimpsView(quarter);
        view.Owner.LocalPosition = allianceCityScene.GetBlimpUiLocation(quarter);
        ShowProductions(view, quarter, collectable);
        if (!blimpsShown)
            view.Hide();
    }

    /// <summary>Selecting a wonder whose upgrade is done finishes it.</summary>
    private void OnWonderUpgradeClicked(IProducingEntity entity) => selection.SelectWonder(ownWonders.Get(entity.Id));

    private bool MayCollect(WonderReworkVO wonder) =>
        !chartModel.SuppressProductionBlimpsFromShowing && restrictions.IsWonderInteractable(wonder);

    private void Refresh(BuildingVO? building)
    {
        // A bubble that is popping is refreshed when it has gone.
        if (building is null || collectionBlimps.Find(building.Id) is { IsDisappearing: true })
            return;

        // The second argument is true only for the building that the tutorial singled out; wonders
        // and quarters pass true every time.
        var collectable = productions.GetCollectableProductions(
            building.Id,
            building.Id == showBaseProductionBlimpForProducingEntityId
        );
        // What the hubs hold replaces the ship's own productions and is not added to them. The
        // pattern asks for at least one entry, so with empty hubs the ship's own list stays.
        if (
            CultureOf(building) is { } culture
            && productions.GetCollectableTradingHubProductions(culture) is [_, ..] landed
        )
            collectable = landed;
        // The upgrade is looked at only when there is no construction at all: an unfinished
        // construction gives false, not null, and that false stands.
        var isCompleted = building.ActiveConstruction?.Completed ?? building.ActiveUpgrade is { Completed: true };
        var offersBoostVideo = OffersBoostVideo(building);
        // A running upgrade rules out every bubble, even for goods that are ready. Otherwise one
        // reason is enough: a farm with two productions ready keeps its bubble if collecting is
        // allowed, and loses it if not, unless its construction or upgrade is done.
        if (
            building.ActiveUpgrade is { Completed: false }
            || (!offersBoostVideo && !(isCompleted || (collectable.Count > 0 && MayCollect(building))))
        )
        {
            RemoveBlimpsView(building.Id);
            return;
        }

        var view = GetOrCreateBlimpsView(building);
        view.Owner.LocalPosition = BuildingHelperMethods.GetUiPositionAboveBuildingCenter(building, MinHeight);
        // Measured from the building's HeightOffset and held at zero or above, as for a wonder,
        // but here the building's extents go along.
        view.EntitySite = new(Math.Max(view.Owner.LocalPosition.Y - building.HeightOffset, 0), building.Extents2);
        // Completed work comes first, then productions, then the video.
        if (isCompleted)
        {
            view.ShowConstructionBlimp(OnConstructionClicked);
            RegisterWithTutorial(building.DefinitionId, view);
        }
        else if (collectable.Count > 0)
        {
            ShowProductions(view, building, collectable);
        }
        else
        {
            // Reached only when the video is on offer: with nothing completed and nothing
            // collectable, the check above would otherwise have removed the view and returned.
            view.ShowVideoRewardBlimp(OnVideoRewardClicked);
        }

        if (!blimpsShown)
            view.Hide();
    }

    /// <summary>Selecting a building whose construction or upgrade is done finishes it.</summary>
    private void OnConstructionClicked(IProducingEntity entity)
    {
        if (entity is BuildingVO building)
            selection.SelectBuilding(building);
    }

    /// <summary>The capital's city hall offers the video of the day's economy boost, when nothing else is there.</summary>
    private bool OffersBoostVideo(BuildingVO building) =>
        !tutorialState.IsTutorialRunning()
        && building.IsType(BuildingTypes.CityHall)
        && building.Definition.Cities.Contains(CityDefinition.CapitalId)
        && videoRewards.IsPlacementAvailable(VideoPlacements.DailyEconomyBoost);

    private void OnVideoRewardClicked(IProducingEntity entity)
    {
        // Set before the selection, so that the choice of panel is already in place for whatever
        // the selection sets off.
        chartModel.GoToBuildingContextMenuPanel = BuildingContextPanelType.VideoRewards;
        if (entity is BuildingVO building)
            selection.SelectBuilding(building, false);
    }

    private bool MayCollect(BuildingVO building) =>
        !chartModel.SuppressProductionBlimpsFromShowing && restrictions.IsCollectionAllowed(building);

    private CollectionBlimpsView GetOrCreateBlimpsView(IProducingEntity entity)
    {
        // Asked before GetOrCreate, after which a view would be found in either case.
        var isNew = collectionBlimps.Find(entity.Id) is null;
        var view = collectionBlimps.GetOrCreate(entity.Id);
        // Assigned on each refresh, not just for a new view, so that click callbacks receive the
        // entity object from the latest refresh.
        view.ProducingEntity = entity;
        if (isNew)
        {
            view.Owner.Name = $"{entity.DefinitionId}_{entity.Id}";
            // The view comes from a pool and may still hold the bubbles of the entity it served
            // before.
            view.ClearBlimps();
        }

        return view;
    }

    /// <summary>
    /// Picks one bubble for a mixed list, in the order worker goods, worker rewards, units,
    /// everything else. The list must not be empty, since the last branch reads its first entry;
    /// the callers see to that. Whichever bubble shows, the click passes only the entity on: with
    /// worker goods and units both ready, the goods are shown, but the collect service is asked for
    /// all productions of the entity.
    /// </summary>
    private void ShowProductions(CollectionBlimpsView view, IProducingEntity entity, List<ProductionVO> collectable)
    {
        var byWorkers = collectable.FindAll(production =>
            production.Definition.ProductionType == ProductionType.Worker
        );
        if (byWorkers.Find(production => production is ResourceProductionVO) is { } goods)
        {
            // The worker goods only decide the kind of bubble; the resources shown come from the
            // whole collectable list.
            view.ShowProductionBlimp(ResourcesOf(entity, collectable), OnCollectProductionsForProducingEntity);
            RegisterWithTutorial(goods.DefinitionId, view);
        }
        else if (byWorkers.Exists(production => production is RewardProductionVO))
        {
            // The one kind of bubble here that is not registered with the tutorial.
            view.ShowWorkerRewardProductionBlimp(
                RewardsOf(entity, collectable),
                OnCollectProductionsForProducingEntity,
                entity
            );
        }
        else if (
            collectable.Find(production => production.Definition.ProductionType == ProductionType.Unit) is { } units
        )
        {
            // Shows the units of the first unit production found, even when several are ready.
            view.ShowProductionBlimp(units.Definition.ProducedUnits, OnCollectProductionsForProducingEntity);
            RegisterWithTutorial(units.DefinitionId, view);
        }
        else
        {
            // Rewards are preferred; only when none is left after the empty ones are filtered out
            // does the bubble show plain resources.
            if (RewardsOf(entity, collectable) is [_, ..] produced)
                view.ShowBaseProductionBlimp(produced, OnCollectProductionsForProducingEntity, entity);
            else
                view.ShowBaseProductionBlimp(ResourcesOf(entity, collectable), OnCollectProductionsForProducingEntity);
            RegisterWithTutorial(collectable[0].DefinitionId, view);
        }
    }

    /// <summary>
    /// Joins the resources of the productions without adding them up: two productions that each
    /// yield food give two entries. A null from the provider counts as none. Each production is
    /// asked about under the id of its maker, which for a trading ship is the hub where it is
    /// active.
    /// </summary>
    private List<ResourceVO> ResourcesOf(IProducingEntity entity, List<ProductionVO> collectable) =>
        [
            .. collectable.SelectMany(production =>
                productions.CollectableResourcesFromProduction(
                    dateTime.UtcNow,
                    MakerOf(entity, production).Id,
                    production,
                    onlyWithBlimpReady: false
                ) ?? []
            ),
        ];

    /// <summary>The trading culture whose hubs a trading ship unloads; none for any other building.</summary>
    private static TradingCultureDefinition? CultureOf(BuildingVO building) =>
        building.Definition.IsTradingShip()
            ? building.Definition.TradingCultureSwitchComponent?.TradingCultureDefinition
            : null;

    /// <summary>A trading ship shows what its culture's hubs made, each counted at its own hub.</summary>
    private IProducingEntity MakerOf(IProducingEntity entity, ProductionVO production) =>
        entity is BuildingVO building && CultureOf(building) is { } culture
            ? TradingHubs
                .Of(producingEntities, culture)
                .Find(tradingHub => tradingHub.ActiveProductions.Contains(production))
                ?? entity
            : entity;

    /// <summary>
    /// Leaves a popping ship to EndDisappearance. For a ship with a bubble but nothing landed, the
    /// view is dropped first, and the refresh then makes a new one if the ship has another reason
    /// for it, such as a finished upgrade.
    /// </summary>
    private void RefreshTradingShips()
    {
        foreach (var building in buildings.GetAllByCityId(Cities.SelectedCityId).Where(b => CultureOf(b) is not null))
        {
            // What the ship showed may have been collected on the map: its bubble goes, or shows what is left.
            if (collectionBlimps.Find(building.Id) is { IsDisappearing: false } && !HasLanded(building))
                RemoveBlimpsView(building.Id);
            Refresh(building);
        }
    }

    private bool HasLanded(BuildingVO ship) =>
        CultureOf(ship) is { } culture && productions.GetCollectableTradingHubProductions(culture).Count > 0;

    /// <summary>
    /// Leaves out rewards that are empty for this entity, so that an empty result tells
    /// ShowProductions to fall back on resources.
    /// </summary>
    private List<IReward> RewardsOf(IProducingEntity entity, List<ProductionVO> collectable) =>
        [
            .. collectable
                .SelectMany(production =>
                    production.Definition.GetProducedRewards(
                        rewards,
                        new ProducingEntityProductionVO(entity, production)
                    )
                )
                .Where(reward => !rewards.IsEmptyReward(reward, entity)),
        ];

    private void OnCollectProductionsForProducingEntity(IProducingEntity entity)
    {
        // The tutorial's exception ends with the click, before the collecting begins, so that a
        // refresh set off by it already follows the ordinary rule.
        if (entity.Id == showBaseProductionBlimpForProducingEntityId)
            showBaseProductionBlimpForProducingEntityId = Guid.Empty;
        // The bubble is not taken down here: it stays until a message about the collected
        // production, or a later refresh, removes it. The callback only publishes the result as
        // feedback.
        collectService.CollectAllProductionsWithConfirmation(
            entity.Id,
            dateTime.UtcNow,
            result => Hub.Publish(new RewardMessages.ShowProductionFeedback(entity, result))
        );
    }

    /// <summary>
    /// One letter apart from RemoveBlimpView: this drops the entity's whole view at once, with no
    /// animation and no refresh afterwards.
    /// </summary>
    private void RemoveBlimpsView(Guid entityId) => collectionBlimps.Remove(entityId);

    private void RemoveBlimpView(Guid entityId)
    {
        // An id without a view is ignored, so collecting from an entity that shows no bubble here
        // does no harm.
        if (collectionBlimps.Find(entityId) is not { } view)
            return;

        // A view that is not active has no pop to show, so it goes straight to the end step, and
        // the entity is still refreshed.
        if (view.Owner.IsActive)
            view.HideAfterDisappearAnimation(() => EndDisappearance(entityId));
        else
            EndDisappearance(entityId);
    }

    private void EndDisappearance(Guid entityId)
    {
        // Must come before the refreshes: while the popping view is still in the collection, they
        // find it disappearing and return without doing anything.
        RemoveBlimpsView(entityId);
        // The id does not tell a building from a wonder, so both are looked up; Refresh ignores
        // the lookup that gives null.
        Refresh(buildings.Get(entityId));
        // The next offering of a wonder may already be ready.
        Refresh(ownWonders.Get(entityId));
    }

    private void RegisterWithTutorial(string id, CollectionBlimpsView view)
    {
        // The shown bubble is checked first, so that a view showing none does not use up the id
        // and keep a later bubble from being registered.
        if (view.ShownBlimp is { } blimp && registeredIds.Add(id))
            tutorialItems.AddUiElement(id, blimp.ClickArea);
    }

    private void UnregisterFromTutorial()
    {
        foreach (var id in registeredIds)
            tutorialItems.RemoveUiElement(id);
        // Emptied so that the same ids can be registered again with the bubbles that come next.
        registeredIds.Clear();
    }
}
