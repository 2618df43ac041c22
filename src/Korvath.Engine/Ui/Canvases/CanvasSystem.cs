using System.Runtime.InteropServices;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Ui;

/// <summary>Knows the enabled canvases: fits them to the screen, sorts them and hands their triangles to the stage.</summary>
internal sealed class CanvasSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sorted = [];
    private readonly List<(int Space, float Camera, int Order, float Nearness, int Index)> places = [];
    private readonly List<CanvasPainter> painters = [];

    public CanvasSystem(Runtime runtime)
    {
        runtime.System<LayoutSystem>().Starting += FitToScreen;
        runtime.System<Stage>().CollectingUi += Paint;
    }

    public void Add(Canvas canvas) => canvases.Add(canvas);

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Valid until the next call.</summary>
    public ReadOnlySpan<Canvas> BackToFront()
    {
        sorted.Clear();
        places.Clear();
        foreach (var canvas in canvases)
        {
            // Drawn apart when it sorts itself or is a root. The root decides most of the place: found once, not
            // for every property that depends on it.
            var root = canvas.Root;
            if (!(canvas.OverrideSorting || root == canvas) || !root.Enabled)
                continue;

            var viewer = Canvas.ViewerUnder(root);
            places.Add(
                (
                    -(int)Canvas.SpaceUnder(root),
                    viewer?.Order ?? 0,
                    canvas.SortingOrder,
                    -canvas.DepthSeenBy(viewer),
                    sorted.Count
                )
            );
            sorted.Add(canvas);
        }

        CollectionsMarshal.AsSpan(places).Sort(CollectionsMarshal.AsSpan(sorted));
        return CollectionsMarshal.AsSpan(sorted);
    }

    public void Paint(List<UiDrawList> lists)
    {
        var used = 0;
        foreach (var canvas in BackToFront())
        {
            if (used == painters.Count)
                painters.Add(new CanvasPainter());
            lists.Add(painters[used++].Paint(canvas));
        }
    }

    private void FitToScreen()
    {
        for (var i = 0; i < canvases.Count; i++)
            canvases[i].FitToScreen();
    }
}
