/*
 * Checks small static rules of the widgets by value alone, with no host, fixture or state shared
 * between cases. Each theory row gives the inputs and the exact result expected.
 */
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Game.Ui.Widgets.Popovers;

namespace Korvath.Game.Tests.Ui;

public sealed class WidgetRuleTests
{
    /// <summary>
    /// Steps land on multiples of 50, so 130 goes up to 150 and down to 100 rather than to 180 or
    /// 80. A step that would cross the 130 owned stops there from either side, and the ends are 0
    /// and 300.
    /// </summary>
    [Theory]
    [InlineData(130, 180, 150)]
    [InlineData(300, 350, 300)]
    [InlineData(130, 80, 100)]
    [InlineData(150, 100, 130)]
    [InlineData(100, 150, 130)]
    [InlineData(30, -20, 0)]
    public void A_picker_stops_on_its_grid_and_at_what_is_owned(long from, long wanted, long reached) =>
        Assert.Equal(
            reached,
            GenericItemPickerView.CalculateNewAmount(
                from,
                wanted,
                playerOwnedAmount: 130,
                upperBound: 300,
                stepSize: 50
            )
        );

    /// <summary>
    /// Below 1 the increment is a fraction: 123.4 gives 123, 123.7 gives 124, 2.5 gives 2, and 0.01
    /// is raised to 1. The 5 is taken as the step itself.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1234, 123)]
    [InlineData(0.1f, 1237, 124)]
    [InlineData(0.0001f, 100, 1)]
    [InlineData(5, 1234, 5)]
    [InlineData(0.25f, 10, 2)]
    public void A_small_increment_is_a_share_of_the_cost(float increment, long total, long step) =>
        Assert.Equal(step, GenericItemPickerView.GetStepSize(increment, total));

    /// <summary>
    /// With half 2 the center may lie from 3 to 7. With half 6 the limits cross, 7 against 3, so
    /// the middle, 5, is used.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 5)]
    [InlineData(1, 2, 3)]
    [InlineData(1, 6, 5)]
    public void A_popover_stays_inside_or_else_in_the_middle(float desired, float half, float center) =>
        Assert.Equal(center, PopoverPositioner.ClampCenter(desired, half, min: 0, max: 10, padding: 1));

    /// <summary>A donation that asks for nothing reads as done: a full bar, never a division by zero.</summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(4, 0, 1)]
    [InlineData(3, 12, 0.25f)]
    [InlineData(15, 12, 1)]
    [InlineData(-2, 12, 0)]
    public void A_bar_shows_its_share_of_what_is_needed(long current, long needed, float share) =>
        Assert.Equal(share, Korvath.Game.Ui.Widgets.Progress.SliderMotion.Share(current, needed));

    /// <summary>
    /// The type prefix and the trailing number both drop out, leaving "cat" for the icon's name.
    /// </summary>
    [Fact]
    public void An_evolution_token_has_the_inline_icon_of_its_building() =>
        Assert.Equal("ebc_cat", IconFactory.GetInlineIconName("evolution_token_cat_2", "evolution_token"));
}
