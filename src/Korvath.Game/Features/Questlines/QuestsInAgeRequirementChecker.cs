/*
 * Decides whether the questlines of one age are finished, by filtering all definitions on the
 * required age id and looking up the player's state for each.
 */
namespace Korvath.Game.Features.Questlines;

public sealed class QuestsInAgeRequirementChecker(Lazy<IQuestlineDataProvider> questlines)
    : RequirementChecker<QuestsInAgeRequirement>
{
    /// <summary>
    /// An age without questlines passes; a questline without stored state, or one only Completable,
    /// fails.
    /// </summary>
    public override bool Check(QuestsInAgeRequirement requirement) =>
        questlines
            .Value.GetAllDefinitions()
            .Where(definition => definition.AgeDefinition?.DefinitionId == requirement.Id)
            .All(definition =>
                questlines.Value.GetQuestline(definition.DefinitionId) is { State: QuestlineState.Completed }
            );
}
