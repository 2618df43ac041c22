/*
 * Supplies the widgets of a league's ranking list and one fixed row for the player beneath it. The
 * base class reaches the list, the empty text, the spinner and the popover through the overridden
 * properties, whose fields are assigned when Standard builds the widget. UpdateOwnPlayer decides
 * whether the fixed row shows, and ShowsOwnRow reads that back from the row itself, so no separate
 * flag has to be kept in step.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Rankings;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Ranking;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.PlayerEncounters;

/// <summary>The ranking panel's list of a league's best, with the player's own row fixed below while his league shows.</summary>
public sealed class LeagueRankingSubPresenter : PlayerEncountersRankingSubPresenter
{
    /// <summary>
    /// The first is the prototype for the rows inside the scroll list; the second is a real row
    /// outside it, so it stays put while the list scrolls.
    /// </summary>
    private RankingEntryPlayerView rankingViewPlayerPrefab = null!,
        rankingViewOwnPlayerPrefab = null!;
    private Text noResultFoundText = null!;
    private PlayerContextPopoverPresenter contextPopover = null!;
    private ScrollView scrollRect = null!;
    private SceneObject loadingSpinner = null!;

    protected override RankingEntryPlayerView RankingViewPlayerPrefab => rankingViewPlayerPrefab;
    protected override Text NoResultFoundText => noResultFoundText;
    protected override PlayerContextPopoverPresenter ContextPopover => contextPopover;
    protected override ScrollView ScrollRect => scrollRect;
    protected override SceneObject LoadingSpinner => loadingSpinner;

    /// <summary>Whether the player's own row stands below the list.</summary>
    public bool ShowsOwnRow => rankingViewOwnPlayerPrefab.Owner.IsActive;

    public static Element Standard =>
        Widget<LeagueRankingSubPresenter>(view =>
            Column(
                    Stack(
                            ScrollList(Prototype(out view.rankingViewPlayerPrefab)).Ref(out view.scrollRect),
                            Body(out view.noResultFoundText).Hidden(),
                            Spinner().Ref(out view.loadingSpinner).Hidden()
                        )
                        .Grow(),
                    Widget(out view.rankingViewOwnPlayerPrefab).Named("OwnRow")
                )
                .Add(PlayerContextPopoverPresenter.Standard.Ref(out view.contextPopover))
        );

    protected override IStateChartEvent GetContextStateEvent() =>
        CityStateEvents.SwitchToPlayerEncountersRankingStateEvent;

    protected override void UpdateOwnPlayer(LeagueDefinition league, long ownPlayerId, RankingPlayerVO? ownPosition)
    {
        // Both conditions are needed: a position may be missing, and a league other than the
        // player's current one hides the row even when a position is given.
        var show = ownPosition is not null && league == Leagues.GetCurrentLeague();
        rankingViewOwnPlayerPrefab.Owner.SetActive(show);
        // Setup needs a position, and show already rules out null. A hidden row keeps its former
        // content until it is next shown.
        if (show)
            rankingViewOwnPlayerPrefab.Setup(ownPosition!, ownPlayerId, PlayerTapped, []);
    }
}
