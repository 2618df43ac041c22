/*
 * Binds the daily boost feature into the container. The model is restricted to the service, which
 * writes it, and the data provider, which reads it, so other classes have to go through their
 * interfaces.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.DailyEconomyBoosts;

public sealed class DailyEconomyBoostInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container
            .Bind<DailyEconomyBoostModel>()
            .RestrictedTo(typeof(DailyEconomyBoostService), typeof(DailyEconomyBoostDataProvider));
        container.BindInterfaces<DailyEconomyBoostService>();
        container.BindInterfaces<DailyEconomyBoostDataProvider>();
        container.Bind<DailyEconomyBoostConverterService>();
        container.BindInterfaces<DailyEconomyBoostPushHandler>();
        container.BindInterfaces<DailyEconomyBoostStartupHandler>();
        container.BindInterfaces<DailyEconomyBoostsCleanedPushHandler>();
    }
}
