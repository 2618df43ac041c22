/*
 * Shows the outcome of a finished season and animates the player's move between leagues. Setting
 * the data fills the texts and icons at once and starts a coroutine, which waits until the season
 * provider allows the animation and then plays it on the row of league views. The coroutine's
 * handle is the state shared between setting data and closing, and both stop it. The collect
 * button publishes the result's rewards before it closes the popup, while the close button only
 * closes.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Coroutines;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>
/// A season has ended: its commander, the player's rank and league, and, once the city stands, the move to the next
/// season's league. Collecting presents the bracket's rewards.
/// </summary>
public sealed class PlayerEncountersSeasonEndedPopupPresenter
    : AnimatedUiPresenter<PlayerEncountersSeasonEndedPopupUiData>
{
    /// <summary>Shown in place of a rank for a player who took no place.</summary>
    public const int Unranked = int.MaxValue;

    /// <summary>
    /// Seconds to wait after the season provider has allowed the animation, not after the popup
    /// opens.
    /// </summary>
    private const float TransitionDelay = 2.5f;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IPlayerEncountersSeasonDataProvider seasons = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ICoroutineService coroutines = null!;

    private Image commanderAvatar = null!,
        leagueIcon = null!;
    private Text SeasonName = null!,
        rank = null!;
    private DefaultButton closeButton = null!,
        openPlayerEncountersPanel = null!;
    private SeasonEndedLeagueView league1 = null!,
        league2 = null!,
        league3 = null!,
        league4 = null!;
    /// <summary>
    /// The running league animation, kept so that new data or closing can stop it; null once the
    /// popup has closed.
    /// </summary>
    private Routine? transition;

    /// <summary>The view at index k shows the league whose order is k + 1.</summary>
    public List<SeasonEndedLeagueView> leagueViews => [league1, league2, league3, league4];

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header(Title(out SeasonName), out closeButton),
            Row(
                    Icon(out commanderAvatar, IconSize.Huge),
                    Column(
                        Row(Icon(out leagueIcon, IconSize.Large), Title(out rank)).Gap(Space.Small),
                        Caption("Base.PlayerEncountersSeasonEndPopup.Rank")
                    )
                )
                .Gap(Space.Large),
            Well(
                Row(
                        SeasonEndedLeagueView.Standard.Ref(out league1),
                        SeasonEndedLeagueView.Standard.Ref(out league2),
                        SeasonEndedLeagueView.Standard.Ref(out league3),
                        SeasonEndedLeagueView.Standard.Ref(out league4)
                    )
                    .Gap(Space.Large)
            ),
            Buttons(
                Button(out openPlayerEncountersPanel, ButtonSkin.Primary, "Base.PlayerEncountersSeasonEndPopup.Collect")
            )
        );

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        openPlayerEncountersPanel.Clicked += ShowRewards;
    }

    /// <summary>
    /// Without a result the method returns early and leaves the views and any running animation as
    /// they were.
    /// </summary>
    protected override void OnSetInitialData()
    {
        if (UiData?.PlayerEncountersSeasonEnded is not { } result)
            return;
        // League orders count from 1 and the list from 0, so order 1 goes to leagueViews[0] and
        // order 4 to leagueViews[3].
        for (var order = 1; order <= leagueViews.Count; order++)
            leagueViews[order - 1].SetIcon(icons.GetLeagueIcon(order));
        // An earlier animation must end first: two coroutines on the same four views would reset
        // and move them against each other.
        coroutines.StopCoroutine(transition);
        transition = coroutines.StartCoroutine(
            ShowLeagueTransition(result.LeagueDefinition, result.NextLeagueDefinition)
        );
        if (seasons.GetSeason(result.SeasonId) is { } season)
            SetupCommanderAndBanner(season);
        else
        {
            // A season that the game was never told of has no commander to show: the popup says the season is over.
            commanderAvatar.Owner.SetActive(false);
            SeasonName.Value = Loca.GetText("Base.PlayerEncountersSeasonEndPopup.Title");
        }
        // The season's own league is shown here, not the next one; the row below shows where the
        // player goes.
        leagueIcon.Sprite = icons.GetLeagueIcon(result.LeagueDefinition.Order);
        rank.Value =
            result.Rank == Unranked ? "-" : result.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Stops the coroutine, which may still be waiting for the city, so that it does not animate
    /// views of a closed popup.
    /// </summary>
    protected override void OnClosed()
    {
        coroutines.StopCoroutine(transition);
        transition = null;
    }

    /// <summary>
    /// The commander's definition name serves both as the key of the portrait and as part of the
    /// text key for the season's name, so renaming a commander changes both lookups.
    /// </summary>
    public void SetupCommanderAndBanner(PlayerEncountersSeasonVO season)
    {
        var name = season.CommanderDefinition.Name;
        // Undoes the hiding that a result with an unknown season leaves behind when the same popup
        // is filled again.
        commanderAvatar.Owner.SetActive(true);
        commanderAvatar.Sprite = icons.GetCommanderIcon(name);
        SeasonName.Value = Loca.GetText($"Base.Seasons.{name}_Name");
    }

    /// <summary>
    /// Waits for the city, then moves from the league of the season to that of the next. A league beyond the row's
    /// views shows no movement.
    /// </summary>
    public IEnumerator ShowLeagueTransition(LeagueDefinition leagueDefinition, LeagueDefinition nextLeagueDefinition)
    {
        // Brings the views to rest and clears their captions before the wait, so nothing of an
        // earlier transition shows meanwhile.
        foreach (var view in leagueViews)
            view.ResetAnimations();
        yield return Wait.Until(seasons.CanPlayEndOfSeasonAnimation);
        yield return Wait.Seconds(TransitionDelay);
        // Both leagues need a view. With four views, a move from order 4 to order 5 finds no next
        // view and ends here, leaving the whole row at rest.
        if (View(leagueDefinition.Order) is not { } current || View(nextLeagueDefinition.Order) is not { } next)
            yield break;
        current.SetLeagueText(Loca.GetText("Base.PlayerEncountersSeasonEndPopup.CurrentLeague"));
        next.SetLeagueText(Loca.GetText("Base.PlayerEncountersSeasonEndPopup.NextLeague"));
        // A higher order is a promotion: from 2 to 3, the view at index 1 plays CURRENT_LEAGUE_UP
        // and the one at index 2 NEW_LEAGUE_UP. With equal orders current and next are the same
        // view, so a single animation plays.
        if (nextLeagueDefinition.Order > leagueDefinition.Order)
        {
            current.PlayAnimation(LeagueAnimation.CURRENT_LEAGUE_UP);
            next.PlayAnimation(LeagueAnimation.NEW_LEAGUE_UP);
        }
        else if (nextLeagueDefinition.Order < leagueDefinition.Order)
        {
            current.PlayAnimation(LeagueAnimation.CURRENT_LEAGUE_DOWN);
            next.PlayAnimation(LeagueAnimation.NEW_LEAGUE_DOWN);
        }
        else
            current.PlayAnimation(LeagueAnimation.CURRENT_LEAGUE_STAY);
    }

    /// <summary>
    /// Turns a league's order into its view, or null outside 1 to 4, which keeps the index within
    /// the list.
    /// </summary>
    private SeasonEndedLeagueView? View(int order) =>
        order >= 1 && order <= leagueViews.Count ? leagueViews[order - 1] : null;

    /// <summary>
    /// Publishes the rewards already held in the result for display; without data it only closes.
    /// </summary>
    public void ShowRewards()
    {
        if (UiData?.PlayerEncountersSeasonEnded is { } result)
            hub.Publish(new RewardMessages.ShowReceivedRewards(result.Rewards));
        Close();
    }
}
