/*
 * Registers the task system with the container. Services bound by interface are asked for through
 * it, while guides and helpers are bound as their own class, as TradingTaskGuide asks for
 * TaskGuide.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Tasks.Kinds.Building;
using Korvath.Game.Features.Tasks.Kinds.Wonder;
using Korvath.Modules.Injection;

namespace Korvath.Game.Features.Tasks;

public sealed class TaskSystemInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<TaskUpdateService>();
        // Handlers are bound as themselves too, because TaskPartPayments takes two of them by
        // concrete class.
        container.BindInterfacesAndSelfToAllOf<ITaskHandler>();
        container.BindInterfaces<TaskDataProvider>();
        container.BindInterfaces<TaskService>();
        container.Bind<TaskGuide>();
        container.Bind<TaskPartPayments>();
        container.Bind<TradingTaskGuide>();
        container.Bind<HaveBuildingTaskHelp>();
        container.Bind<WonderTaskGuide>();
        container.BindInterfacesAndSelf<TaskConverterService>();
    }
}
