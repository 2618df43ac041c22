/*
 * Builds a strip of two vertices per spline sample, joined by two triangles between neighbouring
 * samples, and hands it to the object's MeshRenderer. It is built at start and again whenever the
 * spline controller's Rebuild calls UpdateSplineComponent, reusing the same Mesh.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Modules.Spline;

/// <summary>Gives its object's renderer a flat strip along its object's spline. The texture's v is the distance along it.</summary>
public sealed class SplineMesh : Component, ISplineComponent
{
    [NotCloned]
    private readonly Mesh mesh = new(nameof(SplineMesh));

    /// <summary>How far the strip reaches to each side.</summary>
    public float PathWidth { get; set; } = 1;

    public void UpdateSplineComponent()
    {
        var samples = Owner.Require<KorvathSplineController>().SplineVertices;
        List<MeshVertex> vertices = [];
        List<int> indices = [];
        var distance = 0f;
        for (var i = 0; i < samples.Count; i++)
        {
            var (position, across, up, _, _) = samples[i];
            // The first sample is measured against itself, so v starts at 0.
            distance += Vector3.Distance(position, samples[Math.Max(i - 1, 0)].Position);
            // The double cross product keeps the part of up that is perpendicular to across.
            var normal = Vector3.Cross(across, Vector3.Cross(up, across));
            vertices.Add(
                new(position - Owner.Position + across * PathWidth, new Vector2(0, distance)) { Normal = normal }
            );
            vertices.Add(
                new(position - Owner.Position - across * PathWidth, new Vector2(1, distance)) { Normal = normal }
            );
            // Sample i owns vertices 2i and 2i + 1. The last sample has no successor to join to.
            if (i < samples.Count - 1)
                indices.AddRange([2 * i, 2 * i + 2, 2 * i + 1, 2 * i + 1, 2 * i + 2, 2 * i + 3]);
        }

        mesh.Set([.. vertices], [.. indices]);
        Owner.GetOrAdd<MeshRenderer>().Mesh = mesh;
    }

    protected override void OnStart() => UpdateSplineComponent();

    protected override void OnDestroyed() => mesh.Clear();
}
