/*
 * Passes a technology requirement only when the record stored under the requirement's id is in the
 * Unlocked state.
 */
namespace Korvath.Game.Features.AllianceCities.Technologies;

public sealed class AllianceTechnologyRequirementChecker(IAllianceTechnologyDataProvider technologies)
    : RequirementChecker<AllianceTechnologyRequirement>
{
    public override bool Check(AllianceTechnologyRequirement requirement) =>
        technologies.IsTechnologyUnlocked(requirement.Id);
}
