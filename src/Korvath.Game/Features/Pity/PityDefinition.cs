namespace Korvath.Game.Features.Pity;

/// <summary>A pool that fills with every chest opened and guarantees a rarity once it is full.</summary>
public sealed class PityDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int PoolSize { get; set; }
    public Rarity MinimumRarity { get; set; }
}
