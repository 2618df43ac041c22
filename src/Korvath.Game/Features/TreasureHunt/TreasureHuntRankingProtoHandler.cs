/*
 * Converts an incoming ranking of the alliance's members and passes it to UpdateInternalRanking,
 * which stores and announces it.
 */
using Korvath.Modules.Network;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Game.Features.TreasureHunt;

public sealed class TreasureHuntRankingProtoHandler(
    TreasureHuntConverterService converter,
    ITreasureHuntService service
)
    : ConvertingProtoHandler<TreasureHuntRankingDTO, TreasureHuntRankingVO>(
        converter.Convert,
        service.UpdateInternalRanking
    );
