using Korvath.Engine.Drawing;
using Korvath.Engine.Rasterising;
using SkiaSharp;

namespace Korvath.Engine.Typography;

/// <summary>Rasterises glyphs into the shared atlas, in white, as they are first drawn.</summary>
internal sealed class GlyphCache(Runtime runtime)
{
    private const float ItalicSlant = -0.2f;
    private const float OutlineStepsPerTexel = 2;

    private readonly Dictionary<Key, GlyphImage?> images = [];
    private readonly RasterAtlas atlas = runtime.System<RasterAtlas>();

    /// <summary>The atlas's generation that the images lie on; a new one has none of them.</summary>
    private int generation;

    /// <summary>The glyph's picture, or null when it has no ink.</summary>
    /// <param name="outline">How far the glyph is fattened, in ems.</param>
    public GlyphImage? Get(in Glyph glyph, float screenPixelsPerEm, float outline)
    {
        var step = RasterSize.StepFor(screenPixelsPerEm);
        var outlineSteps = (int)MathF.Ceiling(outline * RasterSize.PixelsAt(step) * OutlineStepsPerTexel);
        var key = new Key(glyph.Font!, glyph.Id, step, outlineSteps, glyph.Style.Italic);
        if (generation != atlas.Generation)
        {
            images.Clear();
            generation = atlas.Generation;
        }
        if (!images.TryGetValue(key, out var image))
            images[key] = image = Rasterise(key);
        return image;
    }

    private GlyphImage? Rasterise(Key key)
    {
        var em = RasterSize.PixelsAt(key.Step);
        using var font = new SKFont(key.Font.Typeface, em, skewX: key.Italic ? ItalicSlant : 0);
        font.Hinting = SKFontHinting.None;
        using var path = font.GetGlyphPath(key.Id);
        if (path is null || path.IsEmpty)
            return null;

        var outline = key.OutlineSteps / OutlineStepsPerTexel;
        var bounds = SKRectI.Ceiling(SKRect.Inflate(path.Bounds, outline + 1, outline + 1), outwards: true);
        var image = atlas.Add(bounds.Width, bounds.Height, Paint);
        return new(image, new Rect(bounds.Left / em, -bounds.Bottom / em, bounds.Width / em, bounds.Height / em));

        void Paint(SKCanvas canvas)
        {
            using var paint = new SKPaint();
            paint.IsAntialias = true;
            paint.Color = SKColors.White;
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPath(path, paint);
            if (outline == 0)
                return;

            paint.IsStroke = true;
            paint.StrokeWidth = 2 * outline;
            paint.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(path, paint);
        }
    }

    private readonly record struct Key(Font Font, ushort Id, int Step, int OutlineSteps, bool Italic);
}

/// <param name="Bounds">Where the picture lies relative to the pen, in ems.</param>
internal readonly record struct GlyphImage(SpriteImage Image, Rect Bounds);
