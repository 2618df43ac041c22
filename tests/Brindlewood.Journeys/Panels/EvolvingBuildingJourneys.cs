using System.Text.RegularExpressions;
using Korvath.Engine;
using Korvath.Engine.Input;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Towns;

namespace Brindlewood.Journeys.Panels;

public sealed class EvolvingBuildingJourneys
{
    [Fact]
    public void An_evolving_building_is_levelled_up_from_its_card()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var id = Landmarks.ElderTree.Id;
        var (cities, place) = (game.Get<ICitiesDataProvider>(), game.Get<ISelectedCityDataProvider>());
        var hall = game.Building("cityHall").Position;
        var spot = Enumerable
            .Range(-12, 25)
            .SelectMany(_ => Enumerable.Range(-12, 25), (x, y) => hall + new Vector2Int(x, y))
            .OrderBy(tile => Vector2Int.Distance(tile, hall))
            .First(tile => place.IsValidPositionForBuilding(id, tile.X, tile.Y, default));
        var cityId = cities.SelectedCityId;
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.PlaceBuilding(call.City(cityId), call.Design.Get<BuildingDefinitionDTO>(id), spot.X, spot.Y);
                call.SetAmount(Landmarks.Acorns, 4 * Landmarks.AcornsPerLevel);
            }
        );
        game.Restart();
        var tree = game.Building("evolving");
        var (level, acorns) = (tree.Level, game.Amount(Landmarks.Acorns));

        game.Click(tree);
        game.Run(1);
        game.Picture("evolving-upgrade-panel");
        game.CheckSizes();
        Assert.True(game.Sees($"Card-{level}/{level + 1}"));
        Assert.True(game.Sees($"StarLevelFoldout-0:1-3"));
        Assert.True(game.Sees("StarGroup/Star0"), "The tab shows no star of its tiers.");

        game.Click("EvolvingInfoButton");
        game.WaitUntil(() => game.Sees("EvolvingBuildingInfoPopup"), what: "the building's information");
        game.Picture("evolving-info-from-upgrade-tab");
        // The tree's highest level is 10: its first level and its highest show one card each.
        Assert.Equal(
            ["Level1", "Level10"],
            game.Find("EvolvingBuildingInfoPopup")
                .SelfAndDescendants()
                .Where(part => part.IsActiveInHierarchy && Regex.IsMatch(part.Name, @"^Level\d+$"))
                .Select(card => card.Name)
        );
        game.Press(Key.Escape);
        game.Run(1);

        game.Click(Within(game.Find($"Card-{level}/{level + 2}"), "InfoPopupButton"));
        game.Run(1);
        game.Picture("evolving-bonus-info");
        Assert.Contains($"{level + 2}", game.TextOf("HeaderText"));
        game.Press(Key.Escape);
        game.Run(1);

        game.Click(Within(game.Find($"Card-{level}/{level + 1}"), "UnlockCurrentUpgradeButton"));
        game.Run(1);
        Assert.True(game.Current(tree).IsUpgrading);
        game.Restart();
        game.SkipTime(TimeSpan.FromMinutes(1));
        game.Run(1);
        if (game.Current(tree).IsUpgrading)
            game.Click(game.Current(tree));
        game.Run(2);
        game.Restart();

        Assert.Equal(level + 1, game.Current(tree).Level);
        Assert.Equal(acorns - Landmarks.AcornsPerLevel, game.Amount(Landmarks.Acorns));
    }

    private static SceneObject Within(SceneObject card, string name) =>
        card.SelfAndDescendants().First(part => part.Name == name);
}
