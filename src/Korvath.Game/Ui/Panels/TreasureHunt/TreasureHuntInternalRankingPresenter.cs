/*
 * Lists the members of the player's alliance in ranking order, each with his donated attempts.
 * Open subscribes, shows the spinner and requests the ranking and the donations; each reply sets
 * its flag and calls Fill, which waits for both and then matches pooled rows to the members. Close
 * drops the subscriptions and hides the page but keeps the rows, the pool and the flags for the
 * next Open. The hosting panel hands over the spinner first and decides when the page opens and
 * closes.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Features.TreasureHunt.States;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Ranking;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TreasureHunt;

/// <summary>
/// The hunt's ranking of the player's own alliance: each member by the encounters he solved, with the attempts he
/// donated. It fills once both the ranking and the donations have come, and at once on every later update.
/// </summary>
public sealed class TreasureHuntInternalRankingPresenter : UiBehaviour
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ITreasureHuntDataProvider hunt = null!;

    [Inject]
    private readonly ITreasureHuntService huntService = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly ContextStateChartModel requests = null!;

    private ScrollView scrollRect = null!;
    private RankingEntryPlayerView rankingViewPlayerPrefab = null!;
    private Text allianceNameLabel = null!;
    private AllianceBannerView allianceBannerView = null!;
    private PlayerContextPopoverPresenter contextPopover = null!;
    /// <summary>
    /// Owned by the hosting panel, which gives the same object to the group's page; while it is
    /// null the spinner calls are skipped.
    /// </summary>
    private SceneObject? loadingSpinner;
    private ComponentPool<RankingEntryPlayerView>? pool;
    /// <summary>
    /// The row shown for each player id. It must stay in step with the pool: a row taken is added
    /// here, a row returned is removed.
    /// </summary>
    private readonly Dictionary<long, RankingEntryPlayerView> views = [];
    /// <summary>
    /// Neither flag is reset by Close, so after a first full load a reopened page fills on
    /// whichever reply comes first, using what the provider then holds for the other.
    /// </summary>
    private bool rankingLoaded,
        donationsLoaded;

    /// <summary>
    /// Empty until the first Open creates the pool; after Close the rows still count as active,
    /// since they are not returned.
    /// </summary>
    public IEnumerable<RankingEntryPlayerView> Rows => pool?.GetActiveObjects() ?? [];

    public static Element Standard =>
        Widget<TreasureHuntInternalRankingPresenter>(view =>
            Column(
                    Row(
                            AllianceBannerView.Standard(IconSize.Medium).Ref(out view.allianceBannerView),
                            Heading(out view.allianceNameLabel).Literal()
                        )
                        .Gap(Space.Small),
                    Shelf(
                            Spacer(),
                            Caption("Base.TreasureHuntRankingPanel.Donated"),
                            Caption("Base.TreasureHuntRankingPanel.Encounters")
                        )
                        .Gap(Space.Large),
                    ScrollList(Prototype(out view.rankingViewPlayerPrefab))
                        .WhenEmpty("Base.TreasureHuntRankingPanel.Empty")
                        .Ref(out view.scrollRect)
                        .Grow()
                )
                .Gap(Space.Small)
                .Add(PlayerContextPopoverPresenter.Standard.Ref(out view.contextPopover))
                .Named("InternalPage")
        );

    public void SetLoadingSpinner(SceneObject spinner) => loadingSpinner = spinner;

    public void Open()
    {
        // Created at the first Open, because the row prototype exists only once the layout has
        // been built, and kept afterwards so that rows are reused.
        pool ??= new(rankingViewPlayerPrefab);
        hub.Subscribe<TreasureHuntMessages.InternalRankingUpdated>(
            _ =>
            {
                rankingLoaded = true;
                Fill();
            },
            this
        );
        hub.Subscribe<TreasureHuntMessages.DonationsUpdated>(
            _ =>
            {
                donationsLoaded = true;
                Fill();
            },
            this
        );
        Owner.SetActive(true);
        allianceNameLabel.Value = alliances.Alliance?.AllianceSettings.Name ?? "";
        if (alliances.Alliance is { } own)
            allianceBannerView.SetIconAndCrest(icons, own);
        scrollRect.StopMovement();
        loadingSpinner?.SetActive(true);
        // The requests come last, after the subscriptions, so that an immediate reply is not
        // missed.
        huntService.RequestInternalRanking();
        huntService.RequestDonations();
    }

    public void Close()
    {
        hub.UnsubscribeAll(this);
        Owner.SetActive(false);
        contextPopover.Close();
    }

    private void Fill()
    {
        if (!rankingLoaded || !donationsLoaded || pool is null)
            return;
        loadingSpinner?.SetActive(false);
        // No alliance or no donations gives an empty map, and a member without an entry then shows
        // 0. ToDictionary throws on a repeated key, so a player may occur only once in the
        // donations.
        var donated =
            (alliances.Alliance is { } own ? hunt.GetDonations(own.AllianceId) : null)?.ToDictionary(
                donation => donation.PlayerId,
                donation => (long)donation.DonatedAmount
            ) ?? [];
        var members = hunt.GetInternalRanking()?.Ranks ?? [];
        var ownId = players.GetOwnPlayer()?.PlayerId ?? 0;
        // Going up from index 0 settles each row's place before the next is moved, so the list
        // ends in ranking order.
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            // A member already shown keeps his row. If the ranking goes from players 7, 9 to 9, 4,
            // then 9 keeps his row and moves to index 0, 4 gets a row from the pool, and 7 is
            // returned below.
            if (!views.TryGetValue(member.PlayerId, out var row))
                views[member.PlayerId] = row = pool.GetPooledObject();
            row.Setup(member, ownId, OnMemberClicked, donated.GetValueOrDefault(member.PlayerId));
            row.Owner.SiblingIndex = i;
        }
        // ToList fixes the ids before the loop starts, as the loop removes entries from the
        // dictionary being searched. An empty ranking returns every row.
        foreach (var gone in views.Keys.Where(id => members.All(member => member.PlayerId != id)).ToList())
        {
            pool.ReturnPooledObject(views[gone]);
            views.Remove(gone);
        }
    }

    private void OnMemberClicked(PlayerInfoVO player, UiRect position)
    {
        // The requests in the shared model tell the game where to go after a visit; the callback
        // below adds the state and the Internal tab, so the way back leads to this page.
        requests.RequestedContextAfterVisiting = GameStateEvents.EnterTreasureHuntMap;
        contextPopover.TryOpen(
            new PlayerContextParams(
                position,
                player,
                () =>
                {
                    requests.RequestedContextAfterVisiting = GameStateEvents.EnterTreasureHuntMap;
                    requests.RequestedStateAfterAnyModeUiData = new TreasureHuntRankingUiData(
                        TreasureHuntRankingPanelTab.Internal
                    );
                    requests.RequestedStateAfterVisiting = TreasureHuntStateEvents.SwitchToRankingStateEvent;
                },
                ButtonState.Invisible,
                ButtonState.Invisible,
                ButtonState.Invisible,
                ButtonState.Active
            )
        );
    }
}
