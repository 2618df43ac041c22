using Korvath.Game.Features.Resources;

namespace Korvath.Game.Features.TradingCultures.Expansions;

public interface ITradingCultureExpansionDataProvider
{
    /// <summary>The expansion on a spot of a part, made as a placeholder the first time; none where no design fits.</summary>
    TradingCultureExpansionVO? GetExpansionForSpot(
        TradingCultureDefinition tradingCultureDefinition,
        int spot,
        int partIndex
    );
    TradingCultureExpansionVO GetExpansion(TradingCultureExpansionDefinition definition);
    List<TradingCultureExpansionVO> GetUnlockedExpansions();
    bool CanBeUnlocked(TradingCultureExpansionDefinition definition);
    bool CanBePaid(TradingCultureExpansionDefinition definition);
    Func<TimeSpan, ResourceVO> GetSkipCostCalculator();
    bool IsUnlocked(TradingCultureExpansionDefinition definition);
}
