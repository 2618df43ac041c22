/*
 * Checks the arithmetic of wonder upgrades that several players can pay for: a helper's gears, the
 * allowance of free help requests, and when a crate or a whole level counts as paid. Contributions
 * are passed as bare states, paired with a resource where that decides the count.
 */
using Korvath.Generated.Protobuf;
using Korvath.Rules.Wonders;

namespace Korvath.Rules.Tests.Wonders;

public sealed class WonderUpgradeRulesTests
{
    [Theory]
    [InlineData(10, new float[0], 10)]
    [InlineData(10, new[] { 0.25f }, 12)] // 2.5 rounds to the even 2
    [InlineData(10, new[] { 0.35f }, 14)]
    [InlineData(10, new[] { 0.15f, 0.25f }, 14)] // each boost rounds on its own: 2 (1.5) and 2 (2.5)
    public void A_helper_earns_the_crates_gears_and_each_boosts_share_rounded_half_to_even(
        int gears,
        float[] boosts,
        long earned
    ) => Assert.Equal(earned, WonderUpgradeRules.GearReward(gears, boosts));

    [Fact]
    public void Open_and_others_requests_count_against_the_free_ones_and_own_payments_and_research_points_do_not()
    {
        (WonderContributionState, string)[] contributions =
        [
            (WonderContributionState.HelpRequested, "wonder_clay"),
            (WonderContributionState.PaidByOther, "wonder_clay"),
            (WonderContributionState.PaidByOwner, "wonder_clay"),
            (WonderContributionState.HelpRequested, WonderUpgradeRules.ResearchPoints),
        ];
        // Two of the four count: the open clay request and the one another player paid.
        var count = WonderUpgradeRules.HelpRequestsCount(contributions);

        Assert.Equal(2, count);
        Assert.Equal(1, WonderUpgradeRules.FreeRequestsLeft(count, 3));
        // Four requests against three free ones give 0, not -1.
        Assert.Equal(0, WonderUpgradeRules.FreeRequestsLeft(4, 3));
        Assert.False(WonderUpgradeRules.RefundsBoughtRequest(3, 3));
        // Only a request beyond the free ones was bought, so refunds start at the fourth.
        Assert.True(WonderUpgradeRules.RefundsBoughtRequest(4, 3));
    }

    [Fact]
    public void A_crate_is_filled_only_when_every_slot_is_paid_and_the_level_only_without_an_open_request()
    {
        WonderContributionState[] withRequest =
        [
            WonderContributionState.PaidByOwner,
            WonderContributionState.HelpRequested,
        ];
        Assert.False(WonderUpgradeRules.IsCratePaid(withRequest, 2));
        // A requested slot stays unpaid until someone fills it, so 1 of 2 remains.
        Assert.Equal(1, WonderUpgradeRules.RemainingSlots(withRequest, 2));
        Assert.True(WonderUpgradeRules.IsCratePaid([WonderContributionState.PaidByOther], 1));

        // The crates' slots add up to 2 + 4 = 6, yet an open request holds the level back even at
        // that count.
        Assert.False(WonderUpgradeRules.IsFullyPaid(6, hasOpenRequest: true, [2, 4]));
        Assert.False(WonderUpgradeRules.IsFullyPaid(5, hasOpenRequest: false, [2, 4]));
        Assert.True(WonderUpgradeRules.IsFullyPaid(6, hasOpenRequest: false, [2, 4]));
    }
}
