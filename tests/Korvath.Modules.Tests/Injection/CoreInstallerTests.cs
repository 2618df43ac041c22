/*
 * Installs the core services in one container, starts them and runs a frame, to show that they
 * need no further bindings to come up. It then looks at what was resolved and logged.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.AbTests;
using Korvath.Modules.Cache;
using Korvath.Modules.Device;
using Korvath.Modules.Flags;
using Korvath.Modules.Profiling;

namespace Korvath.Modules.Tests.Injection;

public sealed class CoreInstallerTests
{
    [Fact]
    public void The_core_services_start_together_without_companions()
    {
        using var host = new HeadlessHost();
        // Declared after the host, so it is disposed before the host whose runtime it uses.
        using var container = new Container(host.Runtime);
        container.Install<CoreLoggerInstaller>();
        container.Install<MessageHubInstaller>();
        container.Install<DeviceInfoInstaller>();
        container.Install<CacheInstaller>();
        container.Install<FeatureFlagsInstaller>();
        container.Install<ABSolutionInstaller>();
        container.Install<ProfilingInstaller>();

        container.Start();
        host.Step();
        CoreLogger.Error("the only one");

        // Both interfaces must give one object, or messages sent through one would miss listeners
        // on the other.
        Assert.Same(container.Resolve<IMessageHubService>(), container.Resolve<IMessageChannel>());
        Assert.Equal(Platform.Standalone, container.Resolve<IDeviceInfoService>().ReadDeviceInfo().PlatformType);
        // A single error proves two things: starting logged none, and CoreLogger reaches the
        // host's log.
        Assert.Equal("the only one", Assert.Single(host.Errors).Message);
    }
}
