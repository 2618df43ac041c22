/*
 * Binds the view models, caches and navigation that outlast a single city scene, so nothing here
 * may hold on to objects of that scene.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.City.ConfigAssets;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City;

/// <summary>The part of the city's views that lives as long as the game.</summary>
public sealed class CityViewsInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // With an empty list every building group falls back to the legacy mapping, which shows
        // the building's level up to a cap of 10.
        container.BindInstance(new EvolvingBuildingDisplayConfiguration([]));
        container.BindInterfacesAndSelf<BuildingViewModel>();
        container.Bind<ContextStateChartModel>();
        container.Bind<IBuildingNavigationService, BuildingNavigationService>();
        container.Bind<BuildingViewDefinitionCache>().Transient();
        container.Bind<ICityAssetKeyCache, CityAssetKeyCache>();
        container.BindInterfaces<IndicatorService>();
    }
}
