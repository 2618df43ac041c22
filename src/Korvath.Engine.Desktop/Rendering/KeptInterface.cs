using System.Runtime.InteropServices;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>
/// What a frame's interface was drawn from: every canvas, its place and its vertices, the pictures it shows, and the
/// blended things drawn among canvases. When one frame's interface matches the last one's, and no world changed, the
/// window can show its last frame again.
/// </summary>
internal sealed class KeptInterface
{
    private Record drawn = new();
    private Record current = new();

    /// <summary>Takes the frame's interface as the one to compare the next frame with, and says whether it matches this one.</summary>
    public bool Repeats(Frame frame)
    {
        current.Clear();
        foreach (var pass in frame.Passes)
        {
            current.AddPass(pass);
            foreach (var list in pass.Canvases)
                current.Add(list);
        }
        foreach (var list in frame.Overlays)
            current.Add(list);

        var repeats = current.SameAs(drawn);
        (drawn, current) = (current, drawn);
        return repeats;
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

    private readonly record struct Batch(UiBatch Value, int TextureVersion);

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
                batches.Add(new Batch(batch, batch.Texture?.Version ?? 0));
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
