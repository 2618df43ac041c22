using System.Runtime.InteropServices;

namespace Korvath.Engine.Drawing;

/// <summary>Everything that the window shows at one moment. Valid until the runtime's next frame.</summary>
public sealed class Frame
{
    private readonly List<CameraPass> pool = [];
    private readonly List<UiDrawList> overlays = [];
    private int passCount;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The cameras that draw to the window, in their order.</summary>
    public ReadOnlySpan<CameraPass> Passes => CollectionsMarshal.AsSpan(pool)[..passCount];

    /// <summary>The canvases over all cameras, by sorting order.</summary>
    public IReadOnlyList<UiDrawList> Overlays => overlays;

    internal void Begin(int width, int height)
    {
        (Width, Height, passCount) = (width, height, 0);
        overlays.Clear();
    }

    internal CameraPass AddPass()
    {
        if (passCount == pool.Count)
            pool.Add(new CameraPass());
        return pool[passCount++];
    }

    internal void AddOverlay(UiDrawList list)
    {
        var index = overlays.Count;
        while (index > 0 && overlays[index - 1].SortingOrder > list.SortingOrder)
            index--;
        overlays.Insert(index, list);
    }
}
