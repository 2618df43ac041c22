/*
 * Answers whether the required achievement is completed; an id that the model does not hold counts
 * as not completed.
 */
namespace Korvath.Game.Features.Achievements;

public sealed class AchievementRequirementChecker(AchievementModel model) : RequirementChecker<AchievementRequirement>
{
    public override bool Check(AchievementRequirement requirement) =>
        model.Achievements.GetValueOrDefault(requirement.Id) is { Completed: true };
}
