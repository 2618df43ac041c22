/*
 * Registers the building feature with the container: first the core model, provider and services,
 * then construction, upgrades with level limits, and last stored data with pinned ages. Models are
 * bound with BindRestricted, which names the classes that work on them, while other code reaches
 * the services through their interfaces.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Buildings.Conversion;
using Korvath.Game.Features.Buildings.StoredData;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Buildings;

public sealed class BuildingsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // BuildingsDataProvider takes this model in its constructor and so is on the list. A new
        // class that needs the model directly has to be added here; others can use
        // IBuildingsDataProvider.
        container.BindRestricted<BuildingsModel>(
            typeof(BuildingService),
            typeof(ConstructionService),
            typeof(BuildingsDataProvider)
        );
        container.Bind<IBuildingsDataProvider, BuildingsDataProvider>();
        container.BindInterfaces<BuildingService>();
        container.Bind<BuildingFactory>();
        container.Bind<BuildingJobs>();
        // BuildingsDataProvider asks for this one wrapped in Lazy, so it is not needed while the
        // provider is being built.
        container.Bind<BuildingPrices>();
        container.BindInterfacesAndSelf<BuildingConverterService>();

        container.BindInterfaces<ConstructionDataProvider>();
        container.BindInterfaces<ConstructionService>();
        container.Bind<ConstructionConverterService>();
        container.BindProtoHandler<StartConstructionResponseProtoHandler>();

        container.BindInterfaces<UpgradeDataProvider>();
        container.BindInterfaces<BuildingsUpgradeDataProvider>();
        container.BindInterfaces<UpgradeService>();
        container.Bind<UpgradeConverterService>();
        container.BindRestricted<BuildingMaxLevelModel, BuildingMaxLevelDataProvider>();
        // The provider is named twice: above as the user of the restricted model, and here to make
        // it available through its interfaces.
        container.BindInterfaces<BuildingMaxLevelDataProvider>();
        container.BindProtoHandler<BuildingMaxLevelOverridesProtoHandler>();

        container.BindRestricted<BuildingStoredDataModel, BuildingStoredDataService>();
        container.BindInterfaces<BuildingStoredDataService>();
        container.BindInterfaces<PinnedAgeDataProvider>();
        container.BindInterfaces<PinnedAgeService>();
        container.BindProtoHandler<BuildingStoredDataProtoHandler>();
    }
}
