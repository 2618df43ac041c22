using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Happiness;
using Korvath.Server.Features.Productions;

namespace Korvath.Server.Features.HeritageVault;

/// <summary>
/// What follows on the placed vault when its effects change, as the client settles it: productions that an effect
/// brought and that are gone stop, base productions that are missing start, boosts start anew and culture spreads again.
/// </summary>
internal static class HeritageVaultRuntime
{
    extension(GameCall call)
    {
        /// <summary>The vault's building, the first of its definition over all cities, as the client finds it.</summary>
        public BuildingDTO? PlacedVault(HeritageVaultDefinitionDTO vault) =>
            vault.BuildingDefinitionId.Length == 0
                ? null
                : call
                    .State.All<BuildingDTO>()
                    .FirstOrDefault(building => building.DefinitionId == vault.BuildingDefinitionId);

        /// <summary>Makes a change to the theme's effects, then brings the placed vault in line with it.</summary>
        public void ChangeEffects(HeritageVaultDefinitionDTO vault, Action change)
        {
            var building = call.PlacedVault(vault);
            var before = building is null ? null : call.DefinitionOf(building);
            change();
            if (building is null || before is null)
                return;
            Reconcile(call, vault, building, before, call.DefinitionOf(building));
        }

        /// <summary>A unit effect that leaves takes the vault's squads along.</summary>
        public void DisbandVaultSquads(HeritageVaultDefinitionDTO vault, HeritageEffectComponentDTO? outgoing)
        {
            if (
                outgoing is null
                || !outgoing.Components.Each<ProductionComponentDTO>().Any(unit => unit.Type == ProductionType.Unit)
                || call.PlacedVault(vault) is not { } building
            )
                return;
            call.State.RemoveAll<UnitSquadDTO>(squad => squad.StationedBuilding.BuildingId.Equals(building.Id));
        }
    }

    private static void Reconcile(
        GameCall call,
        HeritageVaultDefinitionDTO vault,
        BuildingDTO building,
        BuildingDefinitionDTO before,
        BuildingDefinitionDTO after
    )
    {
        var heritage = vault
            .Effects.SelectMany(effect => effect.Components.Each<ProductionComponentDTO>())
            .Select(production => production.Id)
            .ToHashSet();
        var kept = after.Components.Each<ProductionComponentDTO>().Select(production => production.Id).ToHashSet();
        foreach (
            var gone in building
                .Productions.Where(production =>
                    heritage.Contains(production.DefinitionId) && !kept.Contains(production.DefinitionId)
                )
                .ToList()
        )
            Stop(call, building, gone);

        // A building under construction starts its productions when it is finished.
        if (building.Construction is null)
        {
            var running = building.Productions.Select(production => production.DefinitionId).ToHashSet();
            foreach (var component in after.Components.Each<ProductionComponentDTO>())
                if (component.Type == ProductionType.Base && running.Add(component.Id))
                    CollectionFeature.Start(call, building, component);
        }

        call.StopBoostsOf(building, before.Components);
        if (building.Construction is null)
            call.StartBoostsOf(building, after.Components);
        call.SpreadHappiness(building.CityId, call.Now);
    }

    /// <summary>Pays what it holds, as a building that is upgraded does, and removes it.</summary>
    private static void Stop(GameCall call, BuildingDTO building, ProductionDTO production)
    {
        var isOfResources =
            production.ProductionType is ProductionType.Base or ProductionType.Worker
            && !call.YieldsRewards(building, production);
        if ((isOfResources || production.IsBase) && call.IsCollectable(production, instantly: isOfResources))
            call.PayOut(building, production);
        if (production.IsRunning)
            call.End(building, production, call.Now);
        ((Producer)building).Drop(production);
    }
}
