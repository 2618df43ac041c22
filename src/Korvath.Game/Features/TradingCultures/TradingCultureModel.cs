/*
 * Keeps the player's trading state in memory. The collections have no setters and are changed in
 * place, so whoever holds one sees each change.
 */
namespace Korvath.Game.Features.TradingCultures;

public sealed class TradingCultureModel
{
    /// <summary>By expansion definition id.</summary>
    public Dictionary<string, TradingCultureExpansionVO> TradingCultureExpansionVO { get; } = [];
    public List<TradingCultureVO> TradingCultures { get; } = [];

    /// <summary>By hub definition id.</summary>
    public Dictionary<string, TradingCultureHubVO> TradingHubs { get; } = [];
    /// <summary>
    /// Null while no culture is selected.
    /// </summary>
    public TradingCultureVO? SelectedTradingCulture { get; set; }
    public Dictionary<long, TradingCultureHubEnhancementVO> HubEnhancements { get; } = [];
    public HashSet<string> UnlockedEnhancementDefinitionIds { get; } = [];
}

public sealed class TradingCultureVO(TradingCultureDefinition definition)
{
    public TradingCultureDefinition TradingCultureDefinition => definition;

    /// <summary>How many more expeditions may be started here.</summary>
    public int AvailableExpansions { get; set; }
    public HashSet<int> UnlockedPartIndices { get; } = [];

    /// <summary>
    /// Looks at the stored indices alone. A part marked as Initial still counts as locked here
    /// until its index is among them.
    /// </summary>
    public bool IsPartUnlocked(int partIndex) => UnlockedPartIndices.Contains(partIndex);
}
