namespace Korvath.Game.Features.Wonders;

public sealed class WonderCollectionDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Order { get; set; }
    public List<WonderDefinition> Wonders { get; set; } = [];

    /// <summary>Performed once for every orb that is used on the collection.</summary>
    public ActionComponent BuyChest { get; set; } = new();
    public List<WonderPromotionDefinition> Promotions { get; set; } = [];
}

/// <summary>One step of a collection's rotation: the wonders whose chances are raised meanwhile.</summary>
public sealed class WonderPromotionDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Order { get; set; }
    public List<WonderDefinition> PromotedWonders { get; set; } = [];
}
