namespace Korvath.Game.Features.Productions.Running;

/// <summary>What a collection by resource takes. The server picks by the same rule.</summary>
internal static class ReadyProductions
{
    extension(IProductionDataProvider productions)
    {
        /// <summary>Those whose marker is due, and that yield something and nothing but these resources.</summary>
        public List<ProductionVO> GetReadyProductions(
            IProducingEntity entity,
            ProductionType type,
            List<string> resourceTypes,
            DateTime at
        ) =>
            [
                .. entity
                    .GetActiveResourceProductions()
                    .Where(production =>
                        production.Definition.ProductionType == type
                        && productions.CollectableResourcesFromProduction(at, entity.Id, production, true) is { } yield
                        && yield.Exists(resource => resource.Amount > 0)
                        && yield.TrueForAll(resource => resourceTypes.Contains(resource.DefinitionId))
                    ),
            ];

        /// <summary>Those that join in when one of the resources is collected elsewhere in the city.</summary>
        public List<IProducingEntity> FindReadyEntities(
            long cityId,
            ProductionType type,
            List<string> resourceTypes,
            DateTime at
        ) =>
            [
                .. productions
                    .FindEntitiesWithCollectableResourceProduction(cityId, new(), null, true, type, at)
                    .Where(result => result.ResourceChanges is [var only] && resourceTypes.Contains(only.DefinitionId))
                    .Select(result => result.ProducingEntity)
                    .Where(entity => !entity.HasCompleteCustomizationProduction())
                    .Distinct(),
            ];
    }

    public static bool HasCompleteCustomizationProduction(this IProducingEntity entity) =>
        entity.GetCustomizationResourceProductions().Exists(production => production.IsComplete);
}
