namespace Korvath.Game.Features.Productions;

/// <summary>Parts of an entity's queue, each as a new list in queue order.</summary>
public static class ProducingEntities
{
    extension(IProducingEntity entity)
    {
        public List<ProductionVO> GetRunningProductions() =>
            entity.GetActiveProductions().FindAll(production => production.IsRunning);

        public List<ResourceProductionVO> GetActiveResourceProductions() =>
            [.. entity.GetActiveProductions().OfType<ResourceProductionVO>()];

        public List<RewardProductionVO> GetActiveRewardProductions() =>
            [.. entity.GetActiveProductions().OfType<RewardProductionVO>()];

        public List<UnitProductionVO> GetActiveUnitProductions() =>
            [.. entity.GetActiveProductions().OfType<UnitProductionVO>()];

        public List<ResourceProductionVO> GetCustomizationResourceProductions() =>
            entity.GetActiveResourceProductions().FindAll(production => production.IsCustomizationProduction());

        public List<ProductionVO> GetActiveProductionsWithoutCustomizations() =>
            entity.GetActiveProductions().FindAll(production => !production.IsCustomizationProduction());
    }
}
