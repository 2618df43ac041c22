/*
 * Checks which expansion blocks ExpansionRules.IsWithinReach offers, given the expansion's type,
 * the corners of its linked blocks and the unlocked areas.
 */
using Korvath.Generated.Protobuf;
using Korvath.Rules.Cities;

namespace Korvath.Rules.Tests.Cities;

public sealed class ExpansionRulesTests
{
    /// <summary>
    /// Covers x from 4 up to 8 and y from 0 up to 4. A block at (8, 4) therefore meets it only at a
    /// corner, and one at (6, 0) overlaps it; neither counts as touching.
    /// </summary>
    private static readonly TileRect Unlocked = new(4, 0, 4, 4);

    /// <summary>A block of the area's size next to it on either side, or above or below it, touches it along a side.</summary>
    [Theory]
    [InlineData(8, 0, true)]
    [InlineData(0, 0, true)]
    [InlineData(4, 4, true)]
    [InlineData(4, -4, true)]
    [InlineData(8, 4, false)]
    [InlineData(12, 0, false)]
    [InlineData(6, 0, false)]
    public void A_block_is_within_reach_of_an_area_that_it_shares_a_side_with(int x, int y, bool isWithinReach) =>
        Assert.Equal(isWithinReach, ExpansionRules.IsWithinReach(ExpansionType.Buildable, [(x, y)], [Unlocked]));

    /// <summary>
    /// The type is decisive for a blocker and a detached connector, whatever their place; a plain
    /// connector has to touch the land.
    /// </summary>
    [Theory]
    [InlineData(ExpansionType.Blocker, 8, 0, false)]
    [InlineData(ExpansionType.DetachedConnector, 40, 40, true)]
    [InlineData(ExpansionType.Connector, 40, 40, false)]
    [InlineData(ExpansionType.Connector, 8, 0, true)]
    public void A_blocker_is_never_offered_and_a_detached_connector_always(
        ExpansionType type,
        int x,
        int y,
        bool isWithinReach
    ) => Assert.Equal(isWithinReach, ExpansionRules.IsWithinReach(type, [(x, y)], [Unlocked]));

    [Fact]
    public void A_block_far_away_is_reached_through_a_linked_block_beside_the_land()
    {
        // One touching block is enough for the whole linked group, and without unlocked land there
        // is nothing to touch.
        Assert.True(ExpansionRules.IsWithinReach(ExpansionType.Buildable, [(40, 40), (8, 0)], [Unlocked]));
        Assert.False(ExpansionRules.IsWithinReach(ExpansionType.Buildable, [(40, 40)], [Unlocked]));
        Assert.False(ExpansionRules.IsWithinReach(ExpansionType.Buildable, [(8, 0)], []));
    }
}
