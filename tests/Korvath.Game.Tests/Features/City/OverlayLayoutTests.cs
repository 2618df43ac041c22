using Korvath.Game.Features.City.Overlays;

namespace Korvath.Game.Tests.Features.City;

public sealed class OverlayLayoutTests
{
    private const float Gap = 2;

    private static OverlaySpot Spot(float x, float y, OverlayOrder order = OverlayOrder.Label, float depth = 10) =>
        new(new Rect(x, y, 100, 30), order, depth);

    [Fact]
    public void Spots_apart_stay_where_they_are()
    {
        Assert.Equal([0f, 0f], new OverlayLayout().Arrange([Spot(0, 0), Spot(200, 0)], Gap));
    }

    [Fact]
    public void Of_two_that_overlap_the_farther_one_is_lifted_just_clear_of_the_nearer()
    {
        var lifts = new OverlayLayout().Arrange([Spot(50, 10, depth: 20), Spot(0, 0, depth: 5)], Gap);

        Assert.Equal([30 - 10 + Gap, 0f], lifts);
    }

    [Fact]
    public void The_more_important_spot_stays_even_when_it_is_farther()
    {
        var lifts = new OverlayLayout().Arrange(
            [Spot(0, 20, OverlayOrder.Label, depth: 5), Spot(0, 0, OverlayOrder.Progress, depth: 50)],
            Gap
        );

        Assert.Equal([30 - 20 + Gap, 0f], lifts);
    }

    [Fact]
    public void A_spot_that_would_rise_more_than_its_own_height_is_hidden()
    {
        // Two nearer spots stacked over each other leave no room within one height for a third at the same place.
        var lifts = new OverlayLayout().Arrange(
            [Spot(0, 0, depth: 1), Spot(0, 32, depth: 2), Spot(0, 0, depth: 3)],
            Gap
        );

        Assert.Equal([0f, 0f, null], lifts);
    }

    [Fact]
    public void A_spot_that_rises_exactly_its_own_height_still_stands() =>
        Assert.Equal([0f, 30f], new OverlayLayout().Arrange([Spot(0, 0, depth: 1), Spot(0, Gap, depth: 2)], Gap));

    [Fact]
    public void A_lifted_spot_also_clears_what_stands_over_its_first_blocker()
    {
        var thin = new OverlaySpot(new Rect(60, 30.5f, 100, 7), OverlayOrder.Label, 2);
        var lifts = new OverlayLayout().Arrange([Spot(0, 0, depth: 1), thin, Spot(30, 10, depth: 3)], Gap);

        Assert.Equal([0f, 0f, 37.5f + Gap - 10], lifts);
    }

    // A rect that its camera sees nearly edge-on runs far off the screen, where a float's steps are wider than the gap:
    // a lift to just over the one it lies on came out short of it, and was made again and again, within one frame.
    [Fact]
    public void A_spot_far_beyond_the_screen_that_no_lift_can_clear_is_hidden_rather_than_lifted_for_ever()
    {
        var near = new OverlaySpot(new Rect(0, 1000, 100, 36), OverlayOrder.Label, 1);
        var edgeOn = new OverlaySpot(new Rect(0, -1e9f, 100, 2e9f), OverlayOrder.Label, 2);
        IReadOnlyList<float?>? lifts = null;
        var arranging = new Thread(() => lifts = new OverlayLayout().Arrange([near, edgeOn], 4))
        {
            IsBackground = true,
        };

        arranging.Start();

        Assert.True(arranging.Join(TimeSpan.FromSeconds(10)), "The arrangement never ended.");
        Assert.Equal([0f, null], lifts);
    }
}
