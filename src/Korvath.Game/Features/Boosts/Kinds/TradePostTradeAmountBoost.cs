/*
 * Raises the traded amount of one resource; the id must match exactly, and matching boosts are
 * summed.
 */
namespace Korvath.Game.Features.Boosts.Kinds;

public sealed class TradePostTradeAmountBoost(string definitionId) : BoostGameDesignComponent(definitionId)
{
    public string ResourceDefinitionId { get; set; } = "";

    public bool AppliesToResource(ResourceVO resource) => resource.DefinitionId == ResourceDefinitionId;
}
