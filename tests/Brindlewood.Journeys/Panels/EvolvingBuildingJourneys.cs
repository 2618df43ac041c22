/*
 * Plays the levelling of an evolving building through the game's own panels, from its upgrade
 * cards to its information popup. Both tests begin with PlantTree, which writes the building and
 * its acorns straight into the server's state and restarts so that the client loads them. The
 * first test then buys one level and checks level and stock after restarts; the second compares
 * two presets at level 10, one where growth stops there and one where it goes on.
 */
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
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Panels;

public sealed class EvolvingBuildingJourneys
{
    [Fact]
    public void An_evolving_building_is_levelled_up_from_its_card()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var tree = PlantTree(game, level: 1);
        // Both values are kept before the upgrade, since the closing checks compare the reloaded
        // game with them.
        var (level, acorns) = (tree.Level, game.Amount(Landmarks.Acorns));

        game.Click(tree);
        game.Run(1);
        game.Picture("evolving-upgrade-panel");
        game.CheckSizes();
        // Cards are named by the current level and the level they lead to, so a tree of level 1
        // offers Card-1/2.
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

        // This is the card two levels up, Card-1/3, so the header must name level 3 and not the
        // level that can be bought now.
        game.Click(Within(game.Find($"Card-{level}/{level + 2}"), "InfoPopupButton"));
        game.Run(1);
        game.Picture("evolving-bonus-info");
        Assert.Contains($"{level + 2}", game.TextOf("HeaderText"));
        game.Press(Key.Escape);
        game.Run(1);

        game.Click(Within(game.Find($"Card-{level}/{level + 1}"), "UnlockCurrentUpgradeButton"));
        game.Run(1);
        Assert.True(game.Current(tree).IsUpgrading);
        // Restarting in the middle of the upgrade shows that its start was kept by the server and
        // not just drawn by the client.
        game.Restart();
        game.SkipTime(TimeSpan.FromMinutes(1));
        game.Run(1);
        // The upgrade may still be reported once its time has passed; only then is the building
        // clicked, before the level is read.
        if (game.Current(tree).IsUpgrading)
            game.Click(game.Current(tree));
        game.Run(2);
        game.Restart();

        Assert.Equal(level + 1, game.Current(tree).Level);
        // PlantTree gives acorns for four levels, so exactly three levels' worth must be left.
        Assert.Equal(acorns - Landmarks.AcornsPerLevel, game.Amount(Landmarks.Acorns));
    }

    /// <summary>
    /// At level 10 the tree stands on its last star: in the Minoan Era it grows on only once the bull leaping is
    /// researched, and its card and its information say so.
    /// </summary>
    [Theory]
    [InlineData("MinoanEra", 10)]
    [InlineData("MinoanEra_END", Landmarks.ElderTreeOldestLevel)]
    public void An_elder_tree_on_its_last_star_grows_on_after_the_bull_leaping(string preset, int highest)
    {
        using var game = Journey.Start(Preset.Find(preset));
        var tree = PlantTree(game, level: 10);

        game.Click(tree);
        game.Run(1);
        game.Picture($"evolving-at-ten-{preset}");
        game.CheckSizes();
        // The two checks are opposites: with a highest level of 10 the next card must be absent
        // and the hint present, and with a higher one the card must be there and the hint gone.
        Assert.Equal(highest > 10, game.Sees("Card-10/11"));
        Assert.Equal(highest == 10, game.Sees("Bull Leaping lets it grow on."));
        game.Resize(2560, 1440);
        game.Run(1);
        game.Picture($"evolving-at-ten-{preset}-large");
        game.CheckSizes();
        game.Resize(1280, 720);
        game.Run(1);

        game.Click("EvolvingInfoButton");
        game.WaitUntil(() => game.Sees("EvolvingBuildingInfoPopup"), what: "the building's information");
        // Only the highest level's card is asked for here, so further level cards in the popup do
        // not fail the check.
        Assert.Contains(
            $"Level{highest}",
            game.Find("EvolvingBuildingInfoPopup")
                .SelfAndDescendants()
                .Where(part => part.IsActiveInHierarchy && Regex.IsMatch(part.Name, @"^Level\d+$"))
                .Select(card => card.Name)
        );
    }

    /// <summary>An elder tree of the level beside the city hall, with acorns for four more levels.</summary>
    private static BuildingVO PlantTree(Journey game, int level)
    {
        var id = Landmarks.ElderTree.Id;
        var (cities, place) = (game.Get<ICitiesDataProvider>(), game.Get<ISelectedCityDataProvider>());
        var hall = game.Building("cityHall").Position;
        // Tries the 625 tiles from -12 to 12 on both axes around the hall, nearest first, and
        // takes the first one the placement rules accept. First throws if none is free.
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
                var tree = call.PlaceBuilding(
                    call.City(cityId),
                    call.Design.Get<BuildingDefinitionDTO>(id),
                    spot.X,
                    spot.Y
                );
                // The level is set directly, without upgrades, so a tree of level 10 costs no
                // acorns or time to prepare.
                tree.Level = level;
                call.SetAmount(Landmarks.Acorns, 4 * Landmarks.AcornsPerLevel);
            }
        );
        // The client must reload before the tree is looked up, because it was placed on the server
        // behind the client's back.
        game.Restart();
        return game.Building("evolving");
    }

    /// <summary>
    /// Searches below one card only, since several cards hold a button of the same name; a missing
    /// part throws.
    /// </summary>
    private static SceneObject Within(SceneObject card, string name) =>
        card.SelfAndDescendants().First(part => part.Name == name);
}
