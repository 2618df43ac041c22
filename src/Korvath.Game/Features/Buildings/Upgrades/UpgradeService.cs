/*
 * Carries a building through an upgrade or level-up and holds the timers that wonders use as well.
 * Begin pays and sets ActiveUpgrade, completion or a skip marks it Completed and releases the
 * workers, and FinishUpgrade replaces the old building with the upgraded one. Each step checks
 * ActiveUpgrade or IsUpgrading, except the start overload that takes a component, whose caller
 * must know that the building is free. Starting does not set a timer: that is done by
 * UpdateTimers, with the callback that its caller supplies.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.Cities;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Buildings.Upgrades;

public sealed partial class UpgradeService(
    IBuildingsDataProvider buildings,
    IUpgradeDataProvider upgrades,
    BuildingFactory factory,
    BuildingPrices prices,
    BuildingJobs jobs,
    ICitiesDataProvider cities,
    IWondersReworkDataProvider wonders,
    IActionService actions,
    IWorkerService workers,
    IBoostService boosts,
    Lazy<IBaseProductionService> productions,
    Lazy<ICultureService> culture,
    INetworkGateway gateway,
    IMessageHubService hub,
    CityPublisher publisher,
    IDateTimeProvider time,
    IClock clock,
    IResourcesDataProvider resources
) : IUpgradeService
{
    private const string Feature = "upgrade";

    /// <summary>
    /// Keyed by entity id for buildings and wonders together, so the id given to RemoveTimers must
    /// be the one that UpdateTimers read from the entity.
    /// </summary>
    private readonly TimerMap<Guid> timers = new(clock);

    public void StartUpgrade(Guid buildingId, DateTime startedAt)
    {
        // A building already upgrading is left alone, so a repeated call neither pays again nor
        // restarts the clock.
        if (buildings.Get(buildingId) is not { IsUpgrading: false } building)
            return;

        // A null component makes this call do nothing, which is how a building with only a
        // level-up gets to the branch below.
        StartUpgrade(building, building.Definition.UpgradeComponent, startedAt, requestBackend: true);
        if (building.Definition.LevelUpComponent is not { } levelUp)
            return;

        var (reserved, premium) = Begin(building, levelUp, startedAt);
        hub.Publish(new BuildingMessages.BuildingChanged(building, startedAt));
        SendStart(building, startedAt, reserved, premium);
    }

    public void StartUpgrade(BuildingVO building, UpgradeComponent? component, DateTime startedAt, bool requestBackend)
    {
        if (component is null)
            return;

        var (reserved, premium) = Begin(building, component, startedAt);
        // An AutoFinish upgrade of zero duration is completed within this call, so
        // UpgradeCompleted goes out in place of BuildingChanged.
        if (component.AutoFinish && component.Duration == TimeSpan.Zero)
            CompleteBuildingUpgrade(building.BuildingId);
        else
            hub.Publish(new BuildingMessages.BuildingChanged(building, startedAt));

        // The upgraded building does not exist yet, so the target definition stands for it;
        // FinishUpgrade passes the new building instead.
        if (GrantsWorkersAtStart(component) && component.TargetBuildingDefinition is { } target)
            workers.GrantWorkersForUpgradedBuilding(cities.GetCity(building), building, target, startedAt);
        if (requestBackend)
            SendStart(building, startedAt, reserved, premium);
    }

    public void CompleteBuildingUpgrade(Guid buildingId)
    {
        if (buildings.Get(buildingId) is not { ActiveUpgrade: { Completed: false } upgrade } building)
            return;

        // Set before anything is published, so that a subscriber that calls back into this method
        // is stopped by the check above and the work is not ended twice.
        upgrade.Completed = true;
        publisher.Publish(building.CityId, new BuildingMessages.UpgradeCompleted(building));
        EndWork(building, upgrade.Definition);
        gateway.SyncBuilding(building, time.UtcNow);
    }

    public void SkipUpgradePremium(Guid buildingId, DateTime skippedAt, long? agreedPremium = null)
    {
        if (buildings.Get(buildingId) is not { } building || GetSkippableTime(building, skippedAt) is not { } remaining)
            return;

        var price = 0L;
        // The price is known only once the callback has run, which happens inside this call,
        // before the request below reads it. If 40 was on show and 38 is worked out now, 40 is
        // sent as the agreed premium.
        SkipUpgrade(building, () => price = jobs.PayForSkip(remaining, isUpgrade: true));
        gateway.Request(
            RequestMapping.BuildingSkipUpgrade(
                new()
                {
                    BuildingId = building.ToBuildingId(),
                    StartedAt = skippedAt.ToTimestamp(),
                    AgreedPremium = agreedPremium ?? price,
                }
            )
        );
    }

    /// <summary>
    /// The building is only handed to TryUseSkipItem and not completed here, whereas the wonder
    /// overload completes its upgrade itself.
    /// </summary>
    public void UseSkipUpgradeRewardItem(Guid buildingId, DateTime skippedAt)
    {
        if (buildings.Get(buildingId) is { } building && GetSkippableTime(building, skippedAt) is not null)
            jobs.TryUseSkipItem(building, skippedAt, isConstruction: false);
    }

    public void SkipUpgrade(BuildingVO building, Action? premiumAction = null)
    {
        if (building.ActiveUpgrade is not { Completed: false } upgrade)
            return;

        // Without this the timer would still fire at the old completion time.
        RemoveTimers(building.BuildingId);
        upgrade.Completed = true;
        EndWork(building, upgrade.Definition);
        // Runs after the work has ended but before the message, so that subscribers to
        // UpgradeSkipped find the premium already taken.
        premiumAction?.Invoke();
        publisher.Publish(building.CityId, new BuildingMessages.UpgradeSkipped(building));
    }

    public void FinishUpgrade(Guid buildingId)
    {
        // Only a completed upgrade can be finished. Its component is taken out here because
        // ActiveUpgrade is cleared before the component is used.
        if (buildings.Get(buildingId) is not { ActiveUpgrade: { Completed: true, Definition: var component } } old)
            return;

        var now = time.UtcNow;
        // Cleared before the factory runs, so that it is given a building without an active
        // upgrade.
        old.ActiveUpgrade = null;
        var building = factory.CreateUpgraded(old, component, now);
        if (!GrantsWorkersAtStart(component))
            workers.GrantWorkersForUpgradedBuilding(cities.GetCity(old), old, building, now);
        productions.Value.StartCompletedProductions(building, now);

        // This puts the new building into the model, where its neighbours must find it.
        hub.Publish(new BuildingMessages.BuildingChanged(building, now));
        culture.Value.UpdateCultureEmission(building, now);
        boosts.StartBuildingBoosts(building, now);
        publisher.Publish(
            building.CityId,
            new BuildingMessages.UpgradeFinished(old, building, old.Definition, building.Definition, component)
        );
        gateway.Request(
            RequestMapping.BuildingFinishUpgrade(
                new() { BuildingId = building.ToBuildingId(), StartedAt = now.ToTimestamp() }
            )
        );
    }

    /// <summary>
    /// An unfinished upgrade gets a timer for its completion time; a null or completed one has its
    /// timer cancelled, so this can be called after any change of state.
    /// </summary>
    public void UpdateTimers(IProducingEntity entity, UpgradeVO? upgrade, Action<Guid> onUpgradeCompleted)
    {
        if (upgrade is { Completed: false })
            timers.Set(
                entity.Id,
                upgrades.GetUpgradeCompletionTime(upgrade, entity),
                () => onUpgradeCompleted(entity.Id)
            );
        else
            RemoveTimers(entity.Id);
    }

    public void RemoveTimers(Guid buildingId) => timers.Cancel(buildingId);

    /// <summary>
    /// Decides when the workers of the new level come: StartUpgrade grants them if this is true,
    /// FinishUpgrade if it is false. Both must use this same test, or workers would be granted
    /// twice or not at all. A level-up gives false whatever its duration, so its workers come at
    /// the finish.
    /// </summary>
    private static bool GrantsWorkersAtStart(UpgradableComponent component) =>
        component is UpgradeComponent { AutoFinish: false } && component.Duration == TimeSpan.Zero;

    /// <returns>The workers reserved, and the premium that the start took: the price that the player agreed to.</returns>
    private (List<WorkerVO> Reserved, long Premium) Begin(
        BuildingVO building,
        UpgradableComponent component,
        DateTime startedAt
    )
    {
        // The premium spent is the balance before the action less the balance after it: 100 before
        // and 70 after gives 30. Nothing else may change the balance between the two reads.
        var premium = resources.GetResourceAmount(ResourceAmounts.Premium);
        actions.Perform(Feature, prices.GetInitialAction(component, building), building);
        premium -= resources.GetResourceAmount(ResourceAmounts.Premium);
        productions.Value.PrepareProductionsForUpgrade(building, startedAt);
        building.ActiveUpgrade = new(component) { StartedAt = startedAt };
        // Comes after ActiveUpgrade is set, so that the emission is worked out for a building
        // under upgrade.
        culture.Value.UpdateCultureEmission(building, startedAt);
        boosts.StopAllBuildingBoosts(building, startedAt);
        var reserved = jobs.ReserveWorkers(building, component.RequiredWorkers);
        hub.Publish(new BuildingMessages.UpgradeStarted(building));
        return (reserved, premium);
    }

    private void SendStart(BuildingVO building, DateTime startedAt, List<WorkerVO> reserved, long premium) =>
        gateway.Request(
            RequestMapping.BuildingStartUpgrade(
                new()
                {
                    BuildingId = building.ToBuildingId(),
                    StartedAt = startedAt.ToTimestamp(),
                    ReservedWorkerIds = { reserved.ToUuids() },
                    AgreedPremium = premium,
                }
            )
        );

    /// <summary>
    /// Shared by timed completion and skip. The workers are released by the same RequiredWorkers
    /// with which Begin reserved them, and a missing complete action is simply passed over.
    /// </summary>
    private void EndWork(BuildingVO building, UpgradableComponent component)
    {
        if (component.Complete is { } complete)
            actions.Perform(Feature, complete, building);
        jobs.ReleaseWorkers(building, component.RequiredWorkers);
    }

    /// <summary>The time that a skip would save; null when there is nothing to skip.</summary>
    private TimeSpan? GetSkippableTime(IProducingEntity entity, DateTime at)
    {
        if (entity.GetActiveUpgrade() is not { Completed: false } upgrade)
            return null;

        // Completion at 12:10 and a skip at 12:00 leave ten minutes; SkipRules then decides
        // whether that can be skipped.
        var remaining = upgrades.GetUpgradeCompletionTime(upgrade, entity) - at;
        return SkipRules.CanSkip(remaining) ? remaining : null;
    }
}
