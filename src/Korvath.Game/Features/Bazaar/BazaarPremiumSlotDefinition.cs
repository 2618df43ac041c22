/*
 * Prices one premium slot; Order must be unique, as BazaarService.Initialize keys a dictionary by
 * it.
 */
namespace Korvath.Game.Features.Bazaar;

public sealed class BazaarPremiumSlotDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Order { get; set; }

    /// <summary>The price of unlocking.</summary>
    public List<ResourceVO> ResourceChanges { get; set; } = [];
}
