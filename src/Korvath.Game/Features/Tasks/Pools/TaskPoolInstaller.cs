/*
 * Wires the pool task feature into the container: the entry model, the service and data provider
 * around it, the converters, the battle source handler and the handlers for two server messages.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Tasks.Pools;

public sealed class TaskPoolInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // TaskPoolService takes this model in its constructor, which is why it is named here.
        container.BindRestricted<PoolTaskModel>(typeof(TaskPoolService), typeof(TaskPoolDataProvider));
        container.BindInterfaces<TaskPoolService>();
        container.BindInterfaces<TaskPoolDataProvider>();
        container.BindInterfacesAndSelf<TaskPoolConverterService>();
        container.Bind<PoolTaskConverterService>();
        container.BindInterfacesAndSelf<TaskPoolBattleSourceHandler>();
        container.BindProtoHandler<PoolTaskListProtoHandler>();
        container.BindProtoHandler<PoolTaskProtoHandler>();
    }
}
