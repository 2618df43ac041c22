/*
 * Turns a dynamic good into a real resource. The entity's age, an offset in ages and the good's
 * number select the definition, while the amount comes from the amount resolver. ToResourceVO and
 * GetResourceDefinitionForDynamicGood share this search and differ in how they treat a good that
 * does not exist.
 */
namespace Korvath.Game.Features.Resources;

public sealed class DynamicGoodDataProvider(
    IAgeResolver ages,
    ILuaDefinitionHandler<double> formulas,
    IActionChangeService actionChanges,
    IResourcesDataProvider resources,
    IDynamicGoodAmountResolverService amountResolver
) : IDynamicGoodDataProvider
{
    public IDynamicGoodAmountResolverService DynamicGoodAmountResolverService => amountResolver;

    public List<DynamicGoodVO> ResolveActionChangeAndDynamicGood(object? entity, ActionChangeComponent? actionChange) =>
        actionChanges.Resolve(entity, actionChange).GetDynamicGoods();

    /// <summary>A good of an age that the design does not have comes back with its amount and no definition.</summary>
    public ResourceVO ToResourceVO(DynamicGoodVO dynamicGood, object? source)
    {
        var definition = FindGood(dynamicGood, source);
        // The error is logged but not thrown, so callers must check Definition before using the
        // result, as GoodCostHandler does.
        if (definition is null)
            CoreLogger.Error("Resource Definition for Dynamic Good is null");
        return new(definition!, GetResolvedAmount(dynamicGood, source));
    }

    public long GetResolvedAmount(DynamicGoodVO dynamicGood, object? originEntity) =>
        amountResolver.ResolveAmount(dynamicGood, originEntity);

    /// <summary>
    /// For callers that cannot go on without a definition: a missing good throws here.
    /// </summary>
    public ResourceDefinition GetResourceDefinitionForDynamicGood(DynamicGoodVO dynamicGood, object? source) =>
        FindGood(dynamicGood, source)
        ?? throw new InvalidOperationException(
            $"Good {dynamicGood.Number} of the age {GetResolvedOffset(dynamicGood, source)} after this one does not exist."
        );

    private ResourceDefinition? FindGood(DynamicGoodVO dynamicGood, object? source) =>
        resources.ResolveDynamicResource(
            ages.GetAgeDefinition(source),
            GetResolvedOffset(dynamicGood, source),
            dynamicGood.Number
        );

    /// <summary>
    /// A formula replaces the fixed offset, and its result is cut to a whole number of ages: 1.9
    /// gives 1, the age after the entity's own.
    /// </summary>
    private int GetResolvedOffset(DynamicGoodVO dynamicGood, object? originEntity) =>
        dynamicGood.DynamicOffset is { } formula ? (int)formulas.Resolve(originEntity, formula) : dynamicGood.Offset;
}
