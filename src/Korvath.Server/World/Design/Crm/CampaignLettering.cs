using System.Reflection.PortableExecutable;
using SkiaSharp;

namespace Korvath.Server.World.Design.Crm;

/// <summary>
/// Letters a campaign's picture in the game's own typeface: a single picture is all that the client shows of an
/// interstitial, so its words have to be in it.
/// </summary>
internal static class CampaignLettering
{
    private static readonly Lazy<Dictionary<string, ReadOnlyMemory<byte>>> Files = new(ReadPackage);
    private static readonly Lazy<SKTypeface> Bold = new(() => Typeface("Bold"));
    private static readonly Lazy<SKTypeface> Regular = new(() => Typeface("Medium"));

    internal static SKTypeface Headline => Bold.Value;

    /// <summary>
    /// A plaque from the left to the right edge below the top, as tall as its words: the headline in bold, then the
    /// body, each wrapped and centred.
    /// </summary>
    /// <param name="size">The headline's size in pixels; the body's is two thirds of it.</param>
    public static void Plaque(
        SKCanvas canvas,
        (float Left, float Top, float Right) place,
        string headline,
        string body,
        float size,
        SKColor ink,
        SKColor paper
    )
    {
        using var title = new SKFont(Headline, size);
        using var text = new SKFont(Regular.Value, size * 2 / 3);
        var margin = size * 0.6f;
        var width = place.Right - place.Left - 2 * margin;
        List<(string Line, SKFont Font)> lines =
        [
            .. Wrap(headline, title, width).Select(part => (part, title)),
            .. Wrap(body, text, width).Select(part => (part, text)),
        ];
        var area = new SKRect(
            place.Left,
            place.Top,
            place.Right,
            place.Top + 2 * margin + lines.Sum(entry => entry.Font.Spacing)
        );

        using var fill = new SKPaint { Color = paper, IsAntialias = true };
        using var edge = new SKPaint
        {
            Color = ink,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = size / 10,
        };
        canvas.DrawRoundRect(area, margin, margin, fill);
        canvas.DrawRoundRect(area, margin, margin, edge);

        using var paint = new SKPaint { Color = ink, IsAntialias = true };
        var y = area.Top + margin;
        foreach (var (part, font) in lines)
        {
            y += font.Spacing;
            canvas.DrawText(part, area.MidX, y - font.Metrics.Descent, SKTextAlign.Center, font, paint);
        }
    }

    /// <summary>Breaks a text into lines no wider than the width, at spaces; a word wider than that stands alone.</summary>
    internal static List<string> Wrap(string text, SKFont font, float width)
    {
        List<string> lines = [];
        var current = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = current.Length == 0 ? word : $"{current} {word}";
            if (current.Length > 0 && font.MeasureText(longer) > width)
            {
                lines.Add(current);
                longer = word;
            }
            current = longer;
        }
        if (current.Length > 0)
            lines.Add(current);
        return lines;
    }

    private static SKTypeface Typeface(string weight)
    {
        using var data = SKData.CreateCopy(Files.Value[$"/Assets/Inter-{weight}.ttf"].Span);
        return SKTypeface.FromData(data)
            ?? throw new InvalidDataException($"The typeface's {weight} weight cannot be read.");
    }

    /// <summary>The package's assembly holds one resource: an index of (path, offset, size), then the files.</summary>
    private static Dictionary<string, ReadOnlyMemory<byte>> ReadPackage()
    {
        using var package = new PEReader(typeof(CampaignLettering).Assembly.GetManifestResourceStream("Typeface")!);
        var address = package.PEHeaders.CorHeader!.ResourcesDirectory.RelativeVirtualAddress;
        var section = package.GetSectionData(address).GetReader();
        var archive = section.ReadBytes(section.ReadInt32());

        using var index = new BinaryReader(new MemoryStream(archive));
        var contentStart = sizeof(int) + index.ReadInt32();
        index.ReadInt32();
        var files = new Dictionary<string, ReadOnlyMemory<byte>>();
        for (var remaining = index.ReadInt32(); remaining > 0; remaining--)
            files[index.ReadString()] = archive.AsMemory(contentStart + index.ReadInt32(), index.ReadInt32());
        return files;
    }
}
