/*
 * Keeps the stored limits by type; a type without one gives null.
 */
namespace Korvath.Game.Features.Limits;

public sealed class LimitModel
{
    public Dictionary<LimitType, DynamicLimit> Limits { get; } = [];

    public DynamicLimit? GetLimitByType(LimitType type) => Limits.GetValueOrDefault(type);
}
