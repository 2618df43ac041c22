using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Alliances;

public sealed class AllianceInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<AllianceModel>();
        container.BindInterfaces<AllianceDataProvider>();
    }
}
