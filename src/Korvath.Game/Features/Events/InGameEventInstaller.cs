using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Events;

public sealed class InGameEventInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<InGameEventModel>().RestrictedTo(typeof(InGameEventDataProvider), typeof(InGameEventService));
        container.BindInterfaces<InGameEventDataProvider>();
        container.Bind<IInGameEventService, InGameEventService>();
    }
}
