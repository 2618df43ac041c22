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

    [Inject]
    private readonly Negotiations.INegotiationGameDataProvider negotiations = null!;

    /// <summary>The screen of the negotiation that is running, by its place's handler; none without one.</summary>
    private IStateChartEvent? RunningNegotiationScreen() =>
        negotiations.GetActiveGame() is { State: NegotiationGameState.Running } game
            ? negotiations.GetLocationHandler(game.Location)?.GetNegotiationState(game)
            : null;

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
        var (city, questNegotiation, seasonPassNegotiation) = AddAreas(nest);

        nest.Initial().Transition().Target(loading);
        loading.Transition().Target(init);
        // A quest's or the season pass's negotiation that was left running resumes on its own screen.
        choice
            .Transition()
            .Condition(() =>
                RunningNegotiationScreen() == Questlines.QuestlineStateEvents.SwitchToQuestNegotiationModeEvent
            )
            .Target(questNegotiation);
        choice
            .Transition()
            .Condition(() =>
                RunningNegotiationScreen() == SeasonPass.SeasonPassStateEvents.SwitchToSeasonPassNegotiationModeEvent
            )
            .Target(seasonPassNegotiation);
        choice
            .Transition()
            .Condition(() =>
                RunningNegotiationScreen() is not { } screen
                || (
                    screen != Questlines.QuestlineStateEvents.SwitchToQuestNegotiationModeEvent
                    && screen != SeasonPass.SeasonPassStateEvents.SwitchToSeasonPassNegotiationModeEvent
                )
            )
            .Target(city);
        return init.Transition().Target(choice);
    }
}
