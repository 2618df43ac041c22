/*
 * Turns an entry whose amount may be a formula into a plain number, resolving the formula against
 * the given entity.
 */
using Korvath.Game.Features.Formulas;

namespace Korvath.Game.Features.Resources;

public sealed class ResourceAmountResolverService(ILuaDefinitionHandler<double> formulas)
    : IResourceAmountResolverService
{
    /// <summary>
    /// The cast drops the fraction: a formula that gives 7.9 yields 7.
    /// </summary>
    public long ResolveAmount(ResourceVO resourceVO, object? entity) =>
        resourceVO.DynamicAmount is { } formula ? (long)formulas.Resolve(entity, formula) : resourceVO.Amount;

    public ResourceVO ResolveToStatic(ResourceVO resourceVO, object? entity) =>
        new(resourceVO.Definition, ResolveAmount(resourceVO, entity));
}
