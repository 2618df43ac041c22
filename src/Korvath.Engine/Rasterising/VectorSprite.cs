using Korvath.Engine.Drawing;
using SkiaSharp;

namespace Korvath.Engine.Rasterising;

/// <summary>
/// A sprite that is painted when it is first drawn, at the size it has on the screen. It holds no pixels
/// itself, so one can live in a static field and serve every runtime.
/// </summary>
public abstract class VectorSprite(string name, Vector2 size) : Sprite(name, size)
{
    /// <summary>A sprite painted by a function, in the units of its size, with the origin at the top left.</summary>
    public static VectorSprite Painted(string name, Vector2 size, Action<SKCanvas> paint, Vector4 border = default) =>
        new PaintedSprite(name, size, paint) { Border = border };

    public sealed override SpriteImage Resolve(float pixelScale) =>
        Runtime.Current.System<RasterAtlas>().Resolve(this, pixelScale);

    /// <summary>Paints in the units of <see cref="Sprite.Size"/>, with the origin at the top left.</summary>
    public abstract void Paint(SKCanvas canvas);

    private sealed class PaintedSprite(string name, Vector2 size, Action<SKCanvas> paint) : VectorSprite(name, size)
    {
        public override void Paint(SKCanvas canvas) => paint(canvas);
    }
}
