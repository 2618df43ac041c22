using Korvath.Game.Features.Cities;
using Korvath.Game.Features.City.States;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.GameState;
using Korvath.Game.GameState.Contexts;
using Korvath.Modules.Cam;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.TradingCultures.States;

/// <summary>
/// The trading map: it loads its pictures and sounds, sets out, shows the map with its HUD, and opens a trade post's panel, the questlines or the
/// season pass over it. Leaving keeps the camera where the player left it, for this culture.
/// </summary>
public sealed class TradingCultureStateChart(
    StateFactory states,
    ISettingsService settings,
    CameraController cameraController,
    ITradingCultureService cultures,
    TradingCultureStateChartModel model
) : ContextStateChart
{
    private string currentTradingCultureDefinitionId = "";

    protected override void OnInitialize() =>
        currentTradingCultureDefinitionId = cultures.GetSelectedCulture()?.TradingCultureDefinition.DefinitionId ?? "";

    protected override void OnDispose()
    {
        settings.SaveCameraState(
            currentTradingCultureDefinitionId,
            cameraController.CameraPosition,
            cameraController.CameraZoom
        );
        model.ReleasePreloadedAssets();
    }

    protected override IStateChartTransitionEditor SetupStateChart(IStateChartEditor nest)
    {
        var loading = states.Create<TradingCultureLoadingState>().AddState(nest);
        var init = states.Create<TradingCultureInitState>().AddState(nest);
        var map = states.Create<TradingCultureDefaultState>().AddState(nest);
        var hubContext = states.Create<TradingCultureTradingHubContextState>().AddState(nest);
        var hubPanel = states.Create<TradingCultureUiTradingHubContextState>();
        var questlines = states.Create<QuestlineUiState>().AddState(nest);
        var seasonPass = states.Create<CityUiSeasonPassState>().AddState(nest);

        var inside = hubContext.Nest("TradingCultureStateChart");
        var panel = hubPanel.AddState(inside);
        inside.Initial().Transition().Target(panel);

        nest.Initial().Transition().Target(loading);
        loading.Transition().Target(init);
        map.Event(TradingCultureStateEvents.SwitchToTradingHubContextState).Target(hubContext);
        map.Event(QuestlineStateEvents.SwitchToQuestlinesModeEvent).Target(questlines);
        map.Event(CityStateEvents.SwitchToSeasonPassStateEvent).Target(seasonPass);
        hubContext.Event(GameStateEvents.SwitchToDefaultState).Target(map);
        hubContext.Event(QuestlineStateEvents.SwitchToQuestlinesModeEvent).Target(questlines);
        hubContext.Event(CityStateEvents.SwitchToSeasonPassStateEvent).Target(seasonPass);
        questlines.Event(GameStateEvents.SwitchToDefaultState).Target(map);
        questlines.Event(TradingCultureStateEvents.SwitchToTradingHubContextState).Target(hubContext);
        questlines.Event(CityStateEvents.SwitchToSeasonPassStateEvent).Target(seasonPass);
        seasonPass.Event(GameStateEvents.SwitchToDefaultState).Target(map);
        seasonPass.Event(TradingCultureStateEvents.SwitchToTradingHubContextState).Target(hubContext);
        seasonPass.Event(QuestlineStateEvents.SwitchToQuestlinesModeEvent).Target(questlines);
        return init.Transition().Target(map);
    }
}
