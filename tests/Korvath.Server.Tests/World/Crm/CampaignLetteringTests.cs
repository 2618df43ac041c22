/*
 * Checks the lettering of campaign pictures at both ends: how Wrap breaks a text into lines for a
 * given font and width, and whether the finished picture of each interstitial campaign shows its
 * plaque. The second check decodes the PNG and counts pixels, so it depends on the plaque's exact
 * colour and on its place near the top.
 */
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
        // Lines of a single word are left out, since a word wider than the limit cannot be broken:
        // at width 50 the long word of the last row keeps a line to itself.
        Assert.All(wrapped.Where(line => line.Contains(' ')), line => Assert.True(font.MeasureText(line) <= width));
    }
}

public sealed class CampaignPictureTests
{
    /// <summary>The plaque's paper, which nothing else in a picture's sky is painted with.</summary>
    private static readonly SKColor Paper = SKColor.Parse("F3E2BC");

    public static TheoryData<string> Interstitials =>
        [
            .. Campaigns
                .All.Where(campaign => campaign.Kind == CampaignKind.Interstitial)
                .Select(campaign => campaign.Id),
        ];

    [Theory]
    [MemberData(nameof(Interstitials))]
    public void An_interstitial_picture_carries_its_words_on_a_plaque_across_the_sky(string id)
    {
        var campaign = Campaigns.Find(id)!;
        using var picture = SKBitmap.Decode(CampaignPictures.Png(campaign.Picture!));

        Assert.Contains(campaign.Texts, text => text.Key.EndsWith("_Headline") && text.Value.Length > 0);
        Assert.Contains(campaign.Texts, text => text.Key.EndsWith("_Body") && text.Value.Length > 0);
        // The sky is taken as the top fifth. In a picture of 1000 by 500 that is 100 rows, and
        // more than 25,000 of their 100,000 pixels must be paper.
        var sky = picture.Height / 5;
        var paper = 0;
        for (var y = 0; y < sky; y++)
        for (var x = 0; x < picture.Width; x++)
            paper += picture.GetPixel(x, y) == Paper ? 1 : 0;
        Assert.True(paper > picture.Width * sky / 4, $"Only {paper} pixels of the sky are the plaque's.");
    }
}
