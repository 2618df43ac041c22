/*
 * Registers the run's lasting services in one container, some bound directly and the rest through
 * nested installers. Since hooks run in the order of the bindings, moving a line also changes when
 * its service gets its turn relative to the others.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Application;
using Korvath.Modules.Cache;
using Korvath.Modules.Configuration;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Device;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Localization.Fonts;
using Korvath.Modules.Profiling;
using Korvath.Modules.Timing;
using Korvath.Rules.Randomness;

namespace Korvath.Game.GameState;

/// <summary>The services that last for the whole run and survive a reload. Hooks run in the order of these lines.</summary>
public sealed class ProjectContextInstaller : IInstaller
{
    /// <summary>
    /// A static constructor runs once, before the first installer is made, so SeedRefused gets a
    /// single subscription however many installers are created. Subscribing in InstallBindings
    /// would log a refused seed once for each call.
    /// </summary>
    static ProjectContextInstaller() =>
        PseudoRandom.SeedRefused += warning => CoreLogger.Warning(LoggerGame.Game_Error, warning);

    public void InstallBindings(Container container)
    {
        container.BindInterfaces<MobileStorePageHandler>();
        container.BindInterfaces<ApplicationService>();
        container.Install<ConfigInstaller>();
        container.Bind<ICoroutineService, CoroutineService>().OnNewObject().AtOnce();
        container.BindInterfaces<EngineApplicationStatePublisher>();
        container.Bind<IDateTimeWrapper, DateTimeWrapper>();
        container.Bind<IDateTimeProvider, DateTimeProvider>();
        container.Install<CoreLoggerInstaller>();
        container.Install<MessageHubInstaller>();
        container.Install<InitializationHandlerInstaller>();
        container.Install<DeviceInfoInstaller>();
        container.Install<ProfilingInstaller>();
        container.Install<SkyhiveInstaller>();
        container.Install<ErrorTrackingInstaller>();
        container.Install<CacheInstaller>();
        container.Install<FontInstaller>();
        container.Install<LocalizationInstaller>();
    }
}
