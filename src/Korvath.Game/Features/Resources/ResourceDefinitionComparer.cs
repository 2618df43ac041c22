namespace Korvath.Game.Features.Resources;

/// <summary>Treats resource definitions with the same id as equal.</summary>
public sealed class ResourceDefinitionComparer : IEqualityComparer<ResourceDefinition>
{
    public bool Equals(ResourceDefinition? x, ResourceDefinition? y) => x?.DefinitionId == y?.DefinitionId;

    public int GetHashCode(ResourceDefinition resourceDefinition) => resourceDefinition.GetHashCode();
}
