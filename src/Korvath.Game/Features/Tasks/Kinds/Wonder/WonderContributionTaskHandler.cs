/*
 * Counts contribution messages, not the amounts in them, and sends the player to the tab for
 * finding wonders.
 */
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Panels.Wonders;

namespace Korvath.Game.Features.Tasks.Kinds.Wonder;

/// <summary>Counts help with wonders: a request for it, or a payment into another player's wonder.</summary>
public sealed class WonderContributionTaskHandler(WonderTaskGuide guide, IUnlockableFeatureDataProvider features)
    : BaseTaskHandler<WonderContributionTask>
{
    protected override string GetDescription(WonderContributionTask task) =>
        Loca.GetText("Base.QuestlinesPanel.WonderContributionTask", [task.Amount], task.PluralCount);

    protected override Action GetHelpAction(WonderContributionTask task) =>
        guide.Overview(WondersOverviewPanelTab.FindWonders);

    /// <summary>
    /// While wonders are locked the task is not completable, though its help still works: the guide
    /// then shows the research that opens them.
    /// </summary>
    protected override bool IsCompletable(WonderContributionTask task) =>
        features.IsFeatureUnlocked(UnlockableFeatureConstant.Wonders);

    /// <summary>
    /// An owner's payment gives 0; every other state gives 1.
    /// </summary>
    public long GetUpdateValue(WonderContributionTask task, WonderMessages.ContributedToWonder message) =>
        message.ContributionState == WonderContributionState.PaidByOwner ? 0 : 1;
}
