using Korvath.Engine.Injection;

namespace Korvath.Game.Features.HeritageVault;

public sealed class HeritageVaultInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<HeritageVaultModel>();
        container.BindInterfaces<HeritageVaultDataProvider>();
        container.BindInterfaces<HeritageVaultSimulationService>();
        container.Bind<HeritageVaultDefinitionPatcher>();
    }
}
