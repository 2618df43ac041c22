using Cronos;
using Korvath.Rules.Economy;
using Korvath.Rules.TradingCultures;
using Korvath.Server.Features.Boosts;

namespace Korvath.Server.Features.Resources;

/// <summary>Refills resources by the time that has passed.</summary>
internal static class Regenerating
{
    public static void CatchUp(GameCall call)
    {
        RefillOnSchedule(call);
        foreach (var stock in call.State.All<Stock>())
        {
            if (
                stock.PeriodStart is not { } start
                || call.Design.Find<ResourceDefinitionDTO>(stock.Id) is not { } resource
                || RefillOf(call, resource) is not { } refill
            )
                continue;

            var room = refill.Max - stock.Amount;
            var (gain, periodStart) = Regeneration.Advance(start, call.Now, refill.Period, refill.Amount, room);
            stock.Amount += gain;
            stock.PeriodStart = gain < room ? periodStart : null;
        }
    }

    /// <summary>Stops the refill of a full resource, and starts that of one that no longer is.</summary>
    public static void Update(GameCall call, ResourceDefinitionDTO resource, Stock stock)
    {
        if (RefillOf(call, resource) is not { } refill)
            return;

        var isFull = stock.Amount >= refill.Max;
        if (isFull && stock.PeriodStart is { } start)
            (stock.PeriodStart, stock.PeriodElapsed) = (null, refill.IsReset ? TimeSpan.Zero : call.Now - start);
        else if (!isFull && stock.PeriodStart is null)
            (stock.PeriodStart, stock.PeriodElapsed) = (call.Now - stock.PeriodElapsed, TimeSpan.Zero);
    }

    private readonly record struct Refill(long Max, TimeSpan Period, long Amount, bool IsReset);

    /// <summary>
    /// How a resource refills by the clock, under its boosts: a regenerating resource up to its own maximum, a trade
    /// post's good up to its cap, which the post's enhancements raise by a share.
    /// </summary>
    private static Refill? RefillOf(GameCall call, ResourceDefinitionDTO resource)
    {
        if (resource.Traits.Find<GameRegeneratingTraitDTO>() is { } trait)
        {
            var boosts = BoostsOf(call, resource.Id);
            return new(
                Regeneration.MaxAmount(trait.Max, boosts),
                Regeneration.Period(trait.Duration.ToTimeSpan(), boosts),
                (long)trait.AmountPerUnit,
                trait.IsReset
            );
        }
        if (resource.Traits.Find<TradingHubRegeneratingTraitDTO>() is not { } stocked)
            return null;
        var cap = resource.Traits.Find<CappingTraitDTO>()?.Max ?? 0;
        var replenishBoosts = ReplenishBoostsOf(call, resource.Id);
        return new(
            StockLimitOf(call, resource, cap),
            TradeRuns.ReplenishPeriod(stocked.Duration.ToTimeSpan(), replenishBoosts),
            (long)stocked.AmountPerUnit,
            stocked.IsReset
        );
    }

    /// <summary>Those of the enhancements of the posts that trade in the good, each on its own post's kind.</summary>
    private static List<RegenerationBoost> ReplenishBoostsOf(GameCall call, string resourceId)
    {
        var posts = call
            .State.All<TradingCultureHubDTO>()
            .Select(hub => (hub.FrontendId, Design: call.Design.Find<TradingHubDefinitionDTO>(hub.DefinitionId)))
            .Where(post =>
                post
                    .Design?.Components.Each<TradingHubResourceComponentDTO>()
                    .Any(stock => stock.ResourceDefinitionId == resourceId)
                    is true
            )
            .ToDictionary(post => post.FrontendId, post => post.Design!.HubType);
        return
        [
            .. call.RunningBoosts<TradePostReplenishBoostDTO>()
                .Where(running =>
                    running.Boost.SourceData?.TryUnpack<TradingCultureHubEnhancementBoostSourceDataDTO>(out var source)
                        is true
                    && posts.TryGetValue(source.TradingCultureHubId, out var type)
                    && type == running.Type.HubType
                )
                .Select(running => new RegenerationBoost(running.Type.Modifier, running.Boost.Modifier)),
        ];
    }

    /// <summary>
    /// The most that a trade post's good may hold: its cap as the post's enhancements raise it, to which it refills
    /// and which its changes keep; a good of no post is held to its own cap.
    /// </summary>
    public static long StockLimitOf(GameCall call, ResourceDefinitionDTO resource, long cap) =>
        resource.Traits.Find<TradingHubRegeneratingTraitDTO>() is null
            ? cap
            : TradeRuns.ReplenishLimit(cap, ReplenishBoostsOf(call, resource.Id));

    /// <summary>A boost may have moved any maximum.</summary>
    public static void UpdateAll(GameCall call)
    {
        foreach (var stock in call.State.All<Stock>())
        {
            if (call.Design.Find<ResourceDefinitionDTO>(stock.Id) is { } resource)
                Update(call, resource, stock);
        }
    }

    /// <summary>The most that a regenerating resource refills to, under its running boosts; 0 for any other.</summary>
    public static long MaxOf(GameCall call, string resourceId) =>
        call.Design.Find<ResourceDefinitionDTO>(resourceId)?.Traits.Find<GameRegeneratingTraitDTO>() is { } trait
            ? Regeneration.MaxAmount(trait.Max, BoostsOf(call, resourceId))
            : 0;

    private static List<RegenerationBoost> BoostsOf(GameCall call, string resourceId) =>
        [
            .. call.RunningBoosts<RegenerationTraitBoostDTO>()
                .Where(running => running.Type.ResourceDefinitionId == resourceId)
                .Select(running => new RegenerationBoost(running.Type.Modifier, running.Boost.Modifier)),
        ];

    /// <summary>Starts the refills of a resource that refills on a schedule, from the given moment on.</summary>
    public static void StartRefills(GameCall call, string resourceId, DateTime from) =>
        call.State.Put(resourceId, new ScheduledRefill { Id = resourceId, LastUpdate = from });

    public static void StopRefills(GameCall call, string resourceId) => call.State.Remove<ScheduledRefill>(resourceId);

    /// <summary>When the resource next refills; none for one that does not refill on a schedule.</summary>
    public static DateTime? NextRefill(GameCall call, string resourceId) =>
        call.State.Find<ScheduledRefill>(resourceId) is { } refill
        && call.Design.Find<ResourceDefinitionDTO>(resourceId)?.Traits.Find<CronRegeneratingTraitDTO>() is { } trait
            ? ScheduleOf(trait).GetNextOccurrence(DateTime.SpecifyKind(refill.LastUpdate, DateTimeKind.Utc))
            : null;

    /// <summary>The client shows when the next refill comes.</summary>
    public static CronRegeneratingTraitDataDTO? RefillData(GameCall call, string resourceId) =>
        call.State.Find<ScheduledRefill>(resourceId) is { } refill
            ? new()
            {
                LastUpdate = refill.LastUpdate.AsTimestamp(),
                NextUpdate = NextRefill(call, resourceId)?.AsTimestamp(),
            }
            : null;

    /// <summary>Each time of the schedule that has passed adds its amount, up to the most that it fills to.</summary>
    private static void RefillOnSchedule(GameCall call)
    {
        foreach (var refill in call.State.All<ScheduledRefill>())
        {
            if (
                call.Design.Find<ResourceDefinitionDTO>(refill.Id)?.Traits.Find<CronRegeneratingTraitDTO>()
                is not { } trait
            )
                continue;

            var schedule = ScheduleOf(trait);
            while (
                schedule.GetNextOccurrence(DateTime.SpecifyKind(refill.LastUpdate, DateTimeKind.Utc)) is { } due
                && due <= call.Now
            )
            {
                refill.LastUpdate = due;
                var room = trait.Max - call.Amount(refill.Id);
                if (room <= 0)
                    continue;
                call.Refund(refill.Id, Math.Min(room, (long)trait.AmountPerUnit));
                call.Restock(refill.Id);
            }
        }
    }

    private static CronExpression ScheduleOf(CronRegeneratingTraitDTO trait) => CronExpression.Parse(trait.Cron);
}

/// <summary>When a resource that refills on a schedule was last refilled. Its key is the resource's id.</summary>
public sealed class ScheduledRefill
{
    public string Id { get; init; } = "";
    public DateTime LastUpdate { get; set; }
}
