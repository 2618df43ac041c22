/*
 * Moves the own player to the rewarded age, refreshes the boosts and announces the age.
 */
using Korvath.Game.Features.Boosts;

namespace Korvath.Game.Features.Rewards.Handlers.Progress;

public sealed class UnlockAgeRewardHandler(
    IPlayersDataProvider players,
    IBoostService boosts,
    IGameDefinitionDataProvider definitions,
    IMessageHubService hub
) : BaseRewardHandler<UnlockAge>
{
    public override void Handle(UnlockAge reward, RewardGrant grant)
    {
        // Comes first, so that code run by the next two calls already finds the new age; with no
        // own player only this assignment is skipped.
        players.GetOwnPlayer()?.Age = reward.Age;
        boosts.RefreshBoosts();
        hub.Publish(new UnlockRewardMessages.AgeUnlocked(definitions.GetOrCreate<AgeDefinition>(reward.Age)));
    }
}
