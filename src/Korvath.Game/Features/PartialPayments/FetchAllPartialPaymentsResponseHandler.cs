/*
 * Overwrites the recorded investments of the buildings in a response: their resources are
 * converted and handed to the payment service, which publishes an update message per building.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PartialPayments;

public sealed class FetchAllPartialPaymentsResponseHandler(
    IPartialPaymentService payments,
    ResourcesConverterService resources
) : BaseProtoHandler<AllPartialPaymentsDTO>
{
    public override void Handle(AllPartialPaymentsDTO any, bool isSocketPush)
    {
        foreach (var building in any.AllPartialPayments)
            payments.UpdatePartialPayments(building.DefinitionId, resources.Convert(building.InvestedResources));
    }
}
