/*
 * Starts a game from each preset in turn and measures, across the ground, how far the video chest
 * stands from the incident and wonder spots found under the city environment. A spot nearer than
 * VideoIncidentSpot.Clearance fails the run, and the message names its kind and place.
 */
using Korvath.Content.Scenes.City;
using Korvath.Game.Features.City;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Videos;

/// <summary>The traveller's chest stands where a press aimed at an incident or a wonder beside it cannot meet it.</summary>
public sealed class VideoIncidentPlaceJourneys
{
    public static TheoryData<string> Capitals => [.. Preset.All.Select(preset => preset.Id)];

    [Theory]
    [MemberData(nameof(Capitals))]
    public void The_chest_stands_clear_of_every_incident_spot_and_wonder_spot(string preset)
    {
        using var game = Journey.Start(Preset.Find(preset)!);
        var chest = Ground(game.Find("VideoIncidentSpot").Position);
        var environment = game.Find("CityEnvironment");
        var spots = environment
            .GetAllInChildren<IncidentSpotView>(includeInactive: true)
            .Select(view => ("incident", Ground(view.Owner.Position)))
            .Concat(
                environment
                    .GetAllInChildren<WonderSpotView>(includeInactive: true)
                    .Select(view => ("wonder", Ground(view.Owner.Position)))
            )
            .ToList();
        // An empty list would let the distance check below pass without having measured anything.
        Assert.NotEmpty(spots);
        var crowding = spots
            .Where(spot => Vector2.Distance(chest, spot.Item2) < VideoIncidentSpot.Clearance)
            .Select(spot => $"{spot.Item1} at {spot.Item2}")
            .ToList();
        Assert.True(crowding.Count == 0, $"the chest at {chest} stands by {string.Join(", ", crowding)}");
    }

    /// <summary>
    /// Drops the height, so (3, 7, 4) becomes (3, 4) and a difference in level cannot make a close
    /// spot look far.
    /// </summary>
    private static Vector2 Ground(Vector3 position) => new(position.X, position.Z);
}
