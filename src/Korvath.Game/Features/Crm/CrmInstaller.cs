/*
 * Binds the CRM core, the game classes around it and the handler of the server's message about a
 * new target. The classes meet through their interfaces: CrmSchedulerService asks for
 * ICrmServiceHandler, which CrmServiceHandler implements, and CrmServiceHandler in turn asks for
 * ICrmService and ICrmReplacementService.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.ConsentManagement;
using Korvath.Modules.Crm;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Crm;

/// <summary>The CRM module and the game's side of it: the handler, the scheduler and the placeholders.</summary>
public sealed class CrmInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<CoreCrmService>();
        container.BindInterfacesAndSelf<CrmServiceHandler>();
        container.BindInterfacesAndSelf<CrmHiddenScreenHandler>();
        container.BindInterfacesAndSelf<CrmSchedulerService>();
        container.BindInterfacesAndSelf<CrmReplacementService>();
        container.BindInterfacesAndSelf<CrmConverterService>();
        container.BindInterfaces<DesktopTrackingTransparencyService>();
        container.BindProtoHandler<CrmTargetCreatedProtoHandler>();
    }
}
