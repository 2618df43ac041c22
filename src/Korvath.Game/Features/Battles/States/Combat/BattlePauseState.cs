using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles.States;

/// <summary>Holds the simulation; a pause that ends in the result leaves it held.</summary>
public sealed class BattlePauseState(IBattleDataProvider battleData) : AStateChartState
{
    protected override void OnEntry() => MessageHubService.Publish(new BattleMessages.BattleSetPaused(true));

    protected override void OnExit()
    {
        if (battleData.GetResult().State == BattleState.Started)
            MessageHubService.Publish(new BattleMessages.BattleSetPaused(false));
    }
}
