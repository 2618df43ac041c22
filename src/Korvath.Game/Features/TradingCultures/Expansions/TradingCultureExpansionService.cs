/*
 * Runs an expedition from its start to its completion, and takes in the server's record of it.
 * StartUnlocking pays, marks the expansion as in progress and sets a timer, whose callback is
 * FinishUnlocking; Skip pays to end it early. Both endings go through Complete and SendFinish. The
 * model is changed at once and the server is told without waiting for its answer.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.TradingCultures.Expansions;

public sealed class TradingCultureExpansionService(
    TradingCultureModel model,
    INetworkGateway gateway,
    IDateTimeProvider time,
    ITradingCultureExpansionDataProvider expansions,
    IMessageHubService hub,
    IResourceService resources,
    IResourcesDataProvider resourceData,
    ICostDataProvider costs,
    ITradingCultureService cultures,
    ITradingCultureExpansionTimerService timers
) : ITradingCultureExpansionService
{
    /// <summary>Views that hold the earlier object see the server's state too.</summary>
    public void Update(TradingCultureExpansionVO expansionVO)
    {
        // The new state is copied into the object held so far before the new one takes its place
        // in the model.
        if (model.TradingCultureExpansionVO.TryGetValue(expansionVO.DefinitionId, out var held))
        {
            held.State = expansionVO.State;
            held.StartedAt = expansionVO.StartedAt;
            held.PaidResources = expansionVO.PaidResources;
        }
        model.TradingCultureExpansionVO[expansionVO.DefinitionId] = expansionVO;
        // This restarts the timer from the server's StartedAt, or merely clears it if the
        // expedition isn't in progress.
        timers.UpdateTimers(expansionVO, FinishUnlocking);
        hub.Publish(new TradingCultureMessages.TradingExpansionUpdated(expansionVO));
    }

    public void Skip(TradingCultureExpansionVO expansionVO, DateTime finishAt, long? agreedPremium = null)
    {
        var now = time.UtcNow;
        // The price follows from the time left at this call. If 12 was agreed and the price has
        // since fallen to 10, then 10 is taken here and 12 is sent; without an agreed price, 10 is
        // sent.
        var price = expansions.GetSkipCostCalculator()(finishAt - now);
        resources.ModifyResource(price.DefinitionId, -price.Amount);
        Complete(expansionVO);
        SendFinish(expansionVO, now, (int)(agreedPremium ?? price.Amount));
        hub.Publish(new TradingCultureMessages.TradingExpansionUpdated(expansionVO));
    }

    public void StartUnlocking(TradingCultureExpansionVO expansionVO)
    {
        if (
            !expansions.CanBeUnlocked(expansionVO.Definition)
            || expansionVO.GetExpeditionComponent() is not { } expedition
        )
            return;

        var changes = expedition.Start.GetResourceChanges(resourceData);
        // What is missing must be read before the loop below takes the changes from stock. If 100
        // are needed and 60 are there, the premium covers the missing 40; with enough in stock the
        // sum is 0.
        var missing = resourceData.GetMissingResources(changes);
        var invested = costs.CalculateInvestedPremium(missing.Cast<ICostVO>());
        resources.ModifyResource(ResourceAmounts.Premium, -invested.Values.Sum(), publishResourceUpdatedMessage: false);
        foreach (var change in changes)
            resources.ModifyResource(change);

        expansionVO.State = TradingCultureExpansionState.InProgress;
        // CanBeUnlocked has seen at least one available expansion on the selected culture, so a
        // last one goes from 1 to 0.
        if (cultures.GetSelectedCulture() is { } culture)
            culture.AvailableExpansions--;
        expansionVO.StartedAt = time.UtcNow;
        gateway.Request(
            RequestMapping.TradingCultureStartUnlockingExpansion(
                new()
                {
                    ExpansionDefinitionId = expansionVO.DefinitionId,
                    StartedAt = time.UtcNow.ToTimestamp(),
                    InvestedPremium = { invested },
                }
            )
        );
        // State and StartedAt must be set by now: UpdateTimers ignores an expansion that isn't in
        // progress, and reckons the end from its start.
        timers.UpdateTimers(expansionVO, FinishUnlocking);
        hub.Publish(new TradingCultureMessages.TradingExpansionUpdated(expansionVO));
    }

    public void FinishUnlocking(TradingCultureExpansionVO expansionVO)
    {
        var now = time.UtcNow;
        // A call before the end changes and sends nothing.
        if (!expansionVO.IsFinished(now))
            return;
        Complete(expansionVO);
        SendFinish(expansionVO, now, premium: 0);
        hub.Publish(new TradingCultureMessages.TradingExpansionUpdated(expansionVO));
    }

    private void Complete(TradingCultureExpansionVO expansionVO)
    {
        expansionVO.State = TradingCultureExpansionState.Completed;
        // Without this the timer of a skipped expedition would stay scheduled until its original
        // end.
        timers.RemoveTimers(expansionVO.DefinitionId);
    }

    private void SendFinish(TradingCultureExpansionVO expansionVO, DateTime finishedAt, int premium) =>
        gateway.Request(
            RequestMapping.TradingCultureFinishUnlockingExpansion(
                new()
                {
                    ExpansionDefinitionId = expansionVO.DefinitionId,
                    FinishedAt = finishedAt.ToTimestamp(),
                    Premium = premium,
                }
            )
        );
}
