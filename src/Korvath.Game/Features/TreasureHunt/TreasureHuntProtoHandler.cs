/*
 * Stores a converted hunt state through the service, then announces a new participation.
 */
using Korvath.Modules.Network;
using Any = Google.Protobuf.WellKnownTypes.Any;

namespace Korvath.Game.Features.TreasureHunt;

public sealed class TreasureHuntProtoHandler(
    TreasureHuntConverterService converter,
    ITreasureHuntService service,
    IMessageHubService hub
) : BaseProtoHandler<TreasureHuntDTO>
{
    public override void Handle(TreasureHuntDTO any, bool isSocketPush)
    {
        // Stored first, so that listeners to EventStarted already read the new state.
        service.UpdateState(converter.Convert(any));
        if (any.IsNewParticipation)
            hub.Publish(new TreasureHuntMessages.EventStarted());
    }
}
