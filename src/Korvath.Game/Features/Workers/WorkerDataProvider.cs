/*
 * Works out how many workers an entity grants and how many a job needs. All grant queries go
 * through ResolveGrants, which picks the grants by the kind of entity and resolves their amounts.
 * Required amounts come from a formula, a dynamic value or a fixed number, and then pass through
 * the worker boosts.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Workers;

public sealed class WorkerDataProvider(
    IDynamicValueDefinitionService dynamicValues,
    ILuaDefinitionHandler<double> formulas,
    Lazy<IBoostDataProvider> boosts
) : IWorkerDataProvider
{
    public int GetTotalWorkerCount(object? entity) => ResolveGrants(entity).Sum(grant => grant.Amount);

    public int GetTotalWorkerCountByWorkerType(object? entity, WorkerType workerType) =>
        ResolveGrants(entity).Where(grant => grant.Type == workerType).Sum(grant => grant.Amount);

    public int GetAmountRequiredWorkers(WonderReworkVO wonder) =>
        GetAmountRequiredWorkers(wonder.RequiredUpgradeWorkers, wonder);

    public int GetAmountRequiredWorkers(RequiredWorkers? requiredWorkers, object? entity)
    {
        // The order of the cases sets which source wins. The casts cut off the fraction, so 2.9
        // needs 2 workers, whereas a grant of 2.9 gives 3.
        var amount = requiredWorkers switch
        {
            null => 0,
            { DynamicLuaScript: { } formula } => (int)formulas.Resolve(entity, formula),
            { DynamicAmount: { } dynamicAmount } => (int)dynamicValues.ResolveDynamicFactor(entity, dynamicAmount),
            _ => requiredWorkers.Amount,
        };
        // Boosts are applied even to an amount of 0 from absent requirements.
        return boosts.Value.ApplyWorkerBoosts(entity, amount);
    }

    public List<(WorkerType Type, int Amount)> GetGrantedWorkers(object? entity) =>
        [.. ResolveGrants(entity).Where(grant => grant.Amount > 0)];

    public bool IsRemovingMoreWorkersThanAvailable(
        WonderReworkVO wonder,
        CityVO? city,
        out WorkerType grantedWorkerType
    )
    {
        // Without a city the comparison is null == false, which does not hold, so no grant counts
        // as lacking.
        var lacking = GetGrantedWorkers(wonder)
            .FindAll(grant => city?.Workers.HasAvailable(grant.Type, grant.Amount) == false);
        // The type has meaning only when the method returns true; otherwise City just fills the
        // out parameter.
        grantedWorkerType = lacking is [var first, ..] ? first.Type : WorkerType.City;
        return lacking.Count > 0;
    }

    /// <summary>
    /// An entity of another kind, or null, grants nothing. The entity itself is passed to the
    /// resolver, so a building's dynamic amount is resolved for that building and not for its
    /// definition.
    /// </summary>
    private IEnumerable<(WorkerType Type, int Amount)> ResolveGrants(object? entity)
    {
        var grants = entity switch
        {
            BuildingDefinition definition => definition.GrantedWorkers,
            BuildingVO building => building.Definition.GrantedWorkers,
            WonderReworkVO wonder => wonder.Definition.GrantedWorkers,
            _ => [],
        };
        return grants.Select(grant => (grant.WorkerType, grant.ResolveAmount(dynamicValues, entity)));
    }
}
