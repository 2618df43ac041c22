/*
 * Builds the state chart of the alliance city from states made by the factory. Control runs from
 * loading through init to a choice, which reads the stored selection and leads to the incident
 * panel, the quarter panel or the free town. From the town, events lead to the panels, each nested
 * in a vertex of its own over one shared background state. Events raised in the panels return to
 * the town or cross to another panel.
 */
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Features.City.States;
using Korvath.Game.GameState;
using Korvath.Game.GameState.Contexts;
using Korvath.Game.Ui.States;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Features.AllianceCities.Selection.AllianceCityStateEvents;

namespace Korvath.Game.Features.AllianceCities.States;

/// <summary>
/// The alliance's town: it loads, sets out, and then shows the town freely or one of the panels over it: a quarter's,
/// a bandit camp's, the research, or one borrowed from elsewhere. A player who arrives with a quarter or a camp
/// chosen goes straight to its panel, the camp first.
/// </summary>
public sealed class AllianceCityStateChart(StateFactory states, IAllianceCitySelectedEntityDataProvider selection)
    : ContextStateChart
{
    private const string NestingName = "Korvath.Game/Features/AllianceCities/States/AllianceCityStateChart";

    protected override void OnInitialize() { }

    /// <summary>
    /// The selection is read when the choice is made, not when the chart is built.
    /// AllianceCityIncidentUiState clears it on exit, so a camp that was left does not attract the
    /// next arrival.
    /// </summary>
    private bool IsRedirectedToIncident() => selection.GetSelectedIncident() is not null;

    private bool IsRedirectedToQuarter() => selection.GetSelectedQuarter() is not null;

    private bool IsRedirectedToAnyContext() => IsRedirectedToIncident() || IsRedirectedToQuarter();

    protected override IStateChartTransitionEditor SetupStateChart(IStateChartEditor nest)
    {
        var loading = states.Create<AllianceCityLoadingState>().AddState(nest);
        var init = states.Create<AllianceCityInitState>().AddState(nest);
        var redirected = nest.Choice("RedirectedToContext");
        var town = states.Create<AllianceCityDefaultState>().AddState(nest);

        // One background for every panel: its vertices share its entry and exit.
        var background = states.Create<AllianceCityInBackgroundState>();
        var (technology, technologyUi) = Behind<AllianceCityTechnologyUiState>();
        var (quarter, quarterUi) = Behind<AllianceQuarterUiContextState>();
        // No initial transition is set for this one, so entering its background vertex alone would
        // show no panel; transitions to the incident have to target incidentUi.
        var (incident, incidentUi) = Behind<AllianceCityIncidentUiState>(entered: false);
        var (ranking, _) = Behind<UiRankingState>();
        var (settings, _) = Behind<UiSettingsState>();
        var (alliance, _) = Behind<UiAllianceState>();
        var (inventory, _) = Behind<AllianceCityUiInventoryMenuState>();
        var (community, _) = Behind<UiCommunityState>();
        var (profile, _) = Behind<CityUiPlayerProfileState>();

        nest.Initial().Transition().Target(loading);
        loading.Transition().Target(init);
        // With both a camp and a quarter selected, this condition and the next one hold, so this
        // one stands first.
        redirected.Transition().Condition(IsRedirectedToIncident).Target(incidentUi);
        redirected.Transition().Condition(IsRedirectedToQuarter).Target(quarterUi);
        // The exact opposite of the two conditions above taken together, so the choice has a way
        // out in every case.
        redirected.Transition().Condition(() => !IsRedirectedToAnyContext()).Target(town);

        // Targeting the outer vertex is enough where Behind has set an initial transition:
        // technology leads on to technologyUi by itself.
        town.Event(SwitchToAllianceTechnologyEvent).Target(technology);
        town.Event(SwitchToAllianceQuarterContextEvent).Target(quarter);
        town.Event(SwitchToAllianceIncidentContextEvent).Target(incidentUi);
        town.Event(UiStateEvents.SwitchToRankingStateEvent).Target(ranking);
        town.Event(UiStateEvents.SwitchToSettingsStateEvent).Target(settings);
        town.Event(UiStateEvents.SwitchToAllianceStateEvent).Target(alliance);
        town.Event(UiStateEvents.SwitchToCommunityStateEvent).Target(community);
        town.Event(UiStateEvents.SwitchToInventoryStateEvent).Target(inventory);

        // These five share the general event for going back. The profile is left out, since it
        // returns on the alliance city's own event below.
        foreach (var borrowed in (IStateChartStateEditor[])[settings, community, ranking, alliance, inventory])
            borrowed.Event(GameStateEvents.SwitchToDefaultState).Target(town);
        ranking.Event(UiStateEvents.SwitchToAllianceStateEvent).Target(alliance);
        // The ranking is the only way to the profile in this chart, and the profile can lead back
        // to it.
        ranking.Event(CityStateEvents.SwitchToPlayerProfileEvent).Target(profile);
        alliance.Event(UiStateEvents.SwitchToRankingStateEvent).Target(ranking);

        technology.Event(SwitchToAllianceCityDefaultStateEvent).Target(town);
        // Moving between research and a quarter goes straight to the inner state, without passing
        // through the town.
        technology.Event(SwitchToAllianceQuarterContextEvent).Target(quarterUi);
        quarterUi.Event(SwitchToAllianceCityDefaultStateEvent).Target(town);
        quarterUi.Event(SwitchToAllianceTechnologyEvent).Target(technologyUi);
        incidentUi.Event(SwitchToAllianceCityDefaultStateEvent).Target(town);
        profile.Event(SwitchToAllianceCityDefaultStateEvent).Target(town);
        profile.Event(UiStateEvents.SwitchToRankingStateEvent).Target(ranking);

        // The choice comes after init, when the scene's spots are known, so a redirected player
        // does not reach a panel over a scene that is still being set up.
        return init.Transition().Target(redirected);

        (IStateChartStateEditor Background, IStateChartStateEditor Ui) Behind<TUi>(bool entered = true)
            where TUi : AStateChartState
        {
            // Each call adds another vertex for the same state object, so that state must keep no
            // data belonging to a single panel.
            var vertex = background.AddState(nest);
            var inner = vertex.Nest(NestingName);
            var ui = states.Create<TUi>().AddState(inner);
            if (entered)
                inner.Initial().Transition().Target(ui);
            return (vertex, ui);
        }
    }
}
