/*
 * Settles how many workers a grant gives; a dynamic 2.5 becomes 3 and 2.4 becomes 2, while a fixed
 * amount passes unchanged.
 */
namespace Korvath.Game.Features.Workers;

public static class GrantWorkersComponentExtensions
{
    /// <summary>A dynamic amount is rounded half up.</summary>
    public static int ResolveAmount(
        this GrantWorkersComponent grant,
        IDynamicValueDefinitionService resolver,
        object? entity
    ) =>
        grant.DynamicAmount is { } amount
            ? (int)Math.Floor(resolver.ResolveDynamicFactor(entity, amount) + 0.5)
            : grant.Amount;
}
