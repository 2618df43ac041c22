using Korvath.Modules.StateCharts;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Battles.States;

/// <summary>Takes up a battle that the server still ran before the game was restarted, without telling it again.</summary>
public sealed class BattleResumeState(IBattleService battleService, IDateTimeProvider time) : AStateChartState
{
    protected override void OnEntry() => battleService.StartBattle(time.UtcNow, resumingExistingBattle: true);
}
