using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.AllianceCities.States;

/// <summary>The town behind a panel: the panel's own state, nested in it, does the work.</summary>
public sealed class AllianceCityInBackgroundState : AStateChartState
{
    private const LoggerGame Tag = LoggerGame.Game_GameStates;

    protected override void OnEntry() => CoreLogger.Log(Tag, $"{GetType().FullName} Entry");

    protected override void OnExit() => CoreLogger.Log(Tag, $"{GetType().FullName} Exit");
}
