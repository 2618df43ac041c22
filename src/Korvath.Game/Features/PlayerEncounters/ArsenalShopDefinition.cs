namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>The shop of a league, in which "arsenal_order" buys offers.</summary>
public sealed class ArsenalShopDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public List<ArsenalShopComponent> ShopComponents { get; set; } = [];
}
