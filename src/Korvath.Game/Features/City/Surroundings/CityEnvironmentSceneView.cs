using Korvath.Game.Features.City.ConfigAssets;

namespace Korvath.Game.Features.City;

/// <summary>Names the parts of a city's environment scene. It sits on the scene's root.</summary>
public sealed class CityEnvironmentSceneView : Component
{
    public const string ScenePathFormat = "Assets/Content/GameScenes/City/CityEnvironment_{0}";

    public required ExpansionViewDefinition ExpansionViewDefinition { get; init; }
    public SceneObject? IncidentSpots { get; init; }
    public SceneObject? WonderSpots { get; init; }
    public SceneObject? ExpansionBiomeView { get; init; }
    public CityProceduralEnvironmentController? CityProceduralEnvironmentController { get; init; }
}
