/*
 * Changes the season pass state and tells the rest of the game about it. Server messages arrive
 * through EventScheduled, UpdateEvent and EventEnded, which keep SeasonPassModel current and
 * schedule or cancel the refreshes of the task pools. Player actions such as ClaimProgress and
 * BuyProgress apply their result locally first and then send the request. Changes are announced by
 * a SeasonPassUpdated message without content, so listeners read the new state through the data
 * provider.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Shop;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.SeasonPass;

public sealed class SeasonPassService(
    SeasonPassModel model,
    ISeasonPassDataProvider passes,
    IInGameEventService events,
    IMessageHubService hub,
    IDateTimeProvider dateTime,
    INetworkGateway gateway,
    IResourcesDataProvider resources,
    IResourceService resourceService,
    IRewardService rewards,
    Lazy<IShopServiceHandler> shop,
    IClock clock,
    Lazy<ITaskPoolService> pools,
    Ui.Display.Events.InGameEventDisplayConfiguration display,
    EventPassPromotion promotion
) : ISeasonPassService, Engine.Injection.IInitializable
{
    /// <summary>
    /// For its whole life: each time a city appears while an event with a grand prize runs, its pass is promoted, when
    /// the promotion would show at all.
    /// </summary>
    public void Initialize() => hub.Subscribe<Cities.CityMessages.CityAppeared>(_ => PromoteGrandPrize(), this);

    private void PromoteGrandPrize()
    {
        // No event to promote means no popup; otherwise it is queued, not opened at once.
        if (promotion.Find() is not { Event: var grandPrize })
            return;
        hub.Publish(
            new Ui.Shell.PopupQueueMessages.QueuePopupMessage(
                display.GetConfig(grandPrize.DefinitionId).GetPromotionPopup(),
                Ui.UiLayers.Popups
            )
        );
    }

    public void EventScheduled(SeasonPassScheduledEventVO seasonPassScheduledSeason)
    {
        model.ScheduledSeasons[seasonPassScheduledSeason.DefinitionId] = seasonPassScheduledSeason;
        PublishUpdate();
    }

    public void EventEnded(SeasonPassEventEndedVO endedEvent)
    {
        // Announced before the removal, while the model still holds the pass, and even for a pass
        // it doesn't know.
        hub.Publish(new SeasonPassMessages.SeasonPassEventEnded(endedEvent));
        // A second notice for the same pass finds no entry and ends here, so the rewards are
        // granted once.
        if (!model.SeasonPasses.Remove(endedEvent.DefinitionId, out var entry))
            return;

        model.ScheduledSeasons.Remove(endedEvent.DefinitionId);
        entry.Event.Definition.PoolSelectors.ForEach(selector => pools.Value.CancelTasks(selector.DefinitionId));
        // Calls still waiting on the clock belong to this season and have to go with it.
        foreach (var call in entry.DelayedCalls.Values)
            clock.RemoveDelayedCall(call);
        entry.DelayedCalls.Clear();
        rewards.GainRewards(endedEvent.ReceivedRewards, endedEvent);
    }

    /// <summary>
    /// Only starts the purchase; the lane opens when UnlockPremiumLane is called.
    /// </summary>
    public void PurchaseGoldPass(SeasonPassEventVO seasonPass) =>
        shop.Value.PurchaseShopOfferDirectly(seasonPass.Definition.ShopOfferDefinitionId, ShopType.SEASON_PASS);

    public void UnlockPremiumLane(SeasonPassEventVO seasonPass)
    {
        seasonPass.State.PremiumLane = true;
        PublishUpdate();
    }

    public void UpdateEvent(SeasonPassEventVO seasonPass)
    {
        // Equality covers Id and DefinitionId alone, so a repeat of the stored season stops here,
        // whatever its state holds.
        if (seasonPass.Equals(model.SeasonPasses.GetValueOrDefault(seasonPass.DefinitionId)?.Event))
            return;

        // The season has arrived, so it must no longer be found as the next scheduled one.
        model.ScheduledSeasons.Remove(seasonPass.DefinitionId);
        model.AddOrUpdateEvent(seasonPass);
        events.UpdateState(seasonPass);
        // A pause has no checkpoints to record or pools to refresh; it is stored and passed to the
        // event service, but not announced here.
        if (passes.IsInPausePhase(seasonPass))
            return;

        // Needs the entry that AddOrUpdateEvent has just stored, as SetCurrentCheckpoint ignores
        // unknown passes.
        if (passes.TryGetLastUnlockedCheckpoint(seasonPass, out var last, includePreviousCycles: true))
            SetCurrentCheckpoint(seasonPass, last.Order);
        PublishUpdate();
        if (seasonPass.IsNew && passes.IsDefaultSeasonPass(seasonPass.Definition.EventType))
            hub.Publish(new SeasonPassMessages.SeasonPassEventStarted(seasonPass));
        SchedulePoolRefreshes(
            seasonPass.DefinitionId,
            seasonPass.Definition.PoolSelectors.Select(pool => pool.DefinitionId)
        );
    }

    /// <summary>Pools that refresh at the same time share one call of the clock.</summary>
    private void SchedulePoolRefreshes(string definitionId, IEnumerable<string> selectorIds)
    {
        // Reads the stored entry and not a passed-in event, because refreshes come back here long
        // after the first scheduling.
        if (!model.SeasonPasses.TryGetValue(definitionId, out var entry))
            return;
        foreach (var group in selectorIds.GroupBy(id => passes.GetUpdateTimeForSelector(entry.Event, id)))
            ScheduleRefresh(definitionId, group.Key, [.. group]);
    }

    private void ScheduleRefresh(string definitionId, DateTime at, List<string> selectorIds)
    {
        // A default time means no refresh is known, and a past one would have nothing left to wait
        // for.
        if (at == default || at < dateTime.UtcNow || !model.SeasonPasses.TryGetValue(definitionId, out var entry))
            return;
        // One call is kept for each time, so the earlier one is taken off the clock before its
        // place is overwritten.
        if (entry.DelayedCalls.TryGetValue(at, out var earlier))
            clock.RemoveDelayedCall(earlier);
        // Copies of the entry made using "with" share this dictionary, so EventEnded still finds
        // the call after SetCurrentCheckpoint has replaced the entry.
        entry.DelayedCalls[at] = clock.DelaySingleCall(() => RefreshPools(definitionId, selectorIds), at);
    }

    /// <summary>The pools' old tasks go; the server's answer to the request for the event brings the new ones.</summary>
    private void RefreshPools(string definitionId, List<string> selectorIds)
    {
        // The pass may have ended between scheduling and now.
        if (!model.SeasonPasses.TryGetValue(definitionId, out var entry))
            return;
        foreach (var selectorId in selectorIds)
        {
            pools.Value.CancelTasks(selectorId);
            hub.Publish(new SeasonPassMessages.SeasonPassTaskPoolCooldownExpired(selectorId));
        }
        // Sets up the following refresh, which keeps the chain going for as long as the pass is in
        // the model.
        SchedulePoolRefreshes(definitionId, selectorIds);
        events.RequestEventData(entry.Event.Definition.EventType);
    }

    public void SetCurrentCheckpoint(SeasonPassEventVO seasonPass, int newCheckpoint)
    {
        // Entries are immutable records, so a changed copy replaces the old one. Claims in the
        // pass's state stay untouched.
        if (model.SeasonPasses.TryGetValue(seasonPass.DefinitionId, out var entry))
            model.SeasonPasses[seasonPass.DefinitionId] = entry with { Checkpoint = newCheckpoint };
    }

    public void ClaimProgress(SeasonPassEventVO seasonPass, SeasonPassClaimType claimType)
    {
        // Looks at both lanes whatever the claim type; Claim then picks the rewards of the
        // requested lane.
        if (passes.GetUnclaimedCheckpoints(seasonPass) is not [_, ..] unclaimed)
            return;

        // Must be read before claiming, since Claim advances the state from which the cycle is
        // derived.
        var cycle = passes.GetCycle(seasonPass);
        // The list is built in full before the call, so the claimed positions have already moved
        // when the rewards are granted.
        var result = rewards.GainRewards(
            [.. unclaimed.SelectMany(checkpoint => Claim(seasonPass.State, checkpoint, claimType))],
            seasonPass
        );
        PublishUpdate();
        // Claiming the last checkpoint of an endless pass can move it to the next cycle, whose
        // ladder isn't completed. The changed cycle therefore counts as completion too.
        var isCompleted = passes.GetCycle(seasonPass) != cycle || passes.IsSeasonPassCompleted(seasonPass);
        hub.Publish(
            new SeasonPassMessages.SeasonPassProgressClaimed(
                seasonPass,
                result.ReceivedRewardsExcludingContainers,
                isCompleted
            )
        );
        // The request names the pass, the lane and the time, but neither checkpoints nor rewards.
        gateway.Request(
            RequestMapping.SeasonPassClaimProgress(
                new()
                {
                    SeasonPassDefinitionId = seasonPass.DefinitionId,
                    Type = claimType,
                    ClaimAt = dateTime.UtcNow.ToTimestamp(),
                }
            )
        );
    }

    public void BuyProgress(long investedPremium, List<ResourceVO> missingResource, string seasonPassDefinitionId)
    {
        // Progress that came meanwhile may have left nothing to buy; the server would sell the next checkpoint instead.
        if (investedPremium <= 0 || !missingResource.Any(missing => missing.Amount > 0))
            return;

        // The local changes are calculated from the missing amounts; investedPremium goes only
        // into the request.
        foreach (
            var change in resources.CalculateResourceBuy(
                missingResource.Select(missing => new ResourceBuyVO(missing.DefinitionId, "premium", missing.Amount))
            )
        )
            resourceService.ModifyResource(change);
        gateway.Request(
            RequestMapping.SeasonPassBuyProgress(
                new()
                {
                    InvestAt = dateTime.UtcNow.ToTimestamp(),
                    InvestedPremium = investedPremium,
                    SeasonPassDefinitionId = seasonPassDefinitionId,
                }
            )
        );
    }

    /// <summary>
    /// The amount is the new total and replaces the progress instead of adding to it. Passes that
    /// count the same resource are all set, followed by a single update message.
    /// </summary>
    public void UpdateProgressResource(ResourceVO resource)
    {
        var counting = model
            .SeasonPasses.Values.Where(entry => entry.Event.Definition.ResourceDefinitionId == resource.DefinitionId)
            .ToList();
        counting.ForEach(entry => entry.Event.State.Progress = resource.Amount);
        if (counting.Count > 0)
            PublishUpdate();
    }

    /// <summary>
    /// Moves the claimed position of each requested lane up to the checkpoint and returns what that
    /// pays. Checkpoints must come in ascending order: after 5, checkpoint 4 would count as claimed
    /// and pay nothing. The lanes advance separately: with the free lane at 4 and an open premium
    /// lane at 2, claiming 3 with All pays only the premium rewards.
    /// </summary>
    private static List<IReward> Claim(
        SeasonPassPlayerStateVO state,
        SeasonPassCheckpointVO checkpoint,
        SeasonPassClaimType claimType
    )
    {
        List<IReward> claimed = [];
        // "or" joins the two patterns and binds tighter than "&&", so the position check applies
        // to All as well.
        if (
            claimType is SeasonPassClaimType.All or SeasonPassClaimType.Regular
            && state.RegularCheckpoint < checkpoint.Order
        )
        {
            state.RegularCheckpoint = checkpoint.Order;
            claimed.AddRange(checkpoint.Definition.RegularRewards);
        }
        // While the lane is locked its position stays put, so these checkpoints can still pay once
        // it is opened.
        if (
            claimType is SeasonPassClaimType.All or SeasonPassClaimType.Premium
            && state.PremiumLane
            && state.PremiumCheckpoint < checkpoint.Order
        )
        {
            state.PremiumCheckpoint = checkpoint.Order;
            claimed.AddRange(checkpoint.Definition.PremiumRewards);
        }
        return claimed;
    }

    private void PublishUpdate() => hub.Publish(new SeasonPassMessages.SeasonPassUpdated());
}
