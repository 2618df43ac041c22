/*
 * Converts an incoming alliance ranking and hands it to the service, which replaces what is stored
 * for its type.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Rankings;

public sealed class RankingAllianceResponseProtoHandler(IRankingService rankings, RankingConverterService converter)
    : BaseProtoHandler<AllianceRanksDTO>
{
    public override void Handle(AllianceRanksDTO any, bool isSocketPush) =>
        rankings.UpdateAllianceRankings(any.AllianceRankingType, converter.Convert(any));
}
