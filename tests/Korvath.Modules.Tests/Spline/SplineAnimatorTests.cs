/*
 * Checks how SplineAnimator turns elapsed time into a fraction of its path, and how a running host
 * moves a target by that fraction. The theory only sets properties on a bare animator; the fact
 * builds a two-point route and advances time.
 */
using Korvath.Modules.Spline;

namespace Korvath.Modules.Tests.Spline;

public sealed class SplineAnimatorTests
{
    /// <summary>
    /// With a Duration of 10, out and back takes 20. At 23 a looping run is 3 into its second
    /// round, giving 0.3; without the loop, 25 rests at 0, back at the start.
    /// </summary>
    [Theory]
    [InlineData(true, true, 5, 0.5f)]
    [InlineData(true, true, 12, 0.8f)]
    [InlineData(true, true, 23, 0.3f)]
    [InlineData(true, false, 25, 0)]
    [InlineData(false, true, 13, 0.3f)]
    [InlineData(false, false, 13, 1)]
    [InlineData(true, true, -4, 0)]
    public void Its_normalised_time_runs_out_and_back_within_its_duration(
        bool backAndForth,
        bool loop,
        float elapsed,
        float expected
    )
    {
        var animator = new SplineAnimator
        {
            Duration = 10,
            ElapsedTime = elapsed,
            BackAndForth = backAndForth,
            Loop = loop,
        };
        Assert.Equal(expected, animator.NormalizedTime, 4);
    }

    [Fact]
    public void It_moves_its_target_along_the_path_as_time_passes_and_stands_still_when_paused()
    {
        using var host = new HeadlessHost();
        var route = new SceneObject("Route");
        new SceneObject("Port", route).Add<SplinePoint>();
        new SceneObject("Post", route) { Position = new(100, 0, 0) }.Add<SplinePoint>();
        route.Add<KorvathSplineController>();
        var ship = new SceneObject("Ship");
        var animator = route.Add(new SplineAnimator { Target = ship, Duration = 10 });

        animator.ElapsedTime = 5;
        animator.Play();
        Assert.Equal(50, ship.Position.X, 1);

        // 5 plus 7 is 12, so the ship is 2 into its way back, near 80.
        host.Run(7);
        Assert.InRange(animator.ElapsedTime, 11.9f, 12.1f);
        Assert.Equal(animator.NormalizedTime * 100, ship.Position.X, 1);
        Assert.InRange(ship.Position.X, 78, 82);

        animator.Pause();
        host.Run(2);
        Assert.InRange(ship.Position.X, 78, 82);
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Duration = 0);
    }
}
