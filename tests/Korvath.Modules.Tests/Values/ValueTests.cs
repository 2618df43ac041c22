/*
 * Pins the edge cases of the value helpers for versions, rounding and time, mostly as tables of
 * input and expected result.
 */
using Korvath.Modules.Values;
using Korvath.Rules;

namespace Korvath.Modules.Tests.Values;

public sealed class ValueTests
{
    /// <summary>
    /// Missing and empty parts count as 0, and a suffix is ignored together with its own numbers. A
    /// part too large to parse also counts as 0, so "99999999999.1" compares as 0.1 and comes
    /// before "0.2".
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("2.0.0-beta.7", "2.0.0", 0)]
    [InlineData("1.2.3+45", "v1.2.4", -1)]
    [InlineData("none", "", 0)]
    [InlineData("1.9", "1.10", -1)]
    [InlineData("2.0.1-beta+7", "2.0.1", 0)]
    [InlineData("1..2", "1.0.2", 0)]
    [InlineData("99999999999.1", "0.2", -1)]
    public void Versions_compare_part_by_part(string first, string second, int order) =>
        Assert.Equal(order, VersionHelper.CompareVersion(first, second));

    [Theory]
    [InlineData("1.23.4-rc1", "1.23.4")]
    [InlineData("x1.2", "x1.2")]
    [InlineData(null, null)]
    public void A_suffix_is_cut_only_after_a_number(string? version, string? expected) =>
        Assert.Equal(expected, VersionHelper.RemoveSuffix(version));

    /// <summary>
    /// The rule is floor(value + 0.5). 0.49999999999999994 gives 1 because the sum already rounds
    /// to 1.0 in a double. Values beyond the range of long stop at its limits.
    /// </summary>
    [Theory]
    [InlineData(2.5, 3)]
    [InlineData(-2.5, -2)]
    [InlineData(0.49999999999999994, 1)]
    [InlineData(9.3e18, long.MaxValue)]
    [InlineData(double.NegativeInfinity, long.MinValue)]
    [InlineData(double.NaN, 0)]
    public void Halves_round_upward(double value, long rounded) => Assert.Equal(rounded, JavaMath.Round(value));

    [Fact]
    public void Times_round_down_on_both_sides_of_zero()
    {
        Assert.Equal(-1, DateTime.UnixEpoch.AddSeconds(-0.5).ToEpochSeconds());
        // One tick is 100 nanoseconds, and the digits after the dot show that count, not a decimal
        // fraction of a second.
        Assert.Equal("0.100", DateTime.UnixEpoch.AddTicks(1).ToSerializableString());
        Assert.True(TimeSpan.FromMilliseconds(999).IsZero());
        // Rounding down turns -1 ms into -1 whole seconds, while 999 ms becomes 0.
        Assert.False(TimeSpan.FromMilliseconds(-1).IsZero());
    }
}
