/*
 * Finds production components in the design, by a production's definition id through an index or
 * by listing those of a producer, and turns them into productions. Plan fixes the duration at the
 * moment of the call, cut to whole seconds; the caller has to start the result and add it to a
 * producer. The component's start price and yield are each brought into one ActionComponentDTO,
 * whichever fields the design filled.
 */
using System.Runtime.CompilerServices;
using Korvath.Server.Features.Buildings;

namespace Korvath.Server.Features.Productions;

/// <summary>What the design says about productions.</summary>
internal static class ProductionDesign
{
    /// <summary>
    /// One index for each design object, built on first use and released along with it.
    /// </summary>
    private static readonly ConditionalWeakTable<GameDesign, Dictionary<string, ProductionComponentDTO>> Components =
    [];

    extension(ProductionComponentDTO component)
    {
        // A minimum of 1800 seconds in a run of 3600 allows it; when the two are equal, the flag
        // alone decides.
        public bool CanBeEarlyCollected =>
            component.Type == ProductionType.Base
            && (!Equals(component.MinCollectionPeriod, component.Duration) || component.EarlyCollectable);

        public RequiredWorkersDTO? RequiredWorkers => component.Behaviours.Find<WorkerBehaviourDTO>()?.RequiredWorkers;

        // Signs are left as the design has them; PriceOf in the queue makes every resource amount
        // negative.
        public ActionComponentDTO StartAction =>
            new()
            {
                ResourceChanges = { component.ResourceChangesOnStart },
                Costs = { component.Costs },
                DynamicChangeDefinitionId = component.ChangesDynamicActionChangeDefinitionId,
            };

        // Finish counts as a whole only if it has resource changes or rewards. If not, the
        // produced resources are used with its costs, and its dynamic change only where the
        // component names none. The last fallback is an empty string because protobuf string
        // fields refuse null.
        public ActionComponentDTO YieldAction =>
            component.Finish is { ResourceChanges.Count: > 0 } or { Rewards.Count: > 0 }
                ? component.Finish
                : new()
                {
                    ResourceChanges = { component.ProducedResources },
                    Costs = { component.Finish?.Costs ?? [] },
                    DynamicChangeDefinitionId = component.ProducedDynamicActionChangeDefinitionId is { Length: > 0 } id
                        ? id
                        : component.Finish?.DynamicChangeDefinitionId ?? "",
                };
    }

    extension(GameCall call)
    {
        // Throws KeyNotFoundException for a definition id that the design does not have.
        public ProductionComponentDTO ComponentOf(ProductionDTO production) =>
            Components.GetValue(call.Design, Index)[production.DefinitionId];

        public IEnumerable<ProductionComponentDTO> ComponentsOf(Producer producer) =>
            call.DesignComponentsOf(producer).Each<ProductionComponentDTO>();

        /// <summary>A production that has not started.</summary>
        public ProductionDTO Plan(Producer building, ProductionComponentDTO component) =>
            new()
            {
                DefinitionId = component.Id,
                ProductionType = component.Type,
                Duration = (int)(
                    component.DynamicDurationDefinitionId is { Length: > 0 } id
                        ? call.ResolveFactor(id, call.OriginOf(building))
                        : component.Duration?.Seconds ?? 0
                ),
            };
    }

    /// <summary>
    /// Where an id occurs twice the first one wins, buildings before customizations and so on down
    /// the chain; without DistinctBy the dictionary would throw.
    /// </summary>
    private static Dictionary<string, ProductionComponentDTO> Index(GameDesign design) =>
        design
            .All<BuildingDefinitionDTO>()
            .Select(building => building.Components)
            .Concat(design.All<BuildingCustomizationDefinitionDTO>().Select(customization => customization.Components))
            .Concat(design.All<ReworkedWonderDefinitionDTO>().Select(wonder => wonder.Components))
            .Concat(design.All<TradingHubDefinitionDTO>().Select(hub => hub.Components))
            .Concat(design.All<AllianceQuarterDefinitionDTO>().Select(quarter => quarter.Components))
            .Concat(
                design
                    .All<HeritageVaultDefinitionDTO>()
                    .SelectMany(vault => vault.Effects)
                    .Select(effect => effect.Components)
            )
            .SelectMany(components => components.Each<ProductionComponentDTO>())
            .DistinctBy(component => component.Id)
            .ToDictionary(component => component.Id);
}
