/*
 * Lists regions for a requirement that one acquired region satisfies; an empty list is never met.
 */
namespace Korvath.Game.Features.Campaign;

public sealed class RegionAcquiredRequirement : Requirement
{
    public List<RegionDefinition> Regions { get; set; } = [];
}
