/*
 * Opens the chest event panels of three journeys through the UI service and works their views
 * directly, without a running event. Panel finds the presenter after its view has closed, so most
 * tests first set its object active again, then prepare the road or landscape for a step size and
 * only then move anything on it. Results are read from the scene itself: active parts by name,
 * scales, positions and materials. Two tests also require that the host has logged no error other
 * than missing sprites.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.ChestEvent.Mali;
using Korvath.Game.Ui.Panels.ChestEvent.Mongol;
using Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;
using Korvath.Game.Ui.Panels.Events.Chests;
using Korvath.Modules.Ui;

namespace Korvath.Game.Tests.Ui.Panels.ChestEvent;

/// <summary>
/// The journeys' panels as their scenes are built: the fair's road of dots and the caravans' landscapes, for steps of
/// the pass of any size.
/// </summary>
public sealed class CaravanThemeTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Opens a panel's view, which closes again at once with no event running, and gives its presenter.</summary>
    private T Panel<T>(AssetReferenceUiDefinition view)
        where T : Korvath.Engine.Component
    {
        // The half second lets the view open and close again; the search must therefore include
        // inactive objects. Single also fails if the panel exists twice.
        game.Get<IUiService>().OpenUi(view, UiLayers.Panels);
        game.Host.Run(0.5f);
        return game.Host.Runtime.Scenes.FindAll<T>(includeInactive: true).Single();
    }

    /// <summary>What went wrong, less the pictures that these tests run without.</summary>
    private List<string> Faults() =>
        [.. game.Host.Errors.Select(error => error.ToString()!).Where(error => !error.Contains("no sprite named"))];

    /// <summary>
    /// Counts a part only if its parents are active too, so hidden ones are left out.
    /// </summary>
    private static int Active(SceneObject root, string name) =>
        root.SelfAndDescendants().Count(part => part.IsActiveInHierarchy && part.Name == name);

    [Fact]
    public void The_fairs_road_gets_a_dot_for_each_point_of_a_later_larger_step_and_punches_none_past_them()
    {
        var panel = Panel<PersianChestEventPanelPresenter>(UiViews.Catalogue.PersianChestEventPanel);
        panel.Owner.SetActive(true);
        panel.EnsureDots(10);
        Assert.Equal(10, Active(panel.Owner, "ProgressDot"));

        panel.EnsureDots(20);
        panel.AnimateProgressDots(before: 12, gained: 6, current: 19);
        // From 18 to 27 the punch would reach dots 19 to 26, but with 20 dots the last index is
        // 19. The rest must be passed over without an error.
        panel.AnimateProgressDots(before: 18, gained: 9, current: 27);
        game.Host.Run(4);

        Assert.Equal(20, Active(panel.Owner, "ProgressDot"));
        Assert.Empty(Faults());
    }

    [Fact]
    public void The_caravan_punches_the_dots_strictly_between_the_old_and_the_new_progress_one_after_another()
    {
        var panel = Panel<PersianChestEventPanelPresenter>(UiViews.Catalogue.PersianChestEventPanel);
        panel.Owner.SetActive(true);
        panel.EnsureDots(20);
        // Taken once before the animation, so a dot's index in this list is its number on the
        // road.
        var dots = panel
            .Owner.SelfAndDescendants()
            .Where(part => part.IsActiveInHierarchy && part.Name == "ProgressDot")
            .ToList();

        // From 3 to 8: dots 4 to 7, the first after 1.2 s and each next one 2 s / 5 later, each swelling for a while
        // that the eye can see.
        panel.AnimateProgressDots(before: 3, gained: 5, current: 8);
        var (swollen, started) = (new Dictionary<int, List<double>>(), game.Host.Runtime.Time.UnscaledElapsed);
        // The last dot starts at 1.2 + 3 × 0.4 = 2.4 s, so 3 s leave it time to swell and shrink
        // back.
        while (game.Host.Runtime.Time.UnscaledElapsed - started < 3)
        {
            game.Host.Step();
            var seconds = game.Host.Runtime.Time.UnscaledElapsed - started;
            // Notes each frame in which a dot is above 1.5 times its size, so a dot's first entry
            // is the moment it visibly swells.
            foreach (var (dot, index) in dots.Select((dot, index) => (dot, index)))
                if (dot.LocalScale.X > 1.5f)
                    (swollen.TryGetValue(index, out var times) ? times : swollen[index] = []).Add(seconds);
        }

        Assert.Equal([4, 5, 6, 7], swollen.Keys.Order());
        foreach (var (index, times) in swollen)
        {
            // Dot 4 is due at 1.2 s and dot 7 at 2.4 s. The 0.1 s allowed covers the frame length
            // and the growth up to 1.5.
            var start = 1.2f + (index - 4) * 0.4f;
            Assert.InRange(times[0], start, start + 0.1f);
            Assert.True(times.Count >= 4, $"Dot {index} swelled for {times.Count} frames only.");
        }
        Assert.All(dots, dot => Assert.Equal(1, dot.LocalScale.X, 2));
    }

    [Theory]
    [InlineData(10, 20)]
    [InlineData(20, 8)]
    public void A_landscape_is_made_again_for_a_step_of_another_size(int first, int next)
    {
        var panel = Panel<MongolChestEventPanelPresenter>(UiViews.Catalogue.MongolChestEventPanel);
        panel.Owner.SetActive(true);
        var view = panel.Owner.GetInChildren<MongolParallaxView>()!;
        // The second call must replace what the first made, both for a larger and for a smaller
        // step; leftovers would spoil the counts below.
        view.PrepareFor(first);
        view.PrepareFor(next);
        view.ShowMembersFor(next);
        game.Host.Step();

        foreach (var path in view.Paths.Cast<MongolPath>())
        {
            // A road has its start and one position for each point, so 20 points give 21 positions
            // but 20 waypoints. A point past the end is held at 1, the road's end.
            Assert.Equal(next + 1, path.GetPositionsOnPath().Count);
            Assert.Equal(next, path.Waypoints.Count);
            Assert.Equal(1, path.GetPositionOnPath(next + 5));
        }
        // One member for each point of the step, riders and warriors by turns.
        Assert.Equal(next, Active(panel.Owner, "Rider") + Active(panel.Owner, "Warrior"));
        // Riders come first in the turns, so an odd number would give them the extra member.
        Assert.Equal((next + 1) / 2, Active(panel.Owner, "Rider"));
        Assert.Empty(Faults());
    }

    [Fact]
    public void The_chests_stand_at_the_next_waypoints_and_past_the_roads_end_on_the_next_road()
    {
        var panel = Panel<MaliChestEventPanelPresenter>(UiViews.Catalogue.MaliChestEventPanel);
        panel.Owner.SetActive(true);
        var view = panel.Owner.GetInChildren<MaliParallaxView>()!;
        var chests = panel.Owner.GetInChildren<ParallaxEventViewsPresenter>()!;
        view.PrepareFor(10);

        // At 8 of 10 the next three points are 9, 10 and one more, which falls on point 1 of the
        // next road.
        chests.PositionChests(8);

        var (current, next) = (view.GetCurrentPath(), view.GetNextPath());
        // The expected places come from the same path methods that the view offers, so the test
        // checks which waypoint each chest takes and not the shape of the road.
        Vector3[] expected =
        [
            chests.GetPositionOnPath(current, current.GetPositionOnPath(9)),
            chests.GetPositionOnPath(current, current.GetPositionOnPath(10)),
            chests.GetPositionOnPath(next, next.GetPositionOnPath(1)),
        ];
        for (var k = 0; k < expected.Length; k++)
        {
            var at = panel.Owner.SelfAndDescendants().First(o => o.Name == $"Chest_{k}");
            Assert.Equal(expected[k].X, at.Position.X, 0.5f);
            Assert.Equal(expected[k].Y, at.Position.Y, 0.5f);
        }
    }

    [Theory]
    [InlineData(0f, -100f, -50f)]
    [InlineData(-8180f, -100f, 6970f)]
    [InlineData(-8180f, -20f, -8190f)]
    public void A_strip_slides_by_its_speed_and_goes_round_once_it_has_left_the_view(float x, float moved, float after)
    {
        var panel = Panel<MaliChestEventPanelPresenter>(UiViews.Catalogue.MaliChestEventPanel);
        var view = panel.Owner.GetInChildren<MaliParallaxView>()!;
        // A tile of the far dunes, 7600 wide, which goes round once its right edge is 600 past the view's left.
        var layer = view.ParallaxLayers[0];
        layer.Speed = 0.5f;
        layer.Rect.AnchoredPosition = new(x, 0);

        // The strip moves by half of the given distance. From -8180, 50 to the left gives -8230,
        // whose right edge at -630 is past -600, so it jumps 15200, two tile widths, to 6970. With
        // 10 to the left the edge is at -590 and it stays at -8190.
        view.MoveLayer(layer, new(moved, 0));

        Assert.Equal(after, layer.Rect.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void Reaching_an_oasis_clears_it_and_every_one_before_it()
    {
        var panel = Panel<MaliChestEventPanelPresenter>(UiViews.Catalogue.MaliChestEventPanel);
        panel.Owner.SetActive(true);
        var view = panel.Owner.GetInChildren<MaliParallaxView>()!;
        view.PrepareFor(10);
        var path = (MaliPath)view.GetCurrentPath();
        path.SetupWaypoints(3);
        game.Host.Run(1);

        path.SetWaypointConverted(5);
        game.Host.Run(1);

        // Waypoints count from 0, so converting 5 takes the dust off the first six and leaves the
        // last four covered.
        Assert.Equal([0, 0, 0, 0, 0, 0, 1, 1, 1, 1], path.Waypoints.Select(oasis => oasis.Material.Dust));
    }
}
