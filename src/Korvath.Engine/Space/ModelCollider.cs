using Korvath.Engine.Drawing;

namespace Korvath.Engine.Space;

/// <summary>
/// The meshes drawn by some models, as they stand: a ray hits it where it meets one of their triangles, from either
/// side, and passes by wherever the models leave the picture open. Each mesh's box is tried first, so a ray that passes
/// them costs little. The models' renderers are found when they are handed over; those switched off, hidden or gone
/// since are passed over. Only casts that name <see cref="RayCaster.ModelLayer"/> besides its object's layer reach it.
/// A frame around them, such as a site's scaffolding, counts as the box it spans, gaps and all.
/// </summary>
public sealed class ModelCollider : Collider
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<MeshRenderer> frames = [];

    /// <summary>The models whose meshes count from now on, in the place of those before.</summary>
    public void Take(params ReadOnlySpan<SceneObject?> models)
    {
        renderers.Clear();
        foreach (var model in models)
            model?.GetAllInChildren(includeInactive: true, renderers);
    }

    /// <summary>
    /// The frame that counts from now on, in the place of the one before: a ray that passes into the box it spans hits
    /// it, since whoever sees a thing within its frame aims at the thing.
    /// </summary>
    public void TakeFrame(SceneObject? frame)
    {
        frames.Clear();
        frame?.GetAllInChildren(includeInactive: true, frames);
    }

    internal override bool IsIn(LayerMask mask) => base.IsIn(mask) && mask.Contains(RayCaster.ModelLayer);

    public override bool IsHitBy(Ray ray, out float distance)
    {
        distance = float.PositiveInfinity;
        foreach (var renderer in renderers)
        {
            if (
                renderer is not { IsActiveAndEnabled: true, IsDestroyed: false, Mesh: { TriangleCount: > 0 } mesh }
                || !ray.Hits(renderer.Bounds, out var entry)
                || entry >= distance
                || !Matrix4x4.Invert(renderer.Owner.WorldMatrix, out var toLocal)
            )
                continue;

            // Along the ray carried into the mesh's space, as far as along the ray itself.
            var origin = Vector3.Transform(ray.Origin, toLocal);
            var direction = Vector3.TransformNormal(ray.Direction, toLocal);
            if (NearestTriangle(mesh, origin, direction) is { } along && along < distance)
                distance = along;
        }
        if (FrameBox() is { } box && ray.Hits(box, out var into) && into < distance)
            distance = into;
        return distance < float.PositiveInfinity;
    }

    private Bounds? FrameBox()
    {
        Bounds? box = null;
        foreach (var renderer in frames)
            if (renderer is { IsActiveAndEnabled: true, IsDestroyed: false, Mesh: { TriangleCount: > 0 } })
                box = box is { } spanned ? spanned.Union(renderer.Bounds) : renderer.Bounds;
        return box;
    }

    /// <summary>How far along the line it first meets a triangle of the mesh, in steps of its direction.</summary>
    private static float? NearestTriangle(Mesh mesh, Vector3 origin, Vector3 direction)
    {
        const float epsilon = 1e-9f;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = vertices[indices[i]].Position;
            var (ab, ac) = (vertices[indices[i + 1]].Position - a, vertices[indices[i + 2]].Position - a);
            var p = Vector3.Cross(direction, ac);
            var determinant = Vector3.Dot(ab, p);
            if (MathF.Abs(determinant) < epsilon)
                continue;

            var inverse = 1 / determinant;
            var fromA = origin - a;
            var u = Vector3.Dot(fromA, p) * inverse;
            if (u is < 0 or > 1)
                continue;
            var q = Vector3.Cross(fromA, ab);
            var v = Vector3.Dot(direction, q) * inverse;
            if (v < 0 || u + v > 1)
                continue;
            var along = Vector3.Dot(ac, q) * inverse;
            if (along > 0 && along < nearest)
                nearest = along;
        }
        return nearest < float.PositiveInfinity ? nearest : null;
    }
}
