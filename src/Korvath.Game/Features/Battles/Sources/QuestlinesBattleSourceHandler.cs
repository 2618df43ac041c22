/*
 * Reports a quest battle's progress to the server through the Send helpers of the base handler.
 * Only the start message names the quest task; the next wave and the wave's end are told by battle
 * id, so the payload goes unread there. Once the battle is over, the city is the state to enter.
 */
using Korvath.Game.Features.Commanders;
using Korvath.Game.GameState;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles.Sources;

/// <summary>Tells the server of a quest battle's waves by the task they are fought for; it returns to the city.</summary>
public sealed class QuestlinesBattleSourceHandler(
    INetworkGateway gateway,
    IMessageHubService messageHub,
    IBattleDataProvider battleData,
    ICommanderService commanders
) : BattleSourceHandler<QuestlinesBattleSourceVO>(gateway, messageHub, battleData, commanders)
{
    public override IStateChartEvent GetSourceGameState() => GameStateEvents.EnterCity;

    /// <summary>
    /// A null payload still sends the start, with an empty task id in place of the quest's.
    /// </summary>
    protected override void OnStartBattle(Guid battleId, QuestlinesBattleSourceVO? payload, DateTime startedAt) =>
        SendBattleStart(
            battleId,
            startedAt,
            new QuestBattleLocationDTO { QuestTaskId = payload?.QuestBattleTask.Id ?? "" }
        );

    protected override void OnStartNextWave(Guid battleId, QuestlinesBattleSourceVO? payload, DateTime startedAt) =>
        SendNextWaveStart(battleId, startedAt);

    protected override void OnBattleWaveComplete(
        Guid battleId,
        QuestlinesBattleSourceVO? payload,
        BattleResult result,
        DateTime endedAt
    ) => SendWaveComplete(battleId, result, endedAt, EnemyCasualties);

    /// <summary>
    /// True whatever the payload holds, null included.
    /// </summary>
    protected override bool IsPreviouslyRunningBattle(QuestlinesBattleSourceVO? payload) => true;
}
