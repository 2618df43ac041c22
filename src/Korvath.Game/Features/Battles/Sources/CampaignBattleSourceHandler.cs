using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.GameState;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles.Sources;

/// <summary>
/// A campaign battle names its region and part; its last wave leaves the won part, or none, for the map to show, and
/// the battle returns to the map.
/// </summary>
public sealed class CampaignBattleSourceHandler(
    INetworkGateway gateway,
    IMessageHubService messageHub,
    IBattleDataProvider battleData,
    ICommanderService commanders,
    CampaignStateChartModel campaign,
    ITutorialDataProvider tutorials,
    Lazy<ICampaignService> campaignService
) : BattleSourceHandler<CampaignBattleSourceVO>(gateway, messageHub, battleData, commanders)
{
    public override IStateChartEvent GetSourceGameState() => GameStateEvents.EnterCampaignMap;

    protected override void OnStartBattle(Guid battleId, CampaignBattleSourceVO? payload, DateTime startedAt) =>
        SendBattleStart(
            battleId,
            startedAt,
            new CampaignMapBattleLocationDTO
            {
                RegionDefinitionId = payload?.Region.DefinitionId ?? "",
                PartComponentId = payload?.Part.Id ?? "",
            }
        );

    protected override void OnStartNextWave(Guid battleId, CampaignBattleSourceVO? payload, DateTime startedAt) =>
        SendNextWaveStart(battleId, startedAt);

    /// <summary>The map shows the part that was fought for when the player comes back to it.</summary>
    protected override void OnResumingExistingBattle(Guid battleId, CampaignBattleSourceVO? payload, DateTime startedAt)
    {
        if (payload is not null)
            campaignService.Value.SelectRegion(payload.Region, payload.Part.Id);
    }

    protected override void OnBattleWaveComplete(
        Guid battleId,
        CampaignBattleSourceVO? payload,
        BattleResult result,
        DateTime endedAt
    )
    {
        if (!BattleData.HasNextWave)
            campaign.ConqueredPart = result.State == BattleState.Won ? payload?.Part : null;
        SendWaveComplete(battleId, result, endedAt, EnemyCasualties);
        if (payload is not null)
            MessageHub.Publish(new CampaignMessages.CampaignBattleEnded(result, payload.Region, payload.Part));
    }

    /// <summary>
    /// The part comes with the finish that the battle still lacked, so the map shows it won, with its rewards, as it
    /// would have.
    /// </summary>
    protected override bool OnBattleWonBeforeClosing(CampaignBattleSourceVO? payload)
    {
        if (payload is null)
            return false;
        var won = new BattleResult { State = BattleState.Won };
        campaign.ConqueredPart = payload.Part;
        MessageHub.Publish(new CampaignMessages.CampaignBattleEnded(won, payload.Region, payload.Part));
        return true;
    }

    /// <summary>The first region's battle during the battle tutorial is set up again rather than resumed.</summary>
    protected override bool IsPreviouslyRunningBattle(CampaignBattleSourceVO? payload) =>
        payload is null || !payload.Region.IsInitial || tutorials.IsTutorialFinished(TutorialKeys.BattleTutorial);
}
