using Korvath.Engine.Input;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Ui.Popups.Goods;

namespace Brindlewood.Journeys.Panels;

public sealed class GoodsPopupJourneys
{
    [Fact]
    public void Goods_made_in_a_workshop_are_counted_in_the_storehouse()
    {
        using var game = Journey.Start(Presets.MinoanEra);
        var workshop =
            game.Buildings.FirstOrDefault(building => building.Definition.Type == "workshop")
            ?? game.Finish(game.Build("workshop", "kiln"));
        var good = workshop
            .Definition.ProductionComponents.SelectMany(production =>
                production.GetProducedResources(game.Get<IResourcesDataProvider>(), workshop)
            )
            .First(resource => resource.Definition.ResourceType == "good");
        var before = game.Amount(good.DefinitionId);

        game.Click(game.Current(workshop));
        game.Run(1);
        game.Picture("production-workshop");
        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
        game.Press(Key.Escape);
        game.Run(1);
        game.SkipTime(TimeSpan.FromHours(1));
        game.Run(1);
        game.Click(game.Current(workshop));
        game.Run(2);
        game.Restart();
        Assert.True(game.Amount(good.DefinitionId) > before);

        game.Click("GoodsButton");
        game.Run(1);
        game.Picture("goods-popup");

        var entry = game.Find("GoodsPopup")
            .GetAllInChildren<GoodsResourceView>()
            .First(view => view.Owner.IsActiveInHierarchy && view.Resource.DefinitionId == good.DefinitionId);
        Assert.Equal(game.Amount(good.DefinitionId), entry.Resource.Amount);
    }
}
