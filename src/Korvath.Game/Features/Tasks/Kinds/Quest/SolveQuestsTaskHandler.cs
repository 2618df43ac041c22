/*
 * Describes a task to solve a number of quests and, on a tap, switches to the questlines mode.
 */
using Korvath.Game.Features.Questlines;

namespace Korvath.Game.Features.Tasks.Kinds.Quest;

public sealed class SolveQuestsTaskHandler(TaskGuide guide) : BaseTaskHandler<SolveQuestsTask>
{
    protected override string GetDescription(SolveQuestsTask task) =>
        Loca.GetText("Base.QuestlinesPanel.SolveQuestsTask", [task.Amount], task.PluralCount);

    protected override Action GetHelpAction(SolveQuestsTask task) =>
        () => guide.SwitchTo(QuestlineStateEvents.SwitchToQuestlinesModeEvent);

    /// <summary>
    /// Takes no task or quest, so each update adds one without any filter.
    /// </summary>
    public long GetUpdateValue() => 1;
}
