/*
 * Sorts an entity's active productions by kind, by state and by whether a customization brought
 * them. Everything is filtered from GetActiveProductions at the moment of the call and nothing is
 * cached, so a caller that needs one steady view should keep the list it got. The methods with a
 * matching property only forward to it.
 */
namespace Korvath.Game.Features.Productions;

/// <summary>Parts of an entity's queue, each as a new list in queue order, as a property and as a method alike.</summary>
public static class ProducingEntities
{
    extension(IProducingEntity entity)
    {
        // OfType both filters and casts, so the other kinds of production drop out without an
        // error. Adding to or removing from the result leaves the entity's queue as it is, but the
        // productions in it are the same objects.
        public List<ResourceProductionVO> ActiveResourceProductions =>
            [.. entity.GetActiveProductions().OfType<ResourceProductionVO>()];

        public List<RewardProductionVO> ActiveRewardProductions =>
            [.. entity.GetActiveProductions().OfType<RewardProductionVO>()];

        public List<UnitProductionVO> ActiveUnitProductions =>
            [.. entity.GetActiveProductions().OfType<UnitProductionVO>()];

        /// <summary>The resource productions that a worn customization brings.</summary>
        public List<ResourceProductionVO> CustomizationResourceProductions =>
            entity.ActiveResourceProductions.FindAll(production => production.IsCustomizationProduction());

        /// <summary>The reward productions that a worn customization brings.</summary>
        public List<RewardProductionVO> CustomizationRewardProductions =>
            entity.ActiveRewardProductions.FindAll(production => production.IsCustomizationProduction());

        public List<ProductionVO> ActiveProductionsWithoutCustomizations =>
            entity.GetActiveProductions().FindAll(production => !production.IsCustomizationProduction());

        // Running means started and not complete: orders still waiting and finished ones that
        // await collection are left out, while customization productions count.
        public List<ProductionVO> GetRunningProductions() =>
            entity.GetActiveProductions().FindAll(production => production.IsRunning);

        public List<ResourceProductionVO> GetActiveResourceProductions() => entity.ActiveResourceProductions;

        public List<RewardProductionVO> GetActiveRewardProductions() => entity.ActiveRewardProductions;

        public List<UnitProductionVO> GetActiveUnitProductions() => entity.ActiveUnitProductions;

        public List<ResourceProductionVO> GetCustomizationResourceProductions() =>
            entity.CustomizationResourceProductions;

        public List<ProductionVO> GetActiveProductionsWithoutCustomizations() =>
            entity.ActiveProductionsWithoutCustomizations;
    }
}
