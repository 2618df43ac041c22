/*
 * Loads and shows the ranking of one league, leaving the widgets, the own player's display and the
 * way back to subclasses. Open prepares the row pool, listens for answers and calls Select, which
 * remembers the league and sends the request. The answer comes back as a hub message and rebuilds
 * the rows if it belongs to the remembered league. Select relies on the subscription that Open
 * makes and Close ends, so it is of use only between the two.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Rankings;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.Ranking;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.Pools;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Ui.Panels.PlayerEncounters;

/// <summary>
/// A league's ranking as rows, asked of the server each time a league is chosen; only the ranking of the league last
/// chosen is shown. A tap on a player opens the menu over him, and a visit from there comes back to this screen.
/// </summary>
public abstract class PlayerEncountersRankingSubPresenter : UiBehaviour
{
    [Inject]
    private readonly ContextStateChartModel contextModel = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ILeagueService leagueService = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly ILeagueDataProvider leagues = null!;

    /// <summary>
    /// Made at the first Open, because the prefab comes from the subclass; Rebuild does nothing
    /// while it is null.
    /// </summary>
    private ComponentPool<RankingEntryPlayerView>? rows;

    protected abstract RankingEntryPlayerView RankingViewPlayerPrefab { get; }
    protected abstract Text NoResultFoundText { get; }
    protected abstract PlayerContextPopoverPresenter ContextPopover { get; }
    protected abstract ScrollView ScrollRect { get; }
    protected abstract SceneObject LoadingSpinner { get; }
    protected virtual LeagueRankingSearchType SearchType => LeagueRankingSearchType.Top100;
    protected virtual bool ScrollToPlayer => true;

    protected ILeagueDataProvider Leagues => leagues;

    public LeagueDefinition? SelectedLeagueDefinition { get; private set; }

    /// <summary>The rows shown, in order.</summary>
    public int RowCount { get; private set; }

    protected abstract IStateChartEvent GetContextStateEvent();

    protected abstract void UpdateOwnPlayer(LeagueDefinition league, long ownPlayerId, RankingPlayerVO? ownPosition);

    public void Open(LeagueDefinition league)
    {
        rows ??= new ComponentPool<RankingEntryPlayerView>(RankingViewPlayerPrefab);
        // Clears an earlier subscription, so that a second Open without a Close does not rebuild
        // twice for each answer. Subscribing comes before Select so that even an immediate answer
        // is heard.
        hub.UnsubscribeAll(this);
        hub.Subscribe<PlayerEncountersMessages.LeagueRankingUpdated>(OnRankingUpdated, this);
        Owner.SetActive(true);
        Select(league);
    }

    public void Close()
    {
        hub.UnsubscribeAll(this);
        if (ContextPopover.IsOpen)
            ContextPopover.Close();
        Owner.SetActive(false);
    }

    public void Select(LeagueDefinition league)
    {
        // Set before the request goes out, since OnRankingUpdated compares the answer with it.
        SelectedLeagueDefinition = league;
        ScrollRect.StopMovement();
        LoadingSpinner.SetActive(true);
        leagueService.LoadRanking(league, SearchType);
    }

    private void OnRankingUpdated(PlayerEncountersMessages.LeagueRankingUpdated message)
    {
        // If league A is chosen and then B, a late answer for A is dropped here and the spinner
        // stays until B's arrives.
        if (message.LeagueDefinition != SelectedLeagueDefinition)
            return;
        LoadingSpinner.SetActive(false);
        Rebuild();
    }

    private void Rebuild()
    {
        if (SelectedLeagueDefinition is not { } league || rows is null)
            return;
        var ranking = leagues.GetRanking(league);
        var own = players.GetPlayerId();
        // The own position is passed apart from the rows, so it does not depend on the player
        // being among them; it is null when no ranking is there.
        UpdateOwnPlayer(league, own, ranking?.PlayerPosition);
        rows.ReturnAllPooledObjects();
        var top = ranking?.Top100 ?? [];
        foreach (var entry in top)
            rows.Append().Setup(entry, own, PlayerTapped, []);
        RowCount = top.Count;
        NoResultFoundText.Owner.SetActive(top.Count == 0);
        // The fraction counts from the top, the scroll position from the bottom. In 100 rows,
        // index 49 gives 49/99, about 0.49, and so a position of about 0.51; an absent player
        // gives 1 and so position 0, the bottom.
        if (ScrollToPlayer)
            ScrollRect.VerticalNormalizedPosition =
                1 - ScrollFraction(top.FindIndex(entry => entry.PlayerId == own), top.Count);
    }

    /// <summary>Where the own player's row lies in a list of n: 0 at the top, 1 at the bottom or when absent.</summary>
    public static float ScrollFraction(int index, int count) =>
        index < 0 ? 1
        : index == 0 ? 0
        : Math.Clamp(index / (float)Math.Max(count - 1, 1), 0, 1);

    protected void PlayerTapped(PlayerInfoVO player, UiRect position)
    {
        // A tap while the menu is open only closes it, even if it falls on another player.
        if (ContextPopover.IsOpen)
        {
            ContextPopover.Close();
            return;
        }
        // The context to return to is noted at the tap, but the state only when the popover runs
        // the callback given to it.
        contextModel.RequestedContextAfterVisiting = GetContextStateEvent();
        ContextPopover.TryOpen(
            new PlayerContextParams(
                position,
                player,
                () => contextModel.RequestedStateAfterVisiting = GetContextStateEvent(),
                ButtonState.Invisible,
                ButtonState.Invisible,
                ButtonState.Invisible,
                ButtonState.Active
            )
        );
    }
}
