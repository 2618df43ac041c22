/*
 * Turns an event id and its payload into one tracking request, stamped with the schema version,
 * and hands it to the gateway. The request is fire-and-forget, so callers get no result to wait
 * for. A null payload goes out as an empty Struct.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Generated.Network;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Tracking;

public sealed class TrackingService(INetworkGateway gateway) : ITrackingService
{
    public void SendTrackingEvent(TrackingEventId eventId, Struct? payload = null) =>
        gateway.RequestFireAndForget(
            RequestMapping.TrackingSend(
                new()
                {
                    EventType = eventId.EventType,
                    EventName = eventId.EventName,
                    EventScope = eventId.EventScope,
                    Payload = payload ?? new Struct(),
                    SchemaVersion = TrackingEventId.SchemaVersion,
                }
            )
        );
}
