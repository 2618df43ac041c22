using System.Runtime.InteropServices;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Ui;

/// <summary>Knows the enabled canvases: fits them to the screen, sorts them and hands their triangles to the stage.</summary>
internal sealed class CanvasSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sorted = [];
    private readonly List<Place> places = [];

    /// <summary>The canvases and places that were last sorted, as they were before sorting, and the order found.</summary>
    private readonly List<Canvas> lastCanvases = [];
    private readonly List<Place> lastPlaces = [];
    private readonly List<int> lastOrder = [];
    private readonly List<CanvasPainter> painters = [];

    public CanvasSystem(Runtime runtime)
    {
        runtime.System<LayoutSystem>().Starting += FitToScreen;
        runtime.System<Stage>().CollectingUi += Paint;
    }

    /// <summary>How many canvases have been put on objects: one above a canvas may be its new root.</summary>
    public int CanvasesAdded { get; set; }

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
                new Place(
                    -(int)Canvas.SpaceUnder(root),
                    viewer?.Order ?? 0,
                    canvas.SortingOrder,
                    -canvas.DepthSeenBy(viewer),
                    sorted.Count
                )
            );
            sorted.Add(canvas);
        }

        // The canvases mostly stand where they stood when last asked, in the same frame or the one before.
        if (
            !CollectionsMarshal.AsSpan(places).SequenceEqual(CollectionsMarshal.AsSpan(lastPlaces))
            || !CollectionsMarshal
                .AsSpan(sorted)
                .SequenceEqual(CollectionsMarshal.AsSpan(lastCanvases), ReferenceEqualityComparer.Instance)
        )
        {
            lastPlaces.Clear();
            lastPlaces.AddRange(places);
            lastCanvases.Clear();
            lastCanvases.AddRange(sorted);
            CollectionsMarshal.AsSpan(places).Sort();
            lastOrder.Clear();
            foreach (var place in places)
                lastOrder.Add(place.Index);
        }
        sorted.Clear();
        foreach (var from in lastOrder)
            sorted.Add(lastCanvases[from]);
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

    /// <summary>Where a canvas sorts: by space, camera, sorting order, then from far to near, then as it joined.</summary>
    private readonly record struct Place(int Space, float Camera, int Order, float Nearness, int Index)
        : IComparable<Place>
    {
        public int CompareTo(Place other) =>
            Space != other.Space ? Space.CompareTo(other.Space)
            : Camera.CompareTo(other.Camera) is not 0 and var byCamera ? byCamera
            : Order != other.Order ? Order.CompareTo(other.Order)
            : Nearness.CompareTo(other.Nearness) is not 0 and var byNearness ? byNearness
            : Index.CompareTo(other.Index);
    }
}
