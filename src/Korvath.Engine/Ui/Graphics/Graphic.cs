using Korvath.Engine.Drawing;
using Korvath.Engine.Rasterising;

namespace Korvath.Engine.Ui;

/// <summary>Something drawn in a rectangle, one to an object. Its mesh is kept until something about it changes.</summary>
public abstract class Graphic : UiComponent
{
    [NotCloned]
    private UiMesh? mesh;
    private float meshPixelScale;
    private int meshPictures;
    private bool isMeshDirty;

    public virtual Color Color
    {
        get;
        set => SetMeshValue(ref field, value);
    } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>
    /// Fills, tints, dusts or grades the graphic as it is drawn. Shared by the graphics that were cloned with it until
    /// one is given a copy of its own; none draws it plainly.
    /// </summary>
    public UiMaterial? Material { get; set; }

    /// <summary>Draws the graphic in grey.</summary>
    public bool Desaturated { get; set; }

    /// <summary>Whether the graphic catches the pointer. Off at first, so that a label never hides its button.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Negative insets catch the pointer beyond the rectangle.</summary>
    public Insets RaycastPadding { get; set; }

    public Canvas? Canvas => Rect.RootCanvas;

    /// <summary>Where the graphic draws, in its rectangle's own space; a text may spill past the rectangle.</summary>
    internal virtual Rect DrawnRect => Rect.Rect;

    /// <summary>Screen pixels per unit.</summary>
    public float PixelScale => Canvas?.ScaleFactor ?? 1;

    public void SetMeshDirty() => isMeshDirty = true;

    internal UiMesh MeshAt(float pixelScale)
    {
        // Pictures resolved from atlas pages that have been let go since must be resolved again.
        var pictures = Runtime.System<RasterAtlas>().Generation;
        if (mesh is not null && !isMeshDirty && meshPixelScale == pixelScale && meshPictures == pictures)
            return mesh;

        mesh ??= new UiMesh();
        mesh.Clear();
        (isMeshDirty, meshPixelScale, meshPictures) = (false, pixelScale, pictures);
        BuildMesh(mesh);
        return mesh;
    }

    /// <summary>Adds the triangles, tinted with <see cref="Color"/>. Called only when a frame is really drawn.</summary>
    protected abstract void BuildMesh(UiMesh mesh);

    /// <summary>Stores a value that the mesh depends on.</summary>
    protected void SetMeshValue<T>(ref T field, T value)
    {
        isMeshDirty |= !EqualityComparer<T>.Default.Equals(field, value);
        field = value;
    }

    protected internal override void OnRectChanged() => SetMeshDirty();

    protected override void OnEnabled() => SetLayoutDirty();

    protected override void OnDisabled() => SetLayoutDirty();
}
