/*
 * Binds the crash-report file, the handler that feeds it, and the log handler that passes log
 * lines to that handler.
 */
using Korvath.Engine.Injection;

namespace Korvath.Modules.ErrorReporting;

public sealed class ErrorTrackingInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<CrashReportFile>();
        container.BindInterfacesAndSelf<FaultwatchHandler>();
        container.BindInterfacesAndSelf<ErrorTrackingLoggerHandler>().AtOnce();
    }
}
