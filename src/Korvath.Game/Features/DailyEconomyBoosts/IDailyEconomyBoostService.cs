namespace Korvath.Game.Features.DailyEconomyBoosts;

public interface IDailyEconomyBoostService
{
    /// <summary>Starts the next boost. It takes over from one that still runs, with the time that that had left.</summary>
    void RefreshDailyEconomyBoost(DailyEconomyBoostVO nextBoost);
    void ResetBoosts();
}
