using Korvath.Game.Features.Resources.Traits;

namespace Korvath.Game.Features.Tasks;

internal static class TaskFilter
{
    /// <summary>A task that leaves an id empty takes any.</summary>
    public static bool Admits(string? wanted, string? actual) => string.IsNullOrEmpty(wanted) || wanted == actual;

    /// <summary>The building that makes a good.</summary>
    public static BuildingDefinition? GetProducer(this ResourceDefinition resource) =>
        resource.GetTrait<GoodBuildingTrait>()?.BuildingDefinition;
}
