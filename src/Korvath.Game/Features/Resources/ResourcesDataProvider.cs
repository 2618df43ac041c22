/*
 * Answers what the player holds, can store, can afford and lacks, mostly from the ResourcesModel
 * that ResourceService writes to. A resource without an entry counts as amount 0. Costs are
 * compared by absolute value, so they may be given as positive or negative numbers. It also
 * replaces dynamic good ids with the goods assigned to the player. Definitions are looked up with
 * GetOrCreate, so a mere question can add one to the definition store.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Resources;

public sealed partial class ResourcesDataProvider(
    IGameDefinitionDataProvider definitions,
    ResourcesModel model,
    IPlayersDataProvider players,
    IDateTimeProvider time,
    IActionChangeService actionChanges,
    IBoostDataProvider boosts,
    IResourceAmountResolverService amountResolver,
    Lazy<List<ITraitHandler>> allTraitHandlers,
    Lazy<ITradingCultureHubDataProvider> hubs
) : IResourcesDataProvider
{
    private const string GoodType = "good";

    public IResourceAmountResolverService ResourceAmountResolverService => amountResolver;

    /// <summary>
    /// The filter runs lazily, so a caller that may add definitions inside its loop has to copy the
    /// result first, as ResourceService does.
    /// </summary>
    public IEnumerable<ResourceDefinition> GetAllDefinitions() =>
        definitions.GetAll<ResourceDefinition>().Where(definition => definition.IsStaticResource());

    public List<ResourceVO> GetAllResources() => model.GetAllResources();

    /// <summary>
    /// The fallback entry is not stored, so asking for a resource does not make HasEverReceived
    /// true.
    /// </summary>
    public ResourceVO GetResource(string definitionId) =>
        model.Resources.TryGetValue(definitionId, out var resource) ? resource : new(Definition(definitionId));

    public long GetResourceAmount(string definitionId) => model.GetAmount(definitionId);

    /// <summary>
    /// Stays true after the amount has dropped to 0, because entries are kept.
    /// </summary>
    public bool HasEverReceived(string definitionId) => model.Resources.ContainsKey(definitionId);

    public long GetResourceCapacity(string definitionId) => model.GetResourceCapacity(definitionId);

    public bool HasEnoughCapacity(ResourceVO resource) => HasEnoughCapacity(resource.DefinitionId, resource.Amount);

    public bool HasEnoughCapacity(string definitionId, long amount)
    {
        var capacity = GetResourceCapacity(definitionId);
        // A capacity of 0 means no limit here, which includes resources whose capacity was not yet
        // computed. With capacity 100 and 70 held, 30 more fit and 31 do not.
        return capacity == 0 || capacity >= amount + GetResourceAmount(definitionId);
    }

    /// <summary>
    /// A cost of -50 and one of 50 both need 50 held.
    /// </summary>
    public bool HasNeededResource(ResourceVO resource) =>
        GetResourceAmount(resource.DefinitionId) >= Math.Abs(resource.Amount);

    /// <summary>Two lines of one resource are weighed together against what the player holds, as the server pays them.</summary>
    public bool HasNeededResources(IEnumerable<ResourceVO> resources) => resources.Summarized().All(HasNeededResource);

    /// <summary>
    /// Anything that is not a good counts as unlocked. Without an own player a good counts as
    /// locked, since null does not equal true.
    /// </summary>
    public bool IsGoodUnlocked(string definitionId) =>
        Definition(definitionId).ResourceType != GoodType
        || players.GetOwnPlayer()?.PlayerSpecific.UnlockedGoods.Contains(definitionId) == true;

    /// <summary>Two lines of one resource are weighed together against what the player holds, as the server pays them.</summary>
    public List<ResourceVO> GetMissingResources(IEnumerable<ResourceVO> resourceCosts) =>
        [
            .. resourceCosts
                .Summarized()
                .Where(cost => !HasNeededResource(cost))
                .Select(cost => new ResourceVO(
                    cost.Definition,
                    GetResourceAmount(cost.DefinitionId) - Math.Abs(cost.Amount)
                )),
        ];

    public List<ResourceVO> ResolveActionChangeAndDynamicResource(
        object? entity,
        ActionChangeComponent? actionChange
    ) => actionChanges.Resolve(entity, actionChange).GetResourceChanges(this);

    public List<ResourceVO> ResolveActionChangeAndDynamicResource(
        object? entity,
        DynamicActionChangeDefinition? actionChange
    ) => actionChanges.ResolveDynamicChange(entity, actionChange).GetResourceChanges(this);

    /// <summary>
    /// Lines stay in order and are not merged, even when two of them resolve to the same good.
    /// </summary>
    public List<ResourceVO> ResolveDynamicResource(IEnumerable<ResourceVO> resources) =>
        [
            .. resources.Select(resource =>
                resource.Definition.IsDynamicResource()
                    ? new(OwnGoodFor(resource.DefinitionId), resource.Amount)
                    : resource
            ),
        ];

    /// <summary>
    /// A null or empty id gives null; other ids give the player's own good or the definition of the
    /// id itself.
    /// </summary>
    public ResourceDefinition? ResolveDynamicResource(string? dynamicResourceId) =>
        string.IsNullOrEmpty(dynamicResourceId) ? null : OwnGoodFor(dynamicResourceId);

    public ResourceDefinition? ResolveDynamicResource(AgeDefinition age, int offset, int number)
    {
        // The offset moves from the given age to another by order. When no age has the resulting
        // order, the method returns null.
        var order = DynamicGoods.AgeOrder(age.Order, offset);
        return
            definitions.GetAll<AgeDefinition>().FirstOrDefault(candidate => candidate.Order == order) is { } ageOfGood
            ? OwnGoodFor(DynamicGoods.Id(ageOfGood.DefinitionId, number))
            : null;
    }

    public string GetDynamicGoodDefinitionId(string ageDefinitionId, long goodNumber) =>
        DynamicGoods.Id(ageDefinitionId, goodNumber);

    /// <summary>
    /// Gives the changes for the resources listed in current: 10 now and 4 before gives 6, and
    /// equal amounts are left out. Without a previous list the lines are only filtered for zero,
    /// not summed.
    /// </summary>
    public List<ResourceVO> CalculateDifference(IEnumerable<ResourceVO> current, IEnumerable<ResourceVO>? previous)
    {
        if (previous is not null)
        {
            // A lookup gives an empty sequence for an unknown id, so a resource that is new in
            // current subtracts 0. Duplicate lines in previous are added up.
            var before = previous.ToLookup(resource => resource.DefinitionId, resource => resource.Amount);
            current = current
                .Summarized()
                .Select(sum => new ResourceVO(sum.Definition, sum.Amount - before[sum.DefinitionId].Sum()));
        }

        return [.. current.Where(resource => resource.Amount != 0)];
    }

    private ResourceDefinition Definition(string definitionId) =>
        definitions.GetOrCreate<ResourceDefinition>(definitionId);

    /// <summary>
    /// Falls back to the id it was given when that is not dynamic, when there is no own player, or
    /// when the player has no good assigned to it.
    /// </summary>
    private ResourceDefinition OwnGoodFor(string definitionId) =>
        Definition(
            ResourceDefinition.IsDynamicResource(definitionId)
            && players.GetOwnPlayer()?.PlayerSpecific.Goods.GetValueOrDefault(definitionId) is { } own
                ? own
                : definitionId
        );
}
