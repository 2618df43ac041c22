namespace Korvath.Game.Features.Resources;

public static class ResourceLists
{
    /// <summary>One entry for each resource, in the order in which they first occur.</summary>
    public static List<ResourceVO> Summarized(this IEnumerable<ResourceVO> resources) =>
        [
            .. resources
                .GroupBy(resource => resource.DefinitionId)
                .Select(group => new ResourceVO(group.First().Definition, group.Sum(resource => resource.Amount))),
        ];
}
