/*
 * Runs the treasure hunt as a state chart: loading, then init, then either the map or a
 * negotiation still in progress. The chart class wires up the states and their events, while the
 * state classes open views, switch input on and off and start coroutines. Loading and init end by
 * calling Complete; moves between the map, ranking, negotiation and profile wait for an event.
 * Those three panels are hosted inside background states, and the map state turns the taps on
 * stops on as it is entered and off as it is left.
 */
using System.Collections;
using Korvath.Game.Features.Audio;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City.States;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.TreasureHunt.Map;
using Korvath.Game.GameState;
using Korvath.Game.GameState.Contexts;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Loading;
using Korvath.Game.Ui.Panels.BottomHud;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;
using Korvath.Modules.Audio;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Input;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.TreasureHunt.States;

/// <summary>
/// Signals for moving between the map, the ranking and a negotiation. Which of them has an effect
/// depends on the active state, as the chart binds them state by state.
/// </summary>
public static class TreasureHuntStateEvents
{
    public static readonly IStateChartEvent SwitchToDefaultState = StateChartFactory.CreateEvent(
        "SwitchToTreasureHuntDefaultStateEvent"
    );
    public static readonly IStateChartEvent SwitchToRankingStateEvent = StateChartFactory.CreateEvent(
        "SwitchToTreasureHuntRankingStateEvent"
    );
    public static readonly IStateChartEvent SwitchToNegotiationGameStateEvent = StateChartFactory.CreateEvent(
        "SwitchToNegotiationGameStateEvent"
    );
}

/// <summary>
/// Loads the map, waits for its scene, then shows it with its HUD; the ranking, a negotiation and a player's profile
/// open over it and return to it. A negotiation left running resumes at once.
/// </summary>
public sealed class TreasureHuntStateChart(StateFactory states, INegotiationGameDataProvider negotiations)
    : ContextStateChart
{
    /// <summary>
    /// A hub subscription and not a transition, so a prepared battle leads out to the battle state
    /// whichever state of the chart is active.
    /// </summary>
    protected override void OnInitialize() =>
        Hub.Subscribe<Battles.BattleMessages.BattlePrepared>(
            _ => Hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterBattle)),
            this
        );

    /// <summary>
    /// Matches the owner given when subscribing; without it the handler could still switch the game
    /// to a battle after the chart is gone.
    /// </summary>
    protected override void OnDispose() => Hub.UnsubscribeAll(this);

    protected override IStateChartTransitionEditor SetupStateChart(IStateChartEditor nest)
    {
        var loading = states.Create<TreasureHuntLoadingState>().AddState(nest);
        var init = states.Create<TreasureHuntInitState>().AddState(nest);
        var map = states.Create<TreasureHuntDefaultState>().AddState(nest);
        // Created once here and added to the chart below for each of the three panels, which
        // differ in the state they host.
        var background = states.Create<TreasureHuntInBackgroundState>();
        var ranking = Hosting<TreasureHuntUiRankingState>(background.AddState(nest));
        var negotiation = Hosting<TreasureHuntUiNegotiationGameState>(background.AddState(nest));
        var profile = Hosting<CityUiPlayerProfileState>(background.AddState(nest));
        var choice = nest.Choice("HasRunningNegotiation");

        nest.Initial().Transition().Target(loading);
        loading.Transition().Target(init);
        // The two conditions are opposites, so exactly one way out of the choice is open and the
        // chart can't get stuck on it.
        choice.Transition().Condition(HasRunningNegotiationGame).Target(negotiation);
        choice.Transition().Condition(() => !HasRunningNegotiationGame()).Target(map);
        map.Event(TreasureHuntStateEvents.SwitchToRankingStateEvent).Target(ranking);
        map.Event(TreasureHuntStateEvents.SwitchToNegotiationGameStateEvent).Target(negotiation);
        // The hunt's own event and the game-wide one both lead back to the map; the negotiation
        // and the profile are bound the same way.
        ranking.Event(TreasureHuntStateEvents.SwitchToDefaultState).Target(map);
        ranking.Event(GameStateEvents.SwitchToDefaultState).Target(map);
        // The profile is reached from the ranking, and its own events decide whether the player
        // returns there or to the map.
        ranking.Event(CityStateEvents.SwitchToPlayerProfileEvent).Target(profile);
        negotiation.Event(TreasureHuntStateEvents.SwitchToDefaultState).Target(map);
        negotiation.Event(GameStateEvents.SwitchToDefaultState).Target(map);
        profile.Event(TreasureHuntStateEvents.SwitchToDefaultState).Target(map);
        profile.Event(GameStateEvents.SwitchToDefaultState).Target(map);
        profile.Event(TreasureHuntStateEvents.SwitchToRankingStateEvent).Target(ranking);
        // The choice comes after init, so even when a negotiation resumes at once the scene has
        // been searched and both presenters are enabled for the later return to the map.
        return init.Transition().Target(choice);
    }

    /// <summary>
    /// Nests a chart in the vertex whose initial transition targets THost, so entering the
    /// background state also enters the panel's state. The outer vertex is returned, and the events
    /// that leave the panel are bound to that.
    /// </summary>
    private IStateChartStateEditor Hosting<THost>(IStateChartStateEditor vertex)
        where THost : AStateChartState
    {
        var inner = vertex.Nest();
        inner.Initial().Transition().Target(states.Create<THost>().AddState(inner));
        return vertex;
    }

    /// <summary>
    /// No active game fails the pattern and counts as not running, and so does a game in another
    /// state or at another kind of location.
    /// </summary>
    private bool HasRunningNegotiationGame() =>
        negotiations.GetActiveGame()
            is { State: NegotiationGameState.Running, Location: TreasureHuntNegotiationLocationVO };
}

/// <summary>Preloads the negotiation screen and plays the hunt's tune, then lets the loading screen go.</summary>
public sealed class TreasureHuntLoadingState(
    ICoroutineService coroutines,
    IAudioService audio,
    AudioAssetCatalogue sounds,
    IUiService ui,
    IPerformanceTrackingService performance
) : AActivityStateChartState
{
    private const LoggerGame Tag = LoggerGame.Game_GameStates;

    protected override void OnEntry() => CoreLogger.Log(Tag, $"{GetType().Name} Entry");

    protected override void OnDoActivity()
    {
        // The music does not wait for the preload; the state ends when Load reaches Complete.
        coroutines.StartCoroutine(Load());
        audio.PlayMusic(sounds.Music_AllianceTreasureHunt);
    }

    protected override void OnExit()
    {
        CoreLogger.Log(Tag, $"{GetType().Name} Exit");
        // Sent on leaving, so on the normal path it comes after the preload and the closing of the
        // loading screen.
        performance.TrackTreasureHuntLoadedPerformanceEvent();
    }

    private IEnumerator Load()
    {
        // Holds the loading layer open until the preload is done, so the screen is not uncovered
        // early.
        yield return ui.PreloadUi(UiViews.Catalogue.TreasureHuntNegotiationGame, UiLayers.Panels);
        ui.CloseAllUiOnLayer(UiLayers.Loading);
        MessageHubService.Publish(new UiAppLoadingMessages.DestroyAppLoadingScreen());
        // Comes last because it lets the chart move on to init, which must not start before the
        // steps above are done.
        Complete();
    }
}

/// <summary>Waits for the scene to be searched, then sets the stops and the map to work, in that order.</summary>
public sealed class TreasureHuntInitState(
    ICoroutineService coroutines,
    TreasureHuntSceneDataProvider sceneData,
    TreasureHuntMapEntityPresenter entities,
    TreasureHuntMapPresenter map
) : AActivityStateChartState
{
    private const LoggerGame Tag = LoggerGame.Game_GameStates;

    protected override void OnEntry() => CoreLogger.Log(Tag, $"{GetType().Name} Entry");

    protected override void OnExit() => CoreLogger.Log(Tag, $"{GetType().Name} Exit");

    protected override void OnDoActivity() => coroutines.StartCoroutine(WaitForScene());

    private IEnumerator WaitForScene()
    {
        // Looks again after each yield. The flag is also set when the search found no camera or
        // clouds, so a missing component doesn't hold up the hunt, but a scene that is never
        // searched does.
        while (!sceneData.IsInitialized)
            yield return null;
        entities.Enabled = true;
        map.Enabled = true;
        Complete();
    }
}

/// <summary>The map with its HUD, the top bar by phase, the chat, and the taps on stops.</summary>
public sealed class TreasureHuntDefaultState(
    ITreasureHuntDataProvider hunt,
    IStatusIndicatorService indicators,
    TreasureHuntInteractionController interaction,
    ContextStateChartModel requests
) : PanelHostState
{
    protected override void OpenViews()
    {
        if (hunt.GetCurrentPhase() == TreasureHuntPhase.Hunt)
            OpenTopBar(TopHudViewMode.OnlyPremiumAndGold, TopHudContext.TreasureHunt);
        else
            OpenTopBar(TopHudViewMode.OnlyBackButton);
        Open(Views.TreasureHuntPanel, layer: UiLayers.Hud);
        OpenFloatingTexts();
        OpenLootFeedback();
        Open(Views.BottomHudPanel, new BottomHudPanelUiData(BottomHudViewMode.OnlyChat), UiLayers.Hud);
        Open(Views.ChatPanel, layer: UiLayers.AllianceChat);
    }

    protected override void OnEntry()
    {
        base.OnEntry();
        SetNavigation("", Leave);
        interaction.Enabled = true;
        indicators.MarkAsSeen(IndicatorContext.TreasureHunt);
    }

    protected override void OnExit()
    {
        MessageHubService.UnsubscribeAll(this);
        // The map state is also left for the ranking and the negotiation, so stops don't react to
        // taps behind those panels.
        interaction.Enabled = false;
        base.OnExit();
        // This popup is not among the views opened in OpenViews, so it is closed by name;
        // otherwise it could stay above the next state.
        UiService.CloseUi(Views.TreasureHuntBattlePopup, UiLayers.Popups);
    }

    /// <summary>Back to where the player came from: the city or the alliance's town.</summary>
    private void Leave() =>
        MessageHubService.Publish(
            new GameStateMessages.ChangeStateMessage(requests.RequestedContextAfterATH ?? GameStateEvents.EnterCity)
        );
}

/// <summary>Behind a panel of the hunt; it does nothing of its own.</summary>
public sealed class TreasureHuntInBackgroundState : AStateChartState;

/// <summary>The ranking panel over the blurred map, on the tab that was asked for.</summary>
public sealed class TreasureHuntUiRankingState(ContextStateChartModel requests) : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.TreasureHuntRankingPanel;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.OnlyBackButton);
        Open(MainPanel, requests.TakeRequestedUiData());
    }

    /// <summary>
    /// Closing goes through the chart: the event is bound on the ranking's background vertex and
    /// targets the map.
    /// </summary>
    protected override void OnClose() => SwitchTo(TreasureHuntStateEvents.SwitchToDefaultState);
}

/// <summary>A camp's negotiation, over the map.</summary>
public sealed class TreasureHuntUiNegotiationGameState : PanelHostState
{
    protected override void OnEntry()
    {
        // Multi-touch stays off for as long as the negotiation is open, and OnExit must undo it.
        CustomTouch.SetMultiTouchEnabled(false);
        base.OnEntry();
    }

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.OnlyPremium, TopHudContext.Campaign);
        Open(Views.TreasureHuntNegotiationGame);
        OpenFloatingTexts();
        OpenLootFeedback();
    }

    protected override void OnExit()
    {
        // Sets it to on without recalling the value before entry; without this line the map would
        // be left with multi-touch off.
        CustomTouch.SetMultiTouchEnabled(true);
        base.OnExit();
    }
}
