/*
 * Stores an incoming player ranking through the service; its conversion is static, so no converter
 * is injected.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Rankings;

public sealed class RankingPlayerResponseProtoHandler(IRankingService rankings) : BaseProtoHandler<PlayerRanksDTO>
{
    public override void Handle(PlayerRanksDTO any, bool isSocketPush) =>
        rankings.UpdatePlayerRankings(any.RankingType, RankingConverterService.Convert(any));
}
