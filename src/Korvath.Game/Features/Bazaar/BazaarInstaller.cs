/*
 * Binds the bazaar's classes into the container, the converter by its interfaces too, so that it
 * can be resolved as an IDefinitionConverterProvider.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Bazaar;

public sealed class BazaarInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // These three take the model in their constructors.
        container.BindRestricted<BazaarModel>(
            typeof(BazaarService),
            typeof(BazaarDataProvider),
            typeof(BazaarLevelRequirementChecker)
        );
        container.Bind<BazaarService>();
        container.Bind<BazaarDataProvider>();
        container.BindInterfacesAndSelf<BazaarConverterService>();
        container.BindProtoHandler<PlayerBazaarProtoHandler>();
    }
}
