/*
 * Ties an expansion to its culture, its hubs and the expansions it requires, and finds its part
 * and expedition on demand.
 */
namespace Korvath.Game.Features.TradingCultures;

/// <summary>An area of the trading map, opened by an expedition.</summary>
public sealed class TradingCultureExpansionDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public TradingCultureDefinition TradingCulture { get; set; } = new("");
    public int PartIndex { get; set; }
    public List<TradingCultureExpansionDefinition> RequiredExpansions { get; set; } = [];
    public List<TradingHubDefinition> TradingHubs { get; set; } = [];
    public List<GameDesignDefinition> Components { get; set; } = [];
    public int Order { get; set; }

    public ExpeditionComponent? ExpeditionComponent => Components.OfType<ExpeditionComponent>().FirstOrDefault();

    /// <summary>
    /// Matches by PartIndex, not by position in the list. Throws when no part has that index, as
    /// before the culture's own record is converted.
    /// </summary>
    public TradingCulturePartComponent GetPart() => TradingCulture.Parts.First(part => part.PartIndex == PartIndex);
}
