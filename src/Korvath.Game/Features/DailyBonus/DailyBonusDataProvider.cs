/*
 * Answers which rewards form a bonus's current cycle, what state a reward is in and when the next
 * one can be taken. Each answer is worked out at the time of the call from the model, the flags
 * and the clock, so it can change without any update of the bonus.
 */
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Modules.Flags;
using Korvath.Modules.Timing;
using Korvath.Rules.Events;

namespace Korvath.Game.Features.DailyBonus;

public sealed class DailyBonusDataProvider(
    DailyBonusModel model,
    IDateTimeProvider time,
    IUnlockableFeatureDataProvider unlockables,
    IFeatureFlagsDataProvider flags
) : IDailyBonusDataProvider
{
    public List<DailyBonusVO> GetAllDailyBonuses() => [.. model.DailyBonusVOByEntityId.Values];

    public List<IReward> GetCurrentCycleRewards(DailyBonusVO bonus)
    {
        var start = GetCurrentCycleStartDayIndex(bonus);
        var rewards = bonus.Definition.Rewards;
        // The last cycle may be short: with 10 rewards, a cycle of 4 and 9 collected, the start is
        // 8 and two rewards remain. A start past the end or a cycle of 0 gives an empty list.
        return start >= rewards.Count ? [] : rewards.GetRange(start, Math.Min(bonus.Cycle, rewards.Count - start));
    }

    /// <summary>
    /// Integer division rounds down to the first day of the cycle: 9 collected with a cycle of 7
    /// gives 7. The test for 0 prevents a division by zero.
    /// </summary>
    public int GetCurrentCycleStartDayIndex(DailyBonusVO bonus) =>
        bonus.Cycle == 0 ? 0 : bonus.Cycle * (bonus.Collected / bonus.Cycle);

    /// <summary>
    /// With 3 collected, indexes 0 to 2 are Collected, 4 and up are Locked, and 3 is Collectable or
    /// Waiting depending on the reset.
    /// </summary>
    public DailyBonusRewardStatus GetDailyBonusRewardState(DailyBonusVO bonus, int rewardIndex) =>
        rewardIndex < bonus.Collected ? DailyBonusRewardStatus.Collected
        : rewardIndex > bonus.Collected ? DailyBonusRewardStatus.Locked
        : IsReadyToBeCollected(bonus) ? DailyBonusRewardStatus.Collectable
        : DailyBonusRewardStatus.Waiting;

    public bool AreAnyDailyBonusesEnabled() =>
        flags.IsFeatureFlagActive(FeatureFlags.DailyBonus)
        && unlockables.IsFeatureUnlocked(UnlockableFeatureConstant.DailyBonus)
        && model.DailyBonusVOByEntityId.Count > 0;

    public bool AreAnyBonusesReadyToBeCollected() =>
        AreAnyDailyBonusesEnabled() && model.DailyBonusVOByEntityId.Values.Any(IsReadyToBeCollected);

    public bool IsReadyToBeCollected(DailyBonusVO bonus) =>
        DailyBonusDays.IsReady(bonus.LastCollect, bonus.Definition.ResetTimeInSeconds, time.UtcNow);

    /// <summary>
    /// Takes no account of the last collection, so a bonus that is ready now still gets the time to
    /// the next reset.
    /// </summary>
    public TimeSpan GetRemainingTimeUntilBonusIsCollectable(DailyBonusVO bonus) =>
        DailyBonusDays.UntilNextReset(bonus.Definition.ResetTimeInSeconds, time.UtcNow);
}
