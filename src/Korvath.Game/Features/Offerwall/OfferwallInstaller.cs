/*
 * Registers the offerwall's services, models, converter and message handlers with the container.
 * Most are bound by their interfaces, while the two models and the converter are bound as
 * themselves.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Offerwall;

namespace Korvath.Game.Features.Offerwall;

public sealed class OfferwallInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<LocalOfferwallClient>();
        // The restriction names the type that takes the mediator in its constructor; another
        // consumer would have to be added.
        container.BindInterfaces<OfferwallMediator>().RestrictedTo(typeof(OfferwallService));
        container.BindInterfaces<OfferwallService>();
        container.BindInterfaces<OfferwallDataProvider>();
        container.BindInterfaces<OfferwallTimerService>();
        container.BindInterfaces<OfferwallUiService>();
        container.BindInterfaces<OfferwallPrivacyPolicyService>();
        // The provider reads this model and the service writes it; other classes go through their
        // interfaces.
        container.Bind<OfferwallModel>().RestrictedTo(typeof(OfferwallDataProvider), typeof(OfferwallService));
        container.Bind<OfferwallTimerModel>().RestrictedTo(typeof(OfferwallTimerService));
        container.Bind<OfferwallConverterService>();
        container.BindInterfaces<OfferwallSaleProtoHandler>();
        container.BindInterfaces<OfferwallSegmentProtoHandler>();
    }
}
