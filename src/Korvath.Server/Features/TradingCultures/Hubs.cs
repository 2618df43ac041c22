/*
 * Carries a trade post from the opening of its expansion to its highest level, with Level and
 * Upgrade together telling where it stands. RaiseOn puts the post at level 0 without an Upgrade,
 * PartialPay collects instalments until the price is met and then starts the unlock, and
 * FinishUnlocking makes it level 1 and starts its good refilling. From there StartUpgrade and
 * FinishUpgrade repeat for each further level. The clock, through CompleteDue, or a paid skip only
 * marks the running work as completed; the level rises when the player's finish request clears
 * Upgrade.
 */
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Workers;
using Korvath.Server.World.Design.Towns;

namespace Korvath.Server.Features.TradingCultures;

/// <summary>
/// Trade posts: paid for in instalments, unlocked on the clock, then raised a level at a time with workers of the
/// capital, who come home when the upgrade's time is up.
/// </summary>
internal static class Hubs
{
    /// <summary>The posts of an expansion just opened, at level 0 and under ids of ours.</summary>
    public static void RaiseOn(GameCall call, string expansionId)
    {
        foreach (var hubId in call.Design.Get<TradingCultureExpansionDefinitionDTO>(expansionId).TradingHubs)
        {
            // A post that already stands keeps its level, payments and running work, so raising
            // the same expansion again does no harm to it.
            if (call.State.Find<TradingCultureHubDTO>(hubId) is not null)
                continue;
            call.Design.Get<TradingHubDefinitionDTO>(hubId);
            call.State.Put(
                hubId,
                new TradingCultureHubDTO
                {
                    PlayerId = call.Key.AccountId,
                    DefinitionId = hubId,
                    FrontendId = call.NewId(),
                }
            );
        }
    }

    /// <exception cref="Refusal">The player has no post of that id.</exception>
    public static TradingCultureHubDTO Of(GameCall call, UUID? id)
    {
        var checkedId = id.Checked();
        // Posts are stored under their definition id while the client names them by FrontendId,
        // hence the search through them all.
        return call.State.All<TradingCultureHubDTO>().FirstOrDefault(hub => checkedId.Equals(hub.FrontendId))
            ?? throw new Refusal("The player has no such trade post.");
    }

    public static TradingHubDefinitionDTO DesignOf(GameCall call, TradingCultureHubDTO hub) =>
        call.Design.Get<TradingHubDefinitionDTO>(hub.DefinitionId);

    /// <summary>
    /// Level is the one the post has now, so an upgrade from 3 to 4 is reckoned with 3.
    /// </summary>
    public static Origin OriginOf(GameCall call, TradingCultureHubDTO hub) =>
        new()
        {
            Entity = hub,
            Level = hub.Level,
            Age = DesignOf(call, hub).AgeDefinitionId,
        };

    public static TradingCultureHubDTO PartialPay(GameCall call, PartialPayTradingHubUnlockRequest request)
    {
        var hub = Of(call, request.TradingHubFrontendId);
        Refusal.Unless(hub.Level == 0 && hub.Upgrade is null, "The trade post is not waiting for payment.");
        Refusal.Unless(request.InvestResources.Count == 1, "One resource is paid at a time.");
        var unlock = UnlockOf(call, hub);
        // The price is resolved anew for each instalment, and what was paid so far is set against
        // the price as it stands now.
        var price = call.Resolve(unlock.Start ?? new(), OriginOf(call, hub)).ResourceChanges;

        var investment = request.InvestResources[0];
        var (resource, missing) = (investment.DefinitionId, Missing(investment.DefinitionId));
        // The amount may come with either sign, but never as zero or beyond what is missing. With
        // 500 asked and 200 paid, 1 to 300 and -300 to -1 pass. A resource outside the price has
        // nothing missing and is refused here too.
        Refusal.Unless(
            missing > 0 && investment.Amount != 0 && investment.Amount >= -missing && investment.Amount <= missing,
            $"{missing} {resource} are missing."
        );
        call.Spend(resource, Math.Abs(investment.Amount), new(request.PartialPaymentType, request.InvestedPremium));
        // Each resource has one running total, added at zero with its first instalment and then
        // raised by the absolute amount, so totals stay positive whatever sign was sent.
        if (hub.PaidResources.FirstOrDefault(paid => paid.DefinitionId == resource) is not { } total)
            hub.PaidResources.Add(total = new() { DefinitionId = resource });
        total.Amount += Math.Abs(investment.Amount);

        // Missing reads PaidResources afresh, so the instalment just added counts, and the unlock
        // begins in the same call as the last payment.
        if (price.All(part => Missing(part.DefinitionId) <= 0))
        {
            hub.PaidResources.Clear();
            // The length is the design's plain seconds, without the LengthOf reckoning that
            // upgrades get. From here on Upgrade is set, which makes further payments be refused.
            hub.Upgrade = Begin(call, unlock.Id, TimeSpan.FromSeconds(unlock.Duration));
        }
        return call.Notes<TradingCultureFeature.Answered>().Add(hub);

        // Parts of the price with the same id are summed before the sign is dropped: -300 and -200
        // with 150 paid leave 350.
        long Missing(string id) =>
            Math.Abs(price.Where(part => part.DefinitionId == id).Sum(part => part.Amount))
            - hub.PaidResources.Where(paid => paid.DefinitionId == id).Sum(paid => paid.Amount);
    }

    /// <summary>Ends an unlock whose time is up, or one still running for premium at our price.</summary>
    public static TradingCultureHubDTO FinishUnlocking(GameCall call, FinishUnlockingTradingHubUnlockRequest request)
    {
        var hub = Of(call, request.TradingHubFrontendId);
        var answer = call.Notes<TradingCultureFeature.Answered>().Add(hub);
        Refusal.Unless(hub.Level == 0 && hub.Upgrade is not null, "The trade post is not being unlocked.");
        // Completed needs its own test because IsDue is false for completed work; without it, an
        // unlock already skipped or ended by the clock would be charged again.
        if (!hub.Upgrade.Completed && !IsDue(call, hub.Upgrade))
        {
            Refusal.Unless(request.Premium > 0, "The trade post's unlock is still running.");
            PayForSkip(call, hub.Upgrade, request.Premium);
        }
        // Both fields must change together: level 0 without an Upgrade would read as a post still
        // waiting for payment.
        hub.Upgrade = null;
        hub.Level = 1;
        StartStocking(call, hub);
        return answer;
    }

    /// <summary>
    /// An open post's good refills from the moment it opens, though the player has never held any: a good that nothing
    /// had touched never began to refill, and the post's ships had nothing to carry.
    /// </summary>
    public static void StartStocking(GameCall call, TradingCultureHubDTO hub)
    {
        foreach (var stock in DesignOf(call, hub).Components.Each<TradingHubResourceComponentDTO>())
        {
            var good = call.Design.Get<ResourceDefinitionDTO>(stock.ResourceDefinitionId);
            Regenerating.Update(call, good, call.Touch(good));
        }
    }

    /// <summary>
    /// Only marks the unlock as completed. The post stays at level 0 until FinishUnlocking, which
    /// then asks for no premium.
    /// </summary>
    public static TradingCultureHubDTO SkipUnlock(GameCall call, SkipHubUnlockRequest request)
    {
        var hub = Of(call, request.TradingHubFrontendId);
        Refusal.Unless(
            hub.Level == 0 && hub.Upgrade is { Completed: false },
            "The trade post's unlock is not running."
        );
        if (!IsDue(call, hub.Upgrade))
            PayForSkip(call, hub.Upgrade, request.Premium);
        hub.Upgrade.Completed = true;
        return call.Notes<TradingCultureFeature.Answered>().Add(hub);
    }

    public static TradingCultureHubDTO StartUpgrade(GameCall call, StartHubUpgradeRequest request)
    {
        var hub = Of(call, request.TradingHubFrontendId);
        var levelUp = LevelUpOf(call, hub);
        Refusal.Unless(hub.Level >= 1 && hub.Upgrade is null, "The trade post cannot be upgraded now.");
        // With a MaxLevel of 10, a post at 9 may still start and one at 10 may not.
        Refusal.Unless(hub.Level < levelUp.MaxLevel, "The trade post is at its highest level.");
        Refusal.Unless(hub.Productions.Count == 0, "The trade post's ships are still out.");

        var origin = OriginOf(call, hub);
        call.Perform(levelUp.Start, origin);
        call.ReserveWorkers(
            Capital(call).Id,
            request.ReservedWorkerIds,
            levelUp.WorkersRequired,
            origin,
            WorkplaceOf(hub)
        );
        hub.Upgrade = Begin(call, levelUp.Id, call.LengthOf(levelUp.Duration, levelUp.DynamicDuration, origin));
        // Work that is due at once, as with a length of zero, sends the workers just reserved home
        // again. This must follow Begin, since Complete writes to hub.Upgrade.
        if (IsDue(call, hub.Upgrade))
            Complete(call, hub);
        return call.Notes<TradingCultureFeature.Answered>().Add(hub);
    }

    public static TradingCultureHubDTO SkipUpgrade(GameCall call, SkipHubUpgradeRequest request)
    {
        var hub = Of(call, request.TradingHubFrontendId);
        Refusal.Unless(
            hub.Level >= 1 && hub.Upgrade is { Completed: false },
            "No upgrade of the trade post is running."
        );
        if (!IsDue(call, hub.Upgrade))
            PayForSkip(call, hub.Upgrade, request.Premium);
        // Unlike a skipped unlock, a skipped upgrade has workers to release, so it goes through
        // Complete.
        Complete(call, hub);
        return call.Notes<TradingCultureFeature.Answered>().Add(hub);
    }

    public static TradingCultureHubDTO FinishUpgrade(GameCall call, FinishHubUpgradeRequest request)
    {
        var hub = Of(call, request.TradingHubFrontendId);
        var answer = call.Notes<TradingCultureFeature.Answered>().Add(hub);
        Refusal.Unless(hub.Level >= 1 && hub.Upgrade is not null, "No upgrade of the trade post waits to be finished.");
        // Work completed earlier released its workers then; only an upgrade that fell due without
        // being marked does so here.
        if (!hub.Upgrade.Completed)
        {
            Refusal.Unless(IsDue(call, hub.Upgrade), "The trade post's upgrade is still running.");
            Complete(call, hub);
        }
        hub.Upgrade = null;
        hub.Level++;
        return answer;
    }

    /// <summary>Unlocks and upgrades whose time is up wait for the player; an upgrade's workers come home now.</summary>
    public static void CompleteDue(GameCall call)
    {
        foreach (
            var hub in call
                .State.All<TradingCultureHubDTO>()
                .Where(hub => hub.Upgrade is { } work && IsDue(call, work))
                .ToList()
        )
        {
            // An unlock reserves no workers, so the mark is enough. Complete would also look up
            // the capital and refuse if there were none.
            if (hub.Level == 0)
                hub.Upgrade.Completed = true;
            else
                Complete(call, hub);
        }
    }

    /// <summary>
    /// Expects hub.Upgrade to be set, and leaves both it and the level for FinishUpgrade to change.
    /// </summary>
    private static void Complete(GameCall call, TradingCultureHubDTO hub)
    {
        hub.Upgrade.Completed = true;
        call.ReleaseWorkers(Capital(call).Id, WorkplaceOf(hub));
    }

    /// <summary>
    /// The end is fixed when the work starts, so later changes to what shortens it do not move a
    /// running job.
    /// </summary>
    private static UpgradeDTO Begin(GameCall call, string componentId, TimeSpan length) =>
        new()
        {
            Id = ++call.State.Get<UpgradeIds>().Last,
            DefinitionId = componentId,
            Started = true,
            StartedAt = call.Now.AsTimestamp(),
            CompleteAt = (call.Now + length).AsTimestamp(),
        };

    /// <summary>
    /// Work ending exactly at JobsDueBy counts as due. Completed work never does, which keeps
    /// CompleteDue from handling it again on later calls.
    /// </summary>
    private static bool IsDue(GameCall call, UpgradeDTO work) =>
        !work.Completed && work.CompleteAt.ToDateTime() <= call.JobsDueBy;

    /// <summary>At our price, which may be no more than the one that the player was shown.</summary>
    private static void PayForSkip(GameCall call, UpgradeDTO work, int shown)
    {
        var constants = call.Design.Constants;
        call.PayForSkip(work.CompleteAt, constants.UpgradeSkipCostBase, constants.UpgradeSkipCostExponent, shown);
    }

    private static UnlockTradingHubComponentDTO UnlockOf(GameCall call, TradingCultureHubDTO hub) =>
        DesignOf(call, hub).Components.Find<UnlockTradingHubComponentDTO>()
        ?? throw new Refusal($"{hub.DefinitionId} cannot be unlocked.");

    private static LevelUpComponentDTO LevelUpOf(GameCall call, TradingCultureHubDTO hub) =>
        DesignOf(call, hub).Components.Find<LevelUpComponentDTO>()
        ?? throw new Refusal($"{hub.DefinitionId} cannot be upgraded.");

    public static CityDTO Capital(GameCall call) =>
        call.FindCity(CityPlan.CapitalId) ?? throw new Refusal("The player has no capital.");

    /// <summary>
    /// Reserving and releasing both name the workplace through here, so workers are released from
    /// the same place they were booked to.
    /// </summary>
    public static WorkerLocationDTO WorkplaceOf(TradingCultureHubDTO hub) =>
        new() { Type = WorkerLocationType.Tradinghub, Id = hub.FrontendId };

    /// <summary>
    /// One counter in the player's state numbers unlocks and upgrades alike, across all posts.
    /// </summary>
    internal sealed class UpgradeIds
    {
        public long Last { get; set; }
    }
}
