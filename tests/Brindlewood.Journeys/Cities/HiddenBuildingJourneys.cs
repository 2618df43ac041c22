using Korvath.Engine.Space;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.City;
using Korvath.Modules.Ui;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Cities;

/// <summary>No small building of a laid-out city stands where a taller one before it hides it from the camera.</summary>
public sealed class HiddenBuildingJourneys
{
    /// <summary>Of the points over a building's ground and up its height, the share that must show the building itself.</summary>
    private const float LeastShownShare = 1 / 3f;

    private static readonly float[] Heights = [0.1f, 0.4f, 0.8f, 1.2f, 1.8f];
    private static readonly float[] Across = [-0.9f, -0.55f, -0.2f, 0.2f, 0.55f, 0.9f];

    [Theory]
    [InlineData("StoneAge_END")]
    [InlineData("BronzeAge")]
    [InlineData("BronzeAge_END")]
    [InlineData("MinoanEra_END")]
    public void No_small_building_of_a_preset_town_hides_behind_a_taller_one(string preset)
    {
        using var game = Journey.Start(Preset.Find(preset));
        game.Run(2);
        var small = game.Buildings.Where(building => building.Size == new Vector2Int(1, 1)).ToList();
        Assert.NotEmpty(small);

        var hidden = small
            .Select(building => (building, shown: ShownPoints(game, building)))
            .Where(entry => entry.shown.Shown < LeastShownShare * entry.shown.OnIt)
            .Select(entry =>
                $"{entry.building.DefinitionId} at {entry.building.Position} shows {entry.shown.Shown} of its {entry.shown.OnIt} points, behind {entry.shown.Before}"
            )
            .ToList();
        Assert.True(hidden.Count == 0, string.Join("; ", hidden));
    }

    /// <summary>
    /// Of the sample points over the building's ground and up its height that fall on the building, how many show it
    /// first under the pointer, and how many fall on it at all.
    /// </summary>
    private static (int Shown, int OnIt, string Before) ShownPoints(Journey game, BuildingVO building)
    {
        game.CentreCameraOn(building.CenterPosition3);
        var camera = game.Get<WorldCameraModel>().WorldCamera!;
        var view = game.Get<BuildingViewModel>().GetByBuildingId(building.Id);
        var hits = new RayHit[32];
        var (shown, onIt) = (0, 0);
        var before = new HashSet<string>();
        foreach (
            var point in Across
                .SelectMany(_ => Across, (x, z) => new Vector3(x, 0, z))
                .SelectMany(
                    _ => Heights,
                    (spot, height) => building.CenterPosition3 + spot * building.Extents3 + Vectors.Up * height
                )
        )
        {
            var ray = camera.ScreenPointToRay(game.ScreenPointOf(point));
            var count = RayCaster.Current.CastAll(ray, hits, layers: RayCaster.PointerLayers);
            var first = Array.FindIndex(hits, 0, count, hit => hit.Collider.GetInParents<BuildingView>() == view);
            if (first < 0)
                continue;
            onIt++;
            if (first == 0)
                shown++;
            else if (hits[0].Collider.GetInParents<BuildingView>() is { } other)
                before.Add($"{other.Building.DefinitionId} at {other.Building.Position}");
        }
        return (shown, onIt, string.Join(", ", before));
    }
}
