/*
 * Checks how HappinessLevel.Of turns a happiness value and ascending thresholds into a level index
 * and a bar filled from 0 to 1.
 */
using Korvath.Game.Features.City.Overlays.Culture;

namespace Korvath.Game.Tests.Features.City;

public sealed class HappinessLevelTests
{
    /// <summary>
    /// Thresholds 0, 10, 50 make two steps of half a bar each: 5 is halfway through the first,
    /// giving 0.25, and 30 halfway through the second, giving 0.5 + 0.25.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 10, 50 }, 0, 0f)]
    [InlineData(5, new[] { 0, 10, 50 }, 0, 0.25f)]
    [InlineData(30, new[] { 0, 10, 50 }, 1, 0.75f)]
    [InlineData(80, new[] { 0, 10, 50 }, 2, 1f)]
    [InlineData(3, new[] { 10, 20 }, 0, 0f)]
    [InlineData(10, new[] { 10 }, 0, 1f)]
    [InlineData(9, new[] { 10 }, 0, 0f)]
    public void Each_step_between_levels_has_an_equal_share_of_the_bar(
        int happiness,
        int[] thresholds,
        int level,
        float bar
    ) => Assert.Equal(new HappinessLevel(level, bar), HappinessLevel.Of(happiness, thresholds));
}
