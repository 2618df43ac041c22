/*
 * Picks which production presenter to show for an entity and keeps the name plate in step with it.
 * Open stores the entity and mode, renews the hub subscriptions, chooses the queue or list, starts
 * the loot feedback and then settles the plate. Later changes arrive as hub messages or the loot
 * callback and go through RefreshHeader, which works from the stored entity and mode. Layout fills
 * the child presenter fields, so it has to run before Open or Close, and Close ends the
 * subscriptions and the callback.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.VideoRewards;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingHeader;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Productions;

/// <summary>
/// The production tab: the worker queue, the unit queue or the list of what the entity earns by itself, whichever
/// suits it, under its name plate. While it is open, what finishes is collected and flies to the top bar.
/// </summary>
public sealed class ProductionsPresenter : UiBehaviour
{
    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUnitDataProvider units = null!;

    [Inject]
    private readonly IVideoRewardService videoRewards = null!;

    private BaseProductionsPresenter baseProductionsPresenter = null!;
    private WorkerProductionQueuePresenter workerProductionQueuePresenter = null!;
    private UnitProductionQueuePresenter unitProductionQueuePresenter = null!;
    private BuildingNameAndLevelPresenter productionBuildingNameAndLevelView = null!;
    private BuildingNameAndLevelPresenter townhallNameAndLevelView = null!;
    private ProductionLootFeedbackPresenter productionLootFeedbackPresenter = null!;
    private UiRect normalTargetLayoutRect = null!;
    /// <summary>
    /// Second instance of the unit queue type, placed in footPage; unitProductionQueuePresenter
    /// sits in windowPage, and Open switches between the two pages.
    /// </summary>
    private UnitProductionQueuePresenter upgradingUnitProductionQueuePresenter = null!;
    private SceneObject windowPage = null!;
    private SceneObject footPage = null!;

    /// <summary>
    /// Null when the caller named no entity, in which case the panel follows the selected building.
    /// </summary>
    private IProducingEntity? producingEntity;
    /// <summary>
    /// Kept from Open because RefreshHeader also runs later, from messages, and has to respect the
    /// same mode.
    /// </summary>
    private ProductionsRenderMode renderMode;

    /// <summary>
    /// Evaluated on each read, so without an explicit entity a message handler compares against the
    /// building selected at that moment, not the one selected when Open ran.
    /// </summary>
    private IProducingEntity? ShownEntity => producingEntity ?? selection.SelectedBuilding;

    /// <param name="popIn">
    /// Whether the queue pops in, as it does when the tab comes: stepped to from another building's same tab, it stands
    /// at once where the player saw it, since a press aimed there would otherwise meet the queue still small.
    /// </param>
    public void Open(
        ProductionTime requestedProductionTime,
        bool animate,
        IProducingEntity? entity = null,
        ProductionsRenderMode mode = ProductionsRenderMode.Auto,
        bool popIn = true
    )
    {
        (producingEntity, renderMode) = (entity, mode);
        Owner.SetActive(true);
        // Open can run again without a Close in between; dropping the old handlers first keeps one
        // message from refreshing the header several times.
        hub.UnsubscribeAll(this);
        hub.Subscribe<BuildingProductionMessages.ProductionSlotBought>(
            message =>
            {
                // The slot count appears only in the header of unit buildings, so a slot bought
                // elsewhere needs no redraw.
                if (message.Building.Id == ShownEntity?.Id && ShownEntity.IsUnitBuilding())
                    RefreshHeader();
            },
            this
        );
        hub.Subscribe<UnitMessages.UnitUpdated>(
            message =>
            {
                if (ShownEntity is BuildingVO building && message.UnitSquad.BuildingId == building.Id)
                    RefreshHeader();
            },
            this
        );
        hub.Subscribe<UnitMessages.UnitSquadsDeleted>(
            message =>
            {
                if (ShownEntity is BuildingVO building && message.ProducingEntity?.Id == building.Id)
                    RefreshHeader();
            },
            this
        );

        // With no entity passed and none selected, the panel stays active and subscribed, but no
        // queue is chosen.
        if (ShownEntity is not { } shown)
            return;

        // A worker queue wins when both kinds exist. With neither, or in AutoProductionsOnly mode,
        // the entity gets the base list.
        var hasWorker = productions.HasWorkerProductions(shown.Id);
        var hasUnits = productions.HasUnitProductions(shown.Id);
        if (mode == ProductionsRenderMode.AutoProductionsOnly || (!hasWorker && !hasUnits))
            ShowBaseProductions(shown);
        else if (hasWorker)
        {
            unitProductionQueuePresenter.Close();
            // popIn stops only the scaling; animate alone still decides, further down, whether the
            // tab change is announced.
            workerProductionQueuePresenter.Open(shown, requestedProductionTime, animate && popIn);
            baseProductionsPresenter.Close();
        }
        else
        {
            workerProductionQueuePresenter.Close();
            if (shown is BuildingVO { IsUnderConstructionOrUpgrade: true } growing)
                upgradingUnitProductionQueuePresenter.Open(animate && popIn, growing);
            else if (shown is BuildingVO unitBuilding)
                unitProductionQueuePresenter.Open(animate && popIn, unitBuilding);
            baseProductionsPresenter.Close();
        }
        // Under an upgrade the troops in training show beneath the upgrade's progress, in the same window.
        var besideProgress = shown is { IsUnderConstructionOrUpgrade: true } && !hasWorker && hasUnits;
        if (!besideProgress)
            upgradingUnitProductionQueuePresenter.Close();
        // The two pages are exclusive. An upgrading building with unit productions and no worker
        // productions gives besideProgress true: windowPage goes off and footPage on. Any other
        // combination shows windowPage.
        windowPage.SetActive(!besideProgress);
        footPage.SetActive(besideProgress);

        // The same test that chose a queue above, so showing only the base list never triggers
        // collecting.
        if (mode != ProductionsRenderMode.AutoProductionsOnly && (hasWorker || hasUnits))
        {
            productionLootFeedbackPresenter.LootSpawnPoint = workerProductionQueuePresenter.LootFeedbackSpawnPoint;
            productionLootFeedbackPresenter.Open(shown);
            productionLootFeedbackPresenter.TryAutoCollect(shown.Id);
        }

        // The name plates and the tab message need a BuildingVO; for other producing entities the
        // work ends with the queues.
        if (shown is not BuildingVO building)
            return;

        productionLootFeedbackPresenter.OnComplete = RefreshHeader;
        var definition = building.Definition;
        // The city hall has a plate of its own, filled directly here, and returns before the
        // general header rules. Its tab change is announced whenever animate is set, even for an
        // explicitly passed entity.
        if (building.IsType(BuildingTypes.CityHall))
        {
            productionBuildingNameAndLevelView.Owner.SetActive(false);
            townhallNameAndLevelView.Owner.SetActive(true);
            townhallNameAndLevelView.SetData(building);
            if (animate)
                hub.Publish(
                    new UiMessages.BuildingPanelTabChanged(BuildingPanelTab.ProductionTab, normalTargetLayoutRect)
                );
            videoRewards.HideDailyEconomyBoostBlimp();
            return;
        }
        townhallNameAndLevelView.Owner.SetActive(false);
        var showsHeader =
            !definition.HidesProductionPanelHeader
            || (definition.IsUnitBuilding() && mode != ProductionsRenderMode.AutoProductionsOnly);
        // A unit building whose definition hides the header still gets the plate in Auto mode, for
        // its stationed units; in AutoProductionsOnly mode it does not. Construction or an upgrade
        // hides the plate in either case, though RefreshHeader below still fills it.
        productionBuildingNameAndLevelView.Owner.SetActive(showsHeader && !building.IsUnderConstructionOrUpgrade);
        if (showsHeader)
            RefreshHeader();
        // An entity handed in by the caller is not announced as a tab change; only the selected
        // building is.
        if (producingEntity is null && animate)
            hub.Publish(new UiMessages.BuildingPanelTabChanged(BuildingPanelTab.ProductionTab, normalTargetLayoutRect));
    }

    /// <summary>
    /// Closes all four child presenters, since which of them is open depends on the last Open. The
    /// stored entity and mode remain until the next Open overwrites them.
    /// </summary>
    public void Close()
    {
        Owner.SetActive(false);
        workerProductionQueuePresenter.Close();
        baseProductionsPresenter.Close();
        unitProductionQueuePresenter.Close();
        upgradingUnitProductionQueuePresenter.Close();
        hub.UnsubscribeAll(this);
        productionLootFeedbackPresenter.Close();
        // Drops the reference to RefreshHeader, so a completion reported after closing does not
        // redraw the header.
        productionLootFeedbackPresenter.OnComplete = null;
    }

    protected override Element Layout() =>
        Layers(
            BuildingPage(
                    out normalTargetLayoutRect,
                    Widget(out productionBuildingNameAndLevelView),
                    Widget(out townhallNameAndLevelView).Hidden(),
                    Widget(out workerProductionQueuePresenter).Hidden(),
                    Widget(out unitProductionQueuePresenter).Hidden(),
                    Scroll(Widget(out baseProductionsPresenter).Hidden())
                )
                .Ref(out windowPage),
            BuildingPageFoot(Widget(out upgradingUnitProductionQueuePresenter).Hidden()).Ref(out footPage).Hidden(),
            Widget(out productionLootFeedbackPresenter)
        );

    /// <summary>
    /// Closes both window queues before opening the list, as they share windowPage; the upgrade
    /// queue is closed by Open itself.
    /// </summary>
    private void ShowBaseProductions(IProducingEntity shown)
    {
        unitProductionQueuePresenter.Close();
        workerProductionQueuePresenter.Close();
        baseProductionsPresenter.Open(shown);
    }

    /// <summary>
    /// Fills the plate's content only; whether the plate is visible is decided in Open.
    /// </summary>
    private void RefreshHeader()
    {
        if (ShownEntity is not BuildingVO building)
            return;

        var definition = building.Definition;
        if (definition.HidesProductionPanelHeader && definition.IsUnitBuilding())
        {
            // Matches the showsHeader rule in Open: in AutoProductionsOnly mode such a building
            // shows no plate, so there is nothing to fill.
            if (renderMode != ProductionsRenderMode.AutoProductionsOnly)
                productionBuildingNameAndLevelView.ShowStationedUnitsWithoutHeader(
                    building,
                    building.NumberOfProductionSlots,
                    units.GetUnitsInEntity(building.Id)
                );
            return;
        }

        productionBuildingNameAndLevelView.SetData(building);
        // Other buildings need only the name and level; the squads looked up below matter to unit
        // buildings alone.
        if (!definition.IsUnitBuilding())
            return;

        var squads = units.GetUnitsInEntity(building.Id);
        // A shipyard shows the health of its ships, so the slot count is passed only for the other
        // unit buildings.
        if (definition.IsShipyardBuilding())
            productionBuildingNameAndLevelView.SetTradingShipHealthDisplay(building, squads);
        else
            productionBuildingNameAndLevelView.SetUnitDisplay(building, building.NumberOfProductionSlots, squads);
    }
}
