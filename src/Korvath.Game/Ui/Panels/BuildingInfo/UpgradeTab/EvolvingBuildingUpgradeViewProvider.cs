/*
 * Works out the bonus cards for one level of an evolving building. InitializePool has to run
 * before GetViewsForLevel, because Take appends to the pool without a null check. GetViewsForLevel
 * makes one preview building for the wanted level and one for the level below, puts the same
 * questions about workers, boosts, units, rewards, happiness and resources to both, and fills a
 * pooled view where the answers differ. The views stay out of the pool until one of the ResetPool
 * overloads hands them back.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Icons;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;

/// <summary>
/// Decides what one level of an evolving building grants by comparing it with the level below, and fills
/// pooled views with it.
/// </summary>
public abstract class EvolvingBuildingUpgradeViewProvider<T>
    where T : EvolvingBuildingUpgradeBonusView
{
    [Inject]
    private readonly IBoostService boostService = null!;

    [Inject]
    private readonly IPinnedAgeDataProvider pinnedAgeDataProvider = null!;

    [Inject]
    private readonly IPlayersDataProvider playersDataProvider = null!;

    [Inject]
    private readonly IHappinessProvider happinessProvider = null!;

    [Inject]
    private readonly IWorkerDataProvider workerDataProvider = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly IRewardDataProvider rewardDataProvider = null!;

    [Inject]
    private readonly IDynamicUnitChangeService dynamicUnitChangeService = null!;

    [Inject]
    private readonly IProductionDataProvider productionDataProvider = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    private const string CapitalId = "City_Capital";

    /// <summary>
    /// Null until InitializePool has run. Both ResetPool overloads then do nothing, while Take
    /// needs the pool to exist.
    /// </summary>
    private ComponentPool<T>? pool;

    /// <summary>
    /// The entity is what the pool is built from, so it is switched off afterwards and does not
    /// stand among the cards itself.
    /// </summary>
    public void InitializePool(T entity, int itemAmount)
    {
        pool = new(entity, itemAmount);
        entity.Owner.SetActive(false);
    }

    public void ResetPool() => pool?.ReturnAllPooledObjects();

    /// <summary>
    /// Returns just the views given, so several levels can share the pool and be cleared one at a
    /// time. The list keeps its entries, and the caller must not go on using them.
    /// </summary>
    public void ResetPool(List<T> viewsToDeactivate) =>
        viewsToDeactivate.ForEach(view => pool?.ReturnPooledObject(view));

    /// <param name="splitResourceChanges">Gives resources that grow by different amounts a view each.</param>
    public List<T> GetViewsForLevel(BuildingVO building, int thisLevel, int viewLimit, bool splitResourceChanges)
    {
        var definition = building.Definition;
        var level = building.Level;
        var cur = Preview(definition, thisLevel);
        // Level 1 has nothing below it, so prev is null and each previous value falls back to zero
        // or empty, which makes all that level 1 grants count as new. Level 5 is compared with
        // level 4.
        var prev = thisLevel > 1 ? Preview(definition, Math.Max(thisLevel - 1, 1)) : null;

        var previousBoosts = prev is null ? [] : BoostModifiers(definition, prev);
        var currentBoosts = BoostModifiers(definition, cur);
        var (previousPoints, previousRange) = prev is null
            ? (0, 0)
            : (happinessProvider.GetHappinessPoints(prev), happinessProvider.GetHappinessRange(prev));
        var (currentPoints, currentRange) = (
            happinessProvider.GetHappinessPoints(cur),
            happinessProvider.GetHappinessRange(cur)
        );
        var previousWorkers = prev is null ? 0 : workerDataProvider.GetGrantedWorkers(prev).Sum(w => w.Amount);
        var granted = workerDataProvider.GetGrantedWorkers(cur);
        var currentWorkers = granted.Sum(w => w.Amount);
        var previousResources = prev is null ? [] : ProducedResources(definition, prev);
        var previousRewards = prev is null ? [] : ProducedRewards(definition, prev);
        // Only the first unit stat boost of the definition is considered. Without one, both
        // modifiers are 0 and no unit card appears.
        var unitBoost = definition.BoostComponents.OfType<BoostUnitStatComponent>().FirstOrDefault();
        var previousUnitModifier = prev is null ? 0 : unitBoost?.GetModifier(dynamicUnitChangeService, prev) ?? 0;
        var currentUnitModifier = unitBoost?.GetModifier(dynamicUnitChangeService, cur) ?? 0;
        var resourceDifferences = resourcesDataProvider.CalculateDifference(
            ProducedResources(definition, cur),
            previousResources
        );
        var rewardDifferences = rewardDataProvider.CalculateDifference(
            ProducedRewards(definition, cur),
            cur,
            previousRewards,
            prev
        );
        // The cost is worked out for the level below, because that is the building that pays for
        // the step up; level 1 uses itself. Only the first resource change is kept, and the cast
        // to a nullable type lets an empty list give null. A definition without a level-up
        // component gives null as well.
        var cost = definition
            .LevelUpComponent?.Start.GetResourceChanges(resourcesDataProvider, prev ?? cur)
            .Cast<ResourceVO?>()
            .FirstOrDefault();

        // The order of the blocks below is the priority of the cards: once viewLimit is reached,
        // later kinds of bonus are dropped. With a limit of 2, a level with a worker gain and two
        // changed boosts shows the workers and the first boost.
        var views = new List<T>();
        // The card shows the gain summed over the grants, so 2 workers below and 5 here give an
        // added value of 3, but the icon takes its type from the first grant alone.
        if (currentWorkers > previousWorkers && views.Count < viewLimit)
            Take(views, building, thisLevel)
                .SetData(
                    iconFactory.GetWorkerIcon(granted[0].Type, CapitalId),
                    NumberLocalization.ToAddedValue(currentWorkers - previousWorkers),
                    cost,
                    level,
                    thisLevel
                );

        foreach (var (component, modifier) in currentBoosts)
        {
            if (views.Count >= viewLimit)
                break;
            // A boost that the level below lacks counts as new. One that has both is skipped only
            // when the modifiers are about equal, so a change in either direction gets a card.
            if (previousBoosts.TryGetValue(component, out var before) && AreAboutEqual(modifier, before))
                continue;
            Take(views, building, thisLevel).SetData(component, cost, level, thisLevel, modifier);
        }

        if (unitBoost is not null && currentUnitModifier - previousUnitModifier > 0 && views.Count < viewLimit)
            Take(views, building, thisLevel).SetData(unitBoost, cost, level, thisLevel, cur);

        // Without splitting, only the first changed reward gets a card.
        foreach (var reward in splitResourceChanges ? rewardDifferences : rewardDifferences.Take(1))
        {
            if (views.Count >= viewLimit)
                break;
            // The preview decides which production makes the reward, but DurationOf then measures
            // that production for the real building.
            var duration = DurationOf(
                building,
                production =>
                    production
                        .GetProducedRewards(rewardDataProvider, cur)
                        .Exists(produced => produced.GetRewardId() == reward.GetRewardId())
            );
            Take(views, building, thisLevel)
                .SetData(
                    reward,
                    cur,
                    duration,
                    cost,
                    shown => messageHubService.Publish(new RewardMessages.ShowItemRewardInfo(shown, cur)),
                    level,
                    thisLevel
                );
        }

        // A rise in either points or range is enough, and the card gets the full current values of
        // both, not the gain.
        if ((currentPoints > previousPoints || currentRange > previousRange) && views.Count < viewLimit)
            Take(views, building, thisLevel).SetData(currentPoints, currentRange, cost, level, thisLevel);

        if (resourceDifferences.Count > 0 && views.Count < viewLimit)
        {
            // The production that makes the first changed resource sets the duration for all the
            // groups below.
            var first = resourceDifferences[0].DefinitionId;
            var duration = DurationOf(
                building,
                production =>
                    production
                        .GetProducedResources(resourcesDataProvider, cur)
                        .Exists(produced => produced.DefinitionId == first)
            );
            // Changes of the same amount share a view: +10 wood, +10 stone and +5 gold give two
            // views when split, one for wood and stone and one for gold. Unsplit, one view takes
            // all three.
            IEnumerable<List<ResourceVO>> groups = splitResourceChanges
                ? resourceDifferences.GroupBy(change => change.Amount).Select(group => group.ToList())
                : [resourceDifferences];
            foreach (var group in groups)
            {
                if (views.Count >= viewLimit)
                    break;
                Take(views, building, thisLevel).SetData(group, duration, cost, level, thisLevel);
            }
        }

        // A level without any gain still gets a plain card with its cost, so the returned list is
        // never empty, even when viewLimit is 0.
        if (views.Count == 0)
            Take(views, building, thisLevel).SetData(cost, level, thisLevel);
        return views;
    }

    private List<ResourceVO> ProducedResources(BuildingDefinition definition, BuildingVO at) =>
        [
            .. definition.ProductionComponents.SelectMany(production =>
                production.GetProducedResources(resourcesDataProvider, at)
            ),
        ];

    private List<IReward> ProducedRewards(BuildingDefinition definition, BuildingVO at) =>
        [
            .. definition.ProductionComponents.SelectMany(production =>
                production.GetProducedRewards(rewardDataProvider, at)
            ),
        ];

    /// <summary>The duration, for the real building, of its first production that makes what a bonus names.</summary>
    private TimeSpan DurationOf(BuildingVO building, Func<ProductionComponent, bool> makes) =>
        building.Definition.ProductionComponents.FirstOrDefault(makes) is { } production
            ? productionDataProvider.GetDuration(production, building)
            : TimeSpan.Zero;

    private BuildingVO Preview(BuildingDefinition definition, int level) =>
        EvolvingBuildingHelpers.CreateFakeBuildingVOForLevel(
            playersDataProvider,
            pinnedAgeDataProvider,
            definition,
            level
        );

    /// <summary>
    /// Boosts that resolve to no modifier are left out. The keys are the definition's own
    /// components, so the results for two levels can be matched as long as both calls pass the same
    /// definition.
    /// </summary>
    private Dictionary<BuildingBoostComponent, float> BoostModifiers(BuildingDefinition definition, BuildingVO at) =>
        definition
            .BoostComponents.OfType<BuildingBoostComponent>()
            .Select(component =>
                (component, modifier: boostService.ResolveBoostModifier(component.BoostDefinition, at))
            )
            .Where(entry => entry.modifier is not null)
            .ToDictionary(entry => entry.component, entry => entry.modifier!.Value);

    /// <summary>Equal within a millionth of their size, or within a few of the smallest floats near zero.</summary>
    private static bool AreAboutEqual(float current, float previous)
    {
        var difference = Math.Abs(current - previous);
        // For 1.5 against 1.5000001 the difference of about 0.0000001 is below the tolerance of
        // 0.0000015, so they count as equal; 1.5 against 1.51 does not. The float.Epsilon term
        // keeps the tolerance above zero, without which 0 against 0 would fail the strict
        // comparison.
        return difference < Math.Max(1e-6f * Math.Max(Math.Abs(current), Math.Abs(previous)), float.Epsilon * 8);
    }

    /// <summary>
    /// Adding the view to the list here is what moves views.Count towards the limit that
    /// GetViewsForLevel checks.
    /// </summary>
    private T Take(List<T> views, BuildingVO building, int thisLevel)
    {
        var view = pool!.Append();
        view.Owner.Name = $"Card-{building.Level}/{thisLevel}";
        views.Add(view);
        return view;
    }
}
