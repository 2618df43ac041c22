/*
 * Binds the classes that implement ICostHandler, then the cost data provider and the pay and
 * refund service, so a new handler class needs no line here.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;

namespace Korvath.Game.Features.Costs;

public sealed class CostInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfacesAndSelfToAllOf<ICostHandler>();
        container.BindInterfaces<CostDataProvider>();
        container.BindInterfaces<CostService>();
    }
}
