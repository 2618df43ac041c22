using Korvath.Engine.Ui;
using Korvath.Game.Ui.Panels.Reward;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Tests.Ui.Panels.Reward;

/// <summary>The pieces' bar on a building's reward card, as the pieces that have flown in count up.</summary>
public sealed class PuzzlePieceBarTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_pieces_bar_glides_to_its_share_before_the_count_moves_and_its_waiter_goes_on_with_the_count()
    {
        var bar = OnCanvas.Make<PuzzlePieceProgressView>(() => Widget(out PuzzlePieceProgressView _));
        var slider = bar.Owner.GetInChildren<Slider>()!;
        bar.StartRoutine(bar.UpdateProgress(animate: false, 3, 10));
        host.Step();
        Assert.Equal(0.3f, slider.NormalizedValue, 0.001f);

        var routine = bar.StartRoutine(bar.UpdateProgress(animate: true, 5, 10));
        host.Run(0.05f);
        // Between whole pieces: the fill does not wait for the count, nor move in its steps.
        Assert.InRange(slider.NormalizedValue, 0.301f, 0.399f);
        Assert.False(routine.IsDone);
        host.Run(0.75f);

        Assert.True(routine.IsDone);
        Assert.Equal(0.5f, slider.NormalizedValue, 0.001f);
        Assert.Empty(host.Errors);
    }
}
