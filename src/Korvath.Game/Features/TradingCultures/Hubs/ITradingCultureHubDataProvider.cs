/*
 * Finds trade posts by definition, frontend id, culture or stocked good, and answers for their
 * payment, level-ups and boosted figures. Lookups of a single post can return null, which callers
 * must handle.
 */
using Korvath.Game.Features.Resources;

namespace Korvath.Game.Features.TradingCultures.Hubs;

public interface ITradingCultureHubDataProvider
{
    TradingCultureHubVO? GetCultureHubVO(TradingHubDefinition tradingHubDefinition);
    /// <summary>
    /// Takes the same id that enhancements keep as TradingCultureHubId.
    /// </summary>
    TradingCultureHubVO? GetHubByFrontendId(Guid entityId);
    List<TradingCultureHubVO> GetHubs(TradingCultureDefinition tradingCultureDefinition);
    TradingCultureHubVO? GetHubByTradingCulture(
        TradingCultureDefinition tradingCultureDefinition,
        string tradingHubDefinitionId
    );
    List<string> GetHubResourceIdsByTradingCultureIdAndGroup(string tradingCultureDefinitionId, string group);
    List<string> GetHubResourceIdsByTradingCultureAndGroup(
        TradingCultureDefinition tradingCultureDefinition,
        string group
    );
    List<TradingCultureHubVO> GetAllHubs();

    /// <summary>The post whose good it is; none before the post has been scouted.</summary>
    TradingCultureHubVO? GetHubStocking(string resourceDefinitionId);
    bool IsFullyPaid(TradingCultureHubVO tradingCultureHubVO);
    bool IsLevelUpStartable(TradingCultureHubVO tradingCultureHubVO, bool checkAction);
    /// <summary>
    /// Returns a function of the time left, so a caller can price a skip again as that time runs
    /// down.
    /// </summary>
    Func<TimeSpan, ResourceVO> GetSkipCostCalculator();
    long GetBoostedReplenishLimit(TradingCultureHubVO hub);
    TimeSpan GetBoostedReplenishDuration(TradingCultureHubVO hub);
    TimeSpan GetBoostedTravelTime(TradingCultureHubVO hub);
}
