/*
 * Holds while the named portrait is locked or not in the catalogue, since a null lookup also fails
 * the pattern.
 */
namespace Korvath.Game.Features.Players.Portraits;

public sealed class PortraitNotUnlockedRequirementCheck(IPlayerPortraitDataProvider portraits)
    : RequirementChecker<PortraitNotUnlockedRequirement>
{
    public override bool Check(PortraitNotUnlockedRequirement requirement) =>
        portraits.GetPlayerPortrait(requirement.PortraitDefinitionId) is not { IsUnlocked: true };
}
