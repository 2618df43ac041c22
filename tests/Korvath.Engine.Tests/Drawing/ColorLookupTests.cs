/*
 * Checks that a lookup table baked from a grading function gives, through ColorLookup.Apply,
 * nearly the colour the function itself gives, both at the ends of the range and between texels.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Tests.Drawing;

public sealed class ColorLookupTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.31f, 0.77f, 0.52f)]
    [InlineData(0.9f, 0.05f, 0.48f)]
    public void A_table_grades_colours_between_its_texels_as_its_grade_does(float red, float green, float blue)
    {
        // A grade that is linear in each channel, so that blending neighbouring texels gives it back exactly.
        static Color Grade(Color color) => new(1 - color.R, color.G * 0.5f, 0.2f + color.B * 0.6f, 1);
        var table = ColorLookup.Create("Test", Grade, size: 8);
        // The grade returns an alpha of 1, so getting 0.4 back shows that Apply keeps the colour's
        // own alpha.
        var color = new Color(red, green, blue, 0.4f);

        var graded = ColorLookup.Apply(table, color);

        var expected = Grade(color);
        Assert.Equal(expected.R, graded.R, 0.01f);
        Assert.Equal(expected.G, graded.G, 0.01f);
        Assert.Equal(expected.B, graded.B, 0.01f);
        Assert.Equal(0.4f, graded.A, 0.001f);
    }
}
