/*
 * Hosts the two ranking pages of the hunt and keeps one of them open at a time. OnLoaded wires the
 * buttons and messages and lends both pages one spinner; OnSetInitialData then opens the requested
 * tab through SelectTab, which later tab presses use as well. Each page loads its own data, so
 * this class only opens and closes them. CloseAll is the common way out for the close button, the
 * navigation bar and a change of phase.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Ranking;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TreasureHunt;

/// <summary>The members' and the group's rankings of the hunt, on two tabs, one open at a time.</summary>
public sealed class TreasureHuntRankingPanelPresenter : AnimatedUiPresenter<TreasureHuntRankingUiData>
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ITreasureHuntDataProvider hunt = null!;

    private DefaultButton closeButton = null!;
    private TabButtonView internalTabView = null!,
        groupTabView = null!;
    /// <summary>
    /// Shared by both pages, which is workable because only one of them is open at a time.
    /// </summary>
    private SceneObject loadingSpinner = null!;
    private NotificationBubbleView groupBadge = null!;
    private TreasureHuntInternalRankingPresenter internalRankingPresenter = null!;
    private TreasureHuntGroupRankingPresenter groupRankingPresenter = null!;

    public IEnumerable<RankingEntryPlayerView> MemberRows => internalRankingPresenter.Rows;
    public IEnumerable<TreasureHuntGroupRankingEntryView> GroupRows => groupRankingPresenter.Rows;
    public bool IsRewardBannerShown => groupRankingPresenter.IsRewardBannerShown;

    protected override Element Layout() =>
        Panel(
            Header("Base.TreasureHuntRankingPanel.TreasureHuntRanking", out closeButton),
            Tabs(
                Tab(out internalTabView, "Base.TreasureHuntRankingPanel.Members"),
                Tab(out groupTabView, "Base.TreasureHuntRankingPanel.Alliances").Add(Badge(out groupBadge))
            ),
            Stack(
                    TreasureHuntInternalRankingPresenter.Standard.Ref(out internalRankingPresenter).Hidden(),
                    TreasureHuntGroupRankingPresenter.Standard.Ref(out groupRankingPresenter).Hidden(),
                    Spinner().Ref(out loadingSpinner)
                )
                .Grow()
        );

    protected override void OnLoaded()
    {
        closeButton.Clicked += CloseAll;
        internalTabView.OnClick += _ => SelectTab(TreasureHuntRankingPanelTab.Internal);
        groupTabView.OnClick += _ => SelectTab(TreasureHuntRankingPanelTab.Group);
        hub.Subscribe<TreasureHuntMessages.PhaseChanged>(_ => CloseAll(), this);
        hub.Subscribe<StatusIndicatorMessages.StatusIndicatorChanged>(_ => UpdateBadge(), this);
        // The pages need the spinner before their first Open, or they would load without showing
        // it.
        internalRankingPresenter.SetLoadingSpinner(loadingSpinner);
        groupRankingPresenter.SetLoadingSpinner(loadingSpinner);
    }

    protected override void OnUnloaded()
    {
        // The pages hold subscriptions of their own, which this call does not reach; closing them
        // here releases those even if the panel is unloaded without CloseAll.
        hub.UnsubscribeAll(this);
        internalRankingPresenter.Close();
        groupRankingPresenter.Close();
    }

    protected override void OnSetInitialData()
    {
        // Without data the members' tab opens.
        SelectTab(UiData?.TargetTab ?? TreasureHuntRankingPanelTab.Internal);
        hub.Publish(
            new UiMessages.UpdateNavigationBar(
                Loca.GetText("Base.TreasureHuntRankingPanel.TreasureHuntRanking"),
                CloseAll
            )
        );
        // The message reports only later changes of the indicators, so the badge gets its first
        // value here.
        UpdateBadge();
    }

    private void UpdateBadge() => groupBadge.Owner.SetActive(hunt.HasStatusIndicators(false));

    public void SelectTab(TreasureHuntRankingPanelTab tab)
    {
        internalTabView.SetSelected(tab == TreasureHuntRankingPanelTab.Internal);
        groupTabView.SetSelected(tab == TreasureHuntRankingPanelTab.Group);
        if (tab == TreasureHuntRankingPanelTab.Internal)
        {
            // The other page is closed first, so that it no longer listens or shows when this one
            // opens. Close may therefore be called on a page that was never opened and must bear
            // it.
            groupRankingPresenter.Close();
            internalRankingPresenter.Open();
        }
        else
        {
            internalRankingPresenter.Close();
            groupRankingPresenter.Open();
        }
    }

    private void CloseAll()
    {
        // Both pages are closed without asking which is open, and before the panel itself, so
        // neither goes on reacting to updates while the panel goes away.
        groupRankingPresenter.Close();
        internalRankingPresenter.Close();
        Close();
    }
}
