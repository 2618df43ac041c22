namespace Korvath.Engine.Drawing;

public sealed class MeshRenderer : Renderer
{
    /// <summary>How many drawn frames of rest make a shadow still: few for a newcomer, many for what is known to move.</summary>
    private const int FirstRest = 12,
        LaterRest = 1200;

    private (Matrix4x4 Matrix, Mesh? Mesh, int Version) placed;
    private Bounds placedBounds;
    private int restLeft;

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// The same shape with fewer triangles, drawn in the place of <see cref="Mesh"/>, and in its shadow, wherever
    /// <see cref="Detail"/> finds the thing small in the picture.
    /// </summary>
    public Mesh? CoarseMesh { get; set; }

    /// <summary>Chooses between the two meshes for the whole thing that this is a part of.</summary>
    public DetailLevel? Detail { get; set; }
    public bool CastsShadow { get; set; } = true;

    /// <summary>
    /// Whether it belongs to something that moves by nature, such as a figure: drawn as moving even while it rests,
    /// since its next step is never far. Its shape is closed wherever it can be seen into from above, as a figure's
    /// parts are, since its moving shadow is drawn from the faces that the sun sees the front of.
    /// </summary>
    public bool IsAnimated { get; set; }

    public override Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Owner.WorldMatrix);

    protected internal override void Submit(CameraPass pass)
    {
        if (Mesh is null || Material is null)
            return;

        var current = (Owner.WorldMatrix, Mesh, Mesh.Version);
        if (current != placed)
        {
            restLeft = placed.Mesh is null ? FirstRest : LaterRest;
            (placed, placedBounds) = (current, Bounds);
        }
        else if (restLeft > 0)
            restLeft--;

        var shadow =
            !CastsShadow ? Shadow.None
            : restLeft > 0 ? Shadow.Moving
            : Shadow.Still;
        var drawn = CoarseMesh is not null && Detail is not null && Detail.IsCoarseIn(pass) ? CoarseMesh : Mesh;
        pass.Add(
            Item(drawn, Material, placed.Matrix) with
            {
                IsAnimated = IsAnimated,
            },
            placedBounds,
            shadow,
            isMoving: IsAnimated || restLeft > 0
        );
    }
}
