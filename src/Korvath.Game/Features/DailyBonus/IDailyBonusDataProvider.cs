namespace Korvath.Game.Features.DailyBonus;

public interface IDailyBonusDataProvider
{
    List<DailyBonusVO> GetAllDailyBonuses();

    /// <summary><see cref="DailyBonusVO.Cycle"/> rewards from the start of the current cycle; none past the end.</summary>
    List<IReward> GetCurrentCycleRewards(DailyBonusVO bonus);

    int GetCurrentCycleStartDayIndex(DailyBonusVO bonus);

    DailyBonusRewardStatus GetDailyBonusRewardState(DailyBonusVO bonus, int rewardIndex);

    /// <summary>The flag is on, the feature unlocked, and the player has a bonus.</summary>
    bool AreAnyDailyBonusesEnabled();

    bool AreAnyBonusesReadyToBeCollected();

    bool IsReadyToBeCollected(DailyBonusVO bonus);

    TimeSpan GetRemainingTimeUntilBonusIsCollectable(DailyBonusVO bonus);
}
