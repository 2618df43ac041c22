/*
 * Grants the effect's rewards locally, then passes the received ones on for display, marked as not
 * from the backend.
 */
using System.Collections;

namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>The storm washes something ashore.</summary>
public sealed class StormRewardEffectHandler(IRewardService rewardService, IReceivedRewardService receivedRewards)
    : StormEffectHandler<StormRewardEffect>
{
    protected override IEnumerator Handle(StormRewardEffect effect, BoardGameEventVO boardGameEvent)
    {
        var result = rewardService.GainRewards(effect.Rewards, boardGameEvent);
        receivedRewards.HandleReceivedRewards(
            BoardGameBoardService.Feature,
            result.ReceivedRewardsExcludingContainers,
            fromBackend: false
        );
        // The yield makes this an iterator: nothing is granted until the routine is advanced, so a
        // caller must run it.
        yield return null;
    }

    protected override string GetDescription(StormRewardEffect effect) =>
        Loca.GetText("Base.StormEffectDescriptions.Reward");
}
