using Korvath.Engine.Desktop.Rendering;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Tests.Rendering;

/// <summary>When a thing that stands still joins its batch, as the camera's view comes and goes over it.</summary>
[Collection(typeof(OneWindow))]
public sealed class StillBatchJoiningTests(OffscreenRenderer renderer) : IClassFixture<OffscreenRenderer>, IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    // At the edge of a swaying view: out of view for a few frames at a time, as it was each time it comes back.
    [InlineData(true, false, true)]
    // Missing while in view, it may have been hidden or changed, and stands anew when it is back.
    [InlineData(false, false, false)]
    // A figure's part is never the same twice, so it is forgotten at once wherever it goes.
    [InlineData(true, true, false)]
    public void A_thing_that_comes_and_goes_joins_its_batch_only_if_it_left_the_view(
        bool leavesTheView,
        bool isAnimated,
        bool joins
    )
    {
        var material = new Material(Shaders.Lit);
        var thing = new DrawItem(Mesh.Quad, material, Matrix4x4.Identity, Color.White) { IsAnimated = isAnimated };
        var lens = Matrix4x4.CreateOrthographic(4, 4, -10, 10);
        var (onIt, away) = (lens, Matrix4x4.CreateTranslation(-10, 0, 0) * lens);

        var loose = renderer.Run(() =>
        {
            using var batches = new StillBatches();
            var frame = 0;
            // Never in view for as long as a thing must stand before it joins.
            for (; frame < 10 * StillBatches.FramesToJoin; frame++)
            {
                if (frame % 12 < 7)
                    batches.Split([thing], onIt);
                else
                    batches.Split([], leavesTheView ? away : onIt);
            }
            batches.Split([thing], onIt);
            return batches.Loose.ToArray();
        });

        Assert.Equal(!joins, loose.Contains(thing));
    }
}
