/*
 * Meets a QuestlineRequirement when the player holds that questline and it is Completed; one not
 * held fails.
 */
namespace Korvath.Game.Features.Questlines;

public sealed class QuestlineRequirementChecker(Lazy<IQuestlineDataProvider> questlines)
    : RequirementChecker<QuestlineRequirement>
{
    public override bool Check(QuestlineRequirement requirement) =>
        questlines.Value.GetQuestline(requirement.Id) is { State: QuestlineState.Completed };
}
