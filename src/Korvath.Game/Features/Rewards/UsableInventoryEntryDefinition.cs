namespace Korvath.Game.Features.Rewards;

/// <summary>Something that the player holds in the inventory and uses.</summary>
public abstract class UsableInventoryEntryDefinition(string definitionId) : GameDesignDefinition(definitionId);
