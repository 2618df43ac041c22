namespace Korvath.Engine.Drawing;

/// <summary>One mesh at one place. Neighbours in a list that <see cref="BatchesWith"/> each other are one instanced call.</summary>
public record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 Matrix, Color Tint)
{
    /// <summary>Replaces the material's main texture.</summary>
    public SpriteImage? Image { get; init; }
    public int SortingOrder { get; init; }

    /// <summary>Mirroring turns triangles inside out, so their front side is the other one.</summary>
    public bool IsMirrored { get; internal set; }

    /// <summary>Whether it moved a moment ago and so may move again soon, as a walker does when it stops.</summary>
    public bool IsMoving { get; init; }

    /// <summary>
    /// Whether it belongs to something that moves by nature, such as a figure, whose parts are closed wherever the sun
    /// or the camera can see into them: seen from above, their fronts hide their backs.
    /// </summary>
    public bool IsAnimated { get; init; }

    public readonly bool BatchesWith(in DrawItem other) =>
        Mesh == other.Mesh
        && Material == other.Material
        && IsMirrored == other.IsMirrored
        && IsAnimated == other.IsAnimated
        && Nullable.Equals(Image, other.Image);
}
