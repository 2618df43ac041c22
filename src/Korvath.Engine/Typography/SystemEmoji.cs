using System.Globalization;
using System.Text;
using Korvath.Engine.Drawing;
using Korvath.Engine.Rasterising;
using SkiaSharp;

namespace Korvath.Engine.Typography;

/// <summary>An emoji sprite set that draws with the system's own emoji font.</summary>
public static class SystemEmoji
{
    private const float Side = 64;

    public static SpriteAtlas CreateSet(string name) => new(name, Make);

    private static Sprite? Make(string name)
    {
        if (!int.TryParse(name, NumberStyles.AllowHexSpecifier, null, out var code) || !IsEmoji(code))
            return null;

        return SKFontManager.Default.MatchCharacter(null, SKFontStyle.Normal, ["und-Zsye"], code) is { } typeface
            ? VectorSprite.Painted(
                name,
                new Vector2(Side),
                canvas => Paint(canvas, typeface, new Rune(code).ToString())
            )
            : null;
    }

    private static bool IsEmoji(int code) => code is (>= 0x2600 and <= 0x27BF) or (>= 0x1F000 and <= 0x1FAFF);

    private static void Paint(SKCanvas canvas, SKTypeface typeface, string emoji)
    {
        using var font = new SKFont(typeface, Side);
        using var paint = new SKPaint();
        font.MeasureText(emoji, out var bounds);
        canvas.Translate(Side / 2, Side / 2);
        canvas.Scale(Side / Math.Max(Side, Math.Max(bounds.Width, bounds.Height)));
        canvas.DrawText(emoji, -bounds.MidX, -bounds.MidY, SKTextAlign.Left, font, paint);
    }
}
