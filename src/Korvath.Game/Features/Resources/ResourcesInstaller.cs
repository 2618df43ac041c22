/*
 * Registers the resource feature's services with the container. The model and the regeneration
 * timers are bound with the types meant to use them, so other code goes through the service and
 * data provider interfaces.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Modules.Injection;

namespace Korvath.Game.Features.Resources;

public sealed class ResourcesInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // Binds the trait handlers as a group; ResourcesDataProvider receives them as a list and
        // indexes them by trait type.
        container.BindInterfacesAndSelfToAllOf<ITraitHandler>();
        container.BindRestricted<ResourcesModel>(
            typeof(ResourceService),
            typeof(ResourcesDataProvider),
            typeof(RegenerationTimers)
        );
        container.BindRestricted<RegenerationTimers, ResourceService>();
        container.Bind<ResourceCaps>();
        container.BindInterfaces<ResourcesDataProvider>();
        container.BindInterfaces<ResourceService>();
        container.BindInterfaces<DynamicGoodDataProvider>();
        container.BindInterfaces<ResourceAmountResolverService>();
        container.BindInterfaces<DynamicGoodAmountResolverService>();
        container.BindInterfaces<ResourceCollectionConfirmationService>();
        container.BindInterfacesAndSelf<ResourceOutOfSyncDetectionService>();
        container.BindInterfacesAndSelf<ResourcesConverterService>();
    }
}
