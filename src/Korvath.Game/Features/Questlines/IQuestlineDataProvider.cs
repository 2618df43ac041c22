using Korvath.Game.Features.Events;
using Korvath.Modules.Values;

namespace Korvath.Game.Features.Questlines;

/// <summary>An open questline is one that is not completed.</summary>
public interface IQuestlineDataProvider
{
    IEnumerable<QuestlineDefinition> GetAllDefinitions();
    QuestlineVO? GetQuestline(string definitionId);
    List<QuestlineVO> GetQuestlines();

    /// <summary>Unlike the other queries, this one also passes over expired questlines.</summary>
    QuestlineVO? GetLastUpdatedOpenStoryQuestline();
    QuestlineVO? GetLastUpdatedQuestline(string group);
    QuestlineVO? GetLastUpdatedOpenEventQuestline(bool onlyActiveEvents);
    QuestlineVO? GetLastUpdatedOpenEventQuestlineForEvent(IEventWithQuestline? eventWithQuestline);

    /// <summary>Whether the active quest's tasks are done.</summary>
    bool IsQuestCompletable(QuestlineVO questlineVO);
    bool IsQuestStateUnseen(QuestlineVO? questline);

    /// <summary>Whether to show a reward as waiting. Progress that the player has not seen yet is shown first.</summary>
    bool IsQuestCompletable(QuestlineVO? questline, bool hasUnseenUpdates);
    bool IsQuestProgressUpdated(QuestlineVO? questline, bool isQuestCompletable);
    (QuestlineVO? Questline, string? Text) GetIntroduction();
    Fraction GetProgressForCurrentAge();
    Fraction GetProgressForAge(string ageDefinitionId);
    QuestlineDefinition? GetQuestlineByTaskId(string taskId);

    /// <summary>Counts mandatory quests only.</summary>
    Fraction GetProgressForEvent(string eventDefinitionId);

    /// <summary>Whether it is among the <paramref name="indicatorUpdates"/> most recently updated.</summary>
    bool ShouldShowUnseenProgressForQuestline(int indicatorUpdates, QuestlineVO givenQuestline);

    /// <summary>Whether none of its rewards unlocks another questline.</summary>
    bool IsLastQuestline(QuestlineVO questline);
    bool HasOpenEventQuestlines(string? eventDefinitionId);
    bool HasOpenStoryQuestsForAge(AgeDefinition ageDefinition);
    IEnumerable<QuestlineDefinition> GetQuestsForEvent(IEventWithQuestline eventWithQuestline);
    bool ShouldHideQuestline(string questlineDefinitionId);
}
