/*
 * Pins the arithmetic of the economy: amounts and caps, regeneration, boosts, unit training and
 * the price of skipping time. Most tests are tables of inputs and results for a single static
 * method, chosen at the edges where rounding, clamping or a missing value decides. Times are
 * measured from the fixed Noon, so no test depends on the clock. The rounding direction differs
 * from rule to rule and is part of what is checked.
 */
using Korvath.Generated.Protobuf;
using Korvath.Rules.Economy;

namespace Korvath.Rules.Tests.Economy;

public sealed class EconomyRulesTests
{
    private static readonly DateTime Noon = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The change is applied before the clamp: 120 - 50 under a cap of 100 gives 70, not 50. A sum
    /// beyond long saturates instead of wrapping, and zero wins over a negative cap.
    /// </summary>
    [Theory]
    [InlineData(30, -50, long.MaxValue, 0)]
    [InlineData(95, 10, 100, 100)]
    [InlineData(120, 10, 100, 100)]
    [InlineData(120, -50, 100, 70)]
    [InlineData(20_000_003, -20_000_003, long.MaxValue, 0)]
    [InlineData(-5, 0, long.MaxValue, 0)]
    [InlineData(5, long.MaxValue, long.MaxValue, long.MaxValue)]
    [InlineData(5, 1, -10, 0)]
    public void An_amount_stays_between_zero_and_its_cap(long current, long change, long cap, long expected) =>
        Assert.Equal(expected, ResourceAmounts.Apply(current, change, cap));

    /// <summary>
    /// The precision decides the result: 0.2f * 70 rounds to exactly 14 as a float, while 0.3f * 50
    /// lands just above 15 and so costs 16. Calculating in double would turn the 14 into 15.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 70, 14)]
    [InlineData(0.15f, 10, 2)]
    [InlineData(0.3f, 50, 16)]
    public void Prices_round_up_in_single_precision(float factor, long amount, int price) =>
        Assert.Equal(price, ResourceAmounts.Price(factor, amount));

    /// <summary>
    /// The first kind that yields a value wins, even if a later one is higher or lower; with none,
    /// the fallback passed in is returned.
    /// </summary>
    [Theory]
    [InlineData(20L, 40L, 300L, 20L)]
    [InlineData(null, 40L, 300L, 40L)]
    [InlineData(null, null, 300L, 300L)]
    [InlineData(null, null, null, ResourceAmounts.Uncapped)]
    public void A_fixed_cap_then_a_building_limit_then_the_storehouse_cap_a_resource(
        long? fixedCap,
        long? buildingLimit,
        long? storage,
        long expected
    ) =>
        Assert.Equal(
            expected,
            ResourceCapRules.CapOf(
                kind =>
                    kind switch
                    {
                        ResourceCapKind.Capping => fixedCap,
                        ResourceCapKind.BuildingLimit => buildingLimit,
                        ResourceCapKind.Storage => storage,
                        _ => null,
                    },
                ResourceAmounts.Uncapped
            )
        );

    /// <summary>
    /// The base is 5. Shares compound and only the end result is rounded down: 5 * 1.5 * 1.5 =
    /// 11.25 gives 11, where adding the shares would give 10. Fixed caps replace the base and do
    /// not add up, so 8 and 10 give 10.
    /// </summary>
    [Theory]
    [InlineData(new float[] { }, new float[] { }, 5)]
    [InlineData(new float[] { }, new[] { 0.5f }, 7)]
    [InlineData(new float[] { }, new[] { 0.5f, 0.5f }, 11)]
    [InlineData(new[] { 8f, 10f }, new float[] { }, 10)]
    [InlineData(new[] { 10f }, new[] { 0.1f }, 11)]
    public void Boosts_raise_the_regenerating_maximum(float[] caps, float[] shares, long expected) =>
        Assert.Equal(
            expected,
            Regeneration.MaxAmount(
                5,
                [
                    .. Boosts(RegenerationTraitBoostModifier.MaxCap, caps),
                    .. Boosts(RegenerationTraitBoostModifier.MaxCapPercentage, shares),
                ]
            )
        );

    /// <summary>
    /// Modifiers of 0.8 and 0.9 save 0.2 and 0.1, leaving 0.7 of the hour and not the product 0.72.
    /// The result is 429 ticks short of 42 minutes because 0.7 has no exact float.
    /// </summary>
    [Fact]
    public void Savings_on_a_period_add_up() =>
        Assert.Equal(
            25_199_999_571,
            Regeneration
                .Period(TimeSpan.FromHours(1), Boosts(RegenerationTraitBoostModifier.Duration, 0.8f, 0.9f))
                .Ticks
        );

    /// <summary>
    /// Two periods of 10 fit into 25 minutes and bring 2 units each. The time moves on by those 20
    /// minutes even if the room cuts the gain to 1, and the rest of 5 stays for later. A period of
    /// zero fills the room at once and moves to now.
    /// </summary>
    [Theory]
    [InlineData(25, 10, 9, 4, 20)]
    [InlineData(25, 10, 1, 1, 20)]
    [InlineData(-5, 10, 9, 0, 0)]
    [InlineData(25, 0, 9, 9, 25)]
    public void Only_whole_periods_regenerate(int elapsed, int period, long room, long gain, int advanced) =>
        Assert.Equal(
            (gain, Noon.AddMinutes(advanced)),
            Regeneration.Advance(Noon, Noon.AddMinutes(elapsed), TimeSpan.FromMinutes(period), 2, room)
        );

    /// <summary>
    /// A started period counts in full: 25 missing at 10 a period takes 3.
    /// </summary>
    [Theory]
    [InlineData(25, 3)]
    [InlineData(20, 2)]
    public void A_resource_is_full_after_the_period_that_brings_its_last_unit(long missing, int periods) =>
        Assert.Equal(periods, Regeneration.PeriodsToFill(missing, 10));

    /// <summary>
    /// Only the overlap with the hour from Noon counts, and a missing end leaves the boost open:
    /// from 1800 on, 1800 seconds * 0.25 = 450. Fractions are dropped, so 10 * 0.333 gives 3.
    /// </summary>
    [Theory]
    [InlineData(1800, null, 0.25f, 450)]
    [InlineData(-100, 0, 0.25f, 0)]
    [InlineData(-100, 10, 0.333f, 3)]
    [InlineData(4000, null, 0.25f, 0)]
    public void A_boost_saves_a_share_of_its_overlap(int from, int? to, float modifier, int saved) =>
        Assert.Equal(
            saved,
            BoostMath.SecondsSaved(
                Noon,
                TimeSpan.FromHours(1),
                Noon.AddSeconds(from),
                to is { } end ? Noon.AddSeconds(end) : null,
                modifier
            )
        );

    [Fact]
    public void Trading_boosts_round_against_the_player()
    {
        // Costs and counts round up and yields round down: 7 * 1.5 = 10.5 gives 10, and 5 - 2.9
        // leaves 3. A cost stops at 0, but a count stops at 1.
        Assert.Equal(85, BoostMath.ReduceCost(100, 0.15f));
        Assert.Equal(0, BoostMath.ReduceCost(100, 1.5f));
        Assert.Equal(10, BoostMath.RaiseYield(7, 0.5f));
        Assert.Equal(3, BoostMath.ReduceCount(5, 2.9f));
        Assert.Equal(1, BoostMath.ReduceCount(5, 10));
    }

    [Fact]
    public void Part_of_a_squad_takes_its_share()
    {
        // A negative share rounds away from zero, -33.3 to -34, and a part larger than the squad
        // is charged as the whole.
        Assert.Equal(-34, UnitTraining.ResourceShare(-100, 1, 3));
        Assert.Equal(-100, UnitTraining.ResourceShare(-100, 5, 3));
        Assert.Equal(11, UnitTraining.Seconds(TimeSpan.FromSeconds(30), 1, 3));
        // Half the squad takes 30 seconds, a quarter less is 22.5, and that rounds up to 23.
        Assert.Equal(TimeSpan.FromSeconds(23), UnitTraining.Duration(TimeSpan.FromSeconds(60), 5, 10, -0.25f));
    }

    /// <summary>
    /// Less than one second is free, while a full second costs at least 1 however low the rate.
    /// </summary>
    [Theory]
    [InlineData(0.9, 3, 0)]
    [InlineData(1, 0.01, 1)]
    [InlineData(60, 2.5, 3)]
    [InlineData(20, 3, 2)]
    public void Skipping_rounds_the_price_up(double seconds, double perMinute, long price) =>
        Assert.Equal(price, SkipCosts.Linear(TimeSpan.FromSeconds(seconds), perMinute));

    /// <summary>
    /// The price is the base times the minutes raised to the exponent: 240 seconds give 10 * 4^0.5
    /// = 20, and one second more tips it to 21. No time left still costs 1.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.5, 1)]
    [InlineData(-30, 10, 0.5, 1)]
    [InlineData(240, 10, 0.5, 20)]
    [InlineData(241, 10, 0.5, 21)]
    public void A_degressive_skip_rounds_up_and_costs_at_least_one(
        double seconds,
        double powBase,
        double exponent,
        long price
    ) => Assert.Equal(price, SkipCosts.Degressive(TimeSpan.FromSeconds(seconds), powBase, exponent));

    private static RegenerationBoost[] Boosts(RegenerationTraitBoostModifier type, params float[] modifiers) =>
        [.. modifiers.Select(modifier => new RegenerationBoost(type, modifier))];
}
