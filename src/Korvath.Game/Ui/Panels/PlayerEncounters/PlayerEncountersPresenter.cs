using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Panels.PlayerEncounters;

/// <summary>
/// The encounters' entry: the season and its end, the player's league and score, his attempts and arsenal orders,
/// and the ways to attack, to lay out the defence, and to the ranking, the shop and the battle log.
/// </summary>
public sealed partial class PlayerEncountersPresenter : AnimatedUiPresenter
{
    private const float DotStep = 0.5f;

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
    private readonly ITickProvider tickProvider = null!;

    private bool dotsRunning;
    private float dotTime;
    private int dots;

    protected override void OnOpening()
    {
        if (!features.IsFeatureUnlocked(UnlockableFeatureConstant.PlayerEncounters))
        {
            Close();
            return;
        }
        ShowLeague();
        attackButton.Clicked += FindOpponent;
        defenseButton.Clicked += defense.LoadDefenseSetup;
        rankingButton.Clicked += OpenRanking;
        shopButton.Clicked += OpenShop;
        battleLogButton.Clicked += OpenBattleLog;
        buyAttemptShopButton.Clicked += OpenAttemptShop;
        playerEncountersEntryPanelRankingSubPresenter.infoButton.Clicked += OpenSeasonRewards;
        startingSeasonDotIndicator.FontSize = startingSeasonText.FontSize;
        RefreshResources();
        RefreshSeason();
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated, this);
        hub.Subscribe<PlayerEncountersMessages.SeasonStartedEvent>(_ => RefreshSeason(), this);
        hub.Subscribe<PlayerEncountersMessages.SeasonEndedEvent>(_ => RefreshSeason(), this);
        tickProvider.Subscribe(Tick, TriggerType.OncePerFrame);
    }

    protected override void OnClosing()
    {
        attackButton.Clicked -= FindOpponent;
        defenseButton.Clicked -= defense.LoadDefenseSetup;
        rankingButton.Clicked -= OpenRanking;
        shopButton.Clicked -= OpenShop;
        battleLogButton.Clicked -= OpenBattleLog;
        buyAttemptShopButton.Clicked -= OpenAttemptShop;
        playerEncountersEntryPanelRankingSubPresenter.infoButton.Clicked -= OpenSeasonRewards;
        playerEncountersEntryPanelRankingSubPresenter.Close();
        countdownText.StopCountdown();
        seasonDurationText.StopCountdown();
        attemptCountdown.StopCountdown();
        StopDots();
        tickProvider.Unsubscribe(Tick, TriggerType.OncePerFrame);
        hub.UnsubscribeAll(this);
    }

    private bool IsSeasonActive => events.GetActiveEvent<PlayerEncountersEvent>() is not null;

    /// <summary>The ranking box: the league's icon, the points and the list, or a note that there is no league yet.</summary>
    private void ShowLeague()
    {
        var box = playerEncountersEntryPanelRankingSubPresenter;
        var league = leagues.GetCurrentLeague();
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
            box.ownPointsText.Value = Loca.GetText("Base.PlayerEncounters.Points", [leagues.GetScore()]);
        }
        box.Owner.SetActive(true);
    }

    private void OpenSeasonRewards() =>
        ui.OpenUi(UiViews.PopupsCatalogue.PlayerEncountersSeasonEndRewardsPopup, UiLayers.Popups);

    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message)
    {
        if (
            message.Resource.DefinitionId
            is PlayerEncountersDataProvider.AttemptResource
                or PlayerEncountersDataProvider.ArsenalCurrency
        )
            RefreshResources();
    }

    private void RefreshResources()
    {
        attackAttempts.SetResource(resources.GetResource(PlayerEncountersDataProvider.AttemptResource));
        arsenalOrders.SetResource(resources.GetResource(PlayerEncountersDataProvider.ArsenalCurrency));
        attemptCountdown.StopCountdown();
        var full = resources.GetRegeneratingResourceFullTime(PlayerEncountersDataProvider.AttemptResource);
        attemptCountdown.Owner.SetActive(full is not null);
        if (full is { } until)
            attemptCountdown.SetEndTimeAndStartCountdown(until);
    }

    /// <summary>The season's name and end while one runs; otherwise the time to the next, then dots until it comes.</summary>
    private void RefreshSeason()
    {
        var season = seasons.GetCurrentSeason();
        seasonName.Value = season is null
            ? Loca.GetText("Base.PlayerEncounters.NoSeasonYet")
            : Loca.GetText($"Base.Seasons.{season.CommanderDefinition.Name}_Name");
        seasonDurationText.StopCountdown();
        countdownText.StopCountdown();
        StopDots();
        var active = IsSeasonActive;
        seasonDurationText.Owner.SetActive(active);
        attackButtonText.Owner.SetActive(true);
        attackButtonText.Value = Loca.GetText("Base.PlayerEncounters.Attack");
        noSeasonText.Owner.SetActive(!active);
        noSeasonText.Value = Loca.GetText("Base.PlayerEncounters.NoSeasonActive");
        countdownHolder.SetActive(!active);
        dotHolder.SetActive(false);
        attackButton.SetDesaturatedViewState(active);
        if (active)
        {
            seasonDurationText.SetEndTimeAndStartCountdown(seasons.GetCurrentSeasonEndDate());
            return;
        }
        startingSeasonText.Value = Loca.GetText("Base.PlayerEncounters.NextSeasonIn");
        countdownText.SetEndTimeAndStartCountdown(seasons.GetNextSeasonStart(), CountdownFinished);
    }

    private void CountdownFinished()
    {
        countdownHolder.SetActive(false);
        dotHolder.SetActive(true);
        (dotsRunning, dotTime, dots) = (true, 0, 0);
        startingSeasonDotIndicator.Value = "";
    }

    private void StopDots() => dotsRunning = false;

    private void Tick(float deltaTime)
    {
        if (!dotsRunning)
            return;
        dotTime += deltaTime;
        if (dotTime < DotStep)
            return;
        dotTime -= DotStep;
        dots = (dots + 1) % 4;
        startingSeasonDotIndicator.Value = new string('.', dots);
    }

    private void FindOpponent()
    {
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
        if (encounters.GetAttemptInventoryResource().Amount < 1)
        {
            OpenAttemptShop();
            return;
        }
        ui.OpenUi(UiViews.PopupsCatalogue.PlayerEncountersMatchmakingPopup, UiLayers.Popups);
    }

    private void OpenAttemptShop()
    {
        if (resources.GetAmountUntilMax(PlayerEncountersDataProvider.AttemptResource) <= 0)
        {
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

    private void OpenRanking() =>
        hub.Publish(
            new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToPlayerEncountersRankingStateEvent)
        );

    private void OpenShop() => ui.OpenUi(UiViews.PopupsCatalogue.PlayerEncountersShopPopup, UiLayers.Popups);

    private void OpenBattleLog() => ui.OpenUi(UiViews.PopupsCatalogue.PlayerEncountersBattleLogPopup, UiLayers.Popups);
}
