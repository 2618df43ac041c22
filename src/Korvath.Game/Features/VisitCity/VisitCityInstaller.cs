/*
 * Registers what a visit consists of, with the model restricted to the service that writes it and
 * the provider that reads it.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.VisitCity;

public sealed class VisitCityInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<VisitModel>().RestrictedTo(typeof(VisitService), typeof(VisitDataProvider));
        container.Bind<IVisitDataProvider, VisitDataProvider>();
        container.BindInterfaces<VisitService>();
    }
}
