using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Productions;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.HeritageVault;

/// <summary>Brings a placed vault building's productions, boosts and culture in line with its patched definition.</summary>
public sealed class HeritageBuildingRuntimeReconciler(
    IBaseProductionService productions,
    IBoostService boosts,
    ICultureService culture,
    ICitiesDataProvider cities,
    IBuildingsDataProvider buildings,
    IDateTimeProvider clock
)
{
    /// <summary>
    /// Expects the patched definition in buildingDef. With vault productions A and B before and B
    /// and C after, A is terminated, B runs on untouched, and C starts if it is a Base production.
    /// All steps use the same moment, so ends, starts and culture changes line up.
    /// </summary>
    public void RestartChangedProductionsAndBoosts(
        BuildingVO placedBuilding,
        BuildingDefinition buildingDef,
        HashSet<string> heritageProductionIds,
        HashSet<string> afterProductionIds
    )
    {
        var now = clock.UtcNow;
        // Only productions that came from the vault are ended; others keep running. The copy lets
        // TerminateProduction change ActiveProductions during the loop.
        foreach (
            var gone in placedBuilding
                .ActiveProductions.Where(production =>
                    heritageProductionIds.Contains(production.DefinitionId)
                    && !afterProductionIds.Contains(production.DefinitionId)
                )
                .ToList()
        )
            productions.TerminateProduction(placedBuilding, gone, now);

        // Read after the terminations. Add returns false for an id that already runs, and also
        // keeps a component listed twice from starting twice.
        var running = placedBuilding.ActiveProductions.Select(production => production.DefinitionId).ToHashSet();
        foreach (var component in buildingDef.ProductionComponents)
            if (
                component.ProductionType == ProductionType.Base
                && afterProductionIds.Contains(component.DefinitionId)
                && running.Add(component.DefinitionId)
            )
                productions.StartProduction(placedBuilding, component, now, false, ProductionSourceConstant.Building);

        // Boosts are stopped and started again as a whole, unlike productions, which are compared
        // one by one.
        boosts.StopAllBuildingBoosts(placedBuilding, now);
        boosts.StartBuildingBoosts(placedBuilding, now);
        culture.UpdateCultureEmission(placedBuilding, now);
        // Emission reaches only what the building covers now, so the buildings of the selected
        // city are updated too, including those that have dropped out of its range. Those whose
        // happiness is unchanged are skipped by the culture service.
        if (cities.GetSelectedCity() is { } city)
            foreach (var building in buildings.GetAllByCityId(city.CityId).ToList())
                culture.UpdateCultureAbsorption(building, now);
    }
}
