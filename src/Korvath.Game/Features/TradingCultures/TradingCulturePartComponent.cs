/*
 * Describes one part of a culture with its expansions and currencies; expansions find their part
 * by PartIndex, so that index should be unique within a culture.
 */
namespace Korvath.Game.Features.TradingCultures;

public sealed class TradingCulturePartComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public required TradingCultureDefinition TradingCulture { get; init; }
    public List<TradingCultureExpansionDefinition> Expansions { get; init; } = [];
    public int PartIndex { get; init; }

    /// <summary>Open from the start.</summary>
    public bool Initial { get; init; }
    public List<ResourceDefinition> SoftCurrencies { get; init; } = [];
}
