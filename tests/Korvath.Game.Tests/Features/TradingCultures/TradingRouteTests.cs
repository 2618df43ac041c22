/*
 * Checks how trade routes are laid and sailed on the map. One test feeds straight legs to the
 * static point generator, the other builds a small headless scene with a two-point spline and
 * reads where the view puts its ship.
 */
using Korvath.Game.Features.TradingCultures.Map;
using Korvath.Modules.Spline;

namespace Korvath.Game.Tests.Features.TradingCultures;

public sealed class TradingRouteTests
{
    /// <summary>
    /// With a step of 5, a leg of 12 gives 0, 5 and 10 and then its own end, while a leg of 10
    /// already lands on its end and must not repeat it.
    /// </summary>
    public static TheoryData<float, float[]> Legs =>
        new()
        {
            { 12, [0, 5, 10, 12] },
            { 10, [0, 5, 10] },
            { 3, [0, 3] },
            { 0, [0] },
        };

    [Theory]
    [MemberData(nameof(Legs))]
    public void A_route_is_laid_in_even_steps_toward_its_post_and_ends_there_once(float end, float[] expected)
    {
        var points = TradingMapTradeRoutesPresenter.GetIntermediatePoints(Vector3.Zero, new(end, 0, 0), 5);
        Assert.Equal(expected, points.Select(point => point.X));
    }

    [Fact]
    public void A_ship_sails_out_in_the_first_half_of_its_run_and_faces_home_on_the_way_back()
    {
        using var host = new HeadlessHost();
        var route = new SceneObject("Route");
        new SceneObject("Port", route).Add<SplinePoint>();
        new SceneObject("Post", route) { Position = new(100, 0, 0) }.Add<SplinePoint>();
        route.Add<KorvathSplineController>();
        var ship = new SceneObject("Ship", route);
        var view = route.Add(
            new TradingRouteView
            {
                productionAnimation = route.Add(new SplineAnimator { Target = ship }),
                shipSprite = ship,
            }
        );
        var started = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

        // An hour's run is 3600 seconds, so each direction takes 1800; after 1200 of them the ship
        // is two thirds of the way out, near X 66.7.
        view.SetData(started, started.AddMinutes(60), started.AddMinutes(20));
        Assert.Equal(1800, view.productionAnimation!.Duration);
        Assert.Equal(1200, view.productionAnimation.ElapsedTime);
        host.Step();
        Assert.InRange(ship.Position.X, 66, 67.5f);
        Assert.True(ship.LocalScale.X < 0);

        // Ten minutes into the return leg the ship stands at the same X as before, so only the
        // sign of its scale tells the directions apart.
        view.SetData(started, started.AddMinutes(60), started.AddMinutes(40));
        host.Step();
        host.Step();
        Assert.InRange(ship.Position.X, 66, 67.5f);
        Assert.True(ship.LocalScale.X > 0);
    }
}
