/*
 * Registers the support feature on top of the web view bindings. SupportService is limited to
 * SupportServiceHandler, so other classes reach support through the interfaces of that handler.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Device;
using Korvath.Modules.Support;
using Korvath.Modules.Webview;

namespace Korvath.Game.Features.Support;

public sealed class SupportInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Install<WebViewInstaller>();
        container
            .Bind<ISupportService, SupportService>()
            .From(c => new SupportService(c.Resolve<IWebviewService>(), c.Resolve<IDeviceInfoService>()))
            .OnlyInto(typeof(SupportServiceHandler));
        container.BindInterfaces<SupportServiceHandler>();
    }
}
