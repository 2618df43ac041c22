using Korvath.Game.Features.Battles.Field;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Battles.States;

/// <summary>
/// Takes up a battle that the server still ran before the game was restarted, without telling it again. The set-up,
/// whose leaving lets the abilities be aimed, is skipped here, so the abilities are let loose here instead.
/// </summary>
public sealed class BattleResumeState(
    IBattleService battleService,
    IDateTimeProvider time,
    IBattleFieldPresentation field
) : AStateChartState
{
    protected override void OnEntry()
    {
        field.AbilitiesEnabled = true;
        battleService.StartBattle(time.UtcNow, resumingExistingBattle: true);
    }
}
