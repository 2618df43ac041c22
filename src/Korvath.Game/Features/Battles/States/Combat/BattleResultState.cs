using Korvath.Game.Features.Battles.Field;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles.States;

/// <summary>The wave is over: no ability can be aimed any more. The result screen's buttons leave the battle.</summary>
public sealed class BattleResultState(IBattleFieldPresentation field) : AStateChartState
{
    protected override void OnEntry() => field.AbilitiesEnabled = false;
}
