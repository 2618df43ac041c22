using Korvath.Content.Models.Buildings;
using Korvath.Content.Scenes.City;
using Korvath.Game.Features.Buildings;

namespace Korvath.Content.Tests.Models;

public sealed class ScaffoldingTests
{
    /// <summary>The height under which the city hangs its bubbles over a building, as its bubbles are placed.</summary>
    private const float LowestBubble = 2;

    /// <summary>
    /// A finished site waits in its scaffolding for its check, which hangs over the middle of the footprint: in every
    /// style and size that the city asks for, the scaffolding's top, banner and all, stays below the check.
    /// </summary>
    [Fact]
    public void Every_scaffolding_stays_below_the_check_of_its_finished_site()
    {
        var sizes = Enumerable.Range(1, 8).SelectMany(width => Enumerable.Range(1, 8), (w, l) => (W: w, L: l));
        var tooTall = CityContent
            .StyleIds.SelectMany(style => sizes, (style, size) => (Style: style, size.W, size.L))
            .Select(site =>
            {
                var top = BuildingModels.Scaffolding(BuildingStyle.For(site.Style), site.W, site.L).Bounds.Max.Y;
                var check = BuildingHelperMethods
                    .GetUiPosition(new(site.W / 2f, site.L / 2f), new(site.W / 2f, site.L / 2f), LowestBubble, 0)
                    .Y;
                return (site, top, check);
            })
            .Where(found => found.top >= found.check)
            .Select(found => $"{found.site.Style} {found.site.W}x{found.site.L}: {found.top} over {found.check}")
            .ToList();
        Assert.True(tooTall.Count == 0, string.Join("; ", tooTall));
    }
}
