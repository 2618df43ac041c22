/*
 * Wraps the id of one negotiation game and packs the DTO built from it into a protobuf `Any`.
 */
using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.Targets;

public sealed class SelectedNegotiationGameTarget(Guid gameId) : ISelectedTarget
{
    public Any ConvertToAny() => Any.Pack(DTOConverterService.CreateSelectedNegotiationGameTarget(gameId));

    public override string ToString() => "Location";
}
