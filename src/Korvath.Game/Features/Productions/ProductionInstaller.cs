using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Productions;

public sealed class ProductionInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<ProducingEntityDataProvider>();
        container.BindInterfaces<ProductionDataProvider>();
    }
}
