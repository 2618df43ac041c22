/*
 * Drives the boost overview through a running game, first with no boost at work and then with two
 * boost-giving buildings in the city. The journey checks the empty notice, puts the buildings down
 * through Place, restarts, and then reads line counts through Overview as it switches between the
 * army and economy filters. It ends by pressing one line and checking the popup that names the
 * boost's source. Place acts on the server, so a caller has to restart the game before it looks
 * for the result on screen.
 */
using Korvath.Engine;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Panels.Overview;
using Korvath.Game.Ui.Popups.Buildings;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;
using Korvath.Server.World.Design.Towns;

namespace Brindlewood.Journeys.Panels;

public sealed class BoostOverviewJourneys
{
    [Fact]
    public void The_overview_lists_the_boosts_at_work_by_what_they_apply_to_and_names_their_sources()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Click("OverviewButton");
        game.Click("BoostOverviewTabView");
        game.Run(1);
        Assert.Equal(0, Overview(game).LineCount);
        Assert.StartsWith("No boost is at work", game.TextOf("BoostOverviewPopupPresenter/EmptyNotice"));
        game.Picture("overview-boosts-none");
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);

        Place(game, Landmarks.Monument.Id, Landmarks.ElderTree.Id);
        game.Restart();
        game.Click("OverviewButton");
        game.Click("BoostOverviewTabView");
        game.Run(1);
        game.Picture("overview-boosts");
        Assert.Equal(2, Overview(game).LineCount);
        Assert.False(game.Sees("BoostOverviewPopupPresenter/EmptyNotice"));

        game.Click("BoostOverviewPopupPresenter/ArmyBoostsButton");
        game.Run(0.5f);
        // Neither building gives an army boost, so this filter empties the list, and the economy
        // filter then has to bring both lines back.
        Assert.Equal(0, Overview(game).LineCount);
        game.Click("BoostOverviewPopupPresenter/EconomyBoostsButton");
        game.Run(0.5f);
        Assert.Equal(2, Overview(game).LineCount);

        // A press anywhere on a line, not only on its info button, tells where its boost comes from.
        var line = game.Runtime.Scenes.FindAll<BoostView>().First(view => view.Owner.IsActiveInHierarchy);
        var rect = line.Owner.Require<UiRect>().ScreenRect;
        game.Click(new Vector2(rect.XMin + rect.Width * 0.4f, rect.Center.Y));
        game.Run(1);
        game.Picture("boost-sources");
        Assert.Equal(1, Assert.Single(game.Runtime.Scenes.FindAll<BoostSourceInfoPopupPresenter>()).CardCount);
    }

    /// <summary>
    /// Looks the popup up afresh at each call, so no reference is carried over a restart, and fails
    /// unless exactly one is found.
    /// </summary>
    private static BoostOverviewPopupPresenter Overview(Journey game) =>
        Assert.Single(game.Runtime.Scenes.FindAll<BoostOverviewPopupPresenter>());

    /// <summary>Places the buildings on the server near the city hall, apart from one another; a restart shows them.</summary>
    internal static void Place(Journey game, params string[] ids)
    {
        var (cities, place) = (game.Get<ICitiesDataProvider>(), game.Get<ISelectedCityDataProvider>());
        var hall = game.Building("cityHall").Position;
        var cityId = cities.SelectedCityId;
        var taken = new List<Vector2Int>();
        foreach (var id in ids)
        {
            // Range takes a start and a count, so each axis runs from -14 to 14, which gives 841
            // tiles around the hall, tried nearest first. First throws if no tile fits.
            var spot = Enumerable
                .Range(-14, 29)
                .SelectMany(_ => Enumerable.Range(-14, 29), (x, y) => hall + new Vector2Int(x, y))
                .OrderBy(tile => Vector2Int.Distance(tile, hall))
                .First(tile =>
                    place.IsValidPositionForBuilding(id, tile.X, tile.Y, default)
                    && taken.TrueForAll(other => Vector2Int.Distance(other, tile) > 6)
                );
            // The placement check reads the client's city, which does not show these buildings
            // until a restart, so this list is what keeps later ones more than 6 tiles from
            // earlier ones, measured between positions.
            taken.Add(spot);
            game.Server.Act(
                game.PlayerId,
                call =>
                    call.PlaceBuilding(call.City(cityId), call.Design.Get<BuildingDefinitionDTO>(id), spot.X, spot.Y)
            );
        }
    }
}
