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

    public ResourceVO ToResourceVO(DynamicGoodVO dynamicGood, object? source) =>
        new(GetResourceDefinitionForDynamicGood(dynamicGood, source), GetResolvedAmount(dynamicGood, source));

    public long GetResolvedAmount(DynamicGoodVO dynamicGood, object? originEntity) =>
        amountResolver.ResolveAmount(dynamicGood, originEntity);

    public ResourceDefinition GetResourceDefinitionForDynamicGood(DynamicGoodVO dynamicGood, object? source) =>
        resources.ResolveDynamicResource(
            ages.GetAgeDefinition(source),
            GetResolvedOffset(dynamicGood, source),
            dynamicGood.Number
        );

    private int GetResolvedOffset(DynamicGoodVO dynamicGood, object? originEntity) =>
        dynamicGood.DynamicOffset is { } formula ? (int)formulas.Resolve(originEntity, formula) : dynamicGood.Offset;
}
