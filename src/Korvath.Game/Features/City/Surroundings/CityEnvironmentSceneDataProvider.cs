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

    public void StoreComponentsFromScene(Scene environmentScene)
    {
        var view = ViewOf(environmentScene);
        ExpansionBiomeViews = view.ExpansionBiomeView?.GetAllInChildren<ExpansionBiomeView>() ?? [];
        ExpansionViewDefinition = view.ExpansionViewDefinition;
        CityProceduralEnvironmentController = view.CityProceduralEnvironmentController;
        UpdateIncidents(environmentScene);
        // TODO(wonders): gather the wonder spots under view.WonderSpots, now and after the procedural build.
    }

    /// <summary>Call it again when the procedural build has added its spots.</summary>
    public void UpdateIncidents(Scene environmentScene) =>
        IncidentSpots = ViewOf(environmentScene).IncidentSpots?.GetAllInChildren<IncidentSpotView>() ?? [];

    private static CityEnvironmentSceneView ViewOf(Scene scene) => scene.FindAll<CityEnvironmentSceneView>()[0];
}
