/*
 * Chooses the step by which the item picker changes an amount, from the most specific setting to
 * the most general.
 */
namespace Korvath.Game.Ui.Display;

/// <summary>The steps of the item picker. An increment below 1 is a share of the whole cost.</summary>
public sealed record GenericItemPickerConfiguration
{
    public float DefaultIncrement { get; init; } = 1;
    public IReadOnlyList<ResourceTypeIncrement> ResourceTypeIncrements { get; init; } = [];
    public IReadOnlyList<ResourceIncrement> ResourceIncrements { get; init; } = [];

    /// <summary>
    /// With 5 set for the resource and 10 for its type, the result is 5; with neither, it is
    /// DefaultIncrement. An entry of 0 still counts as set, since only a missing entry falls
    /// through.
    /// </summary>
    public float GetIncrementForResourceType(string resourceDefinitionId, string resourceType) =>
        ResourceIncrements.FirstOrDefault(step => step.Resource == resourceDefinitionId)?.Increment
        ?? ResourceTypeIncrements.FirstOrDefault(step => step.ResourceType == resourceType)?.Increment
        ?? DefaultIncrement;
}

public sealed record ResourceTypeIncrement(string ResourceType, float Increment);

public sealed record ResourceIncrement(string Resource, float Increment);
