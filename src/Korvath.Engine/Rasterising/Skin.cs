using SkiaSharp;

namespace Korvath.Engine.Rasterising;

/// <summary>A nine-slice sprite made of rounded rectangles, painted from the first to the last.</summary>
public sealed class Skin : VectorSprite
{
    // The length of the part that stretches. A gradient needs more of it to come out smooth.
    private const float PlainMiddle = 16;
    private const float GradientMiddle = 64;

    // Keeps the texture filter from smearing a corner's last texel along the stretched part.
    private const float Slack = 2;

    private readonly SkinLayer[] layers;

    public Skin(string name, params SkinLayer[] layers)
        : this(name, layers, layers.Select(layer => layer.Margins).Aggregate(Vector4.Max) + new Vector4(Slack)) { }

    private Skin(string name, SkinLayer[] layers, Vector4 border)
        : base(name, new Vector2(border.X + border.Z, border.Y + border.W) + MiddleOf(layers))
    {
        this.layers = layers;
        Border = border;
    }

    public override void Paint(SKCanvas canvas)
    {
        foreach (var layer in layers)
            Paint(canvas, layer);
    }

    private static Vector2 MiddleOf(SkinLayer[] layers) =>
        new(PlainMiddle, layers.Any(layer => layer.BottomColor is not null) ? GradientMiddle : PlainMiddle);

    private void Paint(SKCanvas canvas, SkinLayer layer)
    {
        var inset = layer.Inset;
        var area = new SKRect(inset.X, inset.W, Size.X - inset.Z, inset.W + layer.Height ?? Size.Y - inset.Y);
        var top = new SKPoint(layer.Radius, layer.Radius);
        var bottom = layer.BottomRadius is { } radius ? new SKPoint(radius, radius) : top;
        using var shape = new SKRoundRect();
        shape.SetRectRadii(area, [top, top, bottom, bottom]);

        // A Gaussian blur has all but vanished at three times its deviation.
        using var blur = layer.Blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, layer.Blur / 3) : null;
        using var gradient = layer.BottomColor is { } end
            ? SKShader.CreateLinearGradient(
                new(0, area.Top),
                new(0, area.Bottom),
                [layer.Color.ToSkia(), end.ToSkia()],
                SKShaderTileMode.Clamp
            )
            : null;
        using var paint = new SKPaint();
        paint.IsAntialias = true;
        paint.Color = gradient is null ? layer.Color.ToSkia() : SKColors.White;
        paint.Shader = gradient;
        paint.MaskFilter = blur;
        if (layer.Stroke > 0)
        {
            shape.Deflate(layer.Stroke / 2, layer.Stroke / 2);
            paint.IsStroke = true;
            paint.StrokeWidth = layer.Stroke;
        }

        canvas.DrawRoundRect(shape, paint);
    }
}
