/*
 * Keeps the client's list of boosts in step with play between two server lists. UpdateBoosts
 * replaces the list, while the start, stop and refresh operations predict changes and drop those
 * older than LastBackendSync. Starts resolve a modifier for the owner and tag the boost with
 * source data, by which a later stop finds it again. Changes end in NotifyListeners, which must
 * run after the model has changed, because it makes timers and message receivers look at the
 * boosts anew.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Wonders;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Boosts;

public sealed class BoostService(
    Lazy<List<IDynamicChangeHandler>> handlers,
    BoostModel model,
    Lazy<IProducingEntityDataProvider> entities,
    IDateTimeProvider time,
    IMessageHubService hub,
    Lazy<IProductionTimerService> productionTimers,
    IGameDefinitionDataProvider definitions
) : BaseDynamicChangeService(handlers), IBoostService
{
    /// <summary>
    /// Relative to the larger value: at 0.25 a difference below 0.00000025 counts as no change.
    /// </summary>
    private const float RelativeTolerance = 1e-6f;

    public void UpdateBoosts(DateTime syncedAt, List<BoostVO> boosts)
    {
        // A boost that the server has dropped changes the timers just as a new one does.
        var dropped = model.Boosts.FindAll(old => !boosts.Exists(boost => boost.Definition == old.Definition));
        // The dropped boosts are gathered before this point, since the old list is lost with the
        // next assignment.
        model.LastBackendSync = syncedAt;
        model.Boosts = boosts;
        NotifyListeners([.. boosts, .. dropped], time.UtcNow);
    }

    /// <summary>
    /// Null means that nothing could be resolved for this entity, and callers then start no boost.
    /// Rounding goes down, so 2.9 becomes 2 for kinds that ask for whole numbers.
    /// </summary>
    public float? ResolveBoostModifier(BoostDefinition definition, object? entity) =>
        DoResolve(entity, definition.Modifier) is { Then: var modifier }
            ? definition.RoundModifier()
                ? MathF.Floor(modifier)
                : modifier
            : null;

    public void StartBoost(BoostDefinition? boost, object? entity, DateTime startAt)
    {
        if (boost is not null && !IsKnownToServer(startAt) && ResolveBoostModifier(boost, entity) is { } modifier)
            Add([new(boost) { Modifier = modifier, StartedAt = startAt }], startAt);
    }

    public void StartBuildingBoosts(BuildingVO building, DateTime startAt) =>
        Start(
            building.Definition.BoostComponents,
            building,
            startAt,
            componentId => new BuildingBoostSourceDataVO(building.BuildingId, componentId)
        );

    /// <summary>
    /// The source has the same form as that of the building's own boosts, so StopAllBuildingBoosts
    /// ends customization boosts as well. The component id is what lets StopCustomizationBoosts
    /// pick out just these.
    /// </summary>
    public void StartCustomizationBoosts(
        BuildingVO building,
        BuildingCustomizationDefinition customization,
        DateTime startAt
    ) =>
        Start(
            customization.BoostComponents,
            building,
            startAt,
            componentId => new BuildingBoostSourceDataVO(building.BuildingId, componentId)
        );

    public void StopAllBuildingBoosts(BuildingVO building, DateTime stopAt) =>
        Stop<BuildingBoostSourceDataVO>(source => source.BuildingId == building.BuildingId, stopAt);

    public void StopCustomizationBoosts(
        BuildingVO building,
        BuildingCustomizationDefinition customization,
        DateTime stopAt
    )
    {
        var componentIds = customization
            .BoostComponents.OfType<BuildingBoostComponent>()
            .Select(component => component.DefinitionId)
            .ToList();
        // With no boost components there is nothing to end, and returning here also spares
        // listeners a message.
        if (componentIds.Count > 0)
            Stop<BuildingBoostSourceDataVO>(
                source => source.BuildingId == building.BuildingId && componentIds.Contains(source.ComponentId),
                stopAt
            );
    }

    public void StartWonderBoosts(WonderReworkVO wonder, DateTime startAt) =>
        Start(
            wonder.Definition.BoostComponents,
            wonder,
            startAt,
            componentId => new WonderBoostSourceDataVO(wonder.DefinitionId, componentId)
        );

    public void StopAllWonderBoosts(WonderReworkVO wonder, DateTime stopAt) =>
        Stop<WonderBoostSourceDataVO>(source => source.WonderDefinitionId == wonder.DefinitionId, stopAt);

    /// <summary>
    /// The modifier is resolved for the hub, not the enhancement. Hub id and slot form the source,
    /// so the component id is not needed and stopping the slot ends its boosts together.
    /// </summary>
    public void StartEnhancementBoosts(
        TradingCultureHubEnhancementVO enhancement,
        TradingCultureHubVO hub,
        DateTime startAt
    ) =>
        Start(
            enhancement
                .Definition.GetBoostComponents()
                .Where(component => component.BoostDefinition.BoostType is not null),
            hub,
            startAt,
            _ => new TradingCultureHubEnhancementBoostSourceDataVO(hub.Id, enhancement.Slot)
        );

    public void StopEnhancementBoosts(TradingCultureHubEnhancementVO enhancement, DateTime stopAt) =>
        Stop<TradingCultureHubEnhancementBoostSourceDataVO>(
            source => source.TradingCultureHubId == enhancement.TradingCultureHubId && source.Slot == enhancement.Slot,
            stopAt
        );

    /// <summary>
    /// A changed modifier does not overwrite the boost: the old one ends now and a successor starts
    /// now, so the time already run keeps its old strength. For example, 0.10 until 18:00,
    /// refreshed at 12:00 to 0.15, becomes 0.10 until 12:00 and 0.15 from 12:00 to 18:00.
    /// </summary>
    public void RefreshBoosts()
    {
        var now = time.UtcNow;
        if (IsKnownToServer(now))
            return;

        // Collected apart because adding to model.Boosts while the loop enumerates it would throw.
        List<BoostVO> successors = [];
        foreach (var boost in model.Boosts.Where(boost => !boost.HasEnd || boost.EndedAt > now))
        {
            // Boosts without a building or wonder as owner, without a resolvable modifier or with
            // the same strength stay as they are.
            if (
                FindOwner(boost) is not { } owner
                || ResolveBoostModifier(boost.Definition, owner) is not { } modifier
                || AreNearlyEqual(modifier, boost.Modifier)
            )
                continue;

            successors.Add(
                new(boost.Definition)
                {
                    Modifier = modifier,
                    StartedAt = now,
                    EndedAt = boost.EndedAt,
                    SourceData = boost.SourceData,
                }
            );
            // Must follow the creation of the successor, which copies the former end.
            boost.EndedAt = now;
        }

        Add(successors, now);
    }

    /// <summary>
    /// The tiny lower bound makes two zeros equal: their relative tolerance is 0, and 0 &lt; 0
    /// would be false.
    /// </summary>
    private static bool AreNearlyEqual(float a, float b) =>
        Math.Abs(a - b) < Math.Max(RelativeTolerance * Math.Max(Math.Abs(a), Math.Abs(b)), 8 * float.Epsilon);

    /// <summary>
    /// Strictly later: a change at the very moment of the sync is still applied here.
    /// </summary>
    private bool IsKnownToServer(DateTime changeTime) => model.LastBackendSync > changeTime;

    /// <summary>
    /// Buildings are found by their own id, wonders by definition id. Enhancement boosts and
    /// rewards have no owner here, so a refresh leaves them alone.
    /// </summary>
    private IProducingEntity? FindOwner(BoostVO boost) =>
        boost.SourceData switch
        {
            BuildingBoostSourceDataVO source => entities.Value.GetProducingEntity(source.BuildingId),
            WonderBoostSourceDataVO source => entities
                .Value.GetAll()
                .Find(entity => entity is WonderReworkVO && entity.DefinitionId == source.WonderDefinitionId),
            _ => null,
        };

    private void Start(
        IEnumerable<BoostComponent> components,
        object owner,
        DateTime startAt,
        Func<string, IBoostSourceData> sourceOf
    )
    {
        var starters = components.OfType<BuildingBoostComponent>().ToList();
        if (starters.Count == 0 || IsKnownToServer(startAt))
            return;

        // Components whose modifier does not resolve are left out, and the rest still start. The
        // query runs once, when it is copied into the list for Add.
        var started =
            from component in starters
            let modifier = ResolveBoostModifier(component.BoostDefinition, owner)
            where modifier.HasValue
            select new BoostVO(component.BoostDefinition)
            {
                Modifier = modifier.Value,
                StartedAt = startAt,
                SourceData = sourceOf(component.DefinitionId),
            };
        Add([.. started], startAt);
    }

    private void Stop<TSource>(Predicate<TSource> fits, DateTime stopAt)
        where TSource : IBoostSourceData
    {
        if (IsKnownToServer(stopAt))
            return;

        // Only boosts without an end are closed, so a second stop cannot move an end that is
        // already set.
        var stopped = model.Boosts.FindAll(boost =>
            !boost.HasEnd && boost.SourceData is TSource source && fits(source)
        );
        stopped.ForEach(boost => boost.EndedAt = stopAt);
        NotifyListeners(stopped, stopAt);
    }

    private void Add(List<BoostVO> boosts, DateTime at)
    {
        model.Boosts.AddRange(boosts);
        NotifyListeners(boosts, at);
    }

    /// <summary>
    /// Timers are recalculated only if a production time boost is among the changes, but the
    /// message goes out even for an empty list. Definitions without a kind are skipped by the type
    /// tests.
    /// </summary>
    private void NotifyListeners(List<BoostVO> changed, DateTime at)
    {
        var kinds = changed.ConvertAll(boost => boost.Definition.BoostType);
        if (kinds.Exists(kind => kind is BoostProductionTimeComponent))
            productionTimers.Value.UpdateAllTimers(at);

        // Several hubs can stock the same goods, hence Distinct on the replenish part.
        hub.Publish(
            new BoostMessages.AllResourceTraitsBoosted([
                .. kinds.OfType<RegeneratingTraitBoost>().Select(kind => kind.ResourceDefinition),
                .. kinds
                    .OfType<TradePostReplenishBoost>()
                    .SelectMany(kind => kind.AffectedStocks(definitions))
                    .Distinct(),
            ])
        );
    }
}
