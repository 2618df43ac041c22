using Google.Protobuf;
using Korvath.Generated.Protobuf;

namespace Korvath.Rules.Economy;

/// <summary>Which of a resource's traits caps it, and when an amount has reached a cap.</summary>
public static class ResourceCapRules
{
    /// <summary>
    /// The order in which a resource's traits are asked for its cap: the first that gives one sets it, wherever the
    /// trait stands in the resource's list.
    /// </summary>
    public static IReadOnlyList<ResourceCapKind> Order { get; } =
    [ResourceCapKind.Capping, ResourceCapKind.DynamicLimit, ResourceCapKind.BuildingLimit, ResourceCapKind.Storage];

    /// <summary>The kind of cap that a trait record sets; null for a trait that sets none.</summary>
    public static ResourceCapKind? KindOf(IMessage trait) =>
        trait switch
        {
            CappingTraitDTO => ResourceCapKind.Capping,
            DynamicLimitTraitDTO => ResourceCapKind.DynamicLimit,
            CapByBuildingLimitTraitDTO => ResourceCapKind.BuildingLimit,
            IncreaseResourceCapacityAwareTraitDTO => ResourceCapKind.Storage,
            _ => null,
        };

    /// <param name="capBy">
    /// The cap that the resource's first trait of a kind gives; null where it has none of that kind, or its trait gives
    /// none (a building-limit cap that names no building).
    /// </param>
    /// <param name="defaultCap">The cap of a resource that no trait caps.</param>
    public static long CapOf(Func<ResourceCapKind, long?> capBy, long defaultCap)
    {
        foreach (var kind in Order)
        {
            if (capBy(kind) is { } cap)
                return cap;
        }

        return defaultCap;
    }

    /// <summary>
    /// Whether an amount has reached none of the resource's caps. Every cap is asked, not only the one that
    /// <see cref="CapOf"/> takes; a dynamic limit admits the amounts from its minimum up to its maximum itself.
    /// </summary>
    /// <param name="limitMinimum">The minimum of the dynamic limit, where the resource has one.</param>
    public static bool IsBelowAll(long amount, Func<ResourceCapKind, long?> capBy, long limitMinimum = long.MinValue) =>
        Order.All(kind =>
            capBy(kind) is not { } cap
            || (kind == ResourceCapKind.DynamicLimit ? limitMinimum <= amount && amount <= cap : amount < cap)
        );
}
