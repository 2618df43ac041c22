using Korvath.Game.Features.City.ConfigAssets;

namespace Korvath.Game.Features.City;

/// <summary>Hands the parts of the loaded environment scene to the rest of the city.</summary>
public sealed class CityEnvironmentSceneDataProvider
{
    /// <summary>A spot's id is its index.</summary>
    public IReadOnlyList<IncidentSpotView> IncidentSpots { get; private set; } = [];
    public IReadOnlyList<ExpansionBiomeView> ExpansionBiomeViews { get; private set; } = [];
    public ExpansionViewDefinition ExpansionViewDefinition { get; private set; } = null!;
    public CityProceduralEnvironmentController? CityProceduralEnvironmentController { get; private set; }

    /// <summary>In the order of their numbers, which are those of the slots.</summary>
    public IReadOnlyList<WonderSpotView> WonderSpots { get; private set; } = [];

    public void StoreComponentsFromScene(Scene environmentScene)
    {
        var view = ViewOf(environmentScene);
        ExpansionBiomeViews = view.ExpansionBiomeView?.GetAllInChildren<ExpansionBiomeView>() ?? [];
        ExpansionViewDefinition = view.ExpansionViewDefinition;
        CityProceduralEnvironmentController = view.CityProceduralEnvironmentController;
        UpdateIncidents(environmentScene);
    }

    /// <summary>Call it again when the procedural build has added its spots.</summary>
    public void UpdateIncidents(Scene environmentScene)
    {
        var view = ViewOf(environmentScene);
        IncidentSpots = view.IncidentSpots?.GetAllInChildren<IncidentSpotView>() ?? [];
        WonderSpots =
        [
            .. (view.WonderSpots?.GetAllInChildren<WonderSpotView>() ?? []).OrderBy(spot => spot.SpotNumber),
        ];
    }

    private static CityEnvironmentSceneView ViewOf(Scene scene) => scene.FindAll<CityEnvironmentSceneView>()[0];
}
