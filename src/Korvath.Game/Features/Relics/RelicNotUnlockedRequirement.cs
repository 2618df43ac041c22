/*
 * Carries the relic whose ownership RelicNotUnlockedRequirementCheck tests.
 */
namespace Korvath.Game.Features.Relics;

public sealed class RelicNotUnlockedRequirement : Requirement
{
    public required RelicDefinition Relic { get; set; }
}
