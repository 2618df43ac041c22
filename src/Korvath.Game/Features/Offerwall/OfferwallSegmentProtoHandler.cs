/*
 * Converts the segment message from the server and hands it to the offerwall service, where it
 * replaces the segment held before.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Offerwall;

public sealed class OfferwallSegmentProtoHandler(OfferwallConverterService converter, IOfferwallService offerwall)
    : AsyncProtoHandler<OfferwallPlayerSegmentDTO>
{
    public override Task Handle(OfferwallPlayerSegmentDTO any, bool isSocketPush)
    {
        offerwall.UpdateOfferwallSegment(converter.Convert(any));
        return Task.CompletedTask;
    }
}
