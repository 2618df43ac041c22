using System.Globalization;
using System.Text;
using Korvath.Engine.Drawing;
using Korvath.Engine.Rasterising;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Korvath.Engine.Typography;

/// <summary>
/// An emoji sprite set that draws with the system's own emoji font. A sprite is named by its code points, as in
/// "1f600", or "1f44d-1f3fd" for a sequence that the font draws as one picture: a skin tone, a family joined by
/// zero-width joiners, a flag, a keycap.
/// </summary>
public static class SystemEmoji
{
    private const float Side = 64;
    private const int AnyEmoji = 0x1F600;
    private static readonly string[] EmojiLanguage = ["und-Zsye"];

    public static SpriteAtlas CreateSet(string name) => new(name, Make);

    /// <summary>The name under which a set of this kind keeps the picture of these characters.</summary>
    public static string NameOf(ReadOnlySpan<char> characters)
    {
        var name = new StringBuilder();
        foreach (var rune in characters.EnumerateRunes())
            name.Append(name.Length == 0 ? "" : "-").Append(rune.Value.ToString("x", CultureInfo.InvariantCulture));
        return name.ToString();
    }

    private static Sprite? Make(string name)
    {
        if (Decode(name) is not { Count: > 0 } codes)
            return null;

        // A lone character takes whichever font the system prefers for it as an emoji; a sequence is one picture
        // only in the emoji font, which draws it as one glyph when it knows it and as its pieces when it does not.
        var emoji = string.Concat(codes.Select(code => new Rune(code).ToString()));
        var typeface = codes is [var single]
            ? IsEmoji(single)
                ? Match(single)
                : null
            : Match(AnyEmoji);
        return typeface is not null && OneGlyph(typeface, emoji) is { } glyph
            ? VectorSprite.Painted(name, new Vector2(Side), canvas => Paint(canvas, typeface, glyph))
            : null;
    }

    private static List<int>? Decode(string name)
    {
        List<int> codes = [];
        foreach (var part in name.Split('-'))
        {
            if (
                !int.TryParse(part, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code)
                || !Rune.IsValid(code)
            )
                return null;
            codes.Add(code);
        }
        return codes;
    }

    private static SKTypeface? Match(int code) =>
        SKFontManager.Default.MatchCharacter(null, SKFontStyle.Normal, EmojiLanguage, code);

    private static bool IsEmoji(int code) => code is (>= 0x2600 and <= 0x27BF) or (>= 0x1F000 and <= 0x1FAFF);

    /// <summary>The glyph that the typeface draws the characters with, or null when it needs more than one, or none.</summary>
    private static ushort? OneGlyph(SKTypeface typeface, string characters)
    {
        using var font = new SKFont(typeface, Side);
        using var shaper = new SKShaper(typeface);
        var shaped = shaper.Shape(characters, font);
        return shaped.Codepoints is [var glyph and > 0] ? (ushort)glyph : null;
    }

    private static void Paint(SKCanvas canvas, SKTypeface typeface, ushort glyph)
    {
        using var font = new SKFont(typeface, Side);
        using var paint = new SKPaint();
        ReadOnlySpan<ushort> glyphs = [glyph];
        font.MeasureText(glyphs, out var bounds);
        using var builder = new SKTextBlobBuilder();
        builder.AddRun(glyphs, font, new SKPoint(-bounds.MidX, -bounds.MidY));
        using var blob = builder.Build();
        canvas.Translate(Side / 2, Side / 2);
        canvas.Scale(Side / Math.Max(Side, Math.Max(bounds.Width, bounds.Height)));
        canvas.DrawText(blob, 0, 0, paint);
    }
}
