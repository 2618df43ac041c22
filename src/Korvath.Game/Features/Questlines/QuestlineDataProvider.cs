/*
 * Answers questions about the player's questlines without changing them. It joins two sources: the
 * questlines the player holds, read from QuestlineModel, and the definitions of the whole game, so
 * totals can include questlines the player has not reached. Lookups for one questline go through
 * Latest, which picks the newest match from Open, while the progress methods count done quests
 * against the defined ones. Nothing is cached here, so a result is as fresh as the model at the
 * moment of the call.
 */
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Tasks;
using Korvath.Modules.Localization.Choice;
using Korvath.Modules.Values;
using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Features.Questlines;

public sealed class QuestlineDataProvider(
    QuestlineModel model,
    IGameDefinitionDataProvider definitions,
    IPlayersDataProvider players,
    ITaskDataProvider tasks,
    IInGameEventDataProvider events,
    IRewardDataProvider rewards,
    IUserLocaleSetting locale
) : IQuestlineDataProvider
{
    private const string BrowserQuestlineId = "Questline_BronzeAge_LoginBrowser";

    /// <summary>
    /// Leaves out completed questlines but lets expired ones through, so a caller that does not
    /// want those must filter them itself. It is evaluated again on each use.
    /// </summary>
    private IEnumerable<QuestlineVO> Open =>
        GetQuestlines().Where(questline => questline.State != QuestlineState.Completed);

    public IEnumerable<QuestlineDefinition> GetAllDefinitions() => definitions.GetAll<QuestlineDefinition>();

    public QuestlineVO? GetQuestline(string definitionId) => model.GetByDefinitionId(definitionId);

    public List<QuestlineVO> GetQuestlines() => model.GetQuestlines();

    public QuestlineVO? GetLastUpdatedOpenStoryQuestline() =>
        Latest(questline => questline.State != QuestlineState.Expired && questline.Definition.IsStoryQuestline());

    public QuestlineVO? GetLastUpdatedQuestline(string group) =>
        Latest(questline => questline.Definition.Group == group);

    public QuestlineVO? GetLastUpdatedOpenEventQuestline(bool onlyActiveEvents) =>
        Latest(questline => EventQuestFilter(questline, onlyActiveEvents, null));

    /// <summary>
    /// Without an event, any questline whose event is running will do, because a null id switches
    /// off the last check in EventQuestFilter.
    /// </summary>
    public QuestlineVO? GetLastUpdatedOpenEventQuestlineForEvent(IEventWithQuestline? eventWithQuestline) =>
        Latest(questline => EventQuestFilter(questline, true, eventWithQuestline?.DefinitionId));

    public bool IsQuestCompletable(QuestlineVO questlineVO)
    {
        if (questlineVO.ActiveQuestComponent is not { } quest)
            return false;

        // GetActualTask may put a fallback in a task's place, and progress is stored under the id
        // of the task that counts.
        var done = quest.Tasks.Count(task => IsTaskCompleted(questlineVO, tasks.GetActualTask(task)));
        // Of three tasks, an OR quest needs one done and any other quest needs all three. A quest
        // with an empty task list is done at once, unless it is an OR quest, which still asks for
        // one.
        return done >= (quest.OrCondition ? 1 : quest.Tasks.Count);
    }

    /// <summary>
    /// A task without an entry reads as zero progress, so it counts as completed only if its amount
    /// is zero or less.
    /// </summary>
    public bool IsTaskCompleted(QuestlineVO questlineVo, Task task) =>
        questlineVo.Progress.GetValueOrDefault(task.Id) >= tasks.GetAmount(task);

    public bool IsQuestStateUnseen(QuestlineVO? questline) => questline is { State: QuestlineState.Unseen };

    /// <summary>
    /// The Completable state wins even with unseen updates. Otherwise unseen updates hold the
    /// answer at false, although the tasks may already be done.
    /// </summary>
    public bool IsQuestCompletable(QuestlineVO? questline, bool hasUnseenUpdates) =>
        questline is not null
        && (questline.State == QuestlineState.Completable || (!hasUnseenUpdates && IsQuestCompletable(questline)));

    public bool IsQuestProgressUpdated(QuestlineVO? questline, bool isQuestCompletable) =>
        !isQuestCompletable && questline is { State: QuestlineState.Accepted };

    public (QuestlineVO? Questline, string? Text) GetIntroduction() =>
        (model.IntroductionQuest, model.IntroductionText);

    public Fraction GetProgressForCurrentAge() => GetProgressForAge(players.GetOwnPlayer()?.Age ?? "");

    public Fraction GetProgressForAge(string ageDefinitionId)
    {
        // The total runs over all definitions of the age, held by the player or not, so it does
        // not grow as questlines are unlocked. A questline hidden for the locale is left out.
        var total = GetAllDefinitions()
            .Where(definition => IsOfAge(definition, ageDefinitionId) && !ShouldHideQuestline(definition.DefinitionId))
            .Sum(definition => definition.Quests.Count);
        var done = GetQuestlines()
            .Where(questline => IsOfAge(questline.Definition, ageDefinitionId))
            .Sum(questline => GetDoneQuests(questline).Count());
        // The lower bound of 1 keeps the denominator from being zero: an age without quests gives
        // 0/1. With questlines of 5 and 3 quests and 2 quests done, the result is 2/8.
        return new(done, Math.Max(total, 1));
    }

    public Fraction GetProgressForEvent(string eventDefinitionId)
    {
        // Optional quests are left out here and in the done count below, so the fraction can reach
        // its end without them.
        var total = GetAllDefinitions()
            .Where(Belongs)
            .SelectMany(definition => definition.Quests)
            .Count(quest => !quest.IsOptional);
        var done = GetQuestlines()
            .Where(questline => Belongs(questline.Definition))
            .SelectMany(GetDoneQuests)
            .Count(quest => !quest.IsOptional);
        return new(done, Math.Max(total, 1));

        // A questline counts towards the first event it requires, so one that needs two events is
        // not counted for both. GetQuestsForEvent differs: it accepts the event at any place in
        // the list.
        bool Belongs(QuestlineDefinition definition) =>
            definition.IsEventQuestline() && definition.RequiredEvents.FirstOrDefault() == eventDefinitionId;
    }

    /// <summary>
    /// Compares with the task that actually counts, so a fallback standing in is found by its own
    /// id, not by that of the task it replaces.
    /// </summary>
    public QuestlineDefinition? GetQuestlineByTaskId(string taskId) =>
        GetAllDefinitions()
            .FirstOrDefault(definition =>
                definition.Quests.SelectMany(quest => quest.Tasks).Any(task => tasks.GetActualTask(task).Id == taskId)
            );

    /// <summary>
    /// Ranks the open questlines from newest to oldest and compares the place with the number of
    /// updates: with 2 updates, places 0 and 1 show progress and place 2 does not.
    /// </summary>
    public bool ShouldShowUnseenProgressForQuestline(int indicatorUpdates, QuestlineVO givenQuestline) =>
        Open.OrderByDescending(questline => questline.LastUpdate)
            .ToList()
            .FindIndex(questline => questline.DefinitionId == givenQuestline.DefinitionId) < indicatorUpdates;

    /// <summary>
    /// Looks for a reward that unlocks a further questline, both in the finish of each quest and in
    /// that of the questline itself.
    /// </summary>
    public bool IsLastQuestline(QuestlineVO questline) =>
        !questline
            .Definition.Quests.Select(quest => quest.Finish)
            .Append(questline.Definition.Finish)
            .SelectMany(finish => finish.GetRewards(rewards))
            .OfType<UnlockQuestline>()
            .Any();

    /// <summary>
    /// The check for an empty id must come first: a null id would otherwise equal the missing first
    /// event of questlines that require none.
    /// </summary>
    public bool HasOpenEventQuestlines(string? eventDefinitionId) =>
        !string.IsNullOrEmpty(eventDefinitionId)
        && Open.Any(questline => questline.Definition.RequiredEvents.FirstOrDefault() == eventDefinitionId);

    public bool HasOpenStoryQuestsForAge(AgeDefinition ageDefinition) =>
        Open.Any(questline => IsOfAge(questline.Definition, ageDefinition.DefinitionId));

    public IEnumerable<QuestlineDefinition> GetQuestsForEvent(IEventWithQuestline eventWithQuestline) =>
        GetAllDefinitions()
            .Where(definition =>
                definition.IsEventQuestline() && definition.RequiredEvents.Contains(eventWithQuestline.DefinitionId)
            );

    public bool ShouldHideQuestline(string questlineDefinitionId) =>
        questlineDefinitionId == BrowserQuestlineId && locale.GetLocale() == Locale.ko_KR;

    /// <summary>
    /// MaxBy gives null when nothing passes the filter, so callers need no check for an empty list.
    /// </summary>
    private QuestlineVO? Latest(Func<QuestlineVO, bool> filter) =>
        Open.Where(filter).MaxBy(questline => questline.LastUpdate);

    /// <summary>An open event questline; with only active events, one whose event runs, and that event when named.</summary>
    private bool EventQuestFilter(QuestlineVO questline, bool onlyActiveEvents, string? eventId) =>
        questline.State != QuestlineState.Completed
        && questline.Definition.IsEventQuestline()
        && (
            !onlyActiveEvents
            || (
                events.GetEventByQuestlineDefinitionId(questline.DefinitionId) is { } running
                && events.IsEventActive(running.DefinitionId)
                && (eventId is null || running.DefinitionId == eventId)
            )
        );

    private static bool IsOfAge(QuestlineDefinition definition, string ageId) =>
        definition.AgeDefinition?.DefinitionId == ageId;

    /// <summary>
    /// While a questline is accepted, the quests ordered before the active one are done: with
    /// orders 1, 2 and 3 and the active order 3, those are 1 and 2.
    /// </summary>
    private static IEnumerable<QuestComponent> GetDoneQuests(QuestlineVO questline) =>
        questline.Definition.Quests.Where(quest =>
            questline.AreAllQuestsDone
            || (questline.State == QuestlineState.Accepted && quest.Order < questline.ActiveQuestOrder)
        );
}
