using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using HarfBuzz = HarfBuzzSharp;

namespace Korvath.Engine.Typography;

/// <summary>One face of a typeface. It never changes, so runtimes on any thread may share it.</summary>
public sealed class Font
{
    // One glyph for each letter, so that a caret can stand between any two and "2x3" stays as typed.
    private static readonly HarfBuzz.Feature[] features =
    [
        HarfBuzz.Feature.Parse("-calt"),
        HarfBuzz.Feature.Parse("-liga"),
    ];

    private readonly HarfBuzz.Font shaper;

    private Font(SKTypeface typeface)
    {
        Typeface = typeface;
        using var blob = typeface.OpenStream(out var faceIndex).ToHarfBuzzBlob();
        using var face = new HarfBuzz.Face(blob, faceIndex);
        UnitsPerEm = face.UnitsPerEm;
        shaper = new HarfBuzz.Font(face);
        shaper.SetScale(UnitsPerEm, UnitsPerEm);
        shaper.SetFunctionsOpenType();
    }

    public string Name => Typeface.FamilyName;

    internal SKTypeface Typeface { get; }

    internal int UnitsPerEm { get; }

    /// <exception cref="InvalidDataException">The bytes are not a font file.</exception>
    public static Font FromBytes(ReadOnlySpan<byte> file)
    {
        using var data = SKData.CreateCopy(file);
        return new(SKTypeface.FromData(data) ?? throw new InvalidDataException("The data is not a font."));
    }

    /// <summary>The installed font that the system would draw a character with, or null when it has none.</summary>
    /// <param name="language">A tag such as "ja": languages that share characters draw them differently.</param>
    public static Font? FromSystem(Rune sample, string language = "en") =>
        SKFontManager.Default.MatchCharacter(null, SKFontStyle.Normal, [language], sample.Value) is { } typeface
            ? new(typeface)
            : null;

    public bool Has(Rune character) => shaper.TryGetNominalGlyph(character.Value, out _);

    internal ushort GlyphOf(Rune character) =>
        shaper.TryGetNominalGlyph(character.Value, out var glyph) ? (ushort)glyph : default;

    internal void Shape(HarfBuzz.Buffer buffer) => shaper.Shape(buffer, features);
}
