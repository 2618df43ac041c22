/*
 * Carries a lower and an upper bound for a resource as plain data, both 0 until set.
 */
namespace Korvath.Game.Features.Resources.Traits;

public sealed class CappingTrait : ITrait
{
    public long Min { get; set; }
    public long Max { get; set; }
}
