/*
 * Turns what an entity could produce into a list of icon ids. GetIconIds tries the port groups
 * first, then rewards gathered over the entity's production components, and falls back to plain
 * resources only when there are no rewards. Definitions, ages and reward contents are looked up
 * through the injected providers on each call, so no result is kept between calls.
 */
using Korvath.Game.Ui.Display;

namespace Korvath.Game.Features.City.Overlays.CallsToAction;

/// <summary>Chooses the inline icons that tell what an idle entity could produce.</summary>
public sealed class CallToActionIcons(
    IResourcesDataProvider resources,
    IRewardDataProvider rewards,
    IGameDefinitionDataProvider definitions,
    IPlayersDataProvider players,
    IPinnedAgeDataProvider pinnedAges,
    CityDisplayConfiguration cityDisplay
)
{
    private const string FallbackId = "loot_container";

    /// <summary>
    /// The order of the arms matters: a port gets its building icon whatever it produces. A premium
    /// port at level 3 gives "building_vikings_sailorport_premium_3".
    /// </summary>
    public List<string> GetIconIds(IProducingEntity entity) =>
        entity switch
        {
            BuildingVO { Definition.Group: "premiumSailorPort" } port =>
            [
                $"building_vikings_sailorport_premium_{port.Level}",
            ],
            BuildingVO { Definition.Group: "sailorPort" } => ["building_vikings_sailorport"],
            _ when RewardsOf(entity) is [_, ..] produced => GetInlineIconNameForRewards(entity, produced),
            _ => GetInlineIconName(entity),
        };

    /// <summary>Whether the player starts productions here by hand that give resources or rewards.</summary>
    public bool IsManualResourceProduction(IProducingEntity entity) =>
        !entity.IsUnitBuilding()
        && entity
            .GetProductionComponents()
            .Exists(production =>
                !production.IsAutoProduction
                && (
                    production.GetProducedResources(resources, entity).Count > 0
                    || production.GetProducedRewards(rewards, entity).Count > 0
                )
            );

    private List<IReward> RewardsOf(IProducingEntity entity) =>
        [.. entity.GetProductionComponents().SelectMany(production => production.GetProducedRewards(rewards, entity))];

    /// <summary>
    /// Needs at least one production component, since the last one is indexed below. Culture
    /// production wins over resources, but only for a building whose definition lists a city, as
    /// the icon comes from the first city's configuration.
    /// </summary>
    private List<string> GetInlineIconName(IProducingEntity entity)
    {
        var components = entity.GetProductionComponents();
        var building = (entity as BuildingVO)?.Definition;
        if (building is { Cities: [var cityId, ..] } && components.Exists(production => production.IsCultureProduction))
            return [cityDisplay.GetCityConfig(cityId).HappinessConfig?.ProductionInlineIconName ?? FallbackId];

        var age = building?.GetAgeDefinition(players, definitions, pinnedAges);
        // Without a building age each resource passes; with one, a resource whose own age has no
        // definition drops out, as null equals no order.
        List<string> ofItsAge =
        [
            .. components
                .SelectMany(production => production.GetProducedResources(resources, entity))
                .Where(resource =>
                    age is null || definitions.GetIfSet<AgeDefinition>(resource.Definition.Age)?.Order == age.Order
                )
                .Select(resource => resource.DefinitionId)
                .Distinct(),
        ];
        // Two components that both give the same resource leave one id after Distinct, so the last
        // component's first resource is shown instead, whatever its age.
        return components.Count > 1 && ofItsAge.Count > 1
            ? ofItsAge
            :
            [
                .. components[^1]
                    .GetProducedResources(resources, entity)
                    .Take(1)
                    .Select(resource => resource.DefinitionId),
            ];
    }

    private List<string> GetInlineIconNameForRewards(IProducingEntity entity, List<IReward> produced)
    {
        // One dynamic reward decides the icons for the whole list: a chest sprite if it resolves
        // to a reward, else the resources it resolves to.
        if (produced.OfType<DynamicActionChangeReward>().FirstOrDefault() is { } dynamic)
        {
            if (rewards.ResolveDynamicActionChangeReward(dynamic, entity) is { } resolved)
                return [RewardHelpers.GetSpriteForChestRewardWithoutExtension(resolved)];

            var given = resources.ResolveActionChangeAndDynamicResource(entity, dynamic.Definition);
            return given.Count > 0 ? given.ConvertAll(resource => resource.DefinitionId) : [FallbackId];
        }

        // Ids a, b, b make 2 distinct against 3 produced, so only the first icon shows. An entry
        // that is not a Reward also makes the counts differ.
        var areDistinct = produced.OfType<Reward>().DistinctBy(reward => reward.DefinitionId).Count() == produced.Count;
        return [.. produced.Take(areDistinct ? produced.Count : 1).Select(reward => AssetNameOf(reward, entity))];
    }

    private string AssetNameOf(IReward reward, IProducingEntity entity) =>
        reward.GetRewards(rewards, resources, entity).FirstOrDefault() switch
        {
            MysteryChestReward chest => chest.AssetId,
            LootContainerReward container => container.AssetId,
            Reward other => other.DefinitionId,
            _ => "",
        };
}
