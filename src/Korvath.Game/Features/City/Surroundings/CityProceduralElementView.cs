namespace Korvath.Game.Features.City;

/// <summary>The root of a corner or of a strip along a side, with the spots that it brings.</summary>
public sealed class CityProceduralElementView : Component
{
    public List<SceneObject> IncidentSpots { get; } = [];
    public List<SceneObject> WonderSpots { get; } = [];
}
