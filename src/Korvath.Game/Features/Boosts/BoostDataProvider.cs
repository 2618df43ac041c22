/*
 * Answers which running boosts matter to a caller and works out their effect on times, costs,
 * yields and worker counts. It only reads the shared BoostModel, which BoostService fills and
 * changes. Most queries go through Active, which filters by kind and current time, and the
 * entity-bound ones then through GetActiveBoostsForEntity, which also checks the boost's source.
 * Production time is the exception: it weighs boost periods against the production's own period.
 * Matching modifiers are summed before BoostMath applies them once.
 */
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Boosts;

public sealed class BoostDataProvider(BoostModel model, IDateTimeProvider time, IGameDefinitionDataProvider definitions)
    : IBoostDataProvider
{
    public TimeSpan CalculateProductionTimeBoost(TimeSpan duration, IProducingEntity? producingEntity) =>
        CalculateProductionTimeBoost(duration, producingEntity, time.UtcNow);

    public TimeSpan CalculateProductionTimeBoost(
        TimeSpan duration,
        IProducingEntity? producingEntity,
        DateTime startedAt
    )
    {
        // No IsActiveAt filter here: a boost that has already ended may still have covered part of
        // a production begun earlier, so its period is handed to BoostMath. A null end stands for
        // a boost without one.
        var saved = model
            .Boosts.Where(boost =>
                boost.Definition.BoostType is BoostProductionTimeComponent kind
                && IsBuildingAffected(kind, producingEntity)
            )
            .Sum(boost =>
                BoostMath.SecondsSaved(
                    startedAt,
                    duration,
                    boost.StartedAt,
                    boost.HasEnd ? boost.EndedAt : null,
                    boost.Modifier
                )
            );
        // The seconds saved are worked out per boost against the full duration and then added: two
        // boosts saving 60 s and 30 s turn 600 s into 510 s.
        return duration - TimeSpan.FromSeconds(saved);
    }

    public List<BoostVO> GetActiveBoostsByType<T>()
        where T : BoostGameDesignComponent => [.. Active<T>(_ => true)];

    public List<BoostVO> GetActiveTraitBoostsForResource(string resourceDefinitionId) =>
        [.. Active<RegeneratingTraitBoost>(kind => kind.AffectsResource(resourceDefinitionId, definitions))];

    public List<BoostVO> GetActiveReplenishBoostsForHub(string resourceDefinitionId, object? hub) =>
        GetActiveBoostsForEntity<TradePostReplenishBoost>(
            hub,
            kind => kind.AffectsResource(resourceDefinitionId, definitions)
        );

    /// <summary>
    /// Returns a new list in the same order. A cost whose amount does not change keeps its
    /// instance; otherwise a copy carries the new amount, so the caller's costs stay as they were.
    /// </summary>
    public List<ICostVO> ApplyCostBoosts(object? entity, List<ICostVO> costs)
    {
        var vessels = GetActiveBoostsForEntity<TradePostVesselBoost>(entity);
        return costs.ConvertAll(cost =>
        {
            // Vessel boosts take precedence for vessel costs. Without a vessel boost, such a cost
            // is treated like the others and may be lowered by a cost boost with its id.
            var amount =
                vessels.Count > 0 && IsVesselCost(cost)
                    ? BoostMath.ReduceCount(cost.Amount, Sum(vessels))
                    : BoostMath.ReduceCost(
                        cost.Amount,
                        Sum(GetActiveBoostsForEntity<TradePostTradeCostBoost>(entity, kind => kind.AppliesToCost(cost)))
                    );
            return amount == cost.Amount ? cost : cost.Copy(amount);
        });
    }

    public TimeSpan ApplyProductionDurationBoost(object? entity, TimeSpan baseDuration) =>
        GetActiveBoostsForEntity<TradePostTravelTimeBoost>(entity) is [_, ..] boosts
            ? BoostMath.ReduceDuration(baseDuration, Sum(boosts))
            : baseDuration;

    public List<ResourceVO> ApplyProductionResourcesBoost(object? entity, List<ResourceVO> resources) =>
        resources.ConvertAll(resource =>
            resource with
            {
                Amount = BoostMath.RaiseYield(
                    resource.Amount,
                    Sum(
                        GetActiveBoostsForEntity<TradePostTradeAmountBoost>(
                            entity,
                            kind => kind.AppliesToResource(resource)
                        )
                    )
                ),
            }
        );

    /// <summary>
    /// Zero and negative amounts come back untouched, before any boost is looked up.
    /// </summary>
    public int ApplyWorkerBoosts(object? entity, int baseAmount) =>
        baseAmount <= 0
            ? baseAmount
            : (int)BoostMath.ReduceCount(baseAmount, Sum(GetActiveBoostsForEntity<TradePostWorkerBoost>(entity)));

    private static float Sum(List<BoostVO> boosts) => BoostMath.Sum(boosts.Select(boost => boost.Modifier));

    private static bool IsVesselCost(ICostVO cost) => cost is ReservedUnitCostVO or UnitCostVO { UseReserved: true };

    /// <summary>
    /// One matching criterion is enough for a building. A wonder is matched by its definition id
    /// alone, and null or another entity never matches.
    /// </summary>
    private static bool IsBuildingAffected(BoostProductionTimeComponent kind, IProducingEntity? entity) =>
        entity is BuildingVO { Definition: var building }
            ? Names(kind.BuildingType, building.Type)
                || Names(kind.BuildingGroup, building.Group)
                || Names(kind.BuildingDefinition?.DefinitionId, building.DefinitionId)
            : entity is WonderReworkVO && Names(kind.WonderDefinition?.DefinitionId, entity.DefinitionId);

    /// <summary>
    /// An unset criterion must match nothing; otherwise an empty group in the boost would fit a
    /// building whose group is empty too.
    /// </summary>
    private static bool Names(string? criterion, string value) =>
        !string.IsNullOrEmpty(criterion) && criterion == value;

    /// <summary>
    /// Evaluated lazily over the live list, so callers copy the result into a list before handing
    /// it out.
    /// </summary>
    private IEnumerable<BoostVO> Active<T>(Predicate<T> fits) =>
        model.Boosts.Where(boost =>
            boost.Definition.BoostType is T kind && boost.IsActiveAt(time.UtcNow) && fits(kind)
        );

    /// <summary>
    /// A boost without a source, such as a reward, compares null with true and drops out.
    /// </summary>
    private List<BoostVO> GetActiveBoostsForEntity<T>(object? entity, Predicate<T>? fits = null) =>
        [.. Active(fits ?? (_ => true)).Where(boost => boost.SourceData?.AppliesTo(entity) == true)];
}
