using Korvath.Engine.Desktop.OpenGl;
using Korvath.Engine.Desktop.Rendering;

namespace Korvath.Engine.Desktop.Tests.Rendering;

/// <summary>
/// Without a graphics card a world's edges are smoothed as it goes to its target, pixel for pixel from the eight texels
/// around each pixel: it must come out as four smoothed taps of the world at every pixel smooth it.
/// </summary>
[Collection(typeof(OneWindow))]
public sealed class EdgeFilterTests
{
    private static readonly Vector2Int WorldSize = new(96, 64);

    [Fact]
    public void Edges_come_out_as_four_taps_at_every_pixel_smooth_them()
    {
        using var host = new WindowHost(
            new RuntimeOptions(Path.GetTempPath(), TimeProvider.System, Seed: 1),
            new WindowOptions(WindowTests.Title) { Size = new(320, 180) }
        );
        host.Step();
        var filters = new Filters();
        using var world = new SceneBuffer(WorldSize, Antialiasing.EdgeFilter);
        // Steep and shallow stairs between two colours, a bright square and a see-through one: edges every way, and
        // at the rim, where the taps are clamped.
        world.Surface.Clear(new Color(0.2f, 0.5f, 0.3f));
        for (var row = 0; row < WorldSize.Y; row++)
            world.Surface.Clear(new Color(0.9f, 0.8f, 0.6f), new RectInt(0, row, 8 + row * 7 / 5, 1));
        for (var column = 40; column < WorldSize.X; column++)
            world.Surface.Clear(new Color(0.1f, 0.1f, 0.6f), new RectInt(column, 0, 1, 4 + (column - 40) / 3));
        world.Surface.Clear(Color.White, new RectInt(60, 30, 20, 20));
        world.Surface.Clear(new Color(1, 0, 0, 0.5f), new RectInt(70, 20, 26, 12));

        var size = WorldSize;
        using var smoothed = Surface.Picture(size);
        using var fourTaps = Surface.Picture(size);
        using var copied = Surface.Picture(size);
        world.Present(smoothed, smoothed.Area, blended: false, filters);
        fourTaps.Bind();
        filters.SmoothEdges(world.Surface, blended: false);
        copied.Bind();
        filters.Copy(world.Surface, blended: false);

        var (got, wanted, plain) = (smoothed.ReadPixels(), fourTaps.ReadPixels(), copied.ReadPixels());
        // The four taps' own corners are rounded to whole steps of colour before their tone is taken; along the
        // edges, smoothing moves some pixels by a tenth and more.
        Assert.InRange(got.Zip(wanted, Apart).Max(), 0, 4);
        Assert.InRange(wanted.Zip(plain, Apart).Count(apart => apart > 24), size.X * size.Y / 200, size.X * size.Y);
    }

    private static int Apart(Color32 one, Color32 other) =>
        new[] { one.R - other.R, one.G - other.G, one.B - other.B, one.A - other.A }.Max(Math.Abs);
}
