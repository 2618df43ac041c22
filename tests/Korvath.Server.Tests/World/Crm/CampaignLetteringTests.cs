using Korvath.Server.World.Design.Crm;
using SkiaSharp;

namespace Korvath.Server.Tests.World.Crm;

public sealed class CampaignLetteringTests
{
    [Theory]
    [InlineData("Welcome to Brindlewood!", 2000, 1)]
    [InlineData("Welcome to Brindlewood!", 300, 2)]
    [InlineData("A hall, a farm and a handful of homes: your village waits for you to make it grow.", 700, 3)]
    [InlineData("Unbreakablewordthatisfartoowide fits", 50, 2)]
    public void Words_wrap_at_spaces_into_lines_that_fit_and_keep_every_word_in_order(
        string text,
        float width,
        int lines
    )
    {
        using var font = new SKFont(CampaignLettering.Headline, 40);

        var wrapped = CampaignLettering.Wrap(text, font, width);

        Assert.Equal(lines, wrapped.Count);
        Assert.Equal(text, string.Join(' ', wrapped));
        Assert.All(wrapped.Where(line => line.Contains(' ')), line => Assert.True(font.MeasureText(line) <= width));
    }
}
