/*
 * Holds the bazaar's design values; while the model has no definition, BazaarDataProvider counts
 * no premium slots as available.
 */
namespace Korvath.Game.Features.Bazaar;

public sealed class BazaarDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public float SkipOfferCooldownPremiumCostPerMinute { get; set; }
    public int InitialOfferAmount { get; set; }
    public int MaximumAvailablePremiumSlots { get; set; }
    public List<string> TaskPoolSelectors { get; set; } = [];
}
