/*
 * Draws the campaigns' pictures in code and serves them by name as PNG bytes. Png looks a name up
 * in a fixed table, and the first request runs that picture's draw method through Encode; later
 * requests get the stored bytes. The draw methods paint from back to front, building scenes out of
 * small helpers for sky, hills, trees and huts, which in turn go through Shape for a filled,
 * outlined look. Positions are mostly fractions of the canvas size, with y growing downwards. The
 * two square pictures carry their campaign's words on a plaque, while the treasure has none, as
 * its campaign shows its texts as separate screen parts.
 */
using SkiaSharp;

namespace Korvath.Server.World.Design.Crm;

/// <summary>The campaigns' pictures, drawn in the colours of the game's screens and world, and encoded as PNG.</summary>
public static class CampaignPictures
{
    /// <summary>
    /// Side in pixels of the two lettered pictures; the pixel figures in the comments on their
    /// scenery assume it.
    /// </summary>
    private const int Square = 1024;

    /// <summary>
    /// Serves for the outlines and, through Letter, for the words and the plaque's edge, so a
    /// change must stay readable on Plaster.
    /// </summary>
    private static readonly SKColor Ink = SKColor.Parse("4A3420");
    private static readonly SKColor Sky = SKColor.Parse("9FD8E6");
    private static readonly SKColor Haze = SKColor.Parse("F7E9C4");
    private static readonly SKColor Grass = SKColor.Parse("7DB04C");
    private static readonly SKColor Meadow = SKColor.Parse("93C25A");
    private static readonly SKColor Wood = SKColor.Parse("3E8A4C");
    private static readonly SKColor Roof = SKColor.Parse("C9583A");
    private static readonly SKColor Thatch = SKColor.Parse("D9AE4A");
    private static readonly SKColor Plaster = SKColor.Parse("F3E2BC");
    private static readonly SKColor Water = SKColor.Parse("55B7C8");
    private static readonly SKColor Teal = SKColor.Parse("1F6F78");
    private static readonly SKColor Trim = SKColor.Parse("E9C877");
    private static readonly SKColor Premium = SKColor.Parse("8E5BD8");

    /// <summary>
    /// The keys must match the picture names in Campaigns: Picture for the first two, the value of
    /// the image part for the offer. Each Lazy draws once even under concurrent requests, and it
    /// also keeps an exception, so a drawing that failed throws again until the process restarts.
    /// </summary>
    private static readonly Dictionary<string, Lazy<byte[]>> Pictures = new()
    {
        ["welcome"] = new(() => Encode(Square, Square, DrawWelcome)),
        ["town-crier"] = new(() => Encode(Square, Square, DrawTownCrier)),
        ["bronze-offer"] = new(() => Encode(880, 520, DrawTreasure)),
    };

    /// <summary>
    /// Listing the names draws nothing.
    /// </summary>
    public static IEnumerable<string> Names => Pictures.Keys;

    /// <returns>None for a name that has no picture.</returns>
    public static byte[]? Png(string name) => Pictures.TryGetValue(name, out var picture) ? picture.Value : null;

    /// <summary>
    /// The draw method receives the size as floats, so it can place things by fractions without
    /// casts.
    /// </summary>
    private static byte[] Encode(int width, int height, Action<SKCanvas, float, float> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        draw(surface.Canvas, width, height);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the bytes into managed memory before the native image data is disposed on return.
        return png.ToArray();
    }

    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true };

    private static SKPaint Outline(float width = 6) =>
        new()
        {
            Color = Ink,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
        };

    /// <summary>
    /// The fill goes first because the outline is centred on the path: of its 6 pixels, 3 lie
    /// inside the shape and would be covered by a later fill. The caller keeps ownership of the
    /// path.
    /// </summary>
    private static void Shape(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var fill = Fill(color);
        using var line = Outline();
        canvas.DrawPath(path, fill);
        canvas.DrawPath(path, line);
    }

    /// <summary>
    /// Detach takes the path out of the builder and leaves it empty, so a builder can be drawn only
    /// once.
    /// </summary>
    private static void Shape(SKCanvas canvas, SKPathBuilder builder, SKColor color)
    {
        using var path = builder.Detach();
        Shape(canvas, path, color);
    }

    /// <summary>
    /// Takes the corners in order around the shape; Close joins the last to the first. At least one
    /// point is required, since the first is read without a check. The caller must dispose the
    /// returned path.
    /// </summary>
    private static SKPath Polygon(params (float X, float Y)[] points)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points[1..])
            path.LineTo(x, y);
        path.Close();
        return path.Detach();
    }

    private static void Backdrop(SKCanvas canvas, float width, float height)
    {
        // The gradient ends at 70% of the height, and Clamp holds the haze colour from there down.
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(
                new(0, 0),
                new(0, height * 0.7f),
                [Sky, Haze],
                SKShaderTileMode.Clamp
            ),
        };
        canvas.DrawRect(0, 0, width, height, sky);
        using var sun = Fill(Trim);
        canvas.DrawCircle(width * 0.78f, height * 0.2f, width * 0.09f, sun);
        using var sunLine = Outline();
        canvas.DrawCircle(width * 0.78f, height * 0.2f, width * 0.09f, sunLine);
    }

    /// <summary>
    /// Both hills reach down to the bottom edge, so the near one, drawn second, overlaps the far
    /// one and no sky shows between them.
    /// </summary>
    private static void Hills(SKCanvas canvas, float width, float height)
    {
        using var far = new SKPathBuilder();
        far.MoveTo(0, height * 0.62f);
        far.CubicTo(width * 0.25f, height * 0.48f, width * 0.55f, height * 0.66f, width, height * 0.52f);
        far.LineTo(width, height);
        far.LineTo(0, height);
        far.Close();
        Shape(canvas, far, Meadow);

        using var near = new SKPathBuilder();
        near.MoveTo(0, height * 0.78f);
        near.CubicTo(width * 0.3f, height * 0.7f, width * 0.7f, height * 0.86f, width, height * 0.74f);
        near.LineTo(width, height);
        near.LineTo(0, height);
        near.Close();
        Shape(canvas, near, Grass);
    }

    /// <summary>
    /// The point (x, y) is the middle of the trunk's foot, and the tree rises 1.5 × size above it.
    /// The crown starts at 0.4 × size while the trunk reaches 0.5, so the crown hides the trunk's
    /// top.
    /// </summary>
    private static void Tree(SKCanvas canvas, float x, float y, float size)
    {
        using var trunk = Polygon(
            (x - size * 0.08f, y),
            (x + size * 0.08f, y),
            (x + size * 0.06f, y - size * 0.5f),
            (x - size * 0.06f, y - size * 0.5f)
        );
        Shape(canvas, trunk, SKColor.Parse("8A5A32"));
        using var crown = Polygon(
            (x, y - size * 1.5f),
            (x + size * 0.5f, y - size * 0.4f),
            (x - size * 0.5f, y - size * 0.4f)
        );
        Shape(canvas, crown, Wood);
    }

    /// <summary>
    /// Here size is half the wall's width, and (x, y) the middle of its base. With the roof's
    /// overhang a hut is 2.5 × size wide and 2 × size high: a size of 92 gives 230 by 184 pixels.
    /// </summary>
    private static void Hut(SKCanvas canvas, float x, float y, float size)
    {
        using var wall = Polygon((x - size, y), (x + size, y), (x + size, y - size), (x - size, y - size));
        Shape(canvas, wall, Plaster);
        using var roof = Polygon((x - size * 1.25f, y - size), (x, y - size * 2f), (x + size * 1.25f, y - size));
        Shape(canvas, roof, Thatch);
        using var door = Polygon(
            (x - size * 0.25f, y),
            (x + size * 0.25f, y),
            (x + size * 0.25f, y - size * 0.6f),
            (x - size * 0.25f, y - size * 0.6f)
        );
        Shape(canvas, door, SKColor.Parse("8A5A32"));
    }

    private static void DrawWelcome(SKCanvas canvas, float width, float height)
    {
        Backdrop(canvas, width, height);
        Hills(canvas, width, height);
        // The outline climbs the left bank, crosses at the far end and returns down the right
        // bank. The river narrows from 0.2 of the width at the bottom edge to 0.07 in the
        // distance, about 205 to 72 pixels.
        using var river = new SKPathBuilder();
        river.MoveTo(width * 0.1f, height);
        river.CubicTo(width * 0.3f, height * 0.86f, width * 0.2f, height * 0.8f, width * 0.45f, height * 0.74f);
        river.LineTo(width * 0.52f, height * 0.75f);
        river.CubicTo(width * 0.3f, height * 0.84f, width * 0.42f, height * 0.9f, width * 0.3f, height);
        river.Close();
        Shape(canvas, river, Water);
        Hut(canvas, width * 0.6f, height * 0.8f, width * 0.09f);
        Hut(canvas, width * 0.8f, height * 0.76f, width * 0.06f);
        Tree(canvas, width * 0.18f, height * 0.7f, width * 0.14f);
        Tree(canvas, width * 0.92f, height * 0.9f, width * 0.12f);
        Tree(canvas, width * 0.38f, height * 0.66f, width * 0.09f);
        // The plaque comes last, to lie over the sky and sun. It grows downwards with its wrapped
        // lines, so longer texts bring it closer to the trees and huts. A missing text key throws
        // when the picture is first requested.
        var words = Campaigns.Welcome.Texts;
        Letter(canvas, width, height, words["Welcome_Headline"], words["Welcome_Body"]);
    }

    /// <summary>A headline and a body on a plaque across the sky.</summary>
    private static void Letter(SKCanvas canvas, float width, float height, string headline, string body) =>
        CampaignLettering.Plaque(
            canvas,
            (width * 0.05f, height * 0.06f, width * 0.95f),
            headline,
            body,
            size: width * 0.058f,
            Ink,
            Plaster
        );

    private static void DrawTownCrier(SKCanvas canvas, float width, float height)
    {
        Backdrop(canvas, width, height);
        Hills(canvas, width, height);
        // The pole stands lower than the plaque of words across the sky, its foot in the near grass.
        canvas.Save();
        // Moves everything up to Restore down by about 123 pixels. The pole thus spans 0.32 to
        // 1.02 of the height and runs out through the bottom edge.
        canvas.Translate(0, height * 0.12f);
        using var pole = Polygon(
            (width * 0.48f, height * 0.9f),
            (width * 0.52f, height * 0.9f),
            (width * 0.52f, height * 0.2f),
            (width * 0.48f, height * 0.2f)
        );
        Shape(canvas, pole, SKColor.Parse("8A5A32"));
        // The third point is set in from its neighbours, 0.8 against 0.86 of the width, which cuts
        // the notch in the banner's tail.
        using var banner = Polygon(
            (width * 0.52f, height * 0.24f),
            (width * 0.86f, height * 0.28f),
            (width * 0.8f, height * 0.38f),
            (width * 0.86f, height * 0.48f),
            (width * 0.52f, height * 0.46f)
        );
        Shape(canvas, banner, Teal);
        using var stripe = Polygon(
            (width * 0.52f, height * 0.33f),
            (width * 0.82f, height * 0.36f),
            (width * 0.82f, height * 0.4f),
            (width * 0.52f, height * 0.38f)
        );
        Shape(canvas, stripe, Trim);
        // The bell hangs from an arm of the pole.
        using var arm = Polygon(
            (width * 0.36f, height * 0.3f),
            (width * 0.48f, height * 0.3f),
            (width * 0.48f, height * 0.33f),
            (width * 0.36f, height * 0.33f)
        );
        Shape(canvas, arm, SKColor.Parse("8A5A32"));
        // Ends at 0.345 of the height, about 5 pixels above the bell's top; the two outlines, 3
        // pixels each, close that gap.
        using var hook = Polygon(
            (width * 0.365f, height * 0.33f),
            (width * 0.375f, height * 0.33f),
            (width * 0.375f, height * 0.345f),
            (width * 0.365f, height * 0.345f)
        );
        Shape(canvas, hook, Ink);
        using var bell = new SKPathBuilder();
        bell.MoveTo(width * 0.3f, height * 0.44f);
        // The curve does not reach its control points: its top lies at (0.44 + 3 × 0.32 + 3 × 0.32
        // + 0.44) / 8 = 0.35 of the height, midway at 0.37 of the width, in line with hook and
        // clapper.
        bell.CubicTo(width * 0.3f, height * 0.32f, width * 0.44f, height * 0.32f, width * 0.44f, height * 0.44f);
        bell.LineTo(width * 0.47f, height * 0.52f);
        bell.LineTo(width * 0.27f, height * 0.52f);
        bell.Close();
        Shape(canvas, bell, Trim);
        using var clapper = Fill(Ink);
        canvas.DrawCircle(width * 0.37f, height * 0.545f, width * 0.02f, clapper);
        // Hut, tree and plaque use unshifted positions; without this the plaque, too, would sit
        // 123 pixels lower.
        canvas.Restore();
        Hut(canvas, width * 0.76f, height * 0.84f, width * 0.08f);
        Tree(canvas, width * 0.14f, height * 0.82f, width * 0.13f);
        var words = Campaigns.TownCrier.Texts;
        Letter(canvas, width, height, words["TownCrier_Headline"], words["TownCrier_Body"]);
    }

    private static void DrawTreasure(SKCanvas canvas, float width, float height)
    {
        using var glow = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(
                new(width / 2, height * 0.55f),
                width * 0.6f,
                [Haze, Trim],
                SKShaderTileMode.Clamp
            ),
        };
        canvas.DrawRect(0, 0, width, height, glow);
        // At 880 by 520 this gives a centre of 440, a rim at 260 and a half width of about 194.
        // The offsets added to cx and top below are fixed pixels, so another picture size needs
        // them adjusted by hand.
        var (cx, top, half) = (width / 2, height * 0.5f, width * 0.22f);
        using var body = Polygon(
            (cx - half, top),
            (cx + half, top),
            (cx + half * 0.9f, height * 0.9f),
            (cx - half * 0.9f, height * 0.9f)
        );
        Shape(canvas, body, Roof);
        // Slightly wider than the tapering chest at this height, 194 against 190 pixels from the
        // centre at its upper edge, so it stands out at the sides.
        using var band = Polygon(
            (cx - half, top + 40),
            (cx + half, top + 40),
            (cx + half * 0.98f, top + 70),
            (cx - half * 0.98f, top + 70)
        );
        Shape(canvas, band, Trim);
        // Gems are drawn over the chest's front, and y is a gem's centre: the first spans 205 to
        // 275 and so dips 15 pixels below the rim at 260.
        foreach (
            var (x, y, size, color) in new[]
            {
                (cx - 110f, top - 20f, 70f, Premium),
                (cx + 20f, top - 50f, 90f, Premium),
                (cx + 130f, top - 10f, 60f, Water),
                (cx - 30f, top - 5f, 55f, Water),
            }
        )
        {
            using var gem = Polygon((x, y - size / 2), (x + size / 2, y), (x, y + size / 2), (x - size / 2, y));
            Shape(canvas, gem, color);
            // A highlight at two thirds opacity, up and left of the centre, scaled with the gem so
            // that it stays inside.
            using var shine = Fill(SKColors.White.WithAlpha(170));
            canvas.DrawCircle(x - size * 0.12f, y - size * 0.12f, size * 0.08f, shine);
        }
        // Spans 350 to 410, between the band's lower edge at 330 and the chest's bottom at 468.
        using var lockPlate = Polygon(
            (cx - 26, top + 90),
            (cx + 26, top + 90),
            (cx + 26, top + 150),
            (cx - 26, top + 150)
        );
        Shape(canvas, lockPlate, Trim);
    }
}
