namespace Korvath.Engine.Drawing;

/// <summary>Shows something at its object, to every camera that draws the object's layer.</summary>
public abstract class Renderer : Component
{
    [NotCloned]
    private Material? ownMaterial;

    /// <summary>Usually shared with other renderers. Nothing is drawn without one.</summary>
    public Material? Material { get; set; }

    /// <summary>The material, first replaced by a copy that only this renderer uses.</summary>
    public Material OwnMaterial
    {
        get
        {
            if (Material is null)
                throw new InvalidOperationException($"The renderer on '{Owner.Name}' has no material to copy.");
            if (Material != ownMaterial)
                Material = ownMaterial = Material.Clone();
            return Material;
        }
    }

    /// <summary>Multiplies the colours, without a material of its own and without breaking a batch.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Orders blended renderers among each other and among the canvases of their camera.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Adds what this renderer shows to a camera's pass.</summary>
    protected internal abstract void Submit(CameraPass pass);

    protected DrawItem Item(Mesh mesh, Material material, in Matrix4x4 matrix) =>
        new(mesh, material, matrix, Tint) { SortingOrder = SortingOrder };

    protected override void OnEnabled() => Runtime.System<Stage>().Renderers.Add(this);

    protected override void OnDisabled() => Runtime.System<Stage>().Renderers.Remove(this);
}
