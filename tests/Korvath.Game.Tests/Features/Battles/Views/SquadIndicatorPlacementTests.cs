/*
 * Checks the two calculations that keep squad markers apart: Unobstructed picks a free spot given
 * the markers already placed, and Step moves a marker towards its spot frame by frame.
 */
using Korvath.Game.Features.Battles.Views;

namespace Korvath.Game.Tests.Features.Battles.Views;

public sealed class SquadIndicatorPlacementTests
{
    [Fact]
    public void A_marker_too_near_one_already_placed_is_pushed_out_along_the_line_between_them()
    {
        var placed = new[] { new Vector3(3, 1, 3) };

        // The markers are 0.5 apart along x, so the new one is pushed to 1.2 from the placed one:
        // 3 + 1.2 = 4.2.
        var target = SquadIndicatorPlacement.Unobstructed(new Vector3(3.5f, 1, 3), placed);

        Assert.Equal(new Vector3(4.2f, 1, 3), target);
    }

    /// <summary>
    /// 1.08 and 1.15 are below the push distance of 1.2 yet stay put, so the limit that triggers a
    /// push is smaller than the push itself.
    /// </summary>
    [Theory]
    [InlineData(1.08f)]
    [InlineData(1.15f)]
    [InlineData(3)]
    public void Markers_far_enough_apart_stay_where_they_are(float distance)
    {
        var centre = new Vector3(distance, 1, 0);

        Assert.Equal(centre, SquadIndicatorPlacement.Unobstructed(centre, [new Vector3(0, 1, 0)]));
    }

    [Fact]
    public void A_marker_on_top_of_another_stays_there_rather_than_pick_a_side()
    {
        var at = new Vector3(2, 1, 2);

        // Two equal points have no line between them to push along.
        Assert.Equal(at, SquadIndicatorPlacement.Unobstructed(at, [at]));
    }

    [Fact]
    public void A_marker_glides_no_further_than_a_frame_allows_and_then_arrives_exactly()
    {
        var target = new Vector3(1, 0, 0);

        var step = SquadIndicatorPlacement.Step(Vector3.Zero, target, deltaSeconds: 0.1f);
        // 0.25 in 0.1 seconds is a speed of 2.5 a second. From 0.9 only 0.1 remains, so the next
        // step lands on the target without overshooting.
        Assert.Equal(0.25f, step.X, 5);
        Assert.Equal(target, SquadIndicatorPlacement.Step(new Vector3(0.9f, 0, 0), target, deltaSeconds: 0.1f));
    }
}
