namespace Korvath.Game.Features.Shop;

/// <summary>The look of a group of offers.</summary>
public sealed class ShopOfferGroupDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>The character shown full-length beside the group; empty for the shop's default.</summary>
    public string QuestGiver { get; set; } = "";

    /// <summary>The background picture's name; empty for the default.</summary>
    public string Background { get; set; } = "";
}
