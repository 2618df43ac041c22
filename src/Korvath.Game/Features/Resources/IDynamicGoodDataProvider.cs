namespace Korvath.Game.Features.Resources;

/// <summary>Finds the concrete good and amount that a dynamic good stands for, given an entity.</summary>
public interface IDynamicGoodDataProvider
{
    IDynamicGoodAmountResolverService DynamicGoodAmountResolverService { get; }

    List<DynamicGoodVO> ResolveActionChangeAndDynamicGood(object? entity, ActionChangeComponent? actionChange);
    ResourceVO ToResourceVO(DynamicGoodVO dynamicGood, object? source);
    long GetResolvedAmount(DynamicGoodVO dynamicGood, object? originEntity);
    ResourceDefinition GetResourceDefinitionForDynamicGood(DynamicGoodVO dynamicGood, object? source);
}
