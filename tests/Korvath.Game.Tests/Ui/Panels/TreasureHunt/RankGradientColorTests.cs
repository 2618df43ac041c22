/*
 * Checks that rank gradients compare their colours with a tolerance, and that the empty gradient
 * stays apart from a real one.
 */
using RankGradientColor = Korvath.Game.Ui.Panels.TreasureHunt.TreasureHuntGroupRankingEntryView.RankGradientColor;

namespace Korvath.Game.Tests.Ui.Panels.TreasureHunt;

public sealed class RankGradientColorTests
{
    private static readonly Color Gold = new(0.94f, 0.7f, 0.18f);

    [Fact]
    public void Colours_that_differ_by_less_than_a_rounding_are_one_gradient_and_the_empty_one_is_none_of_them()
    {
        var gradient = new RankGradientColor(Gold, Gold);
        // One millionth is a difference that a float near 0.94 can hold, so exact comparison would
        // fail here; 0.01 in blue must still count.
        var rounded = new RankGradientColor(Gold with { R = Gold.R + 1e-6f }, Gold);
        var other = new RankGradientColor(Gold, Gold with { B = Gold.B + 0.01f });

        Assert.True(gradient == rounded);
        Assert.True(gradient != other);
        Assert.NotEqual(RankGradientColor.Empty, gradient);
        Assert.Equal(RankGradientColor.Empty, new RankGradientColor(new(-1, -1, -1, 1), new(-1, -1, -1, 1)));
    }
}
