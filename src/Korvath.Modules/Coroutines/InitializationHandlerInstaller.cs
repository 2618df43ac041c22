/*
 * Binds a private initializable whose Initialize creates the main thread queue, since work queued
 * before that is dropped.
 */
using Korvath.Engine.Injection;

namespace Korvath.Modules.Coroutines;

public sealed class InitializationHandlerInstaller : IInstaller
{
    public void InstallBindings(Container container) => container.BindInterfaces<ServiceInitializationHandler>();

    private sealed class ServiceInitializationHandler : IInitializable
    {
        public void Initialize() => MainThreadQueueService.Initialize();
    }
}
