/*
 * Submits the copies of a mesh to a camera pass, testing their joint bounds first and then each
 * copy's own. World matrices and bounds are cached by Place, which runs whenever Bounds is read
 * and works only when its key has changed.
 */
namespace Korvath.Engine.Drawing;

/// <summary>One copy of a mesh, in the space of its renderer's object.</summary>
public readonly record struct MeshInstance(Matrix4x4 Matrix, Color Tint)
{
    public MeshInstance(Matrix4x4 matrix)
        : this(matrix, Color.White) { }
}

/// <summary>Many copies of one mesh without an object for each, such as a wood. Each is culled on its own.</summary>
public sealed class InstancedRenderer : Renderer
{
    private MeshInstance[] instances = [];
    private (Matrix4x4 Matrix, Bounds Bounds)[] placed = [];
    /// <summary>
    /// What the cached places were worked out from; null forces the next Place to redo them.
    /// </summary>
    private (Matrix4x4 Matrix, Mesh? Mesh, int Version)? placedFor;
    private Bounds placedBounds;

    public Mesh? Mesh { get; set; }

    /// <summary>Say <see cref="Shadow.Moving"/> when the copies change often.</summary>
    public Shadow Shadow { get; set; } = Shadow.Still;
    public ReadOnlySpan<MeshInstance> Instances => instances;

    public override Bounds Bounds
    {
        get
        {
            Place();
            return placedBounds;
        }
    }

    /// <summary>
    /// Clearing the key matters, since new copies under an unchanged object and mesh would
    /// otherwise keep the old places.
    /// </summary>
    public void SetInstances(ReadOnlySpan<MeshInstance> copies) => (instances, placedFor) = (copies.ToArray(), null);

    protected internal override void Submit(CameraPass pass)
    {
        // Reading Bounds also refreshes the placed array, so it has to come before the loop.
        if (Mesh is null || Material is null || !pass.Concerns(Bounds))
            return;

        for (var i = 0; i < placed.Length; i++)
            if (pass.Concerns(placed[i].Bounds))
                pass.Add(
                    Item(Mesh, Material, placed[i].Matrix) with
                    {
                        Tint = Tint * instances[i].Tint,
                    },
                    placed[i].Bounds,
                    Shadow
                );
    }

    private void Place()
    {
        var world = Owner.WorldMatrix;
        var current = (world, Mesh, Mesh?.Version ?? 0);
        if (placedFor == current)
            return;

        placedFor = current;
        placed = new (Matrix4x4, Bounds)[instances.Length];
        // Stands when there are no copies. The first copy replaces it, so the object's own
        // position does not widen the bounds.
        placedBounds = new Bounds(world.Translation, Vector3.Zero);
        for (var i = 0; i < placed.Length; i++)
        {
            // The copy's matrix applies first: a copy moved by 1 under an unrotated, unscaled
            // object at 10 stands at 11.
            var matrix = instances[i].Matrix * world;
            var bounds = (Mesh?.Bounds ?? default).Transformed(matrix);
            placed[i] = (matrix, bounds);
            placedBounds = i == 0 ? bounds : placedBounds.Union(bounds);
        }
    }
}
