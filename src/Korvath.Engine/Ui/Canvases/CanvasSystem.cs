using Korvath.Engine.Drawing;

namespace Korvath.Engine.Ui;

/// <summary>Knows the enabled canvases: fits them to the screen, sorts them and hands their triangles to the stage.</summary>
internal sealed class CanvasSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<CanvasPainter> painters = [];

    public CanvasSystem(Runtime runtime)
    {
        runtime.System<LayoutSystem>().Starting += FitToScreen;
        runtime.System<Stage>().CollectingUi += Paint;
    }

    public void Add(Canvas canvas) => canvases.Add(canvas);

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    public IEnumerable<Canvas> BackToFront() =>
        canvases
            .Where(canvas => canvas.IsDrawnApart && canvas.Root.Enabled)
            .OrderByDescending(canvas => canvas.Space)
            .ThenBy(canvas => canvas.Viewer?.Order ?? 0)
            .ThenBy(canvas => canvas.SortingOrder)
            .ThenByDescending(canvas => canvas.Depth);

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
