/*
 * Binds the unit classes for injection. The army's UnitModel is restricted to UnitService and
 * UnitDataProvider, and CurrentUnits to the latter, so other classes go through the bound
 * interfaces. A new consumer of either must be named here.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Units;

public sealed class UnitInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindRestricted<UnitModel>(typeof(UnitService), typeof(UnitDataProvider));
        container.BindRestricted<CurrentUnits, UnitDataProvider>();
        container.Bind<UnitPrices>();
        container.BindInterfacesAndSelf<UnitConverterService>();
        container.BindInterfaces<UnitService>();
        container.BindInterfaces<UnitDataProvider>();
        container.BindInterfaces<UnitCostRefundService>();
        container.BindInterfacesAndSelf<UnitsOutOfSyncDetectionService>();
        container.BindProtoHandler<UnitSquadProtoHandler>();
    }
}
