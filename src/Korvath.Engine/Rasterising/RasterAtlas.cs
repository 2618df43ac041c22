using System.Runtime.InteropServices;
using Korvath.Engine.Drawing;
using SkiaSharp;

namespace Korvath.Engine.Rasterising;

/// <summary>The pages that glyphs, icons and skins share, so that a whole screen draws from one texture.</summary>
public sealed class RasterAtlas
{
    // A page is resident whole on a device without a graphics card, which fills a texture as it makes it, so pages
    // come half as tall as they are wide: the standing city's pictures fill 992 rows of 2048 across, and a page of
    // 2048 rows held 8 MB that nothing was drawn from.
    private const int PageWidth = 2048;
    private const int PageHeight = 1024;
    private const int LargestShared = PageWidth / 3;
    private const int LargestPicture = 4096;

    // Keeps the texture filter from blending a picture with its neighbours.
    private const int Gutter = 1;

    private readonly List<(PixelTexture Texture, ShelfPacker Packer)> pages = [];
    private readonly Dictionary<(VectorSprite, int Step), SpriteImage> sprites = [];

    public int PageCount => pages.Count;

    /// <summary>
    /// How often the pages have been let go and begun anew (see <see cref="BeginAnew"/>): what was drawn from the pages
    /// of an earlier count must resolve its pictures again.
    /// </summary>
    public int Generation { get; private set; }

    /// <summary>
    /// Whether the pictures that are painted from now on keep their pixels on the device only (see
    /// <see cref="PixelTexture.IsDeviceOnly"/>). A host whose device keeps textures for the whole run sets it first.
    /// </summary>
    public bool IsDeviceOnly { get; set; }

    /// <summary>
    /// Lets go of every page while more than one stands, so that the pictures still drawn are painted anew, as they
    /// are next drawn, into as few pages as they need: a page is never freed otherwise, and the pictures of scenes and
    /// panels left behind kept a second page (8 MB on the device) from the sea map on. A host calls it where a load's
    /// memory goes back, while the player rests.
    /// </summary>
    public void BeginAnew()
    {
        if (pages.Count <= 1)
            return;
        foreach (var (texture, _) in pages)
            texture.LetGo();
        pages.Clear();
        sprites.Clear();
        Generation++;
    }

    internal SpriteImage Resolve(VectorSprite sprite, float pixelScale)
    {
        var longestSide = Math.Max(sprite.Size.X, sprite.Size.Y);
        var step = RasterSize.StepFor(longestSide * pixelScale);
        if (sprites.TryGetValue((sprite, step), out var image))
            return image;

        var pixels = sprite.Size * (Math.Min(RasterSize.PixelsAt(step), LargestPicture) / longestSide);
        var (width, height) = ((int)MathF.Ceiling(pixels.X), (int)MathF.Ceiling(pixels.Y));
        return sprites[(sprite, step)] = Add(
            width,
            height,
            canvas =>
            {
                canvas.Scale(width / sprite.Size.X, height / sprite.Size.Y);
                sprite.Paint(canvas);
            }
        );
    }

    /// <summary>Paints a picture, with its origin at the top left, and finds it a place.</summary>
    internal SpriteImage Add(int width, int height, Action<SKCanvas> paint)
    {
        var (outerWidth, outerHeight) = (width + 2 * Gutter, height + 2 * Gutter);
        var (texture, corner) = Allocate(outerWidth, outerHeight, paint);
        Paint(texture, new RectInt(corner.X, corner.Y, outerWidth, outerHeight), paint);
        return SpriteImage.Of(texture, new Rect(corner.X + Gutter, corner.Y + Gutter, width, height));
    }

    /// <summary>Paints a picture, with its origin at the top left inside the gutter, into its place on the texture.</summary>
    private static void Paint(PixelTexture texture, RectInt place, Action<SKCanvas> paint)
    {
        using var bitmap = new SKBitmap(place.Width, place.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            canvas.Translate(Gutter, Gutter);
            paint(canvas);
        }

        var pixels = MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan());
        RepeatEdges(pixels, place.Width, place.Height);
        texture.Write(place, pixels, topRowFirst: true);
    }

    // A skin that reaches its edge must not fade there, or two that touch would show a seam.
    private static void RepeatEdges(Span<Color32> pixels, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            (row[0], row[^1]) = (row[1], row[^2]);
        }

        pixels.Slice(width, width).CopyTo(pixels);
        pixels.Slice((height - 2) * width, width).CopyTo(pixels[^width..]);
    }

    private (PixelTexture Texture, Vector2Int Corner) Allocate(int width, int height, Action<SKCanvas> paint)
    {
        // A picture of its own is the size of a backdrop, and the device may let it go while it goes undrawn, as a
        // loading screen's does once the game has loaded, and have it painted again before it is drawn once more.
        if (Math.Max(width, height) > LargestShared)
            return (
                new PixelTexture(width, height, "Large picture")
                {
                    IsDeviceOnly = IsDeviceOnly,
                    Repaint = texture => Paint(texture, new RectInt(0, 0, width, height), paint),
                },
                default
            );

        foreach (var (texture, packer) in pages)
            if (packer.Place(width, height) is { } corner)
                return (texture, corner);

        pages.Add(
            (
                new PixelTexture(PageWidth, PageHeight, $"Atlas page {pages.Count}") { IsDeviceOnly = IsDeviceOnly },
                new ShelfPacker(PageWidth, PageHeight)
            )
        );
        return Allocate(width, height, paint);
    }
}
