using System.Runtime.InteropServices;
using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>Draws lists of items into the bound surface, each run of like items as one instanced call.</summary>
/// <param name="stream">Where each frame's instances are written, if anywhere; else they are uploaded.</param>
internal sealed unsafe class MeshPainter(TextureStore textures, bool isSoftware, StreamBuffer? stream = null)
{
    private const int FirstInstanceAttribute = 4;

    /// <summary>The instance's tint, which a merged batch gives each vertex.</summary>
    public const int TintAttribute = FirstInstanceAttribute + 3;

    /// <summary>
    /// A software renderer reads an instance anew for each vertex, so larger meshes are quicker one by one, unless
    /// there are so many of them, as of walkers, that the calls cost more.
    /// </summary>
    private const int MostVerticesInstancedInSoftware = 32,
        FewestInstancedInSoftware = 8;

    /// <summary>It also fills no pixel before a flush. Regular ones keep its other threads busy meanwhile.</summary>
    private const int TrianglesPerFlush = 12_000;

    private const int IndicesPerFlush = TrianglesPerFlush * 3;

    /// <summary>How long a mesh's device copy, or a program, stays once nothing has drawn it.</summary>
    private const int FramesKept = 600;

    private readonly ShaderLibrary library = new(FramesKept);
    private readonly DeviceCache<Mesh, GlGeometry> meshes = new(_ => new GlGeometry(), FramesKept);
    private readonly uint instanceBuffer = Gl.Create(Gl.GenBuffers);
    private readonly List<Instance> instances = [];

    /// <summary>The buffer that holds the instances uploaded last, and where in it they start.</summary>
    private (uint Buffer, nint Offset) instancesAt;
    private int unflushedTriangles;

    /// <param name="still">
    /// Where what stands still among the items is merged. Only a software renderer merges: it pays for every call.
    /// </param>
    public void Draw(ReadOnlySpan<DrawItem> items, WorldView view, StillBatches? still = null)
    {
        if (items.IsEmpty)
            return;

        if (still is null || !isSoftware)
        {
            UploadInstances(items);
            DrawRuns(items, 0, items.Length, view);
        }
        else
        {
            still.Split(items, view.ViewProjection);
            var loose = still.Loose;
            UploadInstances(loose);
            var drawn = 0;
            foreach (var step in still.Steps)
            {
                DrawRuns(loose, drawn, step.LooseBefore, view);
                DrawBatch(step.Batch, view);
                drawn = step.LooseBefore;
            }
            DrawRuns(loose, drawn, loose.Length, view);
        }
        Gl.WriteColor(true);
    }

    public void EndFrame()
    {
        meshes.EndFrame();
        library.EndFrame();
        unflushedTriangles = 0;
    }

    public void Clear() => meshes.Clear();

    private void DrawRuns(ReadOnlySpan<DrawItem> items, int start, int end, WorldView view)
    {
        WorldProgram? program = null;
        var wasInstanced = false;
        for (int first = start, count; first < end; first += count)
        {
            ref readonly var item = ref items[first];
            count = RunLength(items[first..end]);
            var instanced = IsInstanced(item.Mesh, count);

            if (program is null || !SharesProgram(item, items[first - 1]) || instanced != wasInstanced)
                (program, wasInstanced) = (
                    UseMaterial(item, view, instanced ? ProgramFeatures.Instanced : ProgramFeatures.None),
                    instanced
                );
            Gl.FrontFace(item.IsMirrored ? Gl.CounterClockwise : Gl.Clockwise);
            BindMesh(item.Mesh);

            if (item.Material.IsSeeThrough)
            {
                WriteDepthAlone(true);
                DrawRun(item.Mesh, program, first, count, instanced);
                WriteDepthAlone(false);
            }
            DrawRun(item.Mesh, program, first, count, instanced);
        }
    }

    /// <summary>
    /// Draws a batch's ranges with the program for corners that stand in the world already, each with its own tint.
    /// </summary>
    private void DrawBatch(StillBatches.Batch batch, WorldView view)
    {
        if (batch.Geometry is not { } geometry || batch.Ranges.IsEmpty)
            return;

        var (material, image, isMirrored, isAnimated) = batch.Key;
        var item = new DrawItem(Mesh.Quad, material, Matrix4x4.Identity, Color.White)
        {
            Image = image,
            IsAnimated = isAnimated,
        };
        UseMaterial(item, view, ProgramFeatures.Placed);
        Gl.FrontFace(isMirrored ? Gl.CounterClockwise : Gl.Clockwise);
        geometry.Bind();
        foreach (var (first, count) in batch.Ranges)
            for (var part = 0; part < count; part += IndicesPerFlush)
            {
                var indices = Math.Min(count - part, IndicesPerFlush);
                Gl.DrawElements(Gl.Triangles, indices, Gl.UnsignedInt, (nint)(first + part) * sizeof(int));
                Flush(indices / 3);
            }
    }

    private void Flush(int triangles)
    {
        unflushedTriangles += triangles;
        if (unflushedTriangles < TrianglesPerFlush)
            return;
        Gl.Flush();
        unflushedTriangles = 0;
    }

    private static int RunLength(ReadOnlySpan<DrawItem> items)
    {
        var count = 1;
        while (count < items.Length && items[0].BatchesWith(items[count]))
            count++;
        return count;
    }

    private static void WriteDepthAlone(bool on)
    {
        Gl.WriteColor(!on);
        Gl.WriteDepth(on);
    }

    private static ProgramFeatures FeaturesOf(in DrawItem item, WorldView view)
    {
        var material = item.Material;
        if (view.IsDepthOnly || material.Blend == Blend.DepthOnly)
            return ProgramFeatures.DepthOnly;

        var isLit = material.Shader.IsLit;
        return When(isLit, ProgramFeatures.Lit)
            | When(isLit && view.Shadows is not null, ProgramFeatures.Shadowed)
            | When(isLit && view.Pass.Lighting.Fog, ProgramFeatures.Fogged)
            | When(item.Image is not null || material.Texture is not null, ProgramFeatures.Textured)
            | When(material.IsBlended, ProgramFeatures.Blended)
            | When(view.IsKept, ProgramFeatures.Kept);

        static ProgramFeatures When(bool condition, ProgramFeatures feature) =>
            condition ? feature : ProgramFeatures.None;
    }

    private bool IsInstanced(Mesh mesh, int count) =>
        !isSoftware || mesh.Vertices.Length <= MostVerticesInstancedInSoftware || count >= FewestInstancedInSoftware;

    private static bool SharesProgram(in DrawItem item, in DrawItem other) =>
        item.Material == other.Material && Nullable.Equals(item.Image, other.Image);

    /// <param name="placing">How the program places the corners: one by one, instanced, or not at all.</param>
    private WorldProgram UseMaterial(in DrawItem item, WorldView view, ProgramFeatures placing)
    {
        var material = item.Material;
        var features = FeaturesOf(item, view) | placing;
        var program = library.Find(material, view.Pass.Globals, features);
        program.Use(view, item, textures);

        Gl.Enable(Gl.DepthTest);
        Gl.DepthFunc(
            material.DepthTest switch
            {
                DepthTest.Always => Gl.Always,
                DepthTest.Less when !material.IsSeeThrough => Gl.Less,
                _ => Gl.LessOrEqual,
            }
        );
        Gl.WriteDepth(!material.IsBlended);
        Gl.WriteColor(material.Blend != Blend.DepthOnly);
        Gl.Switch(Gl.Blend, material.IsBlended);

        // Roofs and sails are open shapes, and must cast a shadow whichever side the sun sees; what moves by nature
        // shows the sun its fronts before any back, as it shows the camera, and so needs no backs in its shadow.
        Gl.Switch(Gl.CullFace, !material.TwoSided && (!view.IsDepthOnly || (view.CullsBacks && item.IsAnimated)));
        return program;
    }

    private void UploadInstances(ReadOnlySpan<DrawItem> items)
    {
        instances.Clear();
        foreach (ref readonly var item in items)
            instances.Add(Instance.Of(item));
        var written = CollectionsMarshal.AsSpan(instances);
        if (stream?.Write<Instance>(written) is { } at)
        {
            instancesAt = (stream.Buffer, at);
            return;
        }
        Gl.Upload<Instance>(Gl.ArrayBuffer, instanceBuffer, written, Gl.StreamDraw);
        instancesAt = (instanceBuffer, 0);
    }

    private void BindMesh(Mesh mesh)
    {
        var geometry = meshes[mesh];
        geometry.Bind();
        if (geometry.Version == mesh.Version)
            return;

        geometry.Upload(mesh.Vertices, mesh.Indices, geometry.Version < 0 ? Gl.StaticDraw : Gl.StreamDraw);
        geometry.Version = mesh.Version;
        Gl.Attribute(0, 3, Gl.Float, sizeof(MeshVertex), 0);
        Gl.Attribute(1, 3, Gl.Float, sizeof(MeshVertex), 12);
        Gl.Attribute(2, 4, Gl.UnsignedByte, sizeof(MeshVertex), 24);
        Gl.Attribute(3, 2, Gl.Float, sizeof(MeshVertex), 28);
        for (var i = 0; i < Instance.Vectors; i++)
            Gl.VertexAttribDivisor(FirstInstanceAttribute + i, 1);
    }

    private void DrawRun(Mesh mesh, WorldProgram program, int first, int count, bool instanced)
    {
        if (instanced)
        {
            Gl.BindBuffer(Gl.ArrayBuffer, instancesAt.Buffer);
            for (var i = 0; i < Instance.Vectors; i++)
                Gl.Attribute(
                    FirstInstanceAttribute + i,
                    4,
                    Gl.Float,
                    sizeof(Instance),
                    instancesAt.Offset + first * sizeof(Instance) + i * sizeof(Vector4)
                );
            Gl.DrawElementsInstanced(Gl.Triangles, mesh.Indices.Length, Gl.UnsignedInt, 0, count);
            Flush(mesh.TriangleCount * count);
            return;
        }

        for (var i = first; i < first + count; i++)
        {
            program.SetInstance(instances[i]);
            Gl.DrawElements(Gl.Triangles, mesh.Indices.Length, Gl.UnsignedInt, 0);
            Flush(mesh.TriangleCount);
        }
    }
}
