using System.Globalization;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Korvath.Engine.Rasterising;

/// <summary>An SVG picture, as large as its view box. Only its first tag is read until it is drawn.</summary>
public sealed class SvgSprite : VectorSprite
{
    private static readonly Lock Reading = new();

    private readonly string markup;

    private SvgSprite(string name, Vector2 size, string markup)
        : base(name, size) => this.markup = markup;

    /// <exception cref="InvalidDataException">The markup is not an SVG picture with a view box.</exception>
    public static SvgSprite From(string name, string markup, Vector4 border = default) =>
        new(name, ReadSize(name, markup), markup) { Border = border };

    public override void Paint(SKCanvas canvas)
    {
        // The picture library fills shared tables on its first use, so pictures are read one at a time.
        lock (Reading)
            PaintNow(canvas);
    }

    private void PaintNow(SKCanvas canvas)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(markup) ?? throw new InvalidDataException($"The picture {Name} cannot be drawn.");
        canvas.Scale(Size.X / picture.CullRect.Width, Size.Y / picture.CullRect.Height);
        canvas.DrawPicture(picture);
    }

    private static Vector2 ReadSize(string name, string markup)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(markup));
            reader.MoveToContent();
            var numbers = (reader.GetAttribute("viewBox") ?? "")
                .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
                .Select(number => float.Parse(number, CultureInfo.InvariantCulture))
                .ToArray();
            return numbers is [_, _, > 0 and var width, > 0 and var height]
                ? new(width, height)
                : throw new InvalidDataException($"The picture {name} has no view box.");
        }
        catch (Exception error) when (error is XmlException or FormatException)
        {
            throw new InvalidDataException($"The picture {name} is not SVG: {error.Message}", error);
        }
    }
}
