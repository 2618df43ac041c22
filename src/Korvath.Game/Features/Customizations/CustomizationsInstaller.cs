/*
 * Binds the models, services, converter and message handler of the customizations feature.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Customizations;

public sealed class CustomizationsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<BuildingCustomizationGroupsModel>();
        // Only the two listed classes may receive this model; others go through their interfaces.
        container.BindRestricted<CustomizationCollectionsModel>(
            typeof(CustomizationCollectionsService),
            typeof(CustomizationCollectionsDataProvider)
        );
        container.BindInterfaces<CustomizationCollectionsDataProvider>();
        container.BindInterfaces<CustomizationCollectionsService>();
        container.BindInterfaces<CustomizationTimerService>();
        // Bound under its own type too, which gives access to its public Convert.
        container.BindInterfacesAndSelf<BuildingCustomizationConverterService>();
        container.BindProtoHandler<CustomizationCollectionProtoHandler>();
    }
}
