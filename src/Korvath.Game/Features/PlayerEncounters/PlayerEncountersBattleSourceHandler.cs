using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Sources;
using Korvath.Game.Features.Commanders;
using Korvath.Game.GameState;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>
/// Tells the server of an attack on a defence: its start with the defence as its location, and each wave's end with
/// both sides' squads, since the server judges the encounter itself. The battle goes back to the city.
/// </summary>
public sealed class PlayerEncountersBattleSourceHandler(
    INetworkGateway gateway,
    IMessageHubService messageHub,
    IPlayerEncountersDataProvider encounters,
    IBattleDataProvider battleData,
    ICommanderService commanders,
    Actions.IActionService actions
) : BattleSourceHandler<PlayerEncountersBattleSourceVO>(gateway, messageHub, battleData, commanders)
{
    public override IStateChartEvent GetSourceGameState() => GameStateEvents.EnterCity;

    protected override void OnStartBattle(Guid battleId, PlayerEncountersBattleSourceVO? payload, DateTime startedAt) =>
        SendBattleStart(
            battleId,
            startedAt,
            new PlayerEncountersBattleLocationDTO
            {
                PlayerEncountersDefense = payload is null
                    ? null
                    : encounters.CreatePlayerEncountersDefenseDto(payload.Defense),
            }
        );

    protected override void OnStartNextWave(
        Guid battleId,
        PlayerEncountersBattleSourceVO? payload,
        DateTime startedAt
    ) => SendNextWaveStart(battleId, startedAt);

    protected override void OnBattleWaveComplete(
        Guid battleId,
        PlayerEncountersBattleSourceVO? payload,
        BattleResult result,
        DateTime endedAt
    ) =>
        SendWaveComplete(
            battleId,
            result,
            endedAt,
            request =>
            {
                request.EnemyCasualties.AddRange(BattleData.CreateEnemyUnitRosterDtos());
                request.PlayerSquads.AddRange(BattleData.CreateOwnUnitRosterDtos());
            }
        );

    protected override bool IsPreviouslyRunningBattle(PlayerEncountersBattleSourceVO? payload) => true;

    /// <summary>A won attack brings what its battlefield grants for a win, as the server does with the finish.</summary>
    protected override void OnBattleFinished(PlayerEncountersBattleSourceVO? payload, BattleResult result)
    {
        if (payload is not null && result.State == BattleState.Won)
            GrantWin(payload);
    }

    protected override bool OnBattleWonBeforeClosing(PlayerEncountersBattleSourceVO? payload)
    {
        if (payload is not null)
            GrantWin(payload);
        return false;
    }

    private void GrantWin(PlayerEncountersBattleSourceVO payload) =>
        actions.Perform(
            PlayerEncountersAttackService.Feature,
            encounters.GetBattlefield(payload.Defense.BattlefieldId).WinAction
        );
}
