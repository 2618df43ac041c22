using System.Runtime.InteropServices;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>
/// What a frame's interface was drawn from: every canvas, its place and its vertices, the pictures it shows, and the
/// blended things drawn among canvases, apart for what the cameras draw over their worlds and for the canvases over
/// all cameras. What stands as it was in the last frame may be shown as it was drawn then.
/// </summary>
internal sealed class KeptInterface
{
    private Record camerasDrawn = new();
    private Record camerasNow = new();
    private Record overlaysDrawn = new();
    private Record overlaysNow = new();

    /// <summary>
    /// Takes the frame's interface as the one to compare the next frame with, and says which of its parts match this
    /// one: what the cameras draw over their worlds, and the canvases over all cameras.
    /// </summary>
    public (bool Cameras, bool Overlays) Stands(Frame frame)
    {
        camerasNow.Clear();
        foreach (var pass in frame.Passes)
        {
            camerasNow.AddPass(pass);
            foreach (var list in pass.Canvases)
                camerasNow.Add(list);
        }
        overlaysNow.Clear();
        foreach (var list in frame.Overlays)
            overlaysNow.Add(list);

        var stands = (camerasNow.SameAs(camerasDrawn), overlaysNow.SameAs(overlaysDrawn));
        (camerasDrawn, camerasNow) = (camerasNow, camerasDrawn);
        (overlaysDrawn, overlaysNow) = (overlaysNow, overlaysDrawn);
        return stands;
    }

    private readonly record struct Canvas(
        UiSpace Space,
        Camera? Camera,
        int SortingOrder,
        Matrix4x4 Transform,
        int Vertices,
        int Indices,
        int Batches
    );

    private readonly record struct Batch(UiBatch Value, int TextureVersion, int MaterialVersion);

    private sealed class Record
    {
        private readonly List<Canvas> canvases = [];
        private readonly List<(Camera Camera, Rect Viewport, Color? Background, Matrix4x4 ViewProjection)> passes = [];
        private readonly List<UiVertex> vertices = [];
        private readonly List<int> indices = [];
        private readonly List<Batch> batches = [];
        private readonly List<(DrawItem Item, int MeshVersion, int MaterialVersion)> blended = [];

        public void Clear()
        {
            canvases.Clear();
            passes.Clear();
            vertices.Clear();
            indices.Clear();
            batches.Clear();
            blended.Clear();
        }

        public void AddPass(CameraPass pass)
        {
            passes.Add((pass.Camera, pass.Viewport, pass.Background, pass.ViewProjection));
            // Those below the canvases belong to the kept world, which follows them at its own pace.
            var amongCanvases = pass.Blended.Items;
            FrameRenderer.TakeBelow(ref amongCanvases, FrameRenderer.CanvasThreshold(pass));
            foreach (ref readonly var item in amongCanvases)
                blended.Add((item, item.Mesh.Version, KeptWorld.VersionOf(item.Material)));
        }

        public void Add(UiDrawList list)
        {
            canvases.Add(
                new Canvas(
                    list.Space,
                    list.Camera,
                    list.SortingOrder,
                    list.Transform,
                    list.Vertices.Length,
                    list.Indices.Length,
                    list.Batches.Length
                )
            );
            vertices.AddRange(list.Vertices);
            indices.AddRange(list.Indices);
            foreach (var batch in list.Batches)
                batches.Add(new Batch(batch, batch.Texture?.Version ?? 0, batch.Shading?.Material.Version ?? 0));
        }

        public bool SameAs(Record other) =>
            Same(canvases, other.canvases)
            && Same(passes, other.passes)
            && Same(batches, other.batches)
            && Same(blended, other.blended)
            && MemoryMarshal
                .AsBytes(CollectionsMarshal.AsSpan(vertices))
                .SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other.vertices)))
            && CollectionsMarshal.AsSpan(indices).SequenceEqual(CollectionsMarshal.AsSpan(other.indices));

        private static bool Same<T>(List<T> one, List<T> other)
        {
            if (one.Count != other.Count)
                return false;
            for (var i = 0; i < one.Count; i++)
                if (!EqualityComparer<T>.Default.Equals(one[i], other[i]))
                    return false;
            return true;
        }
    }
}
