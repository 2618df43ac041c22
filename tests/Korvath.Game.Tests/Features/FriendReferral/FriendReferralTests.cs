/*
 * Covers the two inputs of the friend referral feature, milestone progress and bonus pushes, by
 * feeding them to the service and reading the outcome from the data provider, the player's
 * resources and the recorded messages.
 */
using Korvath.Game.Features.FriendReferral;
using Korvath.Game.Ui.Shell;
using Korvath.Modules.Flags;
using Korvath.Modules.Network;

namespace Korvath.Game.Tests.Features.FriendReferral;

public sealed class FriendReferralTests : IDisposable
{
    private readonly GameFixture game = new();

    /// <summary>
    /// The keys are the numbers of successful invitations needed, and each reward is ten times its
    /// key, so a sum of premium shows which milestones were paid.
    /// </summary>
    public FriendReferralTests() =>
        game.Define(
            Design.Resource("premium"),
            new FriendReferralDefinitionDTO
            {
                Id = "FriendReferral",
                Milestones =
                {
                    [1] = Reward(10),
                    [3] = Reward(30),
                    [5] = Reward(50),
                    [10] = Reward(100),
                },
            }
        );

    public void Dispose() => game.Dispose();

    private static ActionComponentDTO Reward(int premium) =>
        new() { ResourceChanges = { Design.Amount("premium", premium) } };

    private IFriendReferralService Service => game.Get<IFriendReferralService>();
    private IFriendReferralDataProvider Referrals => game.Get<IFriendReferralDataProvider>();

    [Fact]
    public void Every_due_milestone_is_claimed_with_one_call_and_not_again()
    {
        // Five invitations with milestone 1 already claimed leave 3 and 5 due, while 10 is not
        // reached. Claiming pays 30 + 50 = 80 on the client at once and queues one request for
        // both.
        Service.UpdateMilestoneProgress(new() { SuccessfulInvitations = 5, LastClaimedMilestone = 1 });
        Assert.Equal(2, Referrals.CountUnclaimedRewards());
        Assert.False(Referrals.IsMilestoneClaimable(1));
        var calls = game.Record<NetworkMessages.RequestQueuedMessage>();

        Service.ClaimAllClaimableMilestones();

        Assert.Equal(30 + 50, game.Get<IResourcesDataProvider>().GetResourceAmount("premium"));
        Assert.Single(calls, call => call.NetworkCall.Destination == "/game/friend-referral/claim-milestone");
        Assert.False(Referrals.HasUnclaimedRewards());
        Assert.False(Referrals.IsMilestoneClaimable(5));
    }

    [Fact]
    public void Each_bonus_push_replaces_the_pending_one_and_asks_for_its_popup_only_while_the_feature_is_on()
    {
        var popups = game.Record<PopupQueueMessages.QueuePopupMessage>();
        FriendReferralBonusReceivedVO Bonus(string name) =>
            new(FriendReferralBonusFor.ReferralSent, new() { PlayerId = 3, Name = name });

        // With the feature off a push queues no popup. The two pushes after it is switched on
        // queue one each, yet only the last bonus, Bea's, remains to be shown.
        Service.UpdateBonusInfo([Bonus("Ada")]);
        Assert.Empty(popups);

        game.Get<IFeatureFlagsService>().SetFeatureFlag(nameof(FeatureFlags.FriendReferral), true);
        Service.UpdateBonusInfo([Bonus("Ada")]);
        Service.UpdateBonusInfo([Bonus("Bea")]);

        Assert.Equal("Bea", Assert.Single(Referrals.GetBonuses()).OtherPlayer.Name);
        Assert.Equal(2, popups.Count);
    }
}
