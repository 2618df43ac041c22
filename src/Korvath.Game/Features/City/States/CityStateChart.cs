using Korvath.Engine.Injection;
using Korvath.Game.Features.Settings;
using Korvath.Game.GameState;
using Korvath.Game.GameState.Contexts;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.City.States;

/// <summary>Decides what the city screen is doing. Its states ask for every change with a change-state message.</summary>
public sealed partial class CityStateChart(
    StateFactory states,
    ICitiesDataProvider cities,
    ISettingsService settings,
    CityStateChartModel model,
    CityCameraController camera
) : ContextStateChart
{
    [Inject]
    private readonly WorkerController workers = null!;

    // The selection has moved on by the time this city is left.
    private string currentCityDefinitionId = "";

    protected override void OnInitialize()
    {
        currentCityDefinitionId = cities.SelectedCityDefinitionId;
        Hub.Subscribe<Battles.BattleMessages.BattlePrepared>(
            _ => Hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterBattle)),
            this
        );
        Hub.Subscribe<PlayerEncounters.BattleDefenseSetupMessages.DefenseSetupPrepared>(
            _ => Hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterBattleDefense)),
            this
        );
    }

    protected override void OnDispose()
    {
        // A flight cut short by leaving is kept as if it had come to its end: the city would stand again somewhere on
        // the way, such as between an incident out in the woods and the village that the camera was flying back to.
        if (camera.IsAlive())
            camera.ArriveAtOnce();
        settings.SaveCameraState(currentCityDefinitionId, camera.CameraPosition, camera.CameraZoom);
        if (camera.WayBack is { } wayBack)
            model.CameraWaysBack[currentCityDefinitionId] = wayBack;
        workers.Enabled = false;
    }

    protected override IStateChartTransitionEditor SetupStateChart(IStateChartEditor nest)
    {
        var loading = states.Create<CityLoadingState>().AddState(nest);
        var init = states.Create<CityInitState>().AddState(nest);
        var choice = nest.Choice("HasRunningNegotiation");
        var city = AddAreas(nest);

        nest.Initial().Transition().Target(loading);
        loading.Transition().Target(init);
        // TODO(hunt): a running quest or season pass negotiation goes to its area instead.
        choice.Transition().Target(city);
        return init.Transition().Target(choice);
    }
}
