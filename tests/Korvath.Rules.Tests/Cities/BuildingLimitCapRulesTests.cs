/*
 * Checks that a building type's own limit wins over the group's, and that a type limit of 0 falls
 * back to the group limit.
 */
using Korvath.Rules.Cities;

namespace Korvath.Rules.Tests.Cities;

public sealed class BuildingLimitCapRulesTests
{
    [Theory]
    [InlineData(1, 6, 1)]
    [InlineData(3, 6, 3)]
    [InlineData(0, 6, 6)]
    public void A_city_that_limits_a_building_s_type_allows_that_many_even_one(
        long typeLimit,
        long groupLimit,
        long allowed
    ) => Assert.Equal(allowed, BuildingLimitCapRules.AllowedIn(typeLimit, groupLimit));
}
