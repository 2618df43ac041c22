/*
 * Registers the happiness feature; the boost calculator is bound as a class, the providers and the
 * culture service through their interfaces.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Happiness;

public sealed class HappinessInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<HappinessBoostCalculator>();
        container.BindInterfaces<HappinessProvider>();
        container.BindInterfaces<HappinessDataProvider>();
        container.BindInterfaces<CultureService>();
    }
}
