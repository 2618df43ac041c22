using Korvath.Game.Ui.Kit;

namespace Korvath.Game.Tests.Ui;

public sealed class PaletteTests
{
    [Fact]
    public void Every_chip_carries_its_light_label_at_a_readable_contrast()
    {
        foreach (var hue in Enum.GetValues<Hue>())
            Assert.True(
                Palette.Contrast(Palette.LightInk, Palette.ChipOf(hue)) >= Palette.ReadableContrast,
                $"A {hue} chip's label reads at {Palette.Contrast(Palette.LightInk, Palette.ChipOf(hue)):0.00}:1."
            );
    }

    // An age's or a city's own colour, such as the Bronze Age's amber or the Minoan Era's sea blue, is darkened under a
    // label as far as it needs and no further; the header's teal already reads and stays as it is.
    [Theory]
    [InlineData(0xC98A3Au, true)]
    [InlineData(0x36A7B8u, true)]
    [InlineData(0xEFB22Eu, true)]
    [InlineData(0x1F6F78u, false)]
    public void A_colour_behind_light_text_is_darkened_only_as_far_as_it_needs(uint rgb, bool darkened)
    {
        var colour = Color.Hex(rgb);
        var shade = Palette.BehindLightText(colour);

        Assert.True(Palette.Contrast(Palette.LightInk, shade) >= Palette.ReadableContrast);
        Assert.Equal(darkened, shade != colour);
        // One step lighter than the shade chosen would not read.
        if (darkened)
        {
            var step = Enumerable.Range(1, 20).First(step => colour.Darker(step * 0.05f) == shade);
            var lighter = colour.Darker((step - 1) * 0.05f);
            Assert.True(Palette.Contrast(Palette.LightInk, lighter) < Palette.ReadableContrast);
        }
    }
}
