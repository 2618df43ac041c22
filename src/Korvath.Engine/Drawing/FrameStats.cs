/*
 * Adds up a frame's cost by walking its passes and then its overlays through the Plus overloads.
 * Each overload returns a new total and carries UiTime through unchanged.
 */
namespace Korvath.Engine.Drawing;

/// <summary>The size of a frame, without its shadows. <paramref name="UiTime"/> went into collecting the canvases.</summary>
public readonly record struct FrameStats(int DrawCalls, int MaterialChanges, int Triangles, TimeSpan UiTime)
{
    internal static FrameStats Of(Frame frame, TimeSpan uiTime)
    {
        var stats = new FrameStats(0, 0, 0, uiTime);
        foreach (var pass in frame.Passes)
            stats = stats.Plus(pass.Solids.Items).Plus(pass.Blended.Items).Plus(pass.Canvases);
        return stats.Plus(frame.Overlays);
    }

    private FrameStats Plus(ReadOnlySpan<DrawItem> items)
    {
        var (drawCalls, materialChanges, triangles, _) = this;
        for (var i = 0; i < items.Length; i++)
        {
            triangles += items[i].Mesh.TriangleCount;
            // Only the item before counts, so order matters: meshes A, A, B, A with one material
            // make three calls but one material change. Each queue starts afresh.
            if (i == 0 || !items[i].BatchesWith(items[i - 1]))
                drawCalls++;
            if (i == 0 || items[i].Material != items[i - 1].Material)
                materialChanges++;
        }
        return new FrameStats(drawCalls, materialChanges, triangles, UiTime);
    }

    /// <summary>
    /// Each batch is a call and three indices a triangle, but a canvas adds one material change
    /// however many batches it has.
    /// </summary>
    private FrameStats Plus(IReadOnlyList<UiDrawList> canvases) =>
        new(
            DrawCalls + canvases.Sum(canvas => canvas.Batches.Length),
            MaterialChanges + canvases.Count,
            Triangles + canvases.Sum(canvas => canvas.Indices.Length / 3),
            UiTime
        );
}
