using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Sources;
using Korvath.Game.Features.Commanders;
using Korvath.Game.GameState;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Tasks.Pools;

/// <summary>Tells the server of a pool battle's waves by its task, entry and selector; after it the city comes back.</summary>
public sealed class TaskPoolBattleSourceHandler(
    INetworkGateway gateway,
    IMessageHubService messageHub,
    IBattleDataProvider battleData,
    ICommanderService commanders
) : BattleSourceHandler<TaskPoolBattleSourceVO>(gateway, messageHub, battleData, commanders)
{
    public override IStateChartEvent GetSourceGameState() => GameStateEvents.EnterCity;

    protected override void OnStartBattle(Guid battleId, TaskPoolBattleSourceVO? payload, DateTime startedAt) =>
        SendBattleStart(
            battleId,
            startedAt,
            new TaskPoolBattleLocationDTO
            {
                TaskId = payload?.QuestBattleTask?.Id ?? "",
                TaskPoolEntryId = payload?.PoolTaskComponent?.Id ?? "",
                SelectorId = payload?.SelectorDefinition.DefinitionId ?? "",
            }
        );

    protected override void OnStartNextWave(Guid battleId, TaskPoolBattleSourceVO? payload, DateTime startedAt) =>
        SendNextWaveStart(battleId, startedAt);

    // The task's progress comes from the battle task kind, as for any other battle.
    protected override void OnBattleWaveComplete(
        Guid battleId,
        TaskPoolBattleSourceVO? payload,
        BattleResult result,
        DateTime endedAt
    ) => SendWaveComplete(battleId, result, endedAt, EnemyCasualties);

    protected override bool IsPreviouslyRunningBattle(TaskPoolBattleSourceVO? payload) => true;
}
