/*
 * Runs the contexts of the client as one nested chart, with switchChoice as the hub that each
 * context is entered from and falls back to. GetFirstContext picks the target at startup; after
 * that, OnChangeState turns enter events from the message hub into a new targetContext. Recording
 * a target moves nothing by itself: the switch comes when UnloadContext has made the active
 * context finish. An enter event therefore has to arrive before that unload completes.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Tracking;
using Korvath.Game.GameState.Boot;
using Korvath.Modules.Profiling.Tracking;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState.Contexts;

/// <summary>Keeps exactly one context active. A context that has unloaded makes way for the one asked for last.</summary>
public sealed class MainState(
    StateFactory stateFactory,
    GameStateChartModel model,
    IMessageHubService messageHub,
    IPerformanceTrackingService performanceTracking,
    INegotiationGameDataProvider negotiations,
    IBattleDataProvider battles
) : ANestedStateChartState
{
    /// <summary>
    /// Read by the conditions of switchChoice. It keeps its value after a switch, so an unload
    /// without a new request leads back into the same context.
    /// </summary>
    private GameContext targetContext = GameContext.City;

    public override void SetupStateChart(IStateChartEditor editor)
    {
        var switchChoice = editor.Choice("StateSwitchChoice");
        // The first context: a battle or negotiation the server still runs is taken up, else the city.
        var startChoice = editor.Choice("HasRunningBattleOrNegotiation");
        editor.Initial().Transition().Effect(FinishStartup).Target(startChoice);
        // The target has to be set on the way to switchChoice, because the conditions there read
        // it.
        startChoice.Transition().Effect(() => targetContext = GetFirstContext()).Target(switchChoice);

        Add<CityContextState>(GameContext.City);
        Add<CampaignContextState>(GameContext.Campaign);
        Add<BattleContextState>(GameContext.Battle);
        Add<BattleDefenseSetupContextState>(GameContext.BattleDefense);
        Add<TreasureHuntContextState>(GameContext.TreasureHunt);
        Add<AllianceCityContextState>(GameContext.AllianceCity);
        Add<VisitCityContextState>(GameContext.VisitCity);
        Add<TradingMapContextState>(GameContext.TradingMap);

        // Each value of GameContext needs one call, since a target without a branch here would
        // leave switchChoice with no condition that holds.
        void Add<T>(GameContext context)
            where T : GameContextState
        {
            var state = stateFactory.Create<T>();
            var vertex = state.AddState(editor);
            switchChoice
                .Transition()
                .Condition(() => targetContext == context)
                .Effect(() => model.ActiveGameContextState = context)
                .Target(vertex);
            // The event names no target, so the vertex stays active while its state unloads; the
            // transition without an event below then leads back to the hub.
            vertex.Event(GameStateEvents.UnloadContext).Effect(state.Unload);
            vertex.Transition().Target(switchChoice);
        }
    }

    protected override void OnEntry()
    {
        CoreLogger.Log(LoggerGame.Game_Boot, "Boot complete enter MainState");
        performanceTracking.CaptureStateChangeInvokeTime();
        messageHub.Subscribe<GameStateMessages.ChangeStateMessage>(OnChangeState);
    }

    protected override void OnExit() => messageHub.UnsubscribeAll(this);

    private static void FinishStartup() => PerformanceTracker.FinishTracking(AppInitialization.Tracking);

    /// <summary>
    /// A battle that the server still runs is taken up first; a negotiation that was running when the game was left
    /// resumes where it is played.
    /// </summary>
    private GameContext GetFirstContext() =>
        battles.HasRunningBattle ? GameContext.Battle
        : negotiations.GetActiveGame()
            is {
                State: NegotiationGameState.Running,
                Location: Features.TreasureHunt.TreasureHuntNegotiationLocationVO
            }
            ? GameContext.TreasureHunt
        : negotiations.GetActiveGame()
            is { State: NegotiationGameState.Running, Location: CampaignNegotiationLocationVO }
            ? GameContext.Campaign
        : GameContext.City;

    private void OnChangeState(GameStateMessages.ChangeStateMessage message)
    {
        // EnterBattle, for example, maps to Battle and is stored. UnloadContext maps to null and
        // leaves the stored target alone, so an unload that follows still ends in Battle.
        if (GameStateEvents.GetContextForEvent(message.StateEvent) is not { } context)
            return;
        targetContext = context;
        performanceTracking.CaptureStateChangeInvokeTime();
    }
}
