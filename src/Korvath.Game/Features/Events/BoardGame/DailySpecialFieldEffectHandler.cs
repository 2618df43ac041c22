/*
 * Grants the special that the component carries, then passes what was received on for display.
 * Both happen inside the call, so it returns null and leaves the board no routine to wait for.
 */
using System.Collections;
using Korvath.Game.Features.Rewards.Received;

namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>Landing gives the event's special of the day, and shows it.</summary>
public sealed class DailySpecialFieldEffectHandler(IRewardService rewardService, IReceivedRewardService receivedRewards)
    : BoardGameFieldEffectHandler<DailySpecialComponent>
{
    protected override IEnumerator? OnFinishOnField(
        DailySpecialComponent component,
        BoardGameFieldVO field,
        BoardGameEventVO boardGameEvent
    )
    {
        // A component without a special gives nothing.
        if (component.DailySpecial is not { } special)
            return null;

        var result = rewardService.GainReward(special, boardGameEvent);
        // Marked as not from the backend because the line above has just granted these rewards
        // locally.
        receivedRewards.HandleReceivedRewards(
            BoardGameBoardService.Feature,
            result.ReceivedRewardsExcludingContainers,
            fromBackend: false
        );
        return null;
    }
}
