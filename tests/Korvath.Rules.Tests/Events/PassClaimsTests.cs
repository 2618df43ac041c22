/*
 * Checks which pass rewards a claim hands out and how much progress is missing to the next
 * checkpoint. PassLanes holds the last checkpoint claimed on the free lane, the last on the golden
 * lane and whether the golden one is open. Claim returns the moved lanes together with the claims,
 * and the next claim has to start from those lanes.
 */
using Korvath.Generated.Protobuf;
using Korvath.Rules.Events;

namespace Korvath.Rules.Tests.Events;

public sealed class PassClaimsTests
{
    /// <summary>Three checkpoints of 10, 20 and 30, each cycle of an endless pass 5 dearer a step.</summary>
    private static readonly (int, long)[] Track = [(1, 10), (2, 20), (3, 30)];

    /// <summary>The first checkpoint's free reward is claimed, and the progress has reached the second.</summary>
    [Theory]
    [InlineData(SeasonPassClaimType.All, false, "2R")]
    [InlineData(SeasonPassClaimType.All, true, "1P 2RP")]
    [InlineData(SeasonPassClaimType.Regular, true, "2R")]
    [InlineData(SeasonPassClaimType.Premium, true, "1P 2P")]
    [InlineData(SeasonPassClaimType.Premium, false, "")]
    public void A_claim_takes_every_reached_checkpoint_on_its_lanes_and_the_golden_one_only_once_open(
        SeasonPassClaimType type,
        bool premiumLane,
        string taken
    )
    {
        // The totals on the track are 10, 30 and 60, so a progress of 30 reaches exactly the
        // second checkpoint.
        var (_, claims) = PassClaims.Claim(Track, 5, false, new(1, 0, premiumLane), 30, type);

        Assert.Equal(
            taken,
            string.Join(
                ' ',
                claims.Select(claim => $"{claim.Step.Order}{(claim.Regular ? "R" : "")}{(claim.Premium ? "P" : "")}")
            )
        );
    }

    [Fact]
    public void Opening_the_golden_lane_makes_the_checkpoints_that_the_free_lane_took_claimable_for_it()
    {
        // Both reached checkpoints are taken on the free lane, so nothing is left while the golden
        // lane is closed.
        var lanes = new PassLanes(2, 0, PremiumLane: false);
        Assert.Empty(PassClaims.Unclaimed(Track, 5, false, lanes, 30));

        var (after, claims) = PassClaims.Claim(
            Track,
            5,
            false,
            lanes with
            {
                PremiumLane = true,
            },
            30,
            SeasonPassClaimType.All
        );

        Assert.Equal(
            [(1, false, true), (2, false, true)],
            claims.Select(claim => (claim.Step.Order, claim.Regular, claim.Premium))
        );
        // The golden lane catches up to 2, and the free lane stays where it was.
        Assert.Equal(new PassLanes(2, 2, true), after);
    }

    [Fact]
    public void An_endless_pass_claims_only_up_to_the_cycle_that_its_free_lane_has_reached()
    {
        // A progress of 1000 lies far beyond the first cycle's 60 and the second's 135, yet one
        // claim stops at checkpoint 3. Only the lanes it returns open the next cycle to the second
        // call.
        var (after, claims) = PassClaims.Claim(Track, 5, true, new(0, 0, false), 1000, SeasonPassClaimType.Regular);

        Assert.Equal([1, 2, 3], claims.Select(claim => claim.Step.Order));
        var (_, next) = PassClaims.Claim(Track, 5, true, after, 1000, SeasonPassClaimType.Regular);
        Assert.Equal([4, 5, 6], next.Select(claim => claim.Step.Order));
    }

    /// <summary>
    /// Missing is the next total less the progress: 30 - 25 = 5. After 60 an endless pass goes on
    /// to 75 and 100, giving 15 at 60 and 20 at 80; a finite one has nothing left.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 10)]
    [InlineData(false, 25, 5)]
    [InlineData(false, 60, 0)]
    [InlineData(false, 99, 0)]
    [InlineData(true, 60, 15)]
    [InlineData(true, 80, 20)]
    public void The_missing_progress_runs_to_the_next_checkpoint_and_never_below_nothing(
        bool isEndless,
        long progress,
        long missing
    ) => Assert.Equal(missing, PassClaims.MissingToNext(Track, 5, isEndless, progress));

    /// <summary>
    /// With a requirement and an increase of 0, the totals stay at 0 in every cycle and no
    /// checkpoint ever lies above 5, so a search for one would not end.
    /// </summary>
    [Fact]
    public void A_track_that_does_not_climb_has_nothing_to_sell_beyond_its_end() =>
        Assert.Equal(0, PassClaims.MissingToNext([(1, 0)], 0, true, 5));
}
