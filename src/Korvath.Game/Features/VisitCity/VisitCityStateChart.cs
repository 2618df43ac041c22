/*
 * Leads the scene of a visited city from loading through initialising to looking around, and no
 * transition defined here leaves that last state. The HUD state is nested inside it, so the panel
 * cannot open before the first two states are done.
 */
using Korvath.Game.Features.City.States;
using Korvath.Game.GameState.Contexts;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.VisitCity;

public sealed class VisitCityStateChart(StateFactory states) : ContextStateChart
{
    protected override void OnInitialize() { }

    protected override IStateChartTransitionEditor SetupStateChart(IStateChartEditor nest)
    {
        var loading = states.Create<CityLoadingState>().AddState(nest);
        var init = states.Create<CityInitState>().AddState(nest);
        var looking = states.Create<VisitCityDefaultState>().AddState(nest);
        var hud = looking.Nest("VisitCityStateChart");

        hud.Initial().Transition().Target(states.Create<VisitCityUiDefaultState>().AddState(hud));
        nest.Initial().Transition().Target(loading);
        loading.Transition().Target(init);
        return init.Transition().Target(looking);
    }
}
