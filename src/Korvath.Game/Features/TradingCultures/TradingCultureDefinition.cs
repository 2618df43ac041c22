namespace Korvath.Game.Features.TradingCultures;

/// <summary>One culture of the trading map, divided into parts and those into expansions.</summary>
public sealed class TradingCultureDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public List<TradingCulturePartComponent> Parts { get; set; } = [];
    public int Order { get; set; }

    /// <summary>How many expansions are available once the culture is unlocked.</summary>
    public int InitialExpansionAmount { get; set; }

    public List<TradingCultureExpansionDefinition> GetAllExpansions() => [.. Parts.SelectMany(part => part.Expansions)];
}
