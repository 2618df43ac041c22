namespace Korvath.Game.Features.City;

/// <summary>A place outside the grid at which an incident can appear.</summary>
public sealed partial class IncidentSpotView : Component
{
    public IReadOnlyList<string> ProhibitedVariants { get; init; } = [];

    public bool IsAllowedVariant(string variation) => !ProhibitedVariants.Contains(variation);
}
