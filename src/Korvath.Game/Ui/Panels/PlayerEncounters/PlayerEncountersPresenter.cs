/*
 * Runs the entry screen of the player encounters from opening to closing. OnOpening turns back if
 * the feature is locked, otherwise fills the league box, wires the buttons, fills the resources
 * and the season, and then subscribes to the hub, whose messages run the refresh methods again.
 * OnClosing undoes that wiring and stops the timers, so whatever is added to one needs its
 * counterpart in the other. Whether a season runs is not stored but asked of the events each time.
 * A tap on attack passes the season check, then the attempt check, and only then reaches the
 * matchmaking popup.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Shell;
using Korvath.Modules.Account;

namespace Korvath.Game.Ui.Panels.PlayerEncounters;

/// <summary>
/// The encounters' entry: the season and its end, the player's league and score, his attempts and arsenal orders,
/// and the ways to attack, to lay out the defence, and to the ranking, the shop and the battle log.
/// </summary>
public sealed partial class PlayerEncountersPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IUnlockableFeatureDataProvider features = null!;

    [Inject]
    private readonly IPlayerEncountersDataProvider encounters = null!;

    [Inject]
    private readonly IPlayerEncountersDefenseService defense = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly ILeagueDataProvider leagues = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IPlayerEncountersSeasonDataProvider seasons = null!;

    [Inject]
    private readonly IInGameEventDataProvider events = null!;

    [Inject]
    private readonly IAccountService account = null!;

    private PlayerEncountersView View => playerEncountersView;
    private PlayerEncountersResourcesView Resources => playerEncountersResourcesView;

    /// <summary>
    /// Attached on loading and not on opening, which is why OnClosing has no matching removal for
    /// it.
    /// </summary>
    protected override void OnLoaded() => closeButton.Clicked += Close;

    protected override void OnOpening()
    {
        // The check comes before any handler or subscription is added, so the early return leaves
        // nothing behind to undo.
        if (!features.IsFeatureUnlocked(UnlockableFeatureConstant.PlayerEncounters))
        {
            Close();
            return;
        }
        // The season that the word still waiting would announce stands open here.
        hub.Publish(
            new PopupQueueMessages.WithdrawPopupMessage(
                UiViews.PopupsCatalogue.PlayerEncountersSeasonStartPopup,
                UiLayers.Popups
            )
        );
        ShowLeague();
        // These handlers are named methods because OnClosing must take off the very same ones. A
        // lambda here could not be removed there, and after the next opening one tap would act
        // twice.
        View.attackButton.Clicked += FindOpponent;
        View.defenseButton.Clicked += defense.LoadDefenseSetup;
        View.rankingButton.Clicked += OpenRanking;
        View.shopButton.Clicked += OpenShop;
        View.battleLogButton.Clicked += OpenBattleLog;
        Resources.buyAttemptShopButton.Clicked += OpenAttemptShop;
        playerEncountersEntryPanelRankingSubPresenter.infoButton.Clicked += OpenSeasonRewards;
        // The dots take the place of the countdown's caption once the time has run out, so they
        // take on its font size.
        View.startingSeasonDotIndicator.FontSize = View.startingSeasonText.FontSize;
        Resources.attemptCountdown.SetTimer(resources, PlayerEncountersDataProvider.AttemptResource);
        RefreshResources();
        RefreshSeason();
        // Without a tracking name the button wears no badge.
        videoView.SetupVideoButton(account.Resolve(url), null);
        // The hub's subscriptions may be lambdas, unlike the button handlers, because they are
        // registered under this presenter and OnClosing drops them together by that owner.
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated, this);
        hub.Subscribe<PlayerEncountersMessages.SeasonStartedEvent>(_ => RefreshSeason(), this);
        hub.Subscribe<PlayerEncountersMessages.SeasonEndedEvent>(_ => RefreshSeason(), this);
        hub.Subscribe<PlayerEncountersMessages.LeagueUpdated>(_ => RefreshLeague(), this);
    }

    protected override void OnClosing()
    {
        View.attackButton.Clicked -= FindOpponent;
        View.defenseButton.Clicked -= defense.LoadDefenseSetup;
        View.rankingButton.Clicked -= OpenRanking;
        View.shopButton.Clicked -= OpenShop;
        View.battleLogButton.Clicked -= OpenBattleLog;
        Resources.buyAttemptShopButton.Clicked -= OpenAttemptShop;
        playerEncountersEntryPanelRankingSubPresenter.infoButton.Clicked -= OpenSeasonRewards;
        playerEncountersEntryPanelRankingSubPresenter.Close();
        // Countdowns, the dots and the attempt timer advance by themselves and must be stopped
        // explicitly. StopDots does nothing when no dots run, so it can be called whatever state
        // the season was in.
        View.countdownText.StopCountdown();
        View.seasonDurationText.StopCountdown();
        View.StopDots();
        Resources.attemptCountdown.StopTimer();
        hub.UnsubscribeAll(this);
    }

    /// <summary>
    /// Asks for the running event, whereas the season's name and commander come from the season
    /// provider. The two answers are independent, so RefreshSeason decides the name and commander
    /// by the season, and the countdowns, notes and button state by this.
    /// </summary>
    private bool IsSeasonActive => events.GetActiveEvent<PlayerEncountersEvent>() is not null;

    /// <summary>The ranking box: the league's icon, the points and the list, or a note that there is no league yet.</summary>
    private void ShowLeague()
    {
        var box = playerEncountersEntryPanelRankingSubPresenter;
        var league = leagues.GetCurrentLeague();
        // Null when the player has no league. The icon, points and info button show only with a
        // sprite and the note only without one, so the two sets never appear together.
        var sprite = league is null ? null : icons.GetLeagueIcon(league.Order);
        if (league is not null)
            box.Open(league);
        box.leagueIcon.Owner.SetActive(sprite is not null);
        box.ownPointsText.Owner.SetActive(sprite is not null);
        box.infoButton.Owner.SetActive(sprite is not null);
        box.noLeagueYetInfoText.Owner.SetActive(sprite is null);
        box.noLeagueYetInfoText.Value = Loca.GetText("Base.PlayerEncounters.NoLeagueYet");
        if (sprite is not null)
            box.leagueIcon.Sprite = sprite;
        if (league is null)
            box.HideLeagueName();
        else
        {
            box.ShowLeagueName(league);
            box.ShowOwnPoints(leagues.GetScore());
        }
        box.Owner.SetActive(true);
    }

    /// <summary>
    /// A battle against the player's defence, or any other word of his league, changes his points while the entry is
    /// open: they show at once, and the league's list is asked for again so that his row agrees.
    /// </summary>
    private void RefreshLeague()
    {
        var box = playerEncountersEntryPanelRankingSubPresenter;
        // Without a league, or when the box stands on another league than the player's present
        // one, the icon, name and list all have to change, so the whole box is set up again. For
        // the same league, new points and a new request for the list are enough.
        if (leagues.GetCurrentLeague() is not { } league || box.SelectedLeagueDefinition != league)
        {
            ShowLeague();
            return;
        }
        box.ShowOwnPoints(leagues.GetScore());
        box.Select(league);
    }

    private void OpenSeasonRewards() =>
        ui.OpenUi(UiViews.PopupsCatalogue.PlayerEncountersSeasonEndRewardsPopup, UiLayers.Popups);

    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message)
    {
        // A constant pattern needs compile-time constants, so both identifiers must stay const for
        // this to compile. Changes of other resources leave the screen untouched.
        if (
            message.Resource.DefinitionId
            is PlayerEncountersDataProvider.AttemptResource
                or PlayerEncountersDataProvider.ArsenalCurrency
        )
            RefreshResources();
    }

    private void RefreshResources()
    {
        Resources.attackAttempts.SetResource(resources.GetResource(PlayerEncountersDataProvider.AttemptResource));
        Resources.arsenalOrders.SetResource(resources.GetResource(PlayerEncountersDataProvider.ArsenalCurrency));
    }

    /// <summary>The season's name and end while one runs; otherwise the time to the next, then dots until it comes.</summary>
    private void RefreshSeason()
    {
        var view = View;
        var season = seasons.GetCurrentSeason();
        // The text key is built from the commander's name: a commander named "Abc" would give
        // "Base.Seasons.Abc_Name". A new season therefore needs a text under that key.
        view.seasonName.Value = season is null
            ? Loca.GetText("Base.PlayerEncounters.NoSeasonYet")
            : Loca.GetText($"Base.Seasons.{season.CommanderDefinition.Name}_Name");
        view.seasonCommander.Owner.SetActive(season is not null);
        if (season is not null)
            view.seasonCommander.Sprite = icons.GetCommanderIcon(season.CommanderDefinition.Name);
        // Everything that runs is stopped before the new state is chosen. When a season starts,
        // the countdown to it or the dots may still be going, and the active branch below starts
        // only the duration, so nothing else would halt them.
        view.seasonDurationText.StopCountdown();
        view.countdownText.StopCountdown();
        view.StopDots();
        // Read once, so that all the widgets set below agree on the same answer.
        var active = IsSeasonActive;
        view.seasonDurationText.Owner.SetActive(active);
        // The attack button keeps its word outside a season too, where a tap tells that none runs.
        view.attackButtonText.Owner.SetActive(true);
        view.attackButtonText.Value = Loca.GetText("Base.PlayerEncounters.Attack");
        view.noSeasonText.Owner.SetActive(!active);
        view.noSeasonText.Value = Loca.GetText("Base.PlayerEncounters.NoSeasonActive");
        view.countdownHolder.SetActive(!active);
        // Hidden in both states here, since only CountdownFinished brings the dots up.
        view.dotHolder.SetActive(false);
        view.attackButton.SetDesaturatedViewState(active);
        if (active)
        {
            view.seasonDurationText.SetEndTimeAndStartCountdown(seasons.GetCurrentSeasonEndDate());
            return;
        }
        view.startingSeasonText.Value = Loca.GetText("Base.PlayerEncounters.NextSeasonIn");
        // This countdown gets a callback because its end has a follow-up here, while the end of a
        // running season arrives as SeasonEndedEvent.
        view.countdownText.SetEndTimeAndStartCountdown(seasons.GetNextSeasonStart(), CountdownFinished);
    }

    private void CountdownFinished()
    {
        // Reaching zero does not yet mean that the season runs. The dots fill the gap until
        // SeasonStartedEvent calls RefreshSeason, which stops and hides them.
        View.countdownHolder.SetActive(false);
        View.dotHolder.SetActive(true);
        View.StartDots();
    }

    private void FindOpponent()
    {
        // The season is checked before the attempts, so outside a season the tap gives only the
        // note and does not lead to the attempt shop, even with no attempts left.
        if (!IsSeasonActive)
        {
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.PlayerEncounters.NoSeasonActive"),
                    false
                )
            );
            return;
        }
        // One whole attempt is needed. With 0 left, the tap goes to OpenAttemptShop, which has a
        // check of its own before anything opens.
        if (encounters.GetAttemptInventoryResource().Amount < 1)
        {
            OpenAttemptShop();
            return;
        }
        ui.OpenUi(UiViews.PopupsCatalogue.PlayerEncountersMatchmakingPopup, UiLayers.Popups);
    }

    private void OpenAttemptShop()
    {
        // Reached from the plus button and from FindOpponent alike. With no room left below the
        // maximum there is nothing to buy, and the comparison with "less or equal" also covers a
        // negative remainder.
        if (resources.GetAmountUntilMax(PlayerEncountersDataProvider.AttemptResource) <= 0)
        {
            // The message carries a text key together with true, where FindOpponent passes a text
            // already looked up together with false. The flag has to be changed along with the
            // kind of text.
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage("Base.TreasureHuntAttemptShopPopup.MaxReached", true)
            );
            return;
        }
        if (encounters.GetAttemptShopComponent() is null)
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    "Base.PlayerEncounters.NoLeagueAttemptShopOfferInfoPopupText",
                    true
                )
            );
        ui.OpenUi(UiViews.PopupsCatalogue.PlayerEncountersAttemptShopPopup, UiLayers.Popups);
    }

    /// <summary>
    /// The ranking is a state of the game and not a popup, so it is reached by a state change over
    /// the hub, unlike the shop and the battle log.
    /// </summary>
    private void OpenRanking() =>
        hub.Publish(
            new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToPlayerEncountersRankingStateEvent)
        );

    private void OpenShop() => ui.OpenUi(UiViews.PopupsCatalogue.PlayerEncountersShopPopup, UiLayers.Popups);

    private void OpenBattleLog() => ui.OpenUi(UiViews.PopupsCatalogue.PlayerEncountersBattleLogPopup, UiLayers.Popups);
}
