/*
 * Runs the two progress bars of the chest events on a bare headless host and reads the fill of
 * their materials and curve. UpdateProgress is a routine: without animation it is done within one
 * step, and with animation the tests advance the host to chosen moments and look at what is moving
 * then.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Modules.Geometry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui.Panels.ChestEvent;

/// <summary>The foundry's mould and the fair's trade route: how far each is filled for a progress.</summary>
public sealed class CaravanBarTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Image Part(Component bar, string name) =>
        bar.Owner.SelfAndDescendants().First(part => part.Name == name).Require<Image>();

    [Theory]
    [InlineData(5, 10, 0.5f)]
    [InlineData(10, 10, 0.8f)]
    [InlineData(0, 10, 0.2f)]
    public void The_mould_fills_between_its_empty_and_its_full_mark_and_a_set_bar_pours_nothing(
        long current,
        long max,
        float fill
    )
    {
        // The fill runs from 0.2 to 0.8, so 5 of 10 gives 0.2 + 0.5 × 0.6 = 0.5, and no progress
        // still shows 0.2.
        var bar = OnCanvas.Make<CeltsShaderFillProgressView>(() => CeltsShaderFillProgressView.Standard());
        (bar.ShaderImageMinFill, bar.ShaderImageMaxFill) = (0.2f, 0.8f);

        var routine = bar.StartRoutine(bar.UpdateProgress(animate: false, current, max));
        host.Step();

        Assert.True(routine.IsDone);
        Assert.Equal(fill, Part(bar, "Blade").Material!.Fill, 0.001f);
        Assert.Equal(0, Part(bar, "Pour").Material!.Fill);
    }

    [Fact]
    public void The_molten_metal_pours_in_runs_out_and_the_mould_ends_on_its_value()
    {
        var bar = OnCanvas.Make<CeltsShaderFillProgressView>(() => CeltsShaderFillProgressView.Standard());
        // Sets the starting value of 2 at once, so the animated update below has a level to rise
        // from.
        bar.StartRoutine(bar.UpdateProgress(animate: false, 2, 10));
        host.Step();

        var routine = bar.StartRoutine(bar.UpdateProgress(animate: true, 6, 10));
        // The stream arrives from 1 s for 0.3 s, and runs out from 1.65 s; the mould fills from 1.35 s for 2 s.
        host.Run(1.2f);
        // 1.2 s lies within the stream's arrival, which lasts from 1 s to 1.3 s.
        Assert.InRange(Part(bar, "Pour").Material!.Fill, 0.01f, 1f);
        // Brings the time to 3.5 s, just past the end of the filling at 3.35 s.
        host.Run(2.3f);

        Assert.True(routine.IsDone);
        Assert.Equal(0, Part(bar, "Pour").Material!.Fill);
        // Remap turns the share 6 / 10 into a fill between the bar's own marks, so this holds
        // whatever marks Standard sets.
        Assert.Equal(bar.Remap(0.6f), Part(bar, "Blade").Material!.Fill, 0.001f);
    }

    [Fact]
    public void The_trade_route_is_drawn_up_to_the_progress_and_its_caravan_sets_off_and_vanishes_on_arrival()
    {
        var bar = OnCanvas.Make<PersianShaderFillProgressVIew>(() => PersianShaderFillProgressVIew.Standard());
        var route = bar.Owner.SelfAndDescendants().First(part => part.Name == "Path").Require<UiBezierCurve>();
        bar.StartRoutine(bar.UpdateProgress(animate: false, 4, 20));
        host.Step();
        Assert.Equal(0.2f, route.Fill, 0.001f);

        var routine = bar.StartRoutine(bar.UpdateProgress(animate: true, 7, 20));
        host.Run(2.2f);
        var members = bar.Owner.SelfAndDescendants().First(part => part.Name == "Caravan").Children;
        Assert.Contains(members, member => member.IsActive);
        host.Run(1);
        // The routine is done at 3.2 s, while the last of the caravan is still on its way; the
        // route's progress does not wait for it.
        Assert.True(routine.IsDone);

        // Three points send the whole caravan of four, a second apart: the last arrives at 7 s.
        host.Run(4);
        Assert.Equal(0.35f, route.Fill, 0.001f);
        Assert.DoesNotContain(members, member => member.IsActive);
    }
}
