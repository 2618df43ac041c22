namespace Korvath.Game.Features.Wonders;

// TODO(wonders): add the wonder's components, tags and slot.
public sealed class WonderDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public Rarity Rarity { get; set; }
    public ResourceDefinition? BlueprintMaterialRequirement { get; set; }
}
