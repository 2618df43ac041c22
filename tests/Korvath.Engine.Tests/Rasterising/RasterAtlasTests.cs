/*
 * Checks that rasterised pictures get a large enough place of their own on the atlas pages, and
 * that unreadable SVG is reported by name.
 */
using Korvath.Engine.Rasterising;

namespace Korvath.Engine.Tests.Rasterising;

public sealed class RasterAtlasTests
{
    [Fact]
    public void Pictures_never_overlap_and_have_at_least_the_pixels_they_are_shown_at()
    {
        using var host = new HeadlessHost();
        // A fixed seed gives the same 150 sizes, from 0 to 149, on every run.
        var random = new Random(1);
        List<(object Page, Rect Uv)> placed = [];
        for (var i = 0; i < 150; i++)
        {
            var skin = new Skin("skin", new SkinLayer(Color.Red, random.Next(150)));
            var (texture, uv) = skin.Resolve(1.3f);

            Assert.True(uv.Width * texture.Width >= skin.Size.X * 1.3f);
            // Only places on the same page can clash; equal coordinates on two pages are fine.
            Assert.DoesNotContain(placed, other => other.Page == texture && other.Uv.Overlaps(uv));
            // Resolving again at the same scale must find the place already given.
            Assert.Equal(uv, skin.Resolve(1.3f).Uv);
            placed.Add((texture, uv));
        }

        Assert.InRange(host.Runtime.System<RasterAtlas>().PageCount, 4, 12);
    }

    [Theory]
    [InlineData("not markup")]
    [InlineData("<svg/>")]
    [InlineData("<svg viewBox='0 0 wide 64'/>")]
    public void A_bad_picture_is_named_in_the_error(string markup) =>
        Assert.Contains("coin", Assert.Throws<InvalidDataException>(() => SvgSprite.From("coin", markup)).Message);
}
