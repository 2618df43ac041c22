/*
 * Adds up the amounts of invention messages and sends the player to the invention tab of the
 * wonders overview.
 */
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Panels.Wonders;

namespace Korvath.Game.Features.Tasks.Kinds.Wonder;

/// <summary>Every orb opened is one invention, however many are opened at once.</summary>
public sealed class WonderInventionTaskHandler(WonderTaskGuide guide) : BaseTaskHandler<WonderInventionTask>
{
    protected override string GetDescription(WonderInventionTask task) =>
        Loca.GetText("Base.QuestlinesPanel.WonderInventionTask", [task.Amount], task.PluralCount);

    protected override Action GetHelpAction(WonderInventionTask task) =>
        guide.Overview(WondersOverviewPanelTab.Invention);

    /// <summary>
    /// The message carries the number opened together, so one message with an amount of 5 gives 5.
    /// </summary>
    public long GetUpdateValue(WonderInventionTask task, WonderMessages.WonderInvention invention) => invention.Amount;
}
