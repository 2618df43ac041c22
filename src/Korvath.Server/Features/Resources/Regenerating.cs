using Korvath.Rules.Economy;
using Korvath.Server.Features.Boosts;

namespace Korvath.Server.Features.Resources;

/// <summary>Refills resources by the time that has passed.</summary>
internal static class Regenerating
{
    // TODO(events): refill the resources that have a CronRegeneratingTraitDTO.
    public static void CatchUp(GameCall call)
    {
        foreach (var stock in call.State.All<Stock>())
        {
            if (
                stock.PeriodStart is not { } start
                || call.Design.Find<ResourceDefinitionDTO>(stock.Id)?.Traits.Find<GameRegeneratingTraitDTO>()
                    is not { } trait
            )
                continue;

            var boosts = BoostsOf(call, stock.Id);
            var room = Regeneration.MaxAmount(trait.Max, boosts) - stock.Amount;
            var period = Regeneration.Period(trait.Duration.ToTimeSpan(), boosts);
            var (gain, periodStart) = Regeneration.Advance(start, call.Now, period, (long)trait.AmountPerUnit, room);
            stock.Amount += gain;
            stock.PeriodStart = gain < room ? periodStart : null;
        }
    }

    /// <summary>Stops the refill of a full resource, and starts that of one that no longer is.</summary>
    public static void Update(GameCall call, ResourceDefinitionDTO resource, Stock stock)
    {
        if (resource.Traits.Find<GameRegeneratingTraitDTO>() is not { } trait)
            return;

        var isFull = stock.Amount >= Regeneration.MaxAmount(trait.Max, BoostsOf(call, resource.Id));
        if (isFull && stock.PeriodStart is { } start)
            (stock.PeriodStart, stock.PeriodElapsed) = (null, trait.IsReset ? TimeSpan.Zero : call.Now - start);
        else if (!isFull && stock.PeriodStart is null)
            (stock.PeriodStart, stock.PeriodElapsed) = (call.Now - stock.PeriodElapsed, TimeSpan.Zero);
    }

    /// <summary>A boost may have moved any maximum.</summary>
    public static void UpdateAll(GameCall call)
    {
        foreach (var stock in call.State.All<Stock>())
        {
            if (call.Design.Find<ResourceDefinitionDTO>(stock.Id) is { } resource)
                Update(call, resource, stock);
        }
    }

    private static List<RegenerationBoost> BoostsOf(GameCall call, string resourceId) =>
        [
            .. call.RunningBoosts<RegenerationTraitBoostDTO>()
                .Where(running => running.Type.ResourceDefinitionId == resourceId)
                .Select(running => new RegenerationBoost(running.Type.Modifier, running.Boost.Modifier)),
        ];
}
