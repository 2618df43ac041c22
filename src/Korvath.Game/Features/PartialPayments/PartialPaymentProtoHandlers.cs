/*
 * Carries partial payment responses from the network into the game. The two fetch handlers convert
 * the invested resources and overwrite the recorded amounts through IPartialPaymentService. The
 * result handler records nothing itself and publishes the converted result as a message.
 */
using Korvath.Game.Features.Buildings.Conversion;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PartialPayments;

public sealed class FetchAllPartialPaymentsResponseHandler(
    IPartialPaymentService payments,
    ResourcesConverterService resources
) : BaseProtoHandler<AllPartialPaymentsDTO>
{
    public override void Handle(AllPartialPaymentsDTO any, bool isSocketPush)
    {
        // The service is called once per building, so three buildings publish
        // PartialPaymentsUpdated three times, and an empty response publishes nothing.
        foreach (var building in any.AllPartialPayments)
            payments.UpdatePartialPayments(building.DefinitionId, resources.Convert(building.InvestedResources));
    }
}

public sealed class FetchPartialPaymentsForBuildingResponseHandler(
    IPartialPaymentService payments,
    ResourcesConverterService resources
) : BaseProtoHandler<BuildingPartialPaymentsDTO>
{
    public override void Handle(BuildingPartialPaymentsDTO any, bool isSocketPush) =>
        payments.UpdatePartialPayments(any.DefinitionId, resources.Convert(any.InvestedResources));
}

public sealed class PartialPaymentResultProtoHandler(BuildingConverterService converter, IMessageHubService hub)
    : BaseProtoHandler<PartialPaymentResultDTO>
{
    public override void Handle(PartialPaymentResultDTO any, bool isSocketPush) =>
        hub.Publish(new BuildingMessages.PartialPaymentCompleted(converter.Convert(any)));
}
