/*
 * Requests return no ranking to the caller: a response handler later calls an Update method, which
 * stores the data and publishes a message. Alliance rankings are kept per type as a map of views,
 * the full one under the Default filter. Other views are derived from it on demand and last until
 * the next update.
 */
using Korvath.Generated.Network;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Rankings;

/// <summary>Asks the server for rankings; the replies reach the model only through the two handlers.</summary>
public sealed class RankingService(RankingModel model, INetworkGateway gateway, IMessageHubService hub)
    : IRankingService
{
    public void RequestRankingPlayerData(RankingType rankingType) =>
        gateway.Request(RequestMapping.RankingPlayer(new() { Ranking = rankingType }));

    public void RequestRankingAllianceData(AllianceRankingType allianceRankingType) =>
        gateway.Request(RequestMapping.RankingAlliance(new() { Ranking = allianceRankingType }));

    public void RequestFilteredRankingAllianceData(
        AllianceRankingType allianceRankingType,
        AllianceRankingFilterData filterData
    )
    {
        if (!model.AllianceRankingByTypeByFilter.TryGetValue(allianceRankingType, out var views))
        {
            CoreLogger.Error(
                LoggerGame.Game_Error,
                $"Can't filter for alliance ranking type that was not loaded yet: {allianceRankingType}"
            );
            return;
        }
        // A view is derived once and then reused.
        if (views.ContainsKey(filterData))
            return;
        if (!views.TryGetValue(AllianceRankingFilterData.Default, out var all))
            return;

        // Entries keep their order and their rank in the full ranking: if 9, 5, 2 loses 5, then 9,
        // 2 remain. CombinedRankings is shared with the full ranking, unfiltered.
        views[filterData] = new()
        {
            AlliancePositions = [.. all.AlliancePositions.Where(filterData.Passes)],
            Top100 = [.. all.Top100.Where(filterData.Passes)],
            CombinedRankings = all.CombinedRankings,
        };
    }

    public void UpdateAllianceRankings(AllianceRankingType rankingType, RankingAlliancesVO allianceRankings)
    {
        // A new inner map drops the views derived from the previous ranking, so they must be
        // requested again.
        model.AllianceRankingByTypeByFilter[rankingType] = new()
        {
            [AllianceRankingFilterData.Default] = allianceRankings,
        };
        hub.Publish(new RankingMessages.RankingAllianceDataUpdated(rankingType));
    }

    public void UpdatePlayerRankings(RankingType rankingType, RankingPlayersVO playerRanking)
    {
        // Stored before publishing, so that a listener reading the model finds the new ranking.
        model.PlayerRankingsByType[rankingType] = playerRanking;
        hub.Publish(new RankingMessages.RankingPlayerDataUpdated(rankingType));
    }
}
