/*
 * Lets a requirement pass while its usage count is below the limit: with a limit of 3, a count of
 * 2 passes and 3 fails.
 */
namespace Korvath.Game.Features.Limitations;

public sealed class LimitationRequirementChecker(ILimitationService limitations)
    : RequirementChecker<LimitationRequirement>
{
    public override bool Check(LimitationRequirement requirement) =>
        !limitations.IsLimitReached(requirement.LimitId, requirement.Limit);
}
