using Korvath.Engine.Injection;

namespace Korvath.Game.Features.TreasureHunt;

public sealed class TreasureHuntInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<TreasureHuntModel>();
        container.BindInterfaces<TreasureHuntDataProvider>();
    }
}
