/*
 * Pairs a premium trade slot's place in the order with the resources its unlocking changes.
 */
namespace Korvath.Game.Features.Trading;

public sealed class TradingPremiumSlotDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Order { get; set; }

    /// <summary>The price of unlocking.</summary>
    public List<ResourceVO> ResourceChanges { get; set; } = [];
}
