/*
 * Binds the device information service and the wrapper through which it reads the machine. The
 * wrapper is chosen when CreateWrapper runs, so the native companion must be registered by then,
 * or the mock is used.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Platform;

namespace Korvath.Modules.Device;

public sealed class DeviceInfoInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<IDeviceInfoNativeWrapper>().From(_ => CreateWrapper());
        container.Bind<IDeviceInfoService, DeviceInfoService>();
    }

    /// <summary>The real machine where its companion is registered, and a made-up one elsewhere.</summary>
    public static IDeviceInfoNativeWrapper CreateWrapper() =>
        NativeBridge.Current.IsRegistered(DeviceInfoNativeWrapperDesktop.NativeClassName)
            ? new DeviceInfoNativeWrapperDesktop()
            : new DeviceInfoNativeWrapperMock();
}
