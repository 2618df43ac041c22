/*
 * Works out when and how far resources regenerate. The model stores only the start of the current
 * period; end times, durations and maximums are derived on each call from the trait and the boosts
 * active then. It also finds the handler for a trait and creates missing trait data, which is
 * written to the shared model.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Resources;

public sealed partial class ResourcesDataProvider
{
    /// <summary>
    /// Built on first use, which is also when the lazy handler list is resolved. When several
    /// handlers claim one trait type the last wins, where ToDictionary alone would throw on the
    /// duplicate key.
    /// </summary>
    private Dictionary<Type, ITraitHandler> TraitHandlers =>
        field ??= allTraitHandlers
            .Value.GroupBy(handler => handler.HandledTraitType)
            .ToDictionary(rivals => rivals.Key, rivals => rivals.Last());

    public DateTime? GetLastResourceUpdateTime(string definitionId) =>
        RegenerationOf(definitionId) is null
            ? null
            : model.GetTraitData<GameRegeneratingTraitData>(definitionId)?.LastUpdate;

    public DateTime? GetNextResourceUpdateTime(string definitionId) => GetNextResourceUpdateTime(definitionId, out _);

    public DateTime? GetNextResourceUpdateTime(string definitionId, out bool isBoosted)
    {
        // Set up front because GetDuration, which otherwise fills it, is skipped when no
        // regeneration is running.
        isBoosted = false;
        return RunningRegenerationOf(definitionId) is var (trait, periodStart)
            ? periodStart + trait.GetDuration(BoostsOf(definitionId), out isBoosted)
            : null;
    }

    public DateTime? GetRegeneratingResourceFullTime(string definitionId)
    {
        // A trait that adds nothing per period would never fill the store, so it has no full time.
        if (RunningRegenerationOf(definitionId) is not ({ AmountPerDuration: > 0 } trait, var periodStart))
            return null;

        var periods = Regeneration.PeriodsToFill(GetAmountUntilMax(definitionId), trait.AmountPerDuration);
        // Periods count from the start of the current one, not from now: three periods of 10
        // minutes begun at 12:00 end at 12:30.
        return periodStart.AddTicks(trait.GetDuration(BoostsOf(definitionId)).Ticks * periods);
    }

    /// <summary>
    /// An amount above the maximum gives 0 rather than a negative gap, and a gap too large for an
    /// int is held at int.MaxValue before the cast.
    /// </summary>
    public int GetAmountUntilMax(string definitionId) =>
        (int)Math.Clamp(GetMaxAmount(definitionId) - GetResourceAmount(definitionId), 0, int.MaxValue);

    /// <summary>
    /// A trading hub trait takes its base maximum from the resource's CappingTrait. Without a
    /// regenerating or cron trait the maximum is 0.
    /// </summary>
    public long GetMaxAmount(string definitionId) =>
        RegenerationOf(definitionId) switch
        {
            GameRegeneratingTrait trait => trait.GetMaxAmount(BoostsOf(definitionId)),
            TradingHubRegeneratingTrait trait => trait.GetMaxAmount(
                BoostsOf(definitionId),
                Definition(definitionId).GetTrait<CappingTrait>()?.Max ?? 0
            ),
            _ => Definition(definitionId).GetTrait<CronRegeneratingTrait>()?.MaxAmount ?? 0,
        };

    /// <summary>
    /// Zero means that the resource has no regenerating trait.
    /// </summary>
    public TimeSpan GetRegenerationPeriod(string definitionId) =>
        RegenerationOf(definitionId)?.GetDuration(BoostsOf(definitionId)) ?? TimeSpan.Zero;

    public T? GetOrCreateTraitData<T>(string definitionId)
        where T : class, ITraitData => (T?)GetOrCreateTraitData(definitionId, typeof(T));

    public ITraitData? GetOrCreateTraitData(string definitionId, Type traitDataType)
    {
        // A data type that no handler claims gives null, and nothing is created.
        if (GetHandlerByTraitData(traitDataType) is not { } handler)
            return null;
        if (model.GetTraitData(definitionId, traitDataType) is { } known)
            return known;

        var created = handler.InitializeData();
        // Stored so that the next call returns this same instance.
        if (created is not null)
            model.AddTraitData(definitionId, created);
        return created;
    }

    public ITraitHandler? GetHandlerByTrait(ITrait trait) => TraitHandlers.GetValueOrDefault(trait.GetType());

    /// <summary>
    /// The dictionary is keyed by trait type, so a search by data type has to go through its
    /// values.
    /// </summary>
    private ITraitHandler? GetHandlerByTraitData(Type traitDataType) =>
        TraitHandlers.Values.FirstOrDefault(handler => handler.TraitDataType == traitDataType);

    public RegeneratingTrait? RegenerationOf(string definitionId) =>
        Definition(definitionId).GetTrait<RegeneratingTrait>();

    /// <summary>
    /// Null unless the resource regenerates, is below its maximum and has data marked as running. A
    /// full resource therefore has no next update time.
    /// </summary>
    private (RegeneratingTrait Trait, DateTime PeriodStart)? RunningRegenerationOf(string definitionId) =>
        RegenerationOf(definitionId) is { } trait
        && GetAmountUntilMax(definitionId) > 0
        && model.GetTraitData<GameRegeneratingTraitData>(definitionId) is { IsRunning: true } data
            ? (trait, data.LastUpdate)
            : null;

    /// <summary>A trade post's good is boosted by the enhancements of the post that stocks it.</summary>
    private List<BoostVO> BoostsOf(string definitionId) =>
        RegenerationOf(definitionId) is TradingHubRegeneratingTrait
            ? hubs.Value.GetHubStocking(definitionId) is { } hub
                ? boosts.GetActiveReplenishBoostsForHub(definitionId, hub)
                : []
            : boosts.GetActiveTraitBoostsForResource(definitionId);
}
