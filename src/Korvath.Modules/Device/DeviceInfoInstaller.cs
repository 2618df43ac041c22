using Korvath.Engine.Injection;
using Korvath.Engine.Platform;

namespace Korvath.Modules.Device;

public sealed class DeviceInfoInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        if (NativeBridge.Current.IsRegistered(DeviceInfoNativeWrapperDesktop.NativeClassName))
            container.Bind<IDeviceInfoNativeWrapper, DeviceInfoNativeWrapperDesktop>();
        else
            container.Bind<IDeviceInfoNativeWrapper, DeviceInfoNativeWrapperMock>();
        container.Bind<IDeviceInfoService, DeviceInfoService>();
    }
}
