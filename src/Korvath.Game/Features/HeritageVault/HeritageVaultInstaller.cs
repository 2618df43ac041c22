/*
 * Binds the vault's model, services, listeners and message handlers in the container.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.HeritageVault;

public sealed class HeritageVaultInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<HeritageVaultModel>();
        container.BindInterfaces<HeritageVaultDataProvider>();
        container.Bind<HeritageBuildingRuntimeReconciler>();
        container.Bind<HeritageVaultDefinitionPatcher>();
        container.BindInterfaces<HeritageVaultEffectApplier>();
        container.BindInterfaces<HeritageVaultResourceListener>();
        container.BindInterfaces<HeritageVaultSimulationService>();
        container.BindInterfaces<HeritageVaultService>();
        // Bound under its own type as well, because the two proto handlers take the concrete class
        // in their constructors.
        container.BindInterfacesAndSelf<HeritageVaultConverterService>();
        container.BindInterfacesAndSelf<HeritageVaultDefinitionConverterService>();
        container.BindProtoHandler<HeritageVaultStateProtoHandler>();
        container.BindProtoHandler<HeritageVaultThemeProtoHandler>();
    }
}
