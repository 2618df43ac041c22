using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Sources;
using Korvath.Game.Features.Commanders;
using Korvath.Game.GameState;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.TreasureHunt;

/// <summary>
/// A battle at a camp of the hunt: it takes its attempt as it begins, moves the player on once its last wave is won,
/// and returns to the map.
/// </summary>
public sealed class TreasureHuntBattleSourceHandler(
    INetworkGateway gateway,
    IMessageHubService messageHub,
    IBattleDataProvider battleData,
    ICommanderService commanders,
    Lazy<ITreasureHuntService> hunt,
    ITreasureHuntDataProvider huntData,
    IResourceService resources
) : BattleSourceHandler<TreasureHuntBattleSourceVO>(gateway, messageHub, battleData, commanders)
{
    public override IStateChartEvent GetSourceGameState() => GameStateEvents.EnterTreasureHuntMap;

    protected override void OnStartBattle(Guid battleId, TreasureHuntBattleSourceVO? payload, DateTime startedAt)
    {
        resources.ModifyResource(huntData.GetBattleResourceCost());
        SendBattleStart(battleId, startedAt, new TreasureHuntBattleLocationDTO());
    }

    protected override void OnStartNextWave(Guid battleId, TreasureHuntBattleSourceVO? payload, DateTime startedAt) =>
        SendNextWaveStart(battleId, startedAt);

    protected override void OnBattleWaveComplete(
        Guid battleId,
        TreasureHuntBattleSourceVO? payload,
        BattleResult result,
        DateTime endedAt
    )
    {
        // The step is made before the wave is reported, as the server makes it once the battle is won.
        if (result.State == BattleState.Won && !BattleData.HasNextWave)
            hunt.Value.AdvanceOnMap(true);
        SendWaveComplete(battleId, result, endedAt, EnemyCasualties);
    }

    protected override bool IsPreviouslyRunningBattle(TreasureHuntBattleSourceVO? payload) => true;
}
