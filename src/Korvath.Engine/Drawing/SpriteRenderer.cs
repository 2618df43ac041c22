namespace Korvath.Engine.Drawing;

/// <summary>A sprite in its object's x-y plane.</summary>
public sealed class SpriteRenderer : Renderer
{
    private static readonly Material Plain = new(Shaders.Unlit, "Sprite") { TwoSided = true };

    /// <summary>Vector sprites are rasterised this much finer than their natural size, as a camera may come close.</summary>
    private const float PixelScale = 2;

    public Sprite? Sprite { get; set; }

    /// <summary>How many of the sprite's units make one world unit.</summary>
    public float UnitsPerMetre { get; set; } = 100;

    public override Bounds Bounds => Mesh.Quad.Bounds.Transformed(QuadMatrix);

    private Matrix4x4 QuadMatrix =>
        Matrix4x4.CreateTranslation(new Vector3(new Vector2(0.5f) - (Sprite?.Pivot ?? default), 0))
        * Matrix4x4.CreateScale(new Vector3((Sprite?.Size ?? default) / UnitsPerMetre, 1))
        * Owner.WorldMatrix;

    protected internal override void Submit(CameraPass pass)
    {
        if (Sprite is not null)
            pass.Add(
                Item(Mesh.Quad, Material ?? Plain, QuadMatrix) with
                {
                    Image = Sprite.Resolve(PixelScale),
                },
                Bounds
            );
    }
}
