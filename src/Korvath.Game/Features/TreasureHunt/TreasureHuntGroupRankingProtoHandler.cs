/*
 * Converts an incoming group ranking and passes it to UpdateGroupRanking, which also copies the
 * own alliance's rank into the hunt's state.
 */
using Korvath.Modules.Network;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Game.Features.TreasureHunt;

public sealed class TreasureHuntGroupRankingProtoHandler(
    TreasureHuntConverterService converter,
    ITreasureHuntService service
)
    : ConvertingProtoHandler<TreasureHuntGroupRankingsDTO, TreasureHuntGroupRankingsVO>(
        converter.Convert,
        service.UpdateGroupRanking
    );
