/*
 * Checks how the map presenter splits five cloud banks into cleared and next ones by the player's
 * section.
 */
using Korvath.Game.Features.TreasureHunt.Map;

namespace Korvath.Game.Tests.Features.TreasureHunt;

public sealed class TreasureHuntCloudTests
{
    [Theory]
    [InlineData(-1, new int[0], new[] { 0, 1, 2, 3, 4 })]
    [InlineData(0, new int[0], new[] { 0, 1, 2, 3, 4 })]
    [InlineData(2, new[] { 0, 1 }, new[] { 2, 3, 4 })]
    [InlineData(5, new[] { 0, 1, 2, 3, 4 }, new int[0])]
    [InlineData(7, new[] { 0, 1, 2, 3, 4 }, new int[0])]
    public void The_sections_before_the_players_lie_open_and_none_current_leaves_every_bank_standing(
        int section,
        int[] cleared,
        int[] next
    )
    {
        // Section 2 clears banks 0 and 1; a section of 0 or below clears none, and 7 clears just
        // the five there are.
        var clouds = TreasureHuntMapPresenter.CloudsFor(section, sectionCount: 5);

        Assert.Equal(cleared, clouds.Cleared);
        Assert.Equal(next, clouds.Next);
    }
}
