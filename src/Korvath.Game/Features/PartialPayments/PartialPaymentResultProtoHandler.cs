/*
 * Converts the result of a partial payment and publishes it as PartialPaymentCompleted; the
 * handler itself records and charges nothing.
 */
using Korvath.Game.Features.Buildings.Conversion;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PartialPayments;

public sealed class PartialPaymentResultProtoHandler(BuildingConverterService converter, IMessageHubService hub)
    : BaseProtoHandler<PartialPaymentResultDTO>
{
    public override void Handle(PartialPaymentResultDTO any, bool isSocketPush) =>
        hub.Publish(new BuildingMessages.PartialPaymentCompleted(converter.Convert(any)));
}
