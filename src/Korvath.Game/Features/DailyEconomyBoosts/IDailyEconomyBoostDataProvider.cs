using Korvath.Game.Features.Boosts.Components;

namespace Korvath.Game.Features.DailyEconomyBoosts;

public interface IDailyEconomyBoostDataProvider
{
    DailyEconomyBoostVO? GetLastBoost();
    int GetWatchedToday();
    bool IsExpired(DailyEconomyBoostComponent currentBoostComponent);

    /// <summary>What the day's boosts add to a production, each for the share of it that it covered.</summary>
    List<ResourceVO> CalculateBoostedResources(
        BuildingVO building,
        IReadOnlyList<ResourceVO> resources,
        bool isAutoProduction,
        DateTime startedAt,
        TimeSpan duration,
        DateTime collectedAt
    );
}
