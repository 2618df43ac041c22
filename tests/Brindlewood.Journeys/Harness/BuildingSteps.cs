using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Ui.Panels.BuildMenu;

namespace Brindlewood.Journeys;

public static class BuildingSteps
{
    extension(Journey game)
    {
        /// <summary>The first card of a group under the build menu's open tab.</summary>
        public SceneObject BuildCard(string group) =>
            game.Find("BuildPanel")
                .GetAllInChildren<BuildCardView>()
                .First(card => card.BuildingDefinition.Group == group)
                .Owner;

        /// <summary>
        /// The card of the build menu that is drawn wider than its place in the list, as the card that a quest's Show
        /// me picks swells and shrinks again; null while none is.
        /// </summary>
        public BuildCardView? SwellingBuildCard() =>
            game.Find("BuildPanel")
                .GetAllInChildren<BuildCardView>()
                .FirstOrDefault(card =>
                    BuildCardDrawn(card).Width > SwollenShare * card.Owner.Require<UiRect>().ScreenRect.Width
                );

        /// <summary>Picks a building in the menu and confirms it where the game has put it, or next to another.</summary>
        public BuildingVO Build(string type, string group, BuildingVO? beside = null)
        {
            var before = game.Buildings;
            game.Click("ButtonBuildmenu");
            game.Click($"BuildPanel/{type}");
            game.Click(game.BuildCard(group).Require<BuildCardView>().BuildButton.Owner);
            game.WaitForCamera();
            if (beside is not null)
                game.ClickTile(game.TileBeside(beside));
            game.Picture($"build-placing-{group}");
            game.Click("ConfirmButton");
            return game.Buildings.Except(before).Single();
        }

        /// <summary>Waits for the builders and taps the site.</summary>
        public BuildingVO Finish(BuildingVO site)
        {
            game.SkipTime(site.Definition.ConstructionComponent!.Duration + TimeSpan.FromSeconds(1));
            game.Run(1);
            if (game.Current(site).IsUnderConstruction)
                game.Click(game.Current(site));
            game.Run(2);
            return game.Current(site);
        }

        private Vector2Int TileBeside(BuildingVO neighbour)
        {
            var (city, placed) = (
                game.Get<ISelectedCityDataProvider>(),
                game.Get<ISelectedCityEntityDataProvider>().SelectedBuilding!
            );
            var offsets = Enumerable.Range(-4, 9 + neighbour.Width);
            return offsets
                .SelectMany(_ => offsets, (x, y) => neighbour.Position + new Vector2Int(x, y))
                .Where(tile =>
                    tile != placed.Position
                    && city.IsValidPositionForBuilding(placed.Id, placed.DefinitionId, tile.X, tile.Y, placed.Rotation)
                )
                .MinBy(tile => Vector2.Distance((Vector2)tile + placed.Extents2, neighbour.CenterPosition2));
        }

        /// <summary>The model may have replaced the object since.</summary>
        public BuildingVO Current(BuildingVO building) => game.Buildings.Single(building.Equals);
    }

    /// <summary>How much wider than its place a card is drawn before it counts as swollen.</summary>
    private const float SwollenShare = 1.05f;

    /// <summary>Where a build card is drawn on the screen: the widest of its shown pieces, which swell with it.</summary>
    public static Rect BuildCardDrawn(BuildCardView card) =>
        card.Owner.GetAllInChildren<UiRect>().MaxBy(rect => rect.ScreenRect.Width)!.ScreenRect;
}
