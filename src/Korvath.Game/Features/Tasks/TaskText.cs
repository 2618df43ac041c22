namespace Korvath.Game.Features.Tasks;

internal static class TaskText
{
    /// <summary>A text's parameters, without those that do not apply: the later ones move up.</summary>
    public static object?[] Parameters(params object?[] candidates) => [.. candidates.OfType<object>()];

    public static string? Age(string? ageId) => string.IsNullOrEmpty(ageId) ? null : Loca.GetAgeName(ageId);

    public static string? City(string? cityId) => string.IsNullOrEmpty(cityId) ? null : Loca.GetCityName(cityId);

    public static string Resource(ResourceDefinition? resource, int count) =>
        resource is { DefinitionId.Length: > 0 }
            ? Loca.GetResourceName(resource.DefinitionId, count)
            : Loca.GetText("Base.Generic.Resource", count);
}
