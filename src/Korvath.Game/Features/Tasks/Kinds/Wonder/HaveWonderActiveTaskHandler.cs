/*
 * Measures a level and not a sum of events: each update compares the number of active wonders with
 * the progress already recorded.
 */
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Panels.Wonders;

namespace Korvath.Game.Features.Tasks.Kinds.Wonder;

/// <summary>Counts the wonders that stand in slots now, down as well as up.</summary>
public sealed class HaveWonderActiveTaskHandler(WonderTaskGuide guide, IWondersReworkDataProvider wonders)
    : BaseTaskHandler<HaveWonderActiveTask>
{
    protected override string GetDescription(HaveWonderActiveTask task) =>
        Loca.GetText("Base.QuestlinesPanel.HaveWonderActiveTask", [task.Amount], task.PluralCount);

    protected override Action GetHelpAction(HaveWonderActiveTask task) =>
        guide.Overview(WondersOverviewPanelTab.Active);

    /// <summary>
    /// With 2 wonders active and a progress of 3 this gives -1, the step that brings the progress
    /// back to 2.
    /// </summary>
    public long GetUpdateValue(HaveWonderActiveTask task, long progress) => wonders.GetActiveWondersAmount() - progress;
}
