/*
 * Checks how a quarter's level picks the number of its look, how that number enters the prefab
 * path, and how the looks of a quarter are found in the display configuration. The tests share one
 * threshold list and do not change it. The lookup tells a missing entry or list by returning null.
 */
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Town;
using Korvath.Game.Ui.Display;

namespace Korvath.Game.Tests.Features.AllianceCities;

/// <summary>Which model of its quarter a spot of the town shows, by the quarter's level.</summary>
public sealed class QuarterLookTests
{
    /// <summary>
    /// The look is the count of thresholds at or below the level: level 7 has reached 1 and 5 and
    /// shows look 2, level 0 has reached none and shows 0, and level 12 stays at 3.
    /// </summary>
    private static readonly AllianceQuarterConfiguration Looks = new("alliance_quarter.productionQuarter", [1, 5, 10]);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(7, 2)]
    [InlineData(10, 3)]
    [InlineData(12, 3)]
    public void A_level_shows_the_look_of_the_last_threshold_it_has_reached(int level, int look) =>
        Assert.Equal(look, Looks.GetVisualLevel(level));

    [Theory]
    [InlineData("alliance_quarter.productionQuarter", 7, "AllianceCity_Quarter_Production_2.prefab")]
    [InlineData("alliance_quarter.mainQuarter", 1, "AllianceCity_Quarter_Main_1.prefab")]
    [InlineData("alliance_quarter.residentialQuarter", 0, "AllianceCity_Quarter_Residential_0.prefab")]
    public void A_quarters_model_is_named_by_its_short_name_and_look(string id, int level, string path)
    {
        // The path needs just the definition's id and the level, so the second argument can be
        // null. The thresholds belong to the production quarter but serve the other ids too, since
        // the name comes from the quarter.
        var quarter = new AllianceQuarterVO(new AllianceQuarterDefinition(id), null!) { Level = level };
        Assert.Equal(path, AllianceCityHelperMethods.GetAllianceCityQuarterPrefabPath(quarter, Looks));
    }

    [Fact]
    public void A_quarter_without_an_entry_has_no_look_and_a_missing_list_none_at_all()
    {
        var workshops = new AllianceQuarterDefinition("alliance_quarter.productionQuarter");
        Assert.Null(
            new AllianceQuarterDisplayConfiguration { allianceQuarterConfigs = [] }.GetConfigForAllianceQuarter(
                workshops
            )
        );
        Assert.Null(
            new AllianceQuarterDisplayConfiguration { allianceQuarterConfigs = null }.GetConfigForAllianceQuarter(
                workshops
            )
        );
        // Looks carries the same id as the workshops, which is what makes it match.
        Assert.Same(
            Looks,
            new AllianceQuarterDisplayConfiguration { allianceQuarterConfigs = [Looks] }.GetConfigForAllianceQuarter(
                workshops
            )
        );
    }
}
