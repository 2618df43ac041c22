/*
 * Handles the task to be in an alliance, which is met at once if the player is already a member
 * and otherwise when the player joins. The help leads to the research while the feature is locked,
 * and to the alliance panel after that.
 */
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Ui;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.Tasks.Kinds.Social;

public sealed class HaveAllianceTaskHandler(
    IPlayersDataProvider players,
    IAllianceDataProvider alliances,
    IAllianceService allianceService,
    IUnlockableFeatureDataProvider features,
    ContextStateChartModel requests,
    TaskGuide guide
) : BaseTaskHandler<HaveAllianceTask>
{
    protected override string GetDescription(HaveAllianceTask task) =>
        Loca.GetText("Base.QuestlinesPanel.HaveAllianceTask");

    protected override Action GetHelpAction(HaveAllianceTask task) =>
        guide.InCity(
            "",
            () =>
            {
                if (!features.IsFeatureUnlocked(UnlockableFeatureConstant.Alliance))
                {
                    guide.OpenResearchOf(UnlockableFeatureConstant.Alliance);
                    return;
                }

                // The request must be set before the panel opens, since OpenAlliancePanel is not
                // told which panel to show.
                if (!alliances.IsInAlliance())
                    requests.RequestedPanelForAllianceState = UiViews.Catalogue.AllianceNoAlliancePanel;
                allianceService.OpenAlliancePanel();
            }
        );

    protected override long GetInitialValue(HaveAllianceTask task) => alliances.IsInAlliance() ? 1 : 0;

    /// <summary>
    /// Only the player's own joining counts; another member, or null, gives 0.
    /// </summary>
    public long GetUpdateValue(HaveAllianceTask task, PlayerInfoVO? addedMember) =>
        addedMember is not null && players.IsOwnPlayer(addedMember.PlayerId) ? 1 : 0;
}
