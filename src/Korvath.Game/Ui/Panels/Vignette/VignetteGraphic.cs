/*
 * Draws a shade with a hole from five quads: one over the target bounds, textured with a stencil,
 * and four plain ones around it. The stencil holds the inverse of the mask's alpha, or of a soft
 * circle. BuildMesh cuts it only when the mask has changed since the last cut, so moving or
 * resizing the hole reuses the same pixels.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Panels.Vignette;

/// <summary>Fills its rectangle with its colour, except for a hole in the shape of a mask.</summary>
public sealed class VignetteGraphic : Graphic
{
    private const int StencilSize = 128;
    /// <summary>
    /// Measured from the centre, where 1 is the middle of an edge: the round hole is fully clear up
    /// to here and fades out from here to 1.
    /// </summary>
    private const float ClearRadius = 0.75f;

    private static readonly Rect Whole = new(0, 0, 1, 1);

    private readonly PixelTexture stencil = new(StencilSize, StencilSize, "Vignette");
    private bool isStencilCut;

    /// <summary>Where the mask is drawn, in screen pixels.</summary>
    public Rect TargetBounds
    {
        get;
        set => SetMeshValue(ref field, value);
    }

    /// <summary>Opaque where the hole is; null for a soft, round one.</summary>
    public Sprite? Mask
    {
        get;
        set
        {
            // Compares with the old value, so it has to run before the field is overwritten;
            // setting the same mask again keeps the stencil.
            isStencilCut &= field == value;
            SetMeshValue(ref field, value);
        }
    }

    protected override void BuildMesh(UiMesh mesh)
    {
        if (!isStencilCut)
            CutStencil();

        var hole = Engine.Rect.FromMinMax(
            Rect.ScreenToLocal(TargetBounds.Min) ?? default,
            Rect.ScreenToLocal(TargetBounds.Max) ?? default
        );
        // The union contains the hole even where it reaches past this rectangle, so none of the
        // strips below gets a negative size.
        var all = Rect.Rect.Union(hole);
        mesh.AddQuad(stencil, hole, Whole, Color);
        // Two strips span the full width and the next two only the hole's height. They do not
        // overlap, which would show as darker bands in a translucent colour.
        Shade(all.Min, new Vector2(all.XMax, hole.YMin));
        Shade(new Vector2(all.XMin, hole.YMax), all.Max);
        Shade(new Vector2(all.XMin, hole.YMin), new Vector2(hole.XMin, hole.YMax));
        Shade(new Vector2(hole.XMax, hole.YMin), new Vector2(all.XMax, hole.YMax));

        void Shade(Vector2 min, Vector2 max) => mesh.AddQuad(null, Engine.Rect.FromMinMax(min, max), Whole, Color);
    }

    /// <summary>
    /// Returns 1 where the hole is open and 0 where the shade is full. Without a mask backed by a
    /// PixelTexture, a point at distance 0.875 is halfway through the fade and gives 0.5.
    /// </summary>
    private static float CoverageAt(Vector2 point, SpriteImage? mask)
    {
        if (mask is not { Texture: PixelTexture texture, Uv: var uv })
            return 1
                - Ease.InOutSine.Evaluate(
                    Math.Clamp(((point * 2 - Vector2.One).Length() - ClearRadius) / (1 - ClearRadius), 0, 1)
                );

        var texel = uv.PointAt(point) * new Vector2(texture.Width, texture.Height);
        return texture.GetPixel((int)texel.X, (int)texel.Y).A;
    }

    private void CutStencil()
    {
        // The argument is the stencil's side over the sprite's longer one, such as 0.5 for a
        // sprite of 256 by 64.
        var mask = Mask?.Resolve(StencilSize / MathF.Max(Mask.Size.X, Mask.Size.Y));
        for (var y = 0; y < StencilSize; y++)
        {
            // Samples at pixel centres, hence the 0.5, and inverts the coverage, so an opaque mask
            // pixel becomes a transparent one in the shade.
            for (var x = 0; x < StencilSize; x++)
                stencil.SetPixel(
                    x,
                    y,
                    Color.White.WithAlpha(1 - CoverageAt(new Vector2(x + 0.5f, y + 0.5f) / StencilSize, mask))
                );
        }
        isStencilCut = true;
    }
}
