using Korvath.Game.Features.Resources.Traits;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Resources;

/// <summary>Starts, stops and runs the periods of regenerating resources.</summary>
public sealed class RegenerationTimers(
    ResourcesModel model,
    IResourcesDataProvider resources,
    Lazy<IResourceService> resourceService,
    IClock clock,
    IDateTimeProvider time,
    IMessageHubService hub
)
{
    private readonly Dictionary<string, DelayedCall> delayedCalls = [];

    // How far the period had run when the resource filled up.
    private readonly Dictionary<string, TimeSpan> remainingTimes = [];

    /// <summary>To be called whenever a maximum or a period may have changed.</summary>
    public void UpdateTimersAfterResourcesUpdate(params IEnumerable<ResourceDefinition> definitions) =>
        UpdateTimers(definitions, changed: false);

    /// <summary>
    /// To be called whenever an amount has changed. The start-up lists only what the player holds: one that he comes
    /// to hold later, as a hunt's first attempts, has no refill of the server's yet, which the server begins as it
    /// first makes the stock. A maximum or a period that moves for a stock not yet made begins nothing.
    /// </summary>
    public void UpdateTimersAfterResourceChange(ResourceDefinition definition) =>
        UpdateTimers([definition], changed: true);

    private void UpdateTimers(IEnumerable<ResourceDefinition> definitions, bool changed)
    {
        var anyUpdated = false;
        foreach (var definition in definitions)
        {
            if (changed)
                AddMissingData(definition);
            anyUpdated |= TryUpdateTimer(definition);
        }

        if (anyUpdated)
            hub.Publish(new ResourceMessages.ResourceTimersUpdatedMessage());
    }

    private bool TryUpdateTimer(ResourceDefinition definition)
    {
        var id = definition.DefinitionId;
        if (StateOf(definition) is not var (trait, data))
            return false;

        var isFull = resources.GetAmountUntilMax(id) == 0;
        if (isFull && data.IsRunning)
        {
            if (!trait.IsReset)
                remainingTimes[id] = time.UtcNow - Advance(id, trait, data).PeriodStart;
            data.LastUpdate = DateTime.MinValue;
        }
        else if (!isFull && !data.IsRunning)
        {
            remainingTimes.Remove(id, out var alreadyPassed);
            data.LastUpdate = time.UtcNow - alreadyPassed;
        }

        if (delayedCalls.Remove(id, out var outdated))
            clock.RemoveDelayedCall(outdated);
        if (resources.GetNextResourceUpdateTime(id) is { } next)
            delayedCalls[id] = clock.DelaySingleCall(() => OnResourceUpdateTime(definition), next);
        return true;
    }

    private void OnResourceUpdateTime(ResourceDefinition definition)
    {
        var id = definition.DefinitionId;
        if (StateOf(definition) is not (var trait, { IsRunning: true } data))
            return;

        var hadRoom = resources.GetAmountUntilMax(id) > 0;
        (var gain, data.LastUpdate) = Advance(id, trait, data);
        resourceService.Value.ModifyResource(id, gain);
        if (hadRoom)
            hub.Publish(new ResourceMessages.GameRegenerationTraitUpdated(id));
    }

    /// <summary>
    /// Begins the refill of a stock that had none, as a trade post's good when the post opens: the server starts it
    /// then, though the player has never held any of it.
    /// </summary>
    public void Start(ResourceDefinition definition)
    {
        if (definition.GetTrait<RegeneratingTrait>() is null)
            return;
        UpdateTimersAfterResourceChange(definition);
    }

    /// <summary>A refill that has not begun, for a resource that refills.</summary>
    private void AddMissingData(ResourceDefinition definition)
    {
        if (
            definition.GetTrait<RegeneratingTrait>() is not null
            && model.GetTraitData<GameRegeneratingTraitData>(definition.DefinitionId) is null
        )
            model.AddTraitData(
                definition.DefinitionId,
                new GameRegeneratingTraitData { LastUpdate = DateTime.MinValue }
            );
    }

    private (long Gain, DateTime PeriodStart) Advance(
        string id,
        RegeneratingTrait trait,
        GameRegeneratingTraitData data
    ) =>
        Regeneration.Advance(
            data.LastUpdate,
            time.UtcNow,
            resources.GetRegenerationPeriod(id),
            trait.AmountPerDuration,
            resources.GetAmountUntilMax(id)
        );

    private (RegeneratingTrait, GameRegeneratingTraitData)? StateOf(ResourceDefinition definition) =>
        definition.GetTrait<RegeneratingTrait>() is { } trait
        && model.GetTraitData<GameRegeneratingTraitData>(definition.DefinitionId) is { } data
            ? (trait, data)
            : null;
}
