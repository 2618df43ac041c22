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

    public void AddOutline(Color color, float width, Vector2 offset)
    {
        foreach (var line in layout.Lines)
        {
            var pen = layout.OriginOf(line) + offset * layout.Scale;
            foreach (ref readonly var glyph in VisibleGlyphsOf(line))
            {
                AddCharacter(glyph, pen, color.WithAlpha(color.A * glyph.Style.Alpha), width / glyph.Style.Size);
                pen.X += glyph.Advance * layout.Scale;
            }
        }
    }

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
