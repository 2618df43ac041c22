namespace Korvath.Game.Features.Resources;

/// <summary>Turns the formula amounts of dynamic goods into numbers. Their age offsets stay as they are.</summary>
public interface IDynamicGoodAmountResolverService
{
    long ResolveAmount(DynamicGoodVO dynamicGood, object? entity);

    List<DynamicGoodVO> ResolveToStatic(List<DynamicGoodVO> dynamicGoods, object? entity);
}
