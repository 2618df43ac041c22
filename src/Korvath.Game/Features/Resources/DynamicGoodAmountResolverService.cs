/*
 * Works out the amounts of dynamic goods for an entity. A formula takes precedence over the stored
 * amount, and the cast cuts its result toward zero, so 2.9 becomes 2.
 */
using Korvath.Game.Features.Formulas;

namespace Korvath.Game.Features.Resources;

public sealed class DynamicGoodAmountResolverService(ILuaDefinitionHandler<double> formulas)
    : IDynamicGoodAmountResolverService
{
    public long ResolveAmount(DynamicGoodVO dynamicGood, object? entity) =>
        dynamicGood.DynamicAmount is { } formula ? (long)formulas.Resolve(entity, formula) : dynamicGood.Amount;

    public List<DynamicGoodVO> ResolveToStatic(List<DynamicGoodVO> dynamicGoods, object? entity) =>
        dynamicGoods.ConvertAll(good =>
        {
            var resolved = good.Copy(ResolveAmount(good, entity));
            // Copy carries the formula along; left in place, it would override the fixed amount at
            // the next resolve.
            resolved.DynamicAmount = null;
            return resolved;
        });
}
