using System.Runtime.InteropServices;
using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>Draws lists of items into the bound surface, each run of like items as one instanced call.</summary>
internal sealed unsafe class MeshPainter(TextureStore textures)
{
    private const int FirstInstanceAttribute = 4,
        InstanceAttributes = 4;

    private readonly ShaderLibrary library = new();
    private readonly DeviceCache<Mesh, GlGeometry> meshes = new(_ => new GlGeometry(), framesKept: 600);
    private readonly uint instanceBuffer = Gl.Create(Gl.GenBuffers);
    private readonly List<Instance> instances = [];

    public void Draw(ReadOnlySpan<DrawItem> items, WorldView view)
    {
        if (items.IsEmpty)
            return;

        UploadInstances(items);
        for (int first = 0, end; first < items.Length; first = end)
        {
            ref readonly var item = ref items[first];
            for (end = first + 1; end < items.Length && item.BatchesWith(items[end]); )
                end++;

            if (
                first == 0
                || item.Material != items[first - 1].Material
                || !Nullable.Equals(item.Image, items[first - 1].Image)
            )
                UseMaterial(item, view);
            Gl.FrontFace(item.IsMirrored ? Gl.CounterClockwise : Gl.Clockwise);
            BindMesh(item.Mesh, first);

            if (item.Material.IsSeeThrough)
                DrawDepthAlone(item.Mesh, end - first);
            DrawInstances(item.Mesh, end - first);
        }
        Gl.WriteColor(true);
    }

    public void EndFrame() => meshes.EndFrame();

    public void Clear() => meshes.Clear();

    private static void DrawInstances(Mesh mesh, int count) =>
        Gl.DrawElementsInstanced(Gl.Triangles, mesh.Indices.Length, Gl.UnsignedInt, 0, count);

    private static void DrawDepthAlone(Mesh mesh, int count)
    {
        Gl.WriteColor(false);
        Gl.WriteDepth(true);
        DrawInstances(mesh, count);
        Gl.WriteDepth(false);
        Gl.WriteColor(true);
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
            | When(material.IsBlended, ProgramFeatures.Blended);

        static ProgramFeatures When(bool condition, ProgramFeatures feature) =>
            condition ? feature : ProgramFeatures.None;
    }

    private void UseMaterial(in DrawItem item, WorldView view)
    {
        var material = item.Material;
        library.Find(material, view.Pass.Globals, FeaturesOf(item, view)).Use(view, item, textures);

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

        // Roofs and sails are open shapes, and must cast a shadow whichever side the sun sees.
        Gl.Switch(Gl.CullFace, !material.TwoSided && !view.IsDepthOnly);
    }

    private void UploadInstances(ReadOnlySpan<DrawItem> items)
    {
        instances.Clear();
        foreach (ref readonly var item in items)
        {
            var rows = Matrix4x4.Transpose(item.Matrix);
            instances.Add(new Instance(rows.X, rows.Y, rows.Z, item.Tint));
        }
        Gl.Upload<Instance>(Gl.ArrayBuffer, instanceBuffer, CollectionsMarshal.AsSpan(instances), Gl.StreamDraw);
    }

    private void BindMesh(Mesh mesh, int firstInstance)
    {
        var geometry = meshes[mesh];
        geometry.Bind();
        if (geometry.Version != mesh.Version)
        {
            geometry.Upload(mesh.Vertices, mesh.Indices, geometry.Version < 0 ? Gl.StaticDraw : Gl.StreamDraw);
            geometry.Version = mesh.Version;
            Gl.Attribute(0, 3, Gl.Float, sizeof(MeshVertex), 0);
            Gl.Attribute(1, 3, Gl.Float, sizeof(MeshVertex), 12);
            Gl.Attribute(2, 4, Gl.UnsignedByte, sizeof(MeshVertex), 24);
            Gl.Attribute(3, 2, Gl.Float, sizeof(MeshVertex), 28);
            for (var i = 0; i < InstanceAttributes; i++)
                Gl.VertexAttribDivisor(FirstInstanceAttribute + i, 1);
        }

        Gl.BindBuffer(Gl.ArrayBuffer, instanceBuffer);
        for (var i = 0; i < InstanceAttributes; i++)
            Gl.Attribute(
                FirstInstanceAttribute + i,
                4,
                Gl.Float,
                sizeof(Instance),
                firstInstance * sizeof(Instance) + i * sizeof(Vector4)
            );
    }

    private readonly record struct Instance(Vector4 RowX, Vector4 RowY, Vector4 RowZ, Color Tint);
}
