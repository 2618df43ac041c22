/*
 * Turns the design data of a production into concrete yields, costs and requirements for one
 * entity. Two sources must be kept apart: ActionComponent describes finishing,
 * RequiredActionChange describes starting. The requirement methods combine the starting costs with
 * the worker need, and the icon is chosen from the resolved yields. Nothing is cached, so each
 * call reflects the entity as it is then.
 */
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Features.Productions;

/// <summary>What a production gives and takes for one entity, with all dynamic parts resolved.</summary>
public static class ProductionResolution
{
    extension(ProductionComponent production)
    {
        public List<ResourceVO> GetProducedResources(IResourcesDataProvider resources, object? entity) =>
            production.ActionComponent.GetResourceChanges(resources, entity);

        public List<IReward> GetProducedRewards(IRewardDataProvider rewards, object? entity) =>
            production.ActionComponent.GetRewards(rewards, entity);

        /// <summary>A reward production when it yields rewards for the entity, else a resource production.</summary>
        public ProductionVO CreateYieldingProduction(IRewardDataProvider rewards, IProducingEntity entity) =>
            production.GetProducedRewards(rewards, entity).Count > 0
                ? new RewardProductionVO(production)
                : new ResourceProductionVO(production);

        // The costs of finishing, not of starting; for those use GetCosts.
        public List<ICostVO> GetFinishCosts(ICostDataProvider costs, object? entity) =>
            production.ActionComponent.GetCosts(costs, entity);

        // Amounts keep the sign they resolve to; ToRequirement drops it when a requirement is
        // made.
        public List<ResourceVO> GetRequiredResourceChanges(IResourcesDataProvider resources, object? entity) =>
            resources.ResolveActionChangeAndDynamicResource(entity, production.RequiredActionChange);

        public List<ICostVO> GetCosts(ICostDataProvider costs, object? entity) =>
            costs.ResolveActionChangeAndDynamic(entity, production.RequiredActionChange);

        /// <summary>What starting needs: resources, units and, always last, workers.</summary>
        public List<Requirement> GetRequirements(
            IResourcesDataProvider resources,
            ICostDataProvider costs,
            IWorkerDataProvider workers,
            object? entity
        ) =>
            production.GetRequirements(
                production.GetRequiredResourceChanges(resources, entity),
                costs,
                workers,
                entity
            );

        // Takes the resource changes from the caller instead of resolving them, so that
        // requirements can be shown for amounts already at hand or adjusted. Unit and other costs
        // are still resolved here. Entries are not merged: a resource present in both sequences
        // gives two requirements. The worker requirement is added even when the production has no
        // worker behaviour, because the component then supplies a fallback one.
        public List<Requirement> GetRequirements(
            IEnumerable<ResourceVO> withResourceChanges,
            ICostDataProvider costs,
            IWorkerDataProvider workers,
            object? entity
        ) =>
            [
                .. production
                    .GetCosts(costs, entity)
                    .Concat(withResourceChanges.Cast<ICostVO>())
                    .Select(ToRequirement)
                    .OfType<Requirement>(),
                new AvailableWorkersRequirement
                {
                    Id = production.WorkerProductionBehaviour.WorkerType.ToString(),
                    Amount = production.WorkerProductionBehaviour.GetAmount(workers, entity),
                },
            ];

        /// <summary>The icon of its rewards or else of its first resource; null when it gives neither.</summary>
        public string? GetIconName(IResourcesDataProvider resources, IRewardDataProvider rewards, object? entity)
        {
            // Rewards go first, so a production that gives both rewards and resources shows the
            // reward's icon. The pattern matches only a list with at least one entry.
            if (production.GetProducedRewards(rewards, entity) is [_, ..] produced)
                return rewards.GetRewardIconName(produced, entity);

            if (production.GetProducedResources(resources, entity) is not [var first, ..])
                return null;

            // Chain places above 0 get an icon of their own: a resource "x" at place 2 asks for
            // "x_2", while at -1, the value for no chain, it asks for plain "x".
            var slot = production.LocalProductionChainSlot;
            return IconFactory.GetResourceIconName(
                slot > 0 ? $"{first.DefinitionId}_{slot}" : first.DefinitionId,
                first.Definition.ResourceType
            );
        }
    }

    /// <summary>
    /// Translates one cost into the requirement that checks it. Resource costs may be negative
    /// changes, so a change of -50 becomes a need of 50; unit amounts are taken as they are. A cost
    /// of any other kind gives null, which GetRequirements filters out with OfType, so a new kind
    /// of cost goes unlisted until it has a case here.
    /// </summary>
    private static Requirement? ToRequirement(ICostVO cost) =>
        cost switch
        {
            ResourceVO resource => new ResourceRequirement
            {
                Id = resource.DefinitionId,
                Amount = Math.Abs(resource.Amount),
            },
            UnitCostVO units => new UnitTypeRequirement { Id = units.UnitType, Amount = units.Amount },
            ReservedUnitCostVO units => new UnitRequirement
            {
                Id = units.CostId,
                UnitDefinition = units.UnitDefinition,
                Amount = units.Amount,
            },
            _ => null,
        };
}
