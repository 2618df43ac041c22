using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Wonders;

public sealed class WondersInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<WonderModel>();
        container.BindInterfaces<WondersReworkDataProvider>();
    }
}
