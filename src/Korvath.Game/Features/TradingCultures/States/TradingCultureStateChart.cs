/*
 * Wires the states of the trading map into one chart and looks after what outlasts a single state.
 * Loading, setting out and the map follow one another by completion; from there on, published
 * events move between the map and the screens over it. OnInitialize notes the culture's id, and
 * OnDispose uses it to save the camera, then releases the assets that the loading state handed to
 * the shared model.
 */
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City.States;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.States;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.GameState;
using Korvath.Game.GameState.Contexts;
using Korvath.Game.Ui.States;
using Korvath.Modules.Cam;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.TradingCultures.States;

/// <summary>
/// The trading map: it loads its pictures and sounds, sets out, shows the map with its HUD, and opens a trade post's panel, the questlines, their
/// negotiations, the season pass or an event's screen over it. Leaving keeps the camera where the player left it, for this culture.
/// </summary>
public sealed class TradingCultureStateChart(
    StateFactory states,
    ISettingsService settings,
    CameraController cameraController,
    ITradingCultureService cultures,
    TradingCultureStateChartModel model
) : ContextStateChart
{
    private const string NestingName = "TradingCultureStateChart";

    /// <summary>
    /// Taken once at the start, so the camera is saved for the culture the map was opened with,
    /// even if the selection has changed by the time of disposal.
    /// </summary>
    private string currentTradingCultureDefinitionId = "";

    protected override void OnInitialize() =>
        currentTradingCultureDefinitionId = cultures.GetSelectedCulture()?.TradingCultureDefinition.DefinitionId ?? "";

    protected override void OnDispose()
    {
        // TradingCultureInitState reads these values back under the same id the next time the map
        // is opened.
        settings.SaveCameraState(
            currentTradingCultureDefinitionId,
            cameraController.CameraPosition,
            cameraController.CameraZoom
        );
        // The loading state adds its handles to the model as it exits, but the map goes on using
        // the assets, so they are released only when the whole chart goes.
        model.ReleasePreloadedAssets();
    }

    protected override IStateChartTransitionEditor SetupStateChart(IStateChartEditor nest)
    {
        var loading = states.Create<TradingCultureLoadingState>().AddState(nest);
        var init = states.Create<TradingCultureInitState>().AddState(nest);
        var map = states.Create<TradingCultureDefaultState>().AddState(nest);
        var hubContext = states.Create<TradingCultureTradingHubContextState>().AddState(nest);
        var questlines = states.Create<QuestlineUiState>().AddState(nest);
        var questNegotiation = states.Create<QuestNegotiationUiState>().AddState(nest);
        // The outer state opens the resource bar and the inner one the panel. The outer one must
        // be entered first: it reads the hub's id from the chart model, and the inner one sets
        // that data to null.
        Within(hubContext, states.Create<TradingCultureUiTradingHubContextState>());

        // One background for every screen over the map: its vertices share its entry and exit.
        var background = states.Create<EntityInBackgroundState>();
        // Each call gives a vertex of its own, so the transitions below can aim at one particular
        // screen.
        var seasonPass = Behind<CityUiSeasonPassState>();
        var chestEvent = Behind<ChestEventUiState>();
        var mergeEvent = Behind<MergeEventUiState>();
        var boardGameEvent = Behind<BoardGameEventUiState>();

        // These two transitions name no event: the chart starts in loading, and moves to init once
        // loading calls Complete.
        nest.Initial().Transition().Target(loading);
        loading.Transition().Target(init);
        // A state answers only to the events listed for it. The hub panel, for example, has no
        // transition to the chest, merge or board game events, which are reached from the map or
        // the questlines.
        map.Event(TradingCultureStateEvents.SwitchToTradingHubContextState).Target(hubContext);
        map.Event(QuestlineStateEvents.SwitchToQuestlinesModeEvent).Target(questlines);
        map.Event(CityStateEvents.SwitchToSeasonPassStateEvent).Target(seasonPass);
        map.Event(InGameEventStateEvents.SwitchToChestEventModeEvent).Target(chestEvent);
        map.Event(InGameEventStateEvents.SwitchToMergeEventModeEvent).Target(mergeEvent);
        map.Event(InGameEventStateEvents.SwitchToBoardGameEventModeEvent).Target(boardGameEvent);
        // The nested panel state publishes this event when its panel closes or has no data; the
        // transition sits on the outer vertex, so the bar and the panel are left together.
        hubContext.Event(GameStateEvents.SwitchToDefaultState).Target(map);
        hubContext.Event(QuestlineStateEvents.SwitchToQuestlinesModeEvent).Target(questlines);
        hubContext.Event(CityStateEvents.SwitchToSeasonPassStateEvent).Target(seasonPass);
        questlines.Event(GameStateEvents.SwitchToDefaultState).Target(map);
        questlines.Event(TradingCultureStateEvents.SwitchToTradingHubContextState).Target(hubContext);
        // The only way into a negotiation; from there the player can go back to the questlines or
        // to the map.
        questlines.Event(QuestlineStateEvents.SwitchToQuestNegotiationModeEvent).Target(questNegotiation);
        questlines.Event(CityStateEvents.SwitchToSeasonPassStateEvent).Target(seasonPass);
        questlines.Event(InGameEventStateEvents.SwitchToChestEventModeEvent).Target(chestEvent);
        questlines.Event(InGameEventStateEvents.SwitchToMergeEventModeEvent).Target(mergeEvent);
        questlines.Event(InGameEventStateEvents.SwitchToBoardGameEventModeEvent).Target(boardGameEvent);
        questNegotiation.Event(GameStateEvents.SwitchToDefaultState).Target(map);
        questNegotiation.Event(QuestlineStateEvents.SwitchToQuestlinesModeEvent).Target(questlines);
        seasonPass.Event(GameStateEvents.SwitchToDefaultState).Target(map);
        seasonPass.Event(TradingCultureStateEvents.SwitchToTradingHubContextState).Target(hubContext);
        seasonPass.Event(QuestlineStateEvents.SwitchToQuestlinesModeEvent).Target(questlines);
        // The three event screens share a single way out, back to the map, even when they were
        // opened from the questlines.
        foreach (var screen in (IStateChartStateEditor[])[chestEvent, mergeEvent, boardGameEvent])
            screen.Event(GameStateEvents.SwitchToDefaultState).Target(map);
        return init.Transition().Target(map);

        // Adds the shared background state as a new vertex and nests the given screen inside it,
        // so entering the vertex brings up both. The outer vertex is returned because transitions
        // attach to it.
        IStateChartStateEditor Behind<TUi>()
            where TUi : AStateChartState
        {
            var vertex = background.AddState(nest);
            Within(vertex, states.Create<TUi>());
            return vertex;
        }
    }

    /// <summary>
    /// Gives the vertex an inner chart of one state, entered at once through its initial
    /// transition. Without that transition the inner chart would have no state to start in.
    /// </summary>
    private static void Within(IStateChartStateEditor vertex, AStateChartState screen)
    {
        var inside = vertex.Nest(NestingName);
        inside.Initial().Transition().Target(screen.AddState(inside));
    }
}
