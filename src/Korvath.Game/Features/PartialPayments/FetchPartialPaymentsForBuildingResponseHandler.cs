/*
 * Hands one building's converted investments to the payment service, which overwrites the recorded
 * amounts of the resources listed and publishes a single update.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PartialPayments;

public sealed class FetchPartialPaymentsForBuildingResponseHandler(
    IPartialPaymentService payments,
    ResourcesConverterService resources
) : BaseProtoHandler<BuildingPartialPaymentsDTO>
{
    public override void Handle(BuildingPartialPaymentsDTO any, bool isSocketPush) =>
        payments.UpdatePartialPayments(any.DefinitionId, resources.Convert(any.InvestedResources));
}
