/*
 * Lowers trade costs whose CostId equals the resource id; ApplyCostBoosts sums the matches.
 */
namespace Korvath.Game.Features.Boosts.Kinds;

public sealed class TradePostTradeCostBoost(string definitionId) : BoostGameDesignComponent(definitionId)
{
    public string ResourceDefinitionId { get; set; } = "";

    public bool AppliesToCost(ICostVO cost) => cost.CostId == ResourceDefinitionId;
}
