using Korvath.Rules.Economy;
using Korvath.Server.Features.Boosts;

namespace Korvath.Server.Features.TradingCultures;

/// <summary>
/// What the enhancements of a trade post do to its trade runs: they shorten them, raise their yield, and lower their
/// costs, ships and crews. A boost acts only on the post whose enhancement started it, as the client reckons it.
/// </summary>
internal static class PostBoosts
{
    extension(GameCall call)
    {
        public TimeSpan TravelTimeOf(TradingCultureHubDTO hub, TimeSpan length) =>
            call.ModifiersOn<TradePostTravelTimeBoostDTO>(hub) is [_, ..] boosts
                ? BoostMath.ReduceDuration(length, BoostMath.Sum(boosts))
                : length;

        public long TradeYieldOf(TradingCultureHubDTO hub, string resourceId, long amount) =>
            BoostMath.RaiseYield(
                amount,
                BoostMath.Sum(
                    call.ModifiersOn<TradePostTradeAmountBoostDTO>(hub, kind => kind.ResourceDefinitionId == resourceId)
                )
            );

        /// <summary>Whole workers are saved, and a job that needs any keeps at least one.</summary>
        public int CrewFor(TradingCultureHubDTO hub, int need) =>
            need <= 0
                ? need
                : (int)BoostMath.ReduceCount(need, BoostMath.Sum(call.ModifiersOn<TradePostWorkerBoostDTO>(hub)));

        /// <summary>
        /// Lowers the price of a trade run in place: its resources and costs by the cost boosts of their ids, and its
        /// ships by the vessel boosts, which then leave them to no cost boost.
        /// </summary>
        public void LowerPrice(TradingCultureHubDTO hub, ActionChangeDTO price)
        {
            foreach (var change in price.ResourceChanges)
                change.Amount =
                    Math.Sign(change.Amount) * call.CostOf(hub, change.DefinitionId, Math.Abs(change.Amount));

            var vessels = call.ModifiersOn<TradePostVesselBoostDTO>(hub);
            for (var index = 0; index < price.Costs.Count; index++)
            {
                IMessage? lowered = price.Costs[index].Unpacked() switch
                {
                    ReservedUnitCostDTO ship => call.Lowered(hub, ship, vessels),
                    UnitCostDTO units => call.Lowered(hub, units, vessels),
                    _ => null,
                };
                if (lowered is not null)
                    price.Costs[index] = lowered.Packed();
            }
        }

        private ReservedUnitCostDTO Lowered(TradingCultureHubDTO hub, ReservedUnitCostDTO ship, List<float> vessels) =>
            new(ship)
            {
                Amount =
                    vessels.Count > 0
                        ? Math.Sign(ship.Amount) * BoostMath.ReduceCount(Math.Abs(ship.Amount), BoostMath.Sum(vessels))
                        : Math.Sign(ship.Amount) * call.CostOf(hub, ship.UnitDefinitionId, Math.Abs(ship.Amount)),
            };

        private UnitCostDTO Lowered(TradingCultureHubDTO hub, UnitCostDTO units, List<float> vessels) =>
            new(units)
            {
                Amount =
                    vessels.Count > 0 && units.UseReserve
                        ? Math.Sign(units.Amount)
                            * BoostMath.ReduceCount(Math.Abs(units.Amount), BoostMath.Sum(vessels))
                        : Math.Sign(units.Amount) * call.CostOf(hub, CostIdOf(units), Math.Abs(units.Amount)),
            };

        private long CostOf(TradingCultureHubDTO hub, string costId, long amount) =>
            BoostMath.ReduceCost(
                amount,
                BoostMath.Sum(
                    call.ModifiersOn<TradePostTradeCostBoostDTO>(hub, kind => kind.ResourceDefinitionId == costId)
                )
            );

        /// <summary>The modifiers of the running boosts of the kind that the post's own enhancements started.</summary>
        private List<float> ModifiersOn<T>(TradingCultureHubDTO hub, Func<T, bool>? fits = null)
            where T : IMessage, new() =>
            [
                .. call.RunningBoosts<T>()
                    .Where(running =>
                        (fits?.Invoke(running.Type) ?? true)
                        && running.Boost.SourceData?.TryUnpack<TradingCultureHubEnhancementBoostSourceDataDTO>(
                            out var source
                        )
                            is true
                        && hub.FrontendId.Equals(source.TradingCultureHubId)
                    )
                    .Select(running => running.Boost.Modifier),
            ];
    }

    /// <summary>The id by which the client names a unit cost: its unit, else its type and building type, else its type.</summary>
    private static string CostIdOf(UnitCostDTO units) =>
        units.UnitDefinitionId.Length > 0 ? units.UnitDefinitionId
        : units is { UnitType.Length: > 0, BuildingType.Length: > 0 } ? $"{units.UnitType}:{units.BuildingType}"
        : units.UnitType;
}
