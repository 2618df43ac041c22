using Korvath.Engine.Typography;

namespace Korvath.Engine.Ui;

/// <summary>Turns a laid-out text into quads. Outlines go first, so that none covers a neighbouring letter.</summary>
internal readonly struct TextPainter(
    TextLayout layout,
    UiMesh mesh,
    GlyphCache glyphs,
    float pixelScale,
    int visibleCount
)
{
    private const float UnderlineDepth = 0.17f;
    private const float UnderlineThickness = 0.07f;

    // An outline takes this share of the em at most, less the half pixel that smoothing spreads it by: small letters
    // drawn with the outline that large ones have fill the insides of their "v", "e" and "a" with it.
    private const float OutlinePerEm = 0.1f;
    private const float OutlineSmoothingPixels = 0.5f;
    private const float ThinnestOutlinePixels = 0.5f;

    /// <param name="width">How far the outline reaches beyond the letters, in canvas units, where they are large.</param>
    /// <param name="offset">Where the outline is drawn from the letters, as a hard shadow, in canvas units.</param>
    public void AddOutline(Color color, float width, Vector2 offset)
    {
        foreach (var line in layout.Lines)
        {
            var pen = layout.OriginOf(line);
            foreach (ref readonly var glyph in VisibleGlyphsOf(line))
            {
                var pixels = layout.Scale * pixelScale;
                var share = OutlineShare(glyph.Style.Size * pixels, width * pixels);
                AddCharacter(
                    glyph,
                    pen + offset * share * layout.Scale,
                    color.WithAlpha(color.A * glyph.Style.Alpha),
                    width * share / glyph.Style.Size
                );
                pen.X += glyph.Advance * layout.Scale;
            }
        }
    }

    /// <summary>How much of the outline asked for letters of this size keep, where they are drawn small.</summary>
    internal static float OutlineShare(float emPixels, float outlinePixels) =>
        outlinePixels <= 0
            ? 1
            : Math.Clamp(
                Math.Max(emPixels * OutlinePerEm - OutlineSmoothingPixels, ThinnestOutlinePixels) / outlinePixels,
                0,
                1
            );

    public void AddFace(Color textColor)
    {
        foreach (var line in layout.Lines)
        {
            var pen = layout.OriginOf(line);
            foreach (ref readonly var glyph in VisibleGlyphsOf(line))
            {
                var alpha = textColor.A * glyph.Style.Alpha;
                var color = glyph.Style.Color is { } own ? own.WithAlpha(own.A * alpha) : textColor.WithAlpha(alpha);
                AddCharacter(glyph, pen, color, outline: 0);
                AddSprite(glyph, pen, alpha);
                AddUnderline(glyph, pen, color);
                pen.X += glyph.Advance * layout.Scale;
            }
        }
    }

    private ReadOnlySpan<Glyph> VisibleGlyphsOf(in TextLine line) =>
        layout.Glyphs[line.Start..Math.Clamp(visibleCount, line.Start, line.End)];

    private void AddCharacter(in Glyph glyph, Vector2 pen, Color color, float outline)
    {
        var em = glyph.Style.Size * layout.Scale;
        if (glyph.Kind != GlyphKind.Character || glyphs.Get(glyph, em * pixelScale, outline) is not var (image, bounds))
            return;

        var area = new Rect(pen + glyph.Offset * layout.Scale + bounds.Min * em, bounds.Size * em);
        mesh.AddQuad(image.Texture, area, image.Uv, color);
    }

    private void AddSprite(in Glyph glyph, Vector2 pen, float alpha)
    {
        if (glyph.Sprite is not { } sprite)
            return;

        var em = glyph.Style.Size * layout.Scale;
        var scale = em * Glyph.SpriteHeight / sprite.Size.Y;
        var bottom = pen.Y + em * (TextLine.CapHeightPerEm - Glyph.SpriteHeight) / 2;
        var image = sprite.Resolve(scale * pixelScale);
        mesh.AddQuad(
            image.Texture,
            new Rect(new Vector2(pen.X, bottom), sprite.Size * scale),
            image.Uv,
            Color.White.WithAlpha(alpha)
        );
    }

    private void AddUnderline(in Glyph glyph, Vector2 pen, Color color)
    {
        if (!glyph.Style.Underline)
            return;

        var em = glyph.Style.Size * layout.Scale;
        var area = new Rect(pen.X, pen.Y - em * UnderlineDepth, glyph.Advance * layout.Scale, em * UnderlineThickness);
        mesh.AddQuad(null, area, default, color);
    }
}
