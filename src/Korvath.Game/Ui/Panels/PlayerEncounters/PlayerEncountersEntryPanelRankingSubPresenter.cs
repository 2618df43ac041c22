/*
 * Shows a small ranking around the player under a card with his league's name, icon and points.
 * The base class works on the list through the overridden properties, and Standard assigns the
 * fields behind them as it builds the widget. UpdateOwnPlayer passes the score of the player's
 * position to ShowOwnPoints, which can also be called from outside. The league's name is set and
 * hidden by separate methods.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Rankings;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Ranking;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.PlayerEncounters;

/// <summary>The entry's small ranking of the player's league, with his points, the league's icon and its rewards.</summary>
public sealed class PlayerEncountersEntryPanelRankingSubPresenter : PlayerEncountersRankingSubPresenter
{
    private RankingEntryPlayerView rankingViewPlayerPrefab = null!;
    private Text noResultFoundText = null!,
        leagueName = null!;
    private PlayerContextPopoverPresenter contextPopover = null!;
    private ScrollView scrollRect = null!;
    private SceneObject loadingSpinner = null!;

    /// <summary>
    /// Open to the code that holds this widget: this class places the icon, the info button and the
    /// text for a player without a league, but neither fills them nor handles the click.
    /// </summary>
    public Text ownPointsText = null!,
        noLeagueYetInfoText = null!;
    public Image leagueIcon = null!;
    public DefaultButton infoButton = null!;

    protected override RankingEntryPlayerView RankingViewPlayerPrefab => rankingViewPlayerPrefab;
    protected override Text NoResultFoundText => noResultFoundText;
    protected override PlayerContextPopoverPresenter ContextPopover => contextPopover;
    protected override ScrollView ScrollRect => scrollRect;
    protected override SceneObject LoadingSpinner => loadingSpinner;
    /// <summary>
    /// Asks for the entries around the player, where LeagueRankingSubPresenter leaves the base
    /// class's search type in place.
    /// </summary>
    protected override LeagueRankingSearchType SearchType => LeagueRankingSearchType.AroundPlayer;

    public static Element Standard =>
        Widget<PlayerEncountersEntryPanelRankingSubPresenter>(view =>
            Column(
                    Card(
                            Row(
                                    Icon(out view.leagueIcon, IconSize.Large),
                                    Column(Heading(out view.leagueName), Value(out view.ownPointsText)).Grow(),
                                    IconButton(out view.infoButton, ButtonSkin.Secondary, Icon("info"))
                                )
                                .Gap(Space.Small),
                            Body(out view.noLeagueYetInfoText)
                        )
                        .Named("LeagueHeader"),
                    // The list begins below the league's card, so that no row slips under it.
                    Stack(
                            ScrollList(Prototype(out view.rankingViewPlayerPrefab)).Ref(out view.scrollRect),
                            Body(out view.noResultFoundText).Hidden(),
                            Spinner().Ref(out view.loadingSpinner).Hidden()
                        )
                        .Grow()
                )
                .Gap(Space.Small)
                .Add(PlayerContextPopoverPresenter.Standard.Ref(out view.contextPopover))
        );

    /// <summary>
    /// The key is built from the league's id, so each league needs a text named after it: an id of
    /// "gold" reads Base.Leagues.gold_Name. Only the text is set; whether the label is active is
    /// left alone.
    /// </summary>
    public void ShowLeagueName(LeagueDefinition league) =>
        leagueName.Value = Loca.GetText($"Base.Leagues.{league.DefinitionId}_Name");

    /// <summary>
    /// Switches off the label's object and leaves its text untouched.
    /// </summary>
    public void HideLeagueName() => leagueName.Owner.SetActive(false);

    protected override IStateChartEvent GetContextStateEvent() =>
        CityStateEvents.SwitchToPlayerEncountersContextStateEvent;

    protected override void UpdateOwnPlayer(LeagueDefinition league, long ownPlayerId, RankingPlayerVO? ownPosition)
    {
        // Without a position the points keep their last text, so a score shown earlier through
        // ShowOwnPoints is not wiped. The league plays no part here, unlike in
        // LeagueRankingSubPresenter.
        if (ownPosition is not null)
            ShowOwnPoints(ownPosition.Score);
    }

    /// <summary>The player's points in his league, "1 point" for one.</summary>
    public void ShowOwnPoints(long score) =>
        ownPointsText.Value = Loca.GetText("Base.PlayerEncounters.Points", [score], score == 1 ? 1 : 2);
}
