/*
 * Enters a partner city through the UI, then runs tutorial camera steps against the live game and
 * compares camera positions. One recorded position serves both focus checks, so the foreign
 * building goes first: it must leave the camera unmoved before a local building is allowed to move
 * it.
 */
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Tutorials.Steps;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Tutorials;

/// <summary>The tutorial's camera looks in the city on screen, not in another of the player's cities.</summary>
public sealed class CameraStepJourneys
{
    [Fact]
    public void A_step_turns_the_camera_to_a_building_of_the_city_on_screen_only()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        var cities = game.Get<ICitiesDataProvider>();
        var partner = cities.GetAllCities().First(city => city.DefinitionId != CityDefinition.CapitalId);
        game.Click("ButtonPartnerCities");
        game.Run(1);
        game.Click($"{partner.DefinitionId}/EnterCityButton");
        // The click alone does not prove the city has changed; the position read below must belong
        // to the partner city.
        game.WaitUntil(() => cities.SelectedCityDefinitionId == partner.DefinitionId);
        game.Run(2);
        var buildings = game.Get<IBuildingsDataProvider>();
        var here = buildings.GetAllByCityId(partner.CityId).ToList();
        var camera = game.Get<CityCameraController>();
        var before = camera.CameraPosition;
        // The steps receive only a definition id, so one that also stands in this city would be a
        // legitimate target. The distance above 1 keeps a wrong move from passing under the 0.01
        // tolerance.
        var elsewhere = buildings
            .GetAll()
            .First(building =>
                building.CityId != partner.CityId
                && here.All(other => other.DefinitionId != building.DefinitionId)
                && Vector3.Distance(building.CenterPosition3, before) > 1
            );

        Focus(game, elsewhere.DefinitionId);
        Assert.True(
            Vector3.Distance(before, camera.CameraPosition) < 0.01f,
            $"The camera went from {before} to {camera.CameraPosition} for a building of another city."
        );
        // Only the start is foreign; the end is a building of this city, so the exception hangs on
        // the start.
        var flight = new WaitForCameraTransitionStep
        {
            FromBuildingDefinitionId = elsewhere.DefinitionId,
            ToBuildingDefinitionId = here[0].DefinitionId,
        };
        game.Do(() => game.Context.Inject(flight));
        Assert.Throws<InvalidOperationException>(() => game.Do(() => flight.Run().MoveNext()));

        var target = here.First(building => Vector3.Distance(building.CenterPosition3, before) > 1);
        Focus(game, target.DefinitionId);
        Assert.True(
            Vector3.Distance(before, camera.CameraPosition) > 0.5f,
            "The camera stayed where it was for a building of the city on screen."
        );
    }

    /// <summary>
    /// Injects before executing, then runs the game for 2 so that callers compare positions after
    /// any camera movement has had time to show.
    /// </summary>
    private static void Focus(Journey game, string definitionId)
    {
        var step = new FocusBuildingStep
        {
            FocusBuildingDefinitionId = definitionId,
            FocusZoomLevel = CameraZoomLevel.Near,
        };
        game.Do(() =>
        {
            game.Context.Inject(step);
            step.Execute();
        });
        game.Run(2);
    }
}
