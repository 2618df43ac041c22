/*
 * Registers the low memory service and the collector that it calls on.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.GameState.Memory;

public sealed class MemoryHandlingInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<LowMemoryService>();
        container.Bind<GarbageCollectHandler>().AtOnce();
    }
}
