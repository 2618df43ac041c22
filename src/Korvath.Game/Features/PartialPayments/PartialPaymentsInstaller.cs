/*
 * Registers the partial payment model, its service and data provider under their interfaces, and
 * the response handlers for their protocol messages.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PartialPayments;

public sealed class PartialPaymentsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // The model is bound for these two types, so other code reads and changes payments through
        // their interfaces.
        container.BindRestricted<PartialPaymentsModel>(
            typeof(PartialPaymentService),
            typeof(PartialPaymentsDataProvider)
        );
        container.BindInterfaces<PartialPaymentsDataProvider>();
        container.BindInterfaces<PartialPaymentService>();
        container.BindProtoHandler<FetchAllPartialPaymentsResponseHandler>();
        container.BindProtoHandler<FetchPartialPaymentsForBuildingResponseHandler>();
        container.BindProtoHandler<PartialPaymentResultProtoHandler>();
    }
}
