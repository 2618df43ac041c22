/*
 * Picks a cost's handler by its runtime type and throws where there is none, so callers get no
 * null.
 */
namespace Korvath.Game.Features.Costs;

internal static class CostHandlerLookup
{
    public static ICostHandler HandlerOf(this ICostDataProvider costs, ICostVO cost) =>
        costs.GetCostHandler(cost.GetType())
        ?? throw new InvalidOperationException($"Nothing handles costs of the kind {cost.GetType().Name}.");
}
