/*
 * Schedules one clock call per running expedition and hands the expansion to a callback when it is
 * due. Both dictionaries are keyed by expansion definition id, and RemoveTimers clears them
 * together.
 */
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.TradingCultures.Expansions;

public sealed class TradingCultureExpansionTimerService(
    IClock clock,
    ITradingCultureExpansionDataProvider expansions,
    IDateTimeProvider time
) : ITradingCultureExpansionTimerService
{
    private readonly Dictionary<string, DelayedCall<TradingCultureExpansionDefinition>> delayedCallPerExpansion = [];
    private readonly Dictionary<string, Action<TradingCultureExpansionVO>> completionCallbacks = [];

    public void UpdateTimers(TradingCultureExpansionVO expansion, Action<TradingCultureExpansionVO>? onCompleted)
    {
        // Dropping the old call first keeps a repeated update from leaving two calls for one
        // expansion.
        RemoveTimers(expansion.DefinitionId);
        if (expansion.State != TradingCultureExpansionState.InProgress)
            return;
        if (onCompleted is not null)
            completionCallbacks[expansion.DefinitionId] = onCompleted;
        // A start at 10:00:00 with a duration of 600 ends at 10:10:00; without an expedition
        // component the end is the start itself.
        var end = expansion.StartedAt.AddSeconds(expansion.GetExpeditionComponent()?.Duration ?? 0);
        delayedCallPerExpansion[expansion.DefinitionId] = clock.DelaySingleCall(OnDue, end, expansion.Definition);
    }

    public void RemoveTimers(string expansionDefinitionId)
    {
        if (delayedCallPerExpansion.Remove(expansionDefinitionId, out var call))
            clock.RemoveDelayedCall(call);
        completionCallbacks.Remove(expansionDefinitionId);
    }

    private void OnDue(TradingCultureExpansionDefinition definition)
    {
        // The expansion is looked up anew, since Update may have replaced the object that was
        // scheduled.
        var expansion = expansions.GetExpansion(definition);
        if (expansion.State != TradingCultureExpansionState.InProgress || !expansion.IsFinished(time.UtcNow))
            return;
        if (completionCallbacks.GetValueOrDefault(definition.DefinitionId) is { } callback)
            callback(expansion);
        RemoveTimers(definition.DefinitionId);
    }
}
