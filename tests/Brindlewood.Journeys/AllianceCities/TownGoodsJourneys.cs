/*
 * Opens the storehouse popup on its alliance tab and compares the amounts that its visible views
 * show with those the game holds for the town's points.
 */
using Korvath.Game.Ui.Popups.Goods;
using Korvath.Server.World.Design.AllianceTowns;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.AllianceCities;

/// <summary>The town's materials as the storehouse lists them, beside the city's goods.</summary>
public sealed class TownGoodsJourneys
{
    [Fact]
    public void The_storehouse_lists_the_alliances_points_on_a_tab_of_their_own()
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_Alliances")!);
        game.Click("GoodsButton");
        game.Run(1);
        game.Click("AllianceCityTab");
        game.Run(1);
        game.PictureAtBothSizes("goods-popup-alliance");

        // Views that are not active are left out, and ToDictionary throws if two visible views
        // show the same resource.
        var shown = game.Find("GoodsPopup")
            .GetAllInChildren<GoodsResourceView>()
            .Where(view => view.Owner.IsActiveInHierarchy)
            .ToDictionary(view => view.Resource.DefinitionId, view => view.Resource.Amount);
        Assert.All(TownDesign.PointResources, points => Assert.Equal(game.Amount(points), shown[points]));
    }
}
