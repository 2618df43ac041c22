/*
 * Covers the rules around promoted wonders and their slots: the rotation of promotion steps, the
 * weights behind a draw, unlocking from blueprints, leaving a slot and tag bonuses. Each rule is a
 * static call on plain values, so its cases can be worked out by hand. Epoch and Week serve the
 * rotation alone.
 */
using Korvath.Generated.Protobuf;
using Korvath.Rules.Wonders;

namespace Korvath.Rules.Tests.Wonders;

public sealed class WonderRulesTests
{
    private static readonly DateTime Epoch = new(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc);
    private static readonly TimeSpan Week = TimeSpan.FromDays(7);

    /// <summary>
    /// Three steps of 7 days make a 21-day round. Day 20 is in the third step, begun on day 14, and
    /// day 21 wraps to the first. Day -1 must round down, not toward zero, to land in the third
    /// step begun on day -7.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(6.99, 1, 0)]
    [InlineData(7, 2, 7)]
    [InlineData(20, 3, 14)]
    [InlineData(21, 1, 21)]
    [InlineData(-1, 3, -7)]
    public void A_rotation_turns_every_runtime_from_its_epoch_and_starts_again_after_its_last_step(
        double days,
        int order,
        double startedDays
    )
    {
        var step = WonderRules.StepAt([1, 2, 3], Epoch, Week, Epoch.AddDays(days));

        Assert.Equal(new PromotionStep(order, Epoch.AddDays(startedDays), Epoch.AddDays(startedDays) + Week), step);
    }

    [Fact]
    public void The_step_after_the_last_is_the_first_and_an_unknown_step_is_refused()
    {
        Assert.Equal(5, WonderRules.NextStep([2, 5], 2));
        Assert.Equal(2, WonderRules.NextStep([2, 5], 5));
        // 3 lies between the known steps but is not one of them, so it throws instead of picking a
        // neighbour.
        Assert.Throws<ArgumentException>(() => WonderRules.NextStep([2, 5], 3));
        Assert.Throws<ArgumentException>(() => WonderRules.StepAt([], Epoch, Week, Epoch));
    }

    [Theory]
    [InlineData(true, true, 40)]
    [InlineData(true, false, 30)]
    [InlineData(false, true, 5)]
    [InlineData(false, false, 10)]
    public void A_promotion_weighs_a_blueprint_by_whether_it_is_promoted_and_guaranteed(
        bool promoted,
        bool guaranteed,
        int weight
    )
    {
        var weights = new WonderPromotionComponentDTO
        {
            PromotedChance = 30,
            NotPromotedChance = 10,
            PromotedWithGuaranteedPullChance = 40,
            NotPromotedWithGuaranteedPullChance = 5,
        };

        Assert.Equal(weight, WonderRules.PromotedWeight(weights, promoted, guaranteed));
        // Drawing an unpromoted blueprint earns the guarantee for the next pull and drawing a
        // promoted one clears it, whatever was held before.
        Assert.Equal(!promoted, WonderRules.GuaranteedPullAfter(promoted));
    }

    /// <summary>
    /// Of 3 units, 2 remain after one pays for the unlock, and of 1, none. Null means that no
    /// unlock takes place, which 0 does not.
    /// </summary>
    [Theory]
    [InlineData(3, false, 2L)]
    [InlineData(1, false, 0L)]
    [InlineData(3, true, null)]
    [InlineData(0, false, null)]
    public void The_first_unit_of_a_blueprint_is_used_up_for_a_wonder_not_yet_owned(
        long amount,
        bool owned,
        long? added
    ) => Assert.Equal(added, WonderRules.UnlockedAmount(amount, owned));

    /// <summary>
    /// Granted and idle workers are compared pair by pair: 3 granted with 2 idle keeps the wonder
    /// in place. A running production does so even without workers.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 2, 3 }, new[] { 2, 3 }, true)]
    [InlineData(false, new[] { 2, 3 }, new[] { 2, 2 }, false)]
    [InlineData(false, new int[0], new int[0], true)]
    [InlineData(true, new int[0], new int[0], false)]
    public void A_wonder_leaves_its_slot_only_when_idle_and_its_workers_can_leave_with_it(
        bool hasWorkerProduction,
        int[] granted,
        int[] idle,
        bool mayLeave
    ) => Assert.Equal(mayLeave, WonderRules.MayLeaveSlot(hasWorkerProduction, granted.Zip(idle)));

    [Fact]
    public void A_tag_bonus_counts_the_other_wonders_and_their_increases()
    {
        (string, IReadOnlyCollection<string>, int)[] active =
        [
            ("lighthouse", ["naval"], 0),
            ("sphinx", ["naval", "desert"], 2),
            ("colossus", ["war"], 5),
        ];

        // Sphinx counts 1 for itself plus its increase of 2; the lighthouse's own entry is left
        // out.
        Assert.Equal(3, WonderRules.TagBonus(active, "lighthouse", "naval"));
        Assert.Equal(1, WonderRules.TagBonus(active, "sphinx", "naval"));
        Assert.Equal(0, WonderRules.TagBonus(active, "colossus", "war"));
    }

    /// <summary>
    /// With both rarities promoted, 800 stands for the remaining 0.75, so the whole is about
    /// 1066.7: 0.2 of it is 213.3, split over 2 gives 107, and 0.05 gives 53. A rarity with none
    /// promoted drops out of the sum: 800 / 0.8 = 1000, of which 0.2 is 200.
    /// </summary>
    [Theory]
    [InlineData(800, 2, 1, 107, 53)]
    [InlineData(800, 1, 0, 200, 0)]
    [InlineData(800, 0, 0, 0, 0)]
    public void Promoted_weights_give_each_rarity_its_drop_chance_of_the_whole_pick(
        int rest,
        int rarePromoted,
        int legendaryPromoted,
        int rareWeight,
        int legendaryWeight
    )
    {
        var weights = WonderRules.PromotedWeights(rest, [(0.2, rarePromoted), (0.05, legendaryPromoted)]);

        Assert.Equal([rareWeight, legendaryWeight], weights);
    }

    [Fact]
    public void Promoted_weights_refuse_chances_that_leave_nothing_for_the_rest()
    {
        // Chances adding up to 1 leave no share for the 800. Assert.Throws wants the exact type,
        // so an ArgumentOutOfRangeException would fail here although it derives from
        // ArgumentException.
        Assert.Throws<ArgumentException>(() => WonderRules.PromotedWeights(800, [(0.7, 1), (0.3, 1)]));
        Assert.Throws<ArgumentException>(() => WonderRules.PromotedWeights(800, [(-0.1, 1)]));
        Assert.Throws<ArgumentOutOfRangeException>(() => WonderRules.PromotedWeights(0, [(0.2, 1)]));
    }
}
