/*
 * Merges the effects of one or more action changes into a single total. AddActionChange feeds the
 * four lists of a change through the Add methods, which sum resources, goods and costs by key and
 * append rewards unmerged. The Get methods then pass the totals through a data provider for
 * resolving, except the goods, which are returned as they were summed.
 */
namespace Korvath.Game.Features.Actions;

/// <summary>Sums action changes up. Every list comes out in the order in which its entries were first added.</summary>
public sealed class ActionChangeResultVO
{
    private readonly OrderedDictionary<ResourceDefinition, ResourceVO> resourceChanges = [];
    private readonly OrderedDictionary<int, DynamicGoodVO> dynamicGoods = [];
    /// <summary>
    /// Keyed by runtime type first, so that two kinds of cost with the same id stay apart.
    /// </summary>
    private readonly OrderedDictionary<Type, OrderedDictionary<string, ICostVO>> costs = [];
    private readonly List<IReward> rewards = [];

    /// <summary>Active or not.</summary>
    public IReadOnlyList<IReward> Rewards => rewards;

    public void AddActionChange(ActionChangeComponent other)
    {
        AddResourceChanges(other.ResourceChanges);
        AddDynamicGoods(other.DynamicGoods);
        AddCosts(other.Costs);
        AddRewards(other.Rewards);
    }

    public void AddResourceChanges(List<ResourceVO> resources) => resources.ForEach(AddResourceChange);

    /// <summary>
    /// A repeated definition keeps its place and takes everything but the amount from the latest
    /// entry: 5 followed by -3 leaves 2.
    /// </summary>
    public void AddResourceChange(ResourceVO resource) =>
        resourceChanges[resource.Definition] = resource with
        {
            Amount = resource.Amount + resourceChanges.GetValueOrDefault(resource.Definition).Amount,
        };

    public void AddDynamicGoods(List<DynamicGoodVO> goods) => goods.ForEach(AddDynamicGood);

    public void AddDynamicGood(DynamicGoodVO good) =>
        dynamicGoods[good.Number] = good.Copy(good.Amount + (dynamicGoods.GetValueOrDefault(good.Number)?.Amount ?? 0));

    public void AddCosts(List<ICostVO> addedCosts) => addedCosts.ForEach(AddCost);

    public void AddCost(ICostVO cost)
    {
        // A good's amount may still come from its formula.
        if (cost.Amount == 0 && cost is not GoodCostVO)
            return;

        // Costs therefore come out grouped by kind, the kinds in the order of their first cost. A
        // sum that reaches zero later stays in the list.
        costs.TryAdd(cost.GetType(), []);
        var ofKind = costs[cost.GetType()];
        ofKind[cost.CostId] = cost.Copy(cost.Amount + (ofKind.GetValueOrDefault(cost.CostId)?.Amount ?? 0));
    }

    public void AddRewards(IEnumerable<IReward> addedRewards) => rewards.AddRange(addedRewards);

    public List<ResourceVO> GetResourceChanges(IResourcesDataProvider resources) =>
        resources.ResolveDynamicResource(resourceChanges.Values);

    public List<DynamicGoodVO> GetDynamicGoods() => [.. dynamicGoods.Values];

    public List<ICostVO> GetCosts(ICostDataProvider costData) =>
        costData.ResolveDynamic(costs.Values.SelectMany(ofKind => ofKind.Values));

    public List<IReward> GetRewards(IRewardDataProvider rewardData) => rewardData.GetActiveRewards(rewards);
}
