using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Resources;

namespace Brindlewood.Journeys.Panels;

public sealed class MoveModeJourneys
{
    [Fact]
    public void Moves_are_confirmed_only_once_the_stash_is_empty()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var home = game.Building("smallHome");
        var (target, rotation) = (game.FreeTileFor(home), home.Rotation);

        game.Hold(home);
        game.Drag(home, target);
        game.Click("RotateButton");
        game.Click("StashButton");
        game.Click("ConfirmButton");
        game.Run(0.5f);
        game.Picture("move-stash");
        Assert.False(game.Get<CityStateChartModel>().IsInDefaultState);

        game.Click($"MoveModeStashPanel/{home.DefinitionId}");
        game.Click("ConfirmButton");
        game.Restart();

        Assert.Equal(target, game.Current(home).Position);
        Assert.NotEqual(rotation, game.Current(home).Rotation);
    }

    [Fact]
    public void Leaving_with_a_full_stash_asks_first_and_puts_everything_back()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var before = game.Buildings.ToDictionary(building => building.Id, building => building.Position);

        game.Click("MoveButton");
        game.Click("StashAllButton");
        game.Run(1);
        game.Picture("move-stash-all");
        game.Click("MoveModePanel/CloseButton");
        game.Click("Leave");

        Assert.Equal(before, game.Buildings.ToDictionary(building => building.Id, building => building.Position));
        Assert.DoesNotContain(game.Buildings, building => building.EditState == BuildingEditState.Stashed);
    }

    [Fact]
    public void A_sold_home_brings_its_refund_and_stays_sold()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var home = game.Building("smallHome");
        var refund = home
            .Definition.SellComponent!.Start.GetResourceChanges(game.Get<IResourcesDataProvider>(), home)
            .Single();
        var before = game.Amount(refund.DefinitionId);

        game.Hold(home);
        game.Click("MoveModePanel/SellButton");
        game.Click("SellBuildingPopup/SellButton");
        game.Restart();

        Assert.DoesNotContain(home, game.Buildings);
        Assert.True(refund.Amount > 0);
        Assert.Equal(before + refund.Amount, game.Amount(refund.DefinitionId));
    }
}
