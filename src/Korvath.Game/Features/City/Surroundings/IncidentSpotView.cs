/*
 * Holds the view of the incident that stands here, if any, and the variants that may not appear.
 */
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Incidents;

namespace Korvath.Game.Features.City;

/// <summary>A place outside the grid at which an incident can appear.</summary>
public sealed class IncidentSpotView : Component
{
    public IReadOnlyList<string> ProhibitedVariants { get; init; } = [];

    public IncidentView? IncidentView { get; set; }

    public bool IsOccupied() => IncidentView is not null;

    /// <summary>
    /// False on an empty spot.
    /// </summary>
    public bool IsOccupiedBy(IncidentVO incident) => IncidentView?.IsOccupiedBy(incident) ?? false;

    /// <summary>
    /// Variants are allowed unless listed, so an empty list admits all.
    /// </summary>
    public bool IsAllowedVariant(string variation) => !ProhibitedVariants.Contains(variation);
}
