using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Buildings.StoredData;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.Cities;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Buildings.Construction;

public sealed class ConstructionService(
    BuildingsModel model,
    BuildingFactory factory,
    BuildingPrices prices,
    BuildingJobs jobs,
    IBuildingsDataProvider buildings,
    ICitiesDataProvider cities,
    IConstructionDataProvider constructions,
    IGameDefinitionDataProvider definitions,
    IPlayersDataProvider players,
    IBuildingStoredDataService storedData,
    IInventoryDataProvider inventoryData,
    IInventoryService inventory,
    IActionService actions,
    IWorkerService workers,
    IBoostService boosts,
    Lazy<IHappinessProvider> happiness,
    Lazy<IBaseProductionService> productions,
    Lazy<ICultureService> culture,
    INetworkGateway gateway,
    IMessageHubService hub,
    ISelectedCityChannel selectedCityChannel,
    CityPublisher publisher,
    IDateTimeProvider time,
    IClock clock,
    IResourcesDataProvider resourcesData
) : IConstructionService
{
    private const string Feature = "construction";

    private readonly TimerMap<Guid> timers = new(clock);

    public void PlaceBuilding(
        CityVO city,
        BuildingDefinition definition,
        int x,
        int y,
        BuildingRotationType rotation,
        DateTime placedAt
    )
    {
        var id = GuidGenerator.CreateDeterministicBuildingGuid(
            (int)players.GetPlayerId(),
            (int)city.CityId,
            definition.DefinitionId,
            x,
            y
        );
        var building = factory.CreateBuildingVO(id, city.CityId, definition, new(new(x, y), rotation));
        factory.ApplyHeritageAppearanceVariant(building);
        model.Add(building);
        selectedCityChannel.Publish(new BuildingMessages.BuildingChanged(building, placedAt));
        OnBuildingConstructionFinished(building, placedAt);
        hub.Publish(new CityMessages.CityUpdatedMessage(city));
    }

    public void PlaceTemporaryBuilding(long cityId, string definitionId, BuildingEditState editState) =>
        PlaceTemporaryBuilding(cityId, definitions.GetOrCreate<BuildingDefinition>(definitionId), editState, level: 1);

    public void PlaceTemporaryBuilding(
        long cityId,
        BuildingDefinition definition,
        BuildingEditState editState,
        int level
    )
    {
        var preview = factory.CreateBuildingVO(BuildingsModel.TemporaryBuildingId, cityId, definition, default);
        preview.Level =
            storedData
                .GetNextDataById<BuildingStoredDataLevel>(BuildingStoredDataType.Level, definition.DefinitionId)
                ?.Level
            ?? level;
        preview.BoughtSlots =
            storedData
                .GetNextDataByGroup<BuildingStoredDataProductionSlot>(
                    BuildingStoredDataType.PremiumProductionSlot,
                    definition.Group
                )
                ?.Slots
            ?? 0;
        AddPreview(preview, editState);
    }

    public void PlaceTemporaryBuilding(
        long cityId,
        string definitionId,
        string? heritageAppearanceVariantId,
        BuildingEditState editState
    )
    {
        var preview = factory.CreateBuildingVO(
            BuildingsModel.TemporaryBuildingId,
            cityId,
            definitions.GetOrCreate<BuildingDefinition>(definitionId),
            default
        );
        factory.ApplyAppearanceVariant(preview, heritageAppearanceVariantId);
        AddPreview(preview, editState);
    }

    public void RemoveTemporaryBuilding(long cityId)
    {
        if (model.Get(BuildingsModel.TemporaryBuildingId) is not { } preview)
            return;

        model.Remove(preview.BuildingId);
        hub.Publish(new BuildingMessages.BuildingRemoved(preview));
        if (cities.GetCityWithId(cityId) is not { } city)
            return;

        if (preview.Definition.CultureComponent is not null)
            city.MaxBoostRange = cities.CalculateMaxBoostRange(city);
        hub.Publish(new CityMessages.CityUpdatedMessage(city));
    }

    public void StartConstruction(
        long cityId,
        string definitionId,
        int x,
        int y,
        BuildingRotationType rotationType,
        BuildingEditState editState,
        DateTime startedAt
    )
    {
        var definition = definitions.GetOrCreate<BuildingDefinition>(definitionId);
        var fromInventory = editState == BuildingEditState.Inventory;
        if (
            definition.GetConstructionComponent(isRebuild: fromInventory) is not { } component
            || (fromInventory && !inventoryData.HasEntry(definitionId))
        )
            return;

        var building = factory.CreateBuildingVO(Guid.NewGuid(), cityId, definition, new(new(x, y), rotationType));
        factory.ApplyHeritageAppearanceVariant(building);
        building.ActiveConstruction = constructions.CreateConstruction(component, startedAt, building);
        TakeStoredData(building);
        model.Add(building);
        if (fromInventory)
            inventory.ModifyEntry(definition, -1);

        var premium = resourcesData.GetResourceAmount(ResourceAmounts.Premium);
        actions.Perform(Feature, prices.GetInitialAction(component, building), building);
        var paid = premium - resourcesData.GetResourceAmount(ResourceAmounts.Premium);
        var reserved = jobs.ReserveWorkers(building, component.RequiredWorkers);
        gateway.Request(
            RequestMapping.BuildingStartConstruction(
                new()
                {
                    BuildingId = building.ToBuildingId(),
                    CityId = cityId,
                    DefinitionId = definitionId,
                    X = x,
                    Y = y,
                    Rotation = rotationType,
                    StartedAt = startedAt.ToTimestamp(),
                    FromInventory = fromInventory,
                    ReservedWorkerIds = { reserved.ToUuids() },
                    AgreedPremium = paid,
                }
            )
        );
        hub.Publish(new BuildingMessages.BuildingUpdated(building));

        if (buildings.IsPremiumBuilding(definition))
        {
            OnBuildingConstructionCompleted(building.BuildingId);
            return;
        }

        UpdateTimers(building.BuildingId);
        hub.Publish(new BuildingMessages.ConstructionStarted(building));
    }

    public void SkipConstructionPremium(Guid buildingId, DateTime skippedAt, long? agreedPremium = null)
    {
        if (FindSkippable(buildingId, skippedAt) is not { ActiveConstruction: { } construction } building)
            return;

        var price = 0L;
        SkipConstruction(
            building,
            () => price = jobs.PayForSkip(construction.CompletionTime - skippedAt, isUpgrade: false)
        );
        gateway.Request(
            RequestMapping.BuildingSkipConstruction(
                new()
                {
                    BuildingId = building.ToBuildingId(),
                    SkippedAt = skippedAt.ToTimestamp(),
                    AgreedPremium = agreedPremium ?? price,
                }
            )
        );
    }

    public void UseSkipConstructionRewardItem(Guid buildingId, DateTime skippedAt)
    {
        if (FindSkippable(buildingId, skippedAt) is { } building)
            jobs.TryUseSkipItem(building, skippedAt, isConstruction: true);
    }

    public void SkipConstruction(BuildingVO building, Action? premiumAction = null)
    {
        if (building.ActiveConstruction is not { Completed: false } construction)
            return;

        RemoveTimers(building.BuildingId);
        EndWork(building, construction.Definition);
        premiumAction?.Invoke();
        construction.Completed = true;
        publisher.Publish(building.CityId, new BuildingMessages.ConstructionSkippedWithPremium(building));
    }

    public void FinishConstruction(Guid buildingId)
    {
        if (model.Get(buildingId) is not { ActiveConstruction.Completed: true } building)
            return;

        var now = time.UtcNow;
        OnBuildingConstructionFinished(building, now);
        gateway.Request(
            RequestMapping.BuildingFinishConstruction(
                new() { BuildingId = building.ToBuildingId(), FinishedAt = now.ToTimestamp() }
            )
        );
    }

    public void UpdateTimers(Guid buildingId)
    {
        if (model.Get(buildingId)?.ActiveConstruction is { Started: true, Completed: false } construction)
            timers.Set(buildingId, construction.CompletionTime, () => OnBuildingConstructionCompleted(buildingId));
        else
            RemoveTimers(buildingId);
    }

    public void RemoveTimers(Guid buildingId) => timers.Cancel(buildingId);

    private void AddPreview(BuildingVO preview, BuildingEditState editState)
    {
        preview.EditState = editState;
        model.Add(preview);
        if (cities.GetCity(preview) is not { } city)
            return;

        UpdateMaxBoostRangeIfNecessary(city, preview);
        hub.Publish(new CityMessages.CityUpdatedMessage(city));
    }

    private void TakeStoredData(BuildingVO building)
    {
        var level = storedData.GetAndRemoveNextDataById<BuildingStoredDataLevel>(
            BuildingStoredDataType.Level,
            building.DefinitionId
        );
        if (level is not null && building.Definition.KeepsLevelOnSell())
            building.Level = level.Level;

        building.BoughtSlots =
            storedData
                .GetAndRemoveNextDataByGroup<BuildingStoredDataProductionSlot>(
                    BuildingStoredDataType.PremiumProductionSlot,
                    building.Definition.Group
                )
                ?.Slots
            ?? 0;
    }

    private BuildingVO? FindSkippable(Guid buildingId, DateTime at) =>
        model.Get(buildingId) is { ActiveConstruction: { Started: true, Completed: false } construction } building
        && SkipRules.CanSkip(construction.CompletionTime - at)
            ? building
            : null;

    private void OnBuildingConstructionCompleted(Guid buildingId)
    {
        if (
            model.Get(buildingId)
            is not { ActiveConstruction: { Started: true, Completed: false } construction } building
        )
            return;

        construction.Completed = true;
        publisher.Publish(building.CityId, new BuildingMessages.ConstructionCompleted(building));
        EndWork(building, construction.Definition);
        gateway.SyncBuilding(building, time.UtcNow);
    }

    private void EndWork(BuildingVO building, ConstructableComponent component)
    {
        if (component.Complete is { } complete)
            actions.Perform(Feature, complete, building);
        jobs.ReleaseWorkers(building, component.RequiredWorkers);
    }

    private void OnBuildingConstructionFinished(BuildingVO building, DateTime finishedAt)
    {
        building.ActiveConstruction = null;
        if (cities.GetCity(building) is { } city)
        {
            workers.GrantWorkersForNewBuilding(city, building, finishedAt);
            UpdateMaxBoostRangeIfNecessary(city, building);
        }

        productions.Value.StartBaseProductions(building, finishedAt);
        culture.Value.UpdateCultureEmission(building, finishedAt);
        culture.Value.UpdateCultureAbsorption(building, finishedAt);
        boosts.StartBuildingBoosts(building, finishedAt);
        publisher.Publish(
            building.CityId,
            new BuildingMessages.ConstructionFinished(building),
            new BuildingMessages.BuildingChanged(building, finishedAt)
        );
    }

    private void UpdateMaxBoostRangeIfNecessary(CityVO city, BuildingVO building)
    {
        if (building.Definition.CultureComponent is not null)
            city.MaxBoostRange = Math.Max(city.MaxBoostRange, happiness.Value.GetHappinessRange(building));
    }
}
