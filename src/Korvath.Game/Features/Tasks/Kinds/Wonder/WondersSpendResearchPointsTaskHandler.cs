/*
 * Turns a payment into progress when it is made in research points and the wonder's owner fits the
 * task's target. The same target chooses the text and the tab that the help opens.
 */
using Korvath.Game.Ui.Panels.Wonders;

namespace Korvath.Game.Features.Tasks.Kinds.Wonder;

/// <summary>Counts research points paid into wonders, the player's own or other players' as the task asks.</summary>
public sealed class WondersSpendResearchPointsTaskHandler(WonderTaskGuide guide, IPlayersDataProvider players)
    : BaseTaskHandler<WondersSpendResearchPointsTask>
{
    private const string ResearchPoints = "research_points";

    /// <summary>
    /// The entry for Any must stay: GetDescription reads it on every call as the fallback, even
    /// when the task's own target is found.
    /// </summary>
    private static readonly Dictionary<WonderResearchPointTarget, string> anyWonderLocaMapping = new()
    {
        [WonderResearchPointTarget.Any] = "Base.QuestlinesPanel.SpendResearchPointToAnyWonder",
        [WonderResearchPointTarget.Own] = "Base.QuestlinesPanel.SpendResearchPointToOwnWonder",
        [WonderResearchPointTarget.Other] = "Base.QuestlinesPanel.SpendResearchPointToOtherWonder",
    };

    /// <summary>
    /// Both conditions must hold: 50 research points paid into another player's wonder give 50 for
    /// Other or Any, and 0 for Own.
    /// </summary>
    public long GetUpdateValue(WondersSpendResearchPointsTask task, long wonderOwnerId, ResourceVO spentResource) =>
        string.Equals(spentResource.DefinitionId, ResearchPoints, StringComparison.Ordinal)
        && IsTargetValid(task.Target, wonderOwnerId)
            ? spentResource.Amount
            : 0;

    /// <summary>
    /// A target other than Own and Other accepts every owner.
    /// </summary>
    private bool IsTargetValid(WonderResearchPointTarget target, long ownerId) =>
        target switch
        {
            WonderResearchPointTarget.Own => ownerId == players.GetPlayerId(),
            WonderResearchPointTarget.Other => ownerId != players.GetPlayerId(),
            _ => true,
        };

    protected override string GetDescription(WondersSpendResearchPointsTask task) =>
        Loca.GetText(
            anyWonderLocaMapping.GetValueOrDefault(task.Target, anyWonderLocaMapping[WonderResearchPointTarget.Any]),
            [task.Amount],
            task.PluralCount
        );

    /// <summary>
    /// Only Own opens the plain overview; the other targets open the search for wonders, with
    /// research points passed along.
    /// </summary>
    protected override Action GetHelpAction(WondersSpendResearchPointsTask task) =>
        guide.Overview(
            task.Target == WonderResearchPointTarget.Own
                ? new WondersReworkOverviewPanelUiData(WondersOverviewPanelTab.Overview)
                : new WondersReworkOverviewPanelUiData(WondersOverviewPanelTab.FindWonders, ResearchPoints)
        );
}
