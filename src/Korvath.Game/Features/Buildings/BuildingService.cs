/*
 * Applies changes to the buildings in the client's model, keeps their timers in step, and tells
 * the server and the listeners. New building states come in through UpdateBuilding, called
 * directly or by way of BuildingChanged, which is heard only once Initialize has run.
 * SellBuilding, ApplyCustomization and SetDisplayMode change the local state first and then send
 * their request, without using a reply. After a sale or a move, UpdateHappinessOfSelectedCity
 * works out the culture that the buildings receive.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.StoredData;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.PartialPayments;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Buildings;

public sealed partial class BuildingService(
    BuildingsModel model,
    IBuildingsDataProvider buildings,
    ICitiesDataProvider cities,
    ISelectedCityDataProvider placement,
    ISelectedCityEntityDataProvider selected,
    ISelectedCityEntityService selection,
    IConstructionService constructions,
    IUpgradeService upgrades,
    ICustomizationTimerService customizationTimers,
    IBuildingStoredDataService storedData,
    IPartialPaymentService partialPayments,
    IActionService actions,
    IWorkerService workers,
    IBoostService boosts,
    IUnitService units,
    IInventoryService inventory,
    Lazy<IBaseProductionService> productions,
    Lazy<IProductionTimerService> productionTimers,
    Lazy<ICultureService> culture,
    INetworkGateway gateway,
    IMessageHubService hub,
    ISelectedCityChannel selectedCityChannel,
    IDateTimeProvider time
) : IBuildingService, IInitializable
{
    private const string Feature = "building";

    public void Initialize() => selectedCityChannel.Subscribe<BuildingMessages.BuildingChanged>(OnBuildingChanged);

    /// <summary>
    /// The parameter hides the buildings provider of the same name inside this method.
    /// </summary>
    public void UpdateBuildings(IEnumerable<BuildingVO> buildings)
    {
        // One moment serves the whole batch, so the timers of buildings that arrive together are
        // reckoned from the same time.
        var now = time.UtcNow;
        foreach (var building in buildings)
            UpdateBuilding(building, now);
    }

    public void UpdateBuilding(BuildingVO building, DateTime updatedAt)
    {
        // An outdated state is dropped whole, with no change to timers and no message, so it
        // cannot undo an upgrade that the model already holds.
        if (IsDowngrade(building))
            return;

        // Stored before the timers are touched, because the construction timers are given only the
        // id and not the new object.
        model.Add(building);
        constructions.UpdateTimers(building.BuildingId);
        productionTimers.Value.UpdateTimers(building, updatedAt);
        upgrades.UpdateTimers(building, building.ActiveUpgrade, upgrades.CompleteBuildingUpgrade);
        units.UpgradeAllUnits(building);
        customizationTimers.UpdateTimers(building, updatedAt);
        // Buildings of other cities are stored and timed all the same, but only those of the
        // selected city are announced.
        if (building.CityId == cities.SelectedCityId)
            hub.Publish(new BuildingMessages.BuildingUpdated(building));
    }

    public void SellBuilding(Guid buildingId, DateTime soldAt)
    {
        // Nothing happens unless the building is in the model, has a sell component and belongs to
        // a city that can be found.
        if (
            model.Get(buildingId) is not { Definition.SellComponent: { } sale } building
            || cities.GetCity(building) is not { } city
        )
            return;

        productions.Value.TerminateProductions(building, soldAt);
        RemoveTimers(buildingId);
        partialPayments.RemovePartialPayments(building.DefinitionId);
        StoreForSuccessor(building);
        selection.DeselectBuilding();

        // Remove first: the refund publishes messages whose listeners count the buildings.
        model.Remove(buildingId);
        // Comes after the removal, so that the remaining buildings are reckoned without the
        // culture of the sold one.
        UpdateHappinessOfSelectedCity(soldAt);
        boosts.StopAllBuildingBoosts(building, soldAt);
        hub.Publish(new BuildingMessages.BuildingRemoved(building));
        actions.Perform(Feature, sale.Start, building);

        // Only a building with culture can affect this range, and by now it no longer counts among
        // the buildings of the city.
        if (building.Definition.CultureComponent is not null)
            city.MaxBoostRange = cities.CalculateMaxBoostRange(city);
        if (building.IsUnitBuilding())
            units.RemoveAllUnitsFromProducingEntity(building);
        if (sale.IsForInventory)
            inventory.ModifyEntry(building.Definition, 1);

        // Its orders are gone, and their workers come back before those that lived in it leave.
        foreach (
            var kind in city
                .Workers.GetReserved(WorkerLocationVO.OfBuilding(building.Id, WorkerType.City))
                .GroupBy(worker => worker.Type)
        )
            workers.ReleaseWorkers(city, [.. kind]);

        // A building that was never finished has granted no workers.
        var lost = building.IsUnderConstruction ? [] : workers.RemoveWorkers(city, building);
        // Names the lost workers by id, so it can be built only after RemoveWorkers has picked
        // them. For an unfinished building the list is empty.
        gateway.Request(
            RequestMapping.BuildingSell(
                new()
                {
                    BuildingId = building.ToBuildingId(),
                    SoldAt = soldAt.ToTimestamp(),
                    LoseWorkerIds = { lost.ToUuids() },
                }
            )
        );
        // Sent last, when the boost range and the workers of the city are settled.
        hub.Publish(new CityMessages.CityUpdatedMessage(city));
    }

    public void ApplyCustomization(BuildingVO building, BuildingCustomizationDefinition definition, DateTime appliedAt)
    {
        // One is used up with each call, even when the building already wears the same
        // customization.
        inventory.ModifyEntry(definition, -1);
        building.Customization = definition;
        building.CustomizationAppliedAt = appliedAt;
        // A building that shows a skin goes on showing it, while the customization still takes
        // effect underneath.
        if (building.DisplayMode != BuildingDisplayMode.Skin)
            building.DisplayMode = BuildingDisplayMode.Customization;

        // Needs the customization to be set on the building already, since the emission is worked
        // out from the building alone.
        if (definition.CultureBoostComponent is not null)
            culture.Value.UpdateCultureEmission(building, appliedAt);
        boosts.StartCustomizationBoosts(building, definition, appliedAt);
        if (definition.ProductionComponent is { } production)
            productions.Value.StartProduction(
                building,
                production,
                appliedAt,
                false,
                ProductionSourceConstant.Customization
            );
        // The effects and the request are dated with the time of applying, whereas the timers are
        // set against the present time.
        customizationTimers.UpdateTimers(building, time.UtcNow);

        gateway.Request(
            RequestMapping.BuildingApplyCustomization(
                new()
                {
                    BuildingId = building.ToBuildingId(),
                    DefinitionId = definition.DefinitionId,
                    AppliedAt = appliedAt.ToTimestamp(),
                }
            )
        );
        hub.Publish(new BuildingMessages.BuildingCustomizationConfirmed(building, definition));
        hub.Publish(new BuildingMessages.BuildingUpdated(building));
    }

    /// <summary>
    /// A null building is ignored. Otherwise the mode is set, sent and announced, even if it is the
    /// one already shown.
    /// </summary>
    public void SetDisplayMode(BuildingVO? building, BuildingDisplayMode displayMode)
    {
        if (building is null)
            return;

        building.DisplayMode = displayMode;
        gateway.Request(
            RequestMapping.CustomizationSetDisplayMode(
                new()
                {
                    BuildingId = building.ToBuildingId(),
                    DisplayMode = displayMode,
                    ChangedAt = time.UtcNow.ToTimestamp(),
                }
            )
        );
        hub.Publish(new BuildingMessages.BuildingDisplayModeChanged(building));
    }

    private void OnBuildingChanged(BuildingMessages.BuildingChanged message) =>
        UpdateBuilding(message.Building, message.ChangedAt);

    private bool IsDowngrade(BuildingVO building)
    {
        // Looks for the same id first and then for a building on the same spot of the same city,
        // so a state that arrives under a new id is still compared with what stands there. The
        // temporary building is passed over in that second search.
        var old =
            model.Get(building.BuildingId)
            ?? model
                .GetAllByCityId(building.CityId)
                .FirstOrDefault(other =>
                    other.Position == building.Position && other.BuildingId != BuildingsModel.TemporaryBuildingId
                );
        // An older age or a lower level is enough on its own: with level 3 in the model, level 2
        // is dropped, and level 3 again is stored. If an age is missing, its comparison is false
        // and the level decides. The levels are those of the definitions, so a lower Level on the
        // building itself does not count.
        return old is not null
            && (
                old.AgeDefinition?.Order > building.AgeDefinition?.Order
                || old.Definition.Level > building.Definition.Level
            );
    }

    /// <summary>
    /// Matches the four kinds of timers that UpdateBuilding sets. A kind added there has to be
    /// removed here too, or it would go on running for a sold building.
    /// </summary>
    private void RemoveTimers(Guid buildingId)
    {
        constructions.RemoveTimers(buildingId);
        productionTimers.Value.RemoveTimers(buildingId);
        upgrades.RemoveTimers(buildingId);
        customizationTimers.RemoveTimers(buildingId);
    }

    /// <summary>
    /// Filed under the definition, as the id ends with the sale. The level is kept only if the sell
    /// component asks for it, bought slots whenever there are any.
    /// </summary>
    private void StoreForSuccessor(BuildingVO building)
    {
        if (building.Definition.KeepsLevelOnSell())
            storedData.Store(
                BuildingStoredDataType.Level,
                building.Definition,
                new BuildingStoredDataLevel(building.Level)
            );
        if (building.BoughtSlots > 0)
            storedData.Store(
                BuildingStoredDataType.PremiumProductionSlot,
                building.Definition,
                new BuildingStoredDataProductionSlot(building.BoughtSlots)
            );
    }

    /// <summary>
    /// The server knows only confirmed places, so while the move mode holds some back, culture is reckoned with every
    /// building where it stood before.
    /// </summary>
    private void UpdateHappinessOfSelectedCity(DateTime at)
    {
        // The list has to be complete before the swap below; a lazy query would read the current
        // place only after it had been overwritten. Ids that the model no longer knows are
        // skipped.
        var held = model
            .UnconfirmedPlaces.Select(entry => (Building: model.Get(entry.Key), Before: entry.Value))
            .Where(entry => entry.Building is not null)
            .Select(entry =>
                (entry.Building!, entry.Before, Now: entry.Building!.PositionAndRotation, entry.Building!.EditState)
            )
            .ToList();
        // A building dragged from (2, 3) to (8, 3) but not confirmed counts at (2, 3) here. It is
        // also marked as placed, so that a stashed one is reckoned as standing on the grid.
        foreach (var (building, before, _, _) in held)
            (building.PositionAndRotation, building.EditState) = (before, BuildingEditState.Placed);
        try
        {
            // Asked for after the swap, so that the buildings are gathered in their former places.
            foreach (var building in placement.GetAllBuildings().ToList())
                culture.Value.UpdateCultureAbsorption(building, at);
        }
        finally
        {
            // Also runs when an update throws; otherwise the buildings would stay in their former
            // places and the player's unconfirmed moves would be lost.
            foreach (var (building, _, now, state) in held)
                (building.PositionAndRotation, building.EditState) = (now, state);
        }
    }
}
