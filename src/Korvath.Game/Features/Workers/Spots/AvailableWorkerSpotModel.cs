namespace Korvath.Game.Features.Workers.Spots;

/// <summary>The places that are still free.</summary>
public sealed class AvailableWorkerSpotModel
{
    public Dictionary<Guid, List<Vector3>> AvailableSpotsPerBuilding { get; } = [];
    public Dictionary<long, List<Vector3>> AvailableSpotsPerIncident { get; } = [];
}
