using Korvath.Game.Features.DailyBonus;
using Korvath.Game.Ui.Display.Events;

namespace Korvath.Game.Ui.Panels.DailyBonus;

/// <summary>The bonus that a daily bonus content shows.</summary>
public sealed record DailyBonusContentUiData(DailyBonusVO DailyBonusVO);

/// <summary>One day's card.</summary>
/// <param name="DayIndex">Counted from 1 over the whole bonus.</param>
public sealed record DailyBonusRewardUiData(
    int DayIndex,
    IReward Reward,
    DailyBonusRewardStatus RewardState,
    DailyBonusRewardConfiguration RewardConfiguration,
    Action<IReward> OnRewardClicked,
    Action OnCollectReward
);
